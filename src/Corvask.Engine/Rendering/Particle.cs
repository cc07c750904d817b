using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>One living particle, in world space.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector3 Position;

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Size in metres when emitted.</summary>
    public float StartSize;

    /// <summary>Colour when emitted.</summary>
    public Color StartColor;

    /// <summary>Its age as a fraction of its life, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Mathf.Clamp01(Age / Lifetime) : 1f;
}
