using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace VehicleBehaviour.Trails;

/// <summary>
/// The arrays a mark's mesh is drawn from. They grow by doubling and are otherwise reused, so a mark
/// that grows every frame allocates only now and then. The unused tail holds degenerate triangles
/// (all corners vertex 0) and transparent colours, so it draws nothing; its vertices sit on the first
/// one, so the mesh's bounds are the mark's own. A reused mark clears them and keeps their lengths.
/// </summary>
internal sealed class TrailMeshBuffers
{
    private const int FirstCapacity = 32;

    private readonly Mesh _mesh;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private int _writtenTriangles;
    // Cleared for a new mark: the unused vertices move onto its first vertex once that is known.
    private bool _tailUnplaced;

    public TrailMeshBuffers(Mesh mesh) => _mesh = mesh;

    /// <summary>How many of the mark's vertices the mesh holds.</summary>
    public int WrittenVertices { get; private set; }

    /// <summary>
    /// Writes the mark's vertices, texture coordinates and triangles (and, when the arrays grow or the mark
    /// let its faded start go, its colours) to the mesh.
    /// </summary>
    public void WriteGeometry(List<Vector3> verts, List<Vector2> uvs, List<int> tris, List<Color> cols)
    {
        var n = verts.Count;
        if (n > _vertices.Length || tris.Count > _triangles.Length) Grow(n, verts[0], cols);
        else if (n < WrittenVertices) Shorten(n, verts[0], tris.Count, cols);
        else if (_tailUnplaced) Array.Fill(_vertices, verts[0], n, _vertices.Length - n);
        _tailUnplaced = false;
        for (var i = 0; i < n; i++)
        {
            _vertices[i] = verts[i];
            _uv[i] = uvs[i];
        }
        for (var i = 0; i < tris.Count; i++) _triangles[i] = tris[i];
        WrittenVertices = n;
        _writtenTriangles = tris.Count;
        _mesh.MarkChanged();
    }

    /// <summary>Writes the mark's colours to the mesh.</summary>
    public void WriteColors(List<Color> cols)
    {
        for (var i = 0; i < cols.Count && i < _colors.Length; i++) _colors[i] = cols[i];
        _mesh.MarkChanged();
    }

    /// <summary>
    /// Empties the mesh for a new mark on the same arrays: no triangles (all degenerate), no colour, every
    /// vertex at the origin, as an empty mesh is until the mark's first segment is written.
    /// </summary>
    public void Clear()
    {
        Array.Clear(_vertices);
        Array.Clear(_uv);
        Array.Clear(_colors);
        Array.Clear(_triangles);
        WrittenVertices = 0;
        _writtenTriangles = 0;
        _tailUnplaced = true;
        _mesh.MarkChanged();
    }

    /// <summary>Makes room for <paramref name="vertices"/> vertices now, so a mark that long grows without allocating.</summary>
    public void Reserve(int vertices)
    {
        if (vertices <= _vertices.Length) return;
        Grow(vertices, Vector3.Zero, null);
        _tailUnplaced = true;
    }

    // The mark now starts further on: what lay past its new end no longer draws, and the colours move with their vertices.
    private void Shorten(int vertices, Vector3 rest, int triangles, List<Color> cols)
    {
        Array.Fill(_vertices, rest, vertices, _vertices.Length - vertices);
        Array.Clear(_triangles, triangles, _writtenTriangles - triangles);
        for (var i = 0; i < cols.Count; i++) _colors[i] = cols[i];
        Array.Clear(_colors, cols.Count, _colors.Length - cols.Count);
    }

    private void Grow(int vertices, Vector3 rest, List<Color>? cols)
    {
        var capacity = Math.Max(FirstCapacity, _vertices.Length);
        while (capacity < vertices) capacity *= 2;
        _vertices = new Vector3[capacity];
        // Unused vertices sit on the first one, so the mark's bounds stay its own.
        Array.Fill(_vertices, rest);
        _normals = new Vector3[capacity];
        Array.Fill(_normals, Vector3.UnitY);
        _uv = new Vector2[capacity];
        _colors = new Color[capacity];
        for (var i = 0; cols is not null && i < cols.Count && i < capacity; i++) _colors[i] = cols[i];
        _triangles = new int[3 * capacity];
        _mesh.Vertices = _vertices;
        _mesh.Normals = _normals;
        _mesh.Uv = _uv;
        _mesh.Colors = _colors;
        _mesh.Triangles = _triangles;
    }
}
