using System.Numerics;

namespace Corvask.Physics.Bench;

/// <summary>The player car's measurements, shared by both worlds (those of the wheel lab's car).</summary>
internal static class PlayerCarShape
{
    public const float Mass = 1200f;
    public const float WheelRadius = 0.35f;
    public const float SuspensionDistance = 0.25f;
    public const float Spring = 35000f;
    public const float Damper = 4500f;
    public const float SpringTarget = 0.5f;

    public static readonly Vector3 BodyCenter = new(0, 0.65f, 0);
    public static readonly Vector3 BodySize = new(1.8f, 0.6f, 4.2f);
    public static readonly Vector3 CenterOfMass = new(0, 0.35f, 0);

    /// <summary>Front left, front right, rear left, rear right, in the car's local space.</summary>
    public static readonly Vector3[] WheelMounts = [new(-0.8f, 0.5f, 1.35f), new(0.8f, 0.5f, 1.35f), new(-0.8f, 0.5f, -1.35f), new(0.8f, 0.5f, -1.35f)];

    public static bool IsFront(int wheel) => wheel < 2;
}
