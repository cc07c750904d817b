namespace Corvask.Engine.Physics;

/// <summary>Whether a physics query counts trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Triggers are skipped.</summary>
    Ignore,

    /// <summary>Triggers count like solid colliders.</summary>
    Collide,
}
