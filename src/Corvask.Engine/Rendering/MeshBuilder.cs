using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// Procedural meshes: box, cylinder, cone, sphere and plane centred on the origin, and shapes swept
/// along a path (extrusions, road ribbons). Each takes an optional vertex colour.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box of the given size centred on the origin, with flat faces.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var d = new MeshDraft();
        var h = size * 0.5f;
        var x = new Vector3(h.X, 0f, 0f);
        var y = new Vector3(0f, h.Y, 0f);
        var z = new Vector3(0f, 0f, h.Z);
        // Each face's u and v are chosen so that Cross(u, v) points out of the box.
        d.AddQuad(x, y, z);
        d.AddQuad(-x, z, y);
        d.AddQuad(y, z, x);
        d.AddQuad(-y, x, z);
        d.AddQuad(z, x, y);
        d.AddQuad(-z, y, x);
        return d.ToMesh("Box", color);
    }

    /// <summary>A cube with sides of <paramref name="size"/> metres.</summary>
    public static Mesh Cube(float size = 1f, Color? color = null) => Box(new Vector3(size), color);

    /// <summary>A closed cylinder standing on the Y axis, centred on the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, Color? color = null) =>
        Frustum("Cylinder", radius, radius, height, segments, color);

    /// <summary>A closed cone on the Y axis: its base at -height/2, its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, Color? color = null) =>
        Frustum("Cone", radius, 0f, height, segments, color);

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, Color? color = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var d = new MeshDraft();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
                d.AddVertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, e = c + 1;
                // Rows run from the top down and columns turn +Z towards +X, so (a, c, b) faces out.
                if (r != 0) d.AddTriangle(a, c, b);
                if (r != rings - 1) d.AddTriangle(b, c, e);
            }
        }
        return d.ToMesh("Sphere", color);
    }

    /// <summary>A flat rectangle in the XZ plane facing up, centred on the origin, split into cells.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cellsX = 1, int cellsZ = 1, Color? color = null)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var d = new MeshDraft();
        for (var iz = 0; iz <= cellsZ; iz++)
        {
            for (var ix = 0; ix <= cellsX; ix++)
            {
                var u = (float)ix / cellsX;
                var v = (float)iz / cellsZ;
                d.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        var row = cellsX + 1;
        for (var iz = 0; iz < cellsZ; iz++)
        {
            for (var ix = 0; ix < cellsX; ix++)
            {
                int a = iz * row + ix, b = a + 1, c = a + row, e = c + 1;
                // Cross(+Z, +X) is +Y: the face looks up.
                d.AddTriangle(a, c, e);
                d.AddTriangle(a, e, b);
            }
        }
        return d.ToMesh("Plane", color);
    }

    private static Mesh Frustum(string name, float bottomRadius, float topRadius, float height, int segments, Color? color)
    {
        segments = Math.Max(3, segments);
        var d = new MeshDraft();
        var half = height * 0.5f;
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (var s = 0; s <= segments; s++)
        {
            var angle = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            var u = (float)s / segments;
            d.AddVertex(dir * bottomRadius - new Vector3(0f, half, 0f), n, new Vector2(u, 0f));
            d.AddVertex(dir * topRadius + new Vector3(0f, half, 0f), n, new Vector2(u, 1f));
        }
        for (var s = 0; s < segments; s++)
        {
            int b0 = 2 * s, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // Going round by increasing angle turns +Z towards +X; Cross(round, up) points out.
            d.AddTriangle(b0, b1, t1);
            // A cone's top edge is a single point: the second triangle would have no area.
            if (topRadius > 0f) d.AddTriangle(b0, t1, t0);
        }
        AddCap(d, -half, bottomRadius, segments, facingUp: false);
        if (topRadius > 0f) AddCap(d, half, topRadius, segments, facingUp: true);
        return d.ToMesh(name, color);
    }

    private static void AddCap(MeshDraft d, float y, float radius, int segments, bool facingUp)
    {
        var n = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var center = d.AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        var first = d.Vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var angle = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            d.AddVertex(dir * radius + new Vector3(0f, y, 0f), n, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (var s = 0; s < segments; s++)
        {
            if (facingUp) d.AddTriangle(center, first + s, first + s + 1);
            else d.AddTriangle(center, first + s + 1, first + s);
        }
    }
}
