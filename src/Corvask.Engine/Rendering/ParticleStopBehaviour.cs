namespace Corvask.Engine.Rendering;

/// <summary>What stopping a particle system does to the particles already alive.</summary>
public enum ParticleStopBehaviour
{
    /// <summary>Emission stops; living particles finish their lives.</summary>
    StopEmitting,

    /// <summary>Emission stops and every living particle is removed.</summary>
    StopEmittingAndClear,
}
