using System.Numerics;

namespace Corvask.Engine.Physics;

public sealed partial class Rigidbody : IDrawnPose
{
    private RigidbodyInterpolation _interpolation;

    // The pose at the start of the last fixed step; the pose at its end is SyncedPosition/SyncedRotation.
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;

    // A pose set by hand that a frame has already drawn where it was set; it must not be drawn travelling there.
    internal bool HandPoseDrawn;

    /// <summary>
    /// Whether the body is drawn between its last two fixed-step poses, so that it moves smoothly at any
    /// frame rate (one fixed step behind), or at its simulated pose. Off by default, as most props rest or
    /// are not watched closely; turn it on for what the camera follows, such as the player's car. The
    /// transform keeps the simulated pose either way; <see cref="Transform.DrawPosition"/> is the drawn one.
    /// A pose set by hand is drawn where it was set at once.
    /// </summary>
    public RigidbodyInterpolation Interpolation
    {
        get => _interpolation;
        set
        {
            _interpolation = value;
            var t = Transform;
            if (value == RigidbodyInterpolation.Interpolate) t.DrawnPose = this;
            else if (t.DrawnPose == this) t.DrawnPose = null;
        }
    }

    /// <summary>The body's position as drawn this frame (between fixed steps when it interpolates).</summary>
    public Vector3 InterpolatedPosition => Transform.DrawPosition;

    /// <summary>The body's rotation as drawn this frame (between fixed steps when it interpolates).</summary>
    public Quaternion InterpolatedRotation => Transform.DrawRotation;

    /// <summary>Starts the drawn pose over at the current one, so that nothing is drawn travelling to it.</summary>
    internal void ResetDrawnPose()
    {
        PreviousPosition = SyncedPosition;
        PreviousRotation = SyncedRotation;
    }

    bool IDrawnPose.TryGetDrawnPose(out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = default;
        if (_interpolation != RigidbodyInterpolation.Interpolate || Body is null) return false;
        var t = Transform;
        if (t.Position != SyncedPosition || t.Rotation != SyncedRotation)
        {
            // Moved by hand since the last step: shown where it was put.
            HandPoseDrawn = true;
            return false;
        }
        var fraction = Runtime.Time.InterpolationFraction;
        position = Vector3.Lerp(PreviousPosition, SyncedPosition, fraction);
        rotation = Quaternion.Slerp(PreviousRotation, SyncedRotation, fraction);
        return true;
    }
}
