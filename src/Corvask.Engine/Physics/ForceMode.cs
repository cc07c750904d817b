namespace Corvask.Engine.Physics;

/// <summary>How a force given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over one fixed step (outside a step: over the frame, given at the next step); depends on mass.</summary>
    Force,

    /// <summary>An acceleration in m/s², timed like <see cref="Force"/>; ignores mass.</summary>
    Acceleration,

    /// <summary>An impulse in newton seconds, acting at once; depends on mass.</summary>
    Impulse,

    /// <summary>A change of velocity in m/s, acting at once; ignores mass.</summary>
    VelocityChange,
}
