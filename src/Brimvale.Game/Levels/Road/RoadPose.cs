using System.Numerics;

namespace Corvask.Brimvale.LevelSystem.Road;

/// <summary>Where the road is at the end of a piece: position and heading in plan (radians from +Z towards +X).</summary>
public readonly record struct RoadPose(Vector3 Position, float Heading)
{
    public static RoadPose Origin => new(Vector3.Zero, 0f);

    /// <summary>The heading in degrees, 0 along +Z, 90 along +X.</summary>
    public float HeadingDegrees => Heading * 180f / MathF.PI;
}
