using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// Meshes swept along a path of points: a flat road ribbon and the extrusion of a cross-section
/// (kerbs, rails, walls). At each point the path's frame has its forward along the path, its right
/// to the side (world up × forward) and its up from those two.
/// </summary>
public static class PathMeshBuilder
{
    /// <summary>
    /// A flat strip <paramref name="width"/> metres wide following <paramref name="path"/>, facing up;
    /// the texture's V runs one unit per <paramref name="metresPerUv"/> metres.
    /// </summary>
    public static Mesh RoadRibbon(IReadOnlyList<Vector3> path, float width, float metresPerUv = 10f, Color? color = null)
    {
        var d = new MeshDraft();
        if (path.Count < 2) return d.ToMesh("Road", color);
        var distance = 0f;
        for (var i = 0; i < path.Count; i++)
        {
            if (i > 0) distance += Vector3.Distance(path[i - 1], path[i]);
            var (right, up) = Frame(path, i);
            var v = distance / MathF.Max(metresPerUv, 1e-3f);
            d.AddVertex(path[i] - right * (width * 0.5f), up, new Vector2(0f, v));
            d.AddVertex(path[i] + right * (width * 0.5f), up, new Vector2(1f, v));
        }
        for (var i = 0; i + 1 < path.Count; i++)
        {
            int l0 = 2 * i, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            d.AddTriangle(l0, l1, r1);
            d.AddTriangle(l0, r1, r0);
        }
        return d.ToMesh("Road", color);
    }

    /// <summary>
    /// Sweeps a cross-section along <paramref name="path"/>. The profile's X is the path's right and
    /// its Y the path's up; its points run counter-clockwise (from right towards up) so that the
    /// surface faces outwards. A closed profile joins its last point to its first.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector3> path, bool closedProfile = true, Color? color = null)
    {
        var d = new MeshDraft();
        if (path.Count < 2 || profile.Count < 2) return d.ToMesh("Extrusion", color);
        var edges = closedProfile ? profile.Count : profile.Count - 1;
        var rights = new Vector3[path.Count];
        var ups = new Vector3[path.Count];
        var forwards = new Vector3[path.Count];
        var distances = new float[path.Count];
        for (var i = 0; i < path.Count; i++)
        {
            (rights[i], ups[i]) = Frame(path, i);
            forwards[i] = Vector3.Cross(rights[i], ups[i]);
            if (i > 0) distances[i] = distances[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        }
        for (var e = 0; e < edges; e++)
        {
            var p0 = profile[e];
            var p1 = profile[(e + 1) % profile.Count];
            var first = d.Vertices.Count;
            for (var i = 0; i < path.Count; i++)
            {
                var a = path[i] + rights[i] * p0.X + ups[i] * p0.Y;
                var b = path[i] + rights[i] * p1.X + ups[i] * p1.Y;
                var n = Vector3.Cross(b - a, forwards[i]);
                n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : ups[i];
                d.AddVertex(a, n, new Vector2((float)e / edges, distances[i]));
                d.AddVertex(b, n, new Vector2((float)(e + 1) / edges, distances[i]));
            }
            for (var i = 0; i + 1 < path.Count; i++)
            {
                int a0 = first + 2 * i, b0 = a0 + 1, a1 = a0 + 2, b1 = a0 + 3;
                d.AddTriangle(a0, b0, b1);
                d.AddTriangle(a0, b1, a1);
            }
        }
        return d.ToMesh("Extrusion", color);
    }

    /// <summary>The path's right and up at point <paramref name="i"/>.</summary>
    private static (Vector3 Right, Vector3 Up) Frame(IReadOnlyList<Vector3> path, int i)
    {
        var prev = path[Math.Max(0, i - 1)];
        var next = path[Math.Min(path.Count - 1, i + 1)];
        var forward = next - prev;
        forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        return (right, Vector3.Cross(forward, right));
    }
}
