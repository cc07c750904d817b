using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>Growable vertex and index lists that procedural builders fill before making a <see cref="Mesh"/>.</summary>
internal sealed class MeshDraft
{
    public readonly List<Vector3> Vertices = [];
    public readonly List<Vector3> Normals = [];
    public readonly List<Vector2> Uv = [];
    public readonly List<int> Triangles = [];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Vertices.Add(position);
        Normals.Add(normal);
        Uv.Add(uv);
        return Vertices.Count - 1;
    }

    /// <summary>Adds a triangle whose front is the side Cross(b - a, c - a) points to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    /// <summary>A flat quad around <paramref name="center"/> with half extents u and v, facing Cross(u, v).</summary>
    public void AddQuad(Vector3 center, Vector3 u, Vector3 v)
    {
        var n = Vector3.Normalize(Vector3.Cross(u, v));
        var i0 = AddVertex(center - u - v, n, new Vector2(0f, 0f));
        var i1 = AddVertex(center + u - v, n, new Vector2(1f, 0f));
        var i2 = AddVertex(center + u + v, n, new Vector2(1f, 1f));
        var i3 = AddVertex(center - u + v, n, new Vector2(0f, 1f));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    public Mesh ToMesh(string name, Color? color)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. Vertices],
            Normals = [.. Normals],
            Uv = [.. Uv],
            Triangles = [.. Triangles],
        };
        if (color is { } c)
        {
            var colors = new Color[Vertices.Count];
            Array.Fill(colors, c);
            mesh.Colors = colors;
        }
        return mesh;
    }
}
