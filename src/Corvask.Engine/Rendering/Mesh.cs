using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// Triangle geometry held on the CPU: positions, normals, vertex colours, texture coordinates and
/// triangle indices. The front of triangle (a, b, c) is the side that Cross(b - a, c - a) points to
/// (the same rule the physics uses for its triangle meshes). A backend uploads it and uploads it again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[]? _normals;
    private Color[]? _colors;
    private Vector2[]? _uv;
    private int[] _triangles = [];

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>
    /// The mesh is rewritten often (every frame) with arrays that keep their lengths: a backend then
    /// keeps its uploaded buffers and rewrites them in place, and draws the mesh as one piece.
    /// </summary>
    public bool Dynamic { get; set; }

    /// <summary>Bumped by every change, so a backend knows to upload the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; MarkChanged(); }
    }

    /// <summary>Vertex normals (one per vertex), or null.</summary>
    public Vector3[]? Normals
    {
        get => _normals;
        set { _normals = value; MarkChanged(); }
    }

    /// <summary>Vertex colours (one per vertex), or null.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkChanged(); }
    }

    /// <summary>Texture coordinates (one per vertex), or null.</summary>
    public Vector2[]? Uv
    {
        get => _uv;
        set { _uv = value; MarkChanged(); }
    }

    /// <summary>Triangle indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? []; MarkChanged(); }
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Tells the backend that the arrays were changed in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Smooth normals from the triangles (area-weighted, front side outwards).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>A sphere around the vertices (centre of their box, radius to the farthest vertex), cached until the mesh changes.</summary>
    public (Vector3 Center, float Radius) BoundingSphere()
    {
        if (_sphereVersion == Version) return _sphere;
        var (min, max) = Bounds();
        var center = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var v in _vertices) radius = MathF.Max(radius, Vector3.DistanceSquared(v, center));
        _sphere = (center, MathF.Sqrt(radius));
        _sphereVersion = Version;
        return _sphere;
    }

    private (Vector3, float) _sphere;
    private int _sphereVersion = -1;

    /// <summary>The smallest and largest corner of the box around the vertices (zero for an empty mesh).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
