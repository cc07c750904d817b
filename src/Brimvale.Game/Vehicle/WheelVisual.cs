using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace VehicleBehaviour;

/// <summary>
/// Puts a visible wheel where its wheel collider says, on its suspension, steered and spinning. A wheel
/// under a body that swings for a drift is carried round with the body's swing about the body's pivot, so
/// it stays under the body's arches; while the body is straight it sits exactly on its collider.
/// </summary>
public sealed class WheelVisual : Behaviour
{
    /// <summary>The collider this wheel follows.</summary>
    public WheelCollider? wheel;

    /// <summary>The car's root; the wheel's parent turned away from it is the swing.</summary>
    public Transform? car;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (wheel is null || car is null) return;
        wheel.GetWorldPose(out var position, out var rotation);
        var frame = Transform.Parent ?? car;
        var swing = frame.Rotation * Quaternion.Inverse(car.Rotation);
        var pivot = frame.Position;
        Transform.SetPositionAndRotation(pivot + Vector3.Transform(position - pivot, swing), Quaternion.Normalize(swing * rotation));
    }
}
