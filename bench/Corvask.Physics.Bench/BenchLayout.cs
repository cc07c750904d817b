using System.Numerics;

namespace Corvask.Physics.Bench;

/// <summary>
/// Where everything goes in the benchmark level: a closed loop of road (a ring 24 m wide, 318 m in
/// radius, gently rolling) over a ground that catches anything knocked off it. The player car drives
/// the middle lane; the other cars ride the four outer lanes at fixed speeds, two lanes each way, so no
/// two cars ever meet; props stand on the shoulders; triggers span the lanes every 6.7 m.
/// Angles run anticlockwise seen from above (+X towards +Z); a car driving forwards has the outside of
/// the loop on its right (+X).
/// </summary>
internal static class BenchLayout
{
    public const int RoadCellsAcross = 10;
    public const int RoadCellsAlong = 1000;   // 10 × 1000 cells, two triangles each: 20,000 triangles
    public const float CellAlong = 2f;
    public const float RoadWidth = 24f;
    public const int OtherCars = 20;
    public const int Props = 40;

    /// <summary>Props pushed about by the cars: they start in the outer lanes.</summary>
    public const int PropsInLanes = 8;
    public const int Triggers = 300;
    public const float FixedStep = 0.02f;

    public const float RollHeight = 1f;
    public const int RollsPerLap = 6;

    public const float GroundTop = -RollHeight - 1f;
    public const float GroundHalfSize = 400f;

    /// <summary>Below this a body has fallen through everything.</summary>
    public const float KillHeight = GroundTop - 1f;

    public const float Ceiling = 60f;

    public const float PlayerSpeed = 15f;
    public const float TriggerWidth = 19f;

    public static readonly Vector3 CarSize = new(1.8f, 1.2f, 4f);
    public static readonly Vector3 PropSize = new(0.6f);
    public static readonly Vector3 TriggerSize = new(TriggerWidth, 4f, 0.5f);
    public static readonly Vector3 GroundSize = new(2 * GroundHalfSize, 2f, 2 * GroundHalfSize);
    public static readonly Vector3 GroundCenter = new(0, GroundTop - 1f, 0);

    private static readonly float[] LaneOffsets = [-8f, -4f, 4f, 8f];
    private static readonly float[] LaneSpeeds = [14f, 16f, -15f, -13f];

    public static float Radius => RoadCellsAlong * CellAlong / (2 * MathF.PI);

    public static float AngleStep => 2 * MathF.PI / RoadCellsAlong;

    public static float RoadHeight(float angle) => RollHeight * MathF.Sin(angle * RollsPerLap);

    /// <summary>A point on the road surface, <paramref name="offset"/> metres out from the centre line.</summary>
    public static Vector3 OnRoad(float angle, float offset) =>
        new((Radius + offset) * MathF.Cos(angle), RoadHeight(angle), (Radius + offset) * MathF.Sin(angle));

    /// <summary>Facing along the road at <paramref name="angle"/>, forwards (anticlockwise) or backwards.</summary>
    public static Quaternion Heading(float angle, bool forwards = true) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle + (forwards ? 0f : MathF.PI));

    public static float AngleOf(Vector3 position) => MathF.Atan2(position.Z, position.X);

    /// <summary>Metres out from the centre line (negative: inside).</summary>
    public static float OffsetOf(Vector3 position) => MathF.Sqrt(position.X * position.X + position.Z * position.Z) - Radius;

    public static (Vector3[] Vertices, int[] Indices) Road()
    {
        const int across = RoadCellsAcross + 1;
        var vertices = new Vector3[across * RoadCellsAlong];
        for (var z = 0; z < RoadCellsAlong; z++)
            for (var x = 0; x < across; x++)
                vertices[z * across + x] = OnRoad(z * AngleStep, x * RoadWidth / RoadCellsAcross - RoadWidth / 2);
        var indices = new int[RoadCellsAcross * RoadCellsAlong * 6];
        var i = 0;
        for (var z = 0; z < RoadCellsAlong; z++)
            for (var x = 0; x < RoadCellsAcross; x++)
            {
                // The last row joins the first: the loop has no seam to fall through.
                var a = z * across + x;
                var c = (z + 1) % RoadCellsAlong * across + x;
                indices[i++] = a; indices[i++] = c; indices[i++] = a + 1;
                indices[i++] = a + 1; indices[i++] = c; indices[i++] = c + 1;
            }
        return (vertices, indices);
    }

    /// <summary>The player car's root, on the road: its wheels touch it with the springs near their rest length.</summary>
    public static Vector3 PlayerStart => OnRoad(0f, 0f);

    /// <summary>Where a driven car is after <paramref name="step"/> steps: it rides its lane at a fixed speed.</summary>
    public static (Vector3 Position, Quaternion Rotation) CarPose(int car, int step)
    {
        var lane = car % LaneOffsets.Length;
        var offset = LaneOffsets[lane];
        var speed = LaneSpeeds[lane];
        var start = (car / LaneOffsets.Length + 0.37f * lane) * (2 * MathF.PI / (OtherCars / LaneOffsets.Length));
        var angle = start + speed * step * FixedStep / (Radius + offset);
        var ground = OnRoad(angle, offset);
        // A hand's breadth of clearance: a driven car never scrapes the road.
        return (ground + new Vector3(0, CarSize.Y / 2 + 0.3f, 0), Heading(angle, speed > 0));
    }

    /// <summary>
    /// Most props stand on the two shoulders, outside the lanes and the triggers; the first few stand in
    /// the outer lanes, where the cars knock them about until they come to rest on the shoulder, on the
    /// ground beyond the road, or back on the road.
    /// </summary>
    public static Vector3 PropStart(int i)
    {
        var side = i % 2 == 0 ? -1f : 1f;
        var (angle, offset) = i < PropsInLanes
            ? (i * (2 * MathF.PI / PropsInLanes) + 0.3f, side * 8f)
            : (i / 2 * (2 * MathF.PI / (Props / 2)) + 0.05f, side * 10.8f);
        return OnRoad(angle, offset) + new Vector3(0, PropSize.Y / 2 + 0.02f, 0);
    }

    public static (Vector3 Position, Quaternion Rotation) TriggerPose(int i)
    {
        var angle = (i + 0.5f) * (2 * MathF.PI / Triggers);
        return (OnRoad(angle, 0f) + new Vector3(0, TriggerSize.Y / 2, 0), Heading(angle));
    }

    /// <summary>Whether a body's position is still inside the level: over the ground, under the sky.</summary>
    public static bool InBounds(Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
        && p.Y > KillHeight && p.Y < Ceiling && MathF.Abs(p.X) < GroundHalfSize && MathF.Abs(p.Z) < GroundHalfSize;

    /// <summary>Whether the player car is on the road: between its edges, upright on the surface, on its wheels.</summary>
    public static bool OnTheRoad(Vector3 root, Vector3 up, int wheelsOnGround)
    {
        if (!InBounds(root) || wheelsOnGround < 3) return false;
        var height = root.Y - RoadHeight(AngleOf(root));
        return MathF.Abs(OffsetOf(root)) < RoadWidth / 2 - 1f && height > -0.5f && height < 1.5f && up.Y > 0.9f;
    }
}
