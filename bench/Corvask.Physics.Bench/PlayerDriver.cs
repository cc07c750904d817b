using System.Numerics;

namespace Corvask.Physics.Bench;

/// <summary>
/// How the player car is driven round the loop, the same in both worlds: steer at a point on the middle
/// lane a little ahead (pure pursuit), and open the throttle below the cruising speed (above it, on the
/// downhill stretches, the car coasts).
/// </summary>
internal static class PlayerDriver
{
    public const float Wheelbase = 2.7f;
    public const float LookAhead = 12f;
    public const float FullLock = 30f;
    public const float FullMotorTorque = 600f;

    /// <summary>The steer angle in degrees (positive turns right, towards +X).</summary>
    public static float Steer(Vector3 position, Vector3 forward, Vector3 right)
    {
        var angle = BenchLayout.AngleOf(position) + LookAhead / BenchLayout.Radius;
        var target = BenchLayout.OnRoad(angle, 0f);
        var to = target - position;
        var sideways = Vector3.Dot(to, right);
        var ahead = Vector3.Dot(to, forward);
        var distanceSquared = sideways * sideways + ahead * ahead;
        var steer = MathF.Atan(2f * Wheelbase * sideways / MathF.Max(distanceSquared, 1f)) * 180f / MathF.PI;
        return Math.Clamp(steer, -FullLock, FullLock);
    }

    /// <summary>Drive torque for each driven wheel: more the further below the cruising speed.</summary>
    public static float Motor(float forwardSpeed) =>
        Math.Clamp((BenchLayout.PlayerSpeed - forwardSpeed) * 400f, 0f, FullMotorTorque);
}
