using System.Numerics;

namespace Corvask.Brimvale.LevelSystem.Road;

/// <summary>
/// One point of the road's centre line: its position, its heading in plan (radians from +Z towards +X),
/// its distance along the road in plan, what carries the road from here to the next sample, and how far
/// the road stands above the land beside it (<paramref name="Lift"/>: a jump's kicker).
/// </summary>
public readonly record struct RoadSample(Vector3 Position, float Heading, float Distance, RoadSurfaceKind SurfaceAfter, int PieceIndex, float Lift = 0f)
{
    /// <summary>The level direction the road heads in.</summary>
    public Vector3 Forward => new(MathF.Sin(Heading), 0f, MathF.Cos(Heading));

    /// <summary>The level direction to the road's right (up × forward).</summary>
    public Vector3 Right => new(MathF.Cos(Heading), 0f, -MathF.Sin(Heading));
}
