namespace Corvask.Engine.Physics;

/// <summary>Reaches a runtime's physics world.</summary>
public static class RuntimePhysicsExtensions
{
    /// <summary>The runtime's physics world (created on first use).</summary>
    public static PhysicsWorld Physics(this Runtime runtime) => PhysicsWorld.Of(runtime);
}
