using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// Vertex-coloured triangles gathered for one merged mesh: flat quads, strips and whole primitives
/// placed by a matrix. The track is drawn from a few of these rather than from thousands of objects.
/// </summary>
internal sealed class MeshSheet
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    public int VertexCount => _vertices.Count;

    /// <summary>The positions and indices as arrays, for a mesh collider.</summary>
    public (Vector3[] Vertices, int[] Triangles) ToArrays() => ([.. _vertices], [.. _triangles]);

    /// <summary>A flat quad a, b, c, d (in order round its edge); its front is Cross(b − a, d − a).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, d - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        var i = _vertices.Count;
        Add(a, n, color);
        Add(b, n, color);
        Add(c, n, color);
        Add(d, n, color);
        _triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }

    /// <summary>
    /// Adds a whole mesh placed by <paramref name="transform"/>, in one colour, with a normal per face so
    /// that low-poly primitives read as faceted toys rather than smooth blobs.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var a = Vector3.Transform(v[t[i]], transform);
            var b = Vector3.Transform(v[t[i + 1]], transform);
            var c = Vector3.Transform(v[t[i + 2]], transform);
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            Face(a, b, c, Vector3.Normalize(n), color);
        }
    }

    /// <summary>A triangle a, b, c facing Cross(b − a, c − a).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        Face(a, b, c, n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY, color);
    }

    /// <summary>The gathered triangles as meshes of at most 65 536 vertices each.</summary>
    public List<Mesh> ToMeshes(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Colors = [.. _colors],
            Uv = new Vector2[_vertices.Count],
            Triangles = [.. _triangles],
        };
        return MeshCombiner.Split(mesh);
    }

    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        var first = _vertices.Count;
        Add(a, normal, color);
        Add(b, normal, color);
        Add(c, normal, color);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
    }

    private void Add(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }
}
