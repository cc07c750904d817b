namespace Corvask.Engine.Physics;

/// <summary>Whether a physics query counts trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As the world's <see cref="PhysicsWorld.QueriesHitTriggers"/> says (by default, triggers are skipped).</summary>
    UseGlobal,

    /// <summary>Triggers are skipped.</summary>
    Ignore,

    /// <summary>Triggers count like solid colliders.</summary>
    Collide,
}
