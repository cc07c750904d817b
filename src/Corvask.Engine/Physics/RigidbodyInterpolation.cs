namespace Corvask.Engine.Physics;

/// <summary>How a rigid body is drawn between fixed steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>Drawn at its simulated pose, which moves only at fixed steps.</summary>
    None,

    /// <summary>Drawn between its last two fixed-step poses, smoothly at any frame rate and one step behind.</summary>
    Interpolate,
}
