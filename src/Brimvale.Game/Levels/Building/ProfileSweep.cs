using System.Numerics;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// Sweeps cross-sections along the road. A section point is (metres out from the centre line towards
/// <c>side</c>, height above sea level); each edge of a section, from one point to the next, becomes a
/// quad facing away from the solid it bounds (the edge's left when walking outwards: up for a flat
/// top, towards the road for a kerb's inner face).
/// </summary>
internal static class ProfileSweep
{
    public static Vector3 At(RoadSample s, float side, Vector2 point) =>
        new Vector3(s.Position.X, point.Y, s.Position.Z) + s.Right * (side * point.X);

    /// <summary>One edge swept over one segment: inner→outer at the segment's start (p0, q0) and end (p1, q1).</summary>
    public static void Edge(MeshSheet sheet, RoadSample s0, RoadSample s1, float side, Vector2 p0, Vector2 q0, Vector2 p1, Vector2 q1, Color color)
    {
        var a = At(s0, side, p0);
        var b = At(s1, side, p1);
        var c = At(s1, side, q1);
        var d = At(s0, side, q0);
        var e = q0 - p0;
        var outward = s0.Right * (side * -e.Y) + Vector3.UnitY * e.X;
        if (Vector3.Dot(Vector3.Cross(b - a, d - a), outward) >= 0f) sheet.Quad(a, b, c, d, color);
        else sheet.Quad(a, d, c, b, color);
    }

    /// <summary>Every edge of a section swept over one segment.</summary>
    public static void Section(MeshSheet sheet, RoadSample s0, RoadSample s1, float side, ReadOnlySpan<Vector2> at0, ReadOnlySpan<Vector2> at1, Func<int, Color> colorOfEdge)
    {
        for (var k = 0; k + 1 < at0.Length; k++)
            Edge(sheet, s0, s1, side, at0[k], at0[k + 1], at1[k], at1[k + 1], colorOfEdge(k));
    }

    /// <summary>A wall from each edge of a section straight down to <paramref name="bottom"/>, facing <paramref name="facing"/> (closes land where it meets water).</summary>
    public static void Cap(MeshSheet sheet, RoadSample s, ReadOnlySpan<Vector3> top, float bottom, Vector3 facing, Color color)
    {
        for (var k = 0; k + 1 < top.Length; k++)
        {
            var a = top[k];
            var b = top[k + 1];
            var c = new Vector3(b.X, bottom, b.Z);
            var d = new Vector3(a.X, bottom, a.Z);
            if (Vector3.Dot(Vector3.Cross(b - a, d - a), facing) >= 0f) sheet.Quad(a, b, c, d, color);
            else sheet.Quad(a, d, c, b, color);
        }
    }
}
