using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Templates;

/// <summary>The cars' own shapes: flat-faced side profiles pushed out across the car, and the soft shadow disc.</summary>
internal static class CarMeshes
{
    /// <summary>
    /// A convex side profile (points as (z, y), running round the outline) extruded across X from −width/2 to
    /// width/2. Every face has its own vertices, so it draws flat-shaded.
    /// </summary>
    public static Mesh Prism(ReadOnlySpan<Vector2> profile, float width, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var half = width * 0.5f;
        var centre = Vector2.Zero;
        foreach (var p in profile) centre += p;
        centre /= profile.Length;
        for (var i = 0; i < profile.Length; i++)
        {
            var a = profile[i];
            var b = profile[(i + 1) % profile.Length];
            var edge = b - a;
            var outward = new Vector3(0f, -edge.X, edge.Y);
            var mid = (a + b) * 0.5f - centre;
            if (outward.Y * mid.Y + outward.Z * mid.X < 0f) outward = -outward;
            outward = Vector3.Normalize(outward);
            AddQuad(vertices, normals, triangles, outward,
                new Vector3(-half, a.Y, a.X), new Vector3(half, a.Y, a.X), new Vector3(half, b.Y, b.X), new Vector3(-half, b.Y, b.X));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var first = vertices.Count;
            var n = new Vector3(side, 0f, 0f);
            foreach (var p in profile)
            {
                vertices.Add(new Vector3(side * half, p.Y, p.X));
                normals.Add(n);
            }
            for (var i = 1; i + 1 < profile.Length; i++) AddFacing(triangles, vertices, n, first, first + i, first + i + 1);
        }
        return new Mesh(name) { Vertices = [.. vertices], Normals = [.. normals], Triangles = [.. triangles] };
    }

    /// <summary>A flat disc of radius 1 facing up, dark in the middle and fading to nothing at the rim.</summary>
    public static Mesh SoftDisc(Color centre, int segments = 24)
    {
        var vertices = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color> { centre };
        var rings = new[] { (0.7f, 1f), (0.88f, 0.55f), (1f, 0f) };
        foreach (var (radius, share) in rings)
        {
            for (var s = 0; s < segments; s++)
            {
                var angle = 2f * MathF.PI * s / segments;
                vertices.Add(new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius));
                colors.Add(centre.WithAlpha(centre.A * share));
            }
        }
        var triangles = new List<int>();
        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            // Going round turns +Z towards +X, so Cross(this, next) points up.
            triangles.AddRange([0, 1 + s, 1 + next]);
            for (var r = 0; r + 1 < rings.Length; r++)
            {
                int inner = 1 + r * segments, outer = inner + segments;
                triangles.AddRange([inner + s, outer + next, inner + next, inner + s, outer + s, outer + next]);
            }
        }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("Soft disc") { Vertices = [.. vertices], Normals = normals, Colors = [.. colors], Triangles = [.. triangles] };
    }

    private static void AddQuad(List<Vector3> vertices, List<Vector3> normals, List<int> triangles, Vector3 n,
        Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var first = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        normals.AddRange([n, n, n, n]);
        AddFacing(triangles, vertices, n, first, first + 1, first + 2);
        AddFacing(triangles, vertices, n, first, first + 2, first + 3);
    }

    // Winds the triangle so that its front faces n, whichever way the points came.
    private static void AddFacing(List<int> triangles, List<Vector3> vertices, Vector3 n, int a, int b, int c)
    {
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(cross, n) >= 0f) triangles.AddRange([a, b, c]);
        else triangles.AddRange([a, c, b]);
    }
}
