using Corvask.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// The GPU copies of engine meshes. A mesh is uploaded the first time it is drawn and again when its
/// version changes; one over the 16-bit index limit is uploaded in pieces. Each piece is uploaded
/// with its triangles ordered in clusters (<see cref="MeshClustering"/>) so that the parts of a big
/// merged mesh out of view can be skipped.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The uploaded pieces of <paramref name="mesh"/> (empty for an empty mesh).</summary>
    public GpuMeshPiece[] Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Pieces;
        if (entry is not null) Unload(entry);
        var pieces = Upload(mesh);
        // Read after the upload: working out missing normals counts as a change to the mesh.
        entry = new Entry(mesh.Version, pieces);
        _entries[mesh] = entry;
        return entry.Pieces;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }

    private static GpuMeshPiece[] Upload(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return [];
        var pieces = MeshCombiner.Split(mesh);
        var result = new GpuMeshPiece[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.Normals is null || piece.Normals.Length != piece.VertexCount) piece.RecalculateNormals();
            var (ordered, clusters) = MeshClustering.Build(piece);
            result[i] = new GpuMeshPiece(UploadPiece(ordered), clusters);
        }
        return result;
    }

    private static RlMesh UploadPiece(Mesh mesh)
    {
        var n = mesh.VertexCount;
        var m = new RlMesh { VertexCount = n, TriangleCount = mesh.TriangleCount };
        // raylib frees these arrays itself when the mesh is unloaded, so they come from its allocator.
        m.Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Indices = (ushort*)Rl.MemAlloc((uint)(mesh.Triangles.Length * sizeof(ushort)));
        var normals = mesh.Normals!;
        var uv = mesh.Uv;
        for (var i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            m.Vertices[3 * i] = v.X;
            m.Vertices[3 * i + 1] = v.Y;
            m.Vertices[3 * i + 2] = v.Z;
            m.Normals[3 * i] = normals[i].X;
            m.Normals[3 * i + 1] = normals[i].Y;
            m.Normals[3 * i + 2] = normals[i].Z;
            var t = uv is not null && i < uv.Length ? uv[i] : default;
            m.TexCoords[2 * i] = t.X;
            m.TexCoords[2 * i + 1] = t.Y;
        }
        if (mesh.Colors is { } colors && colors.Length == n)
        {
            m.Colors = (byte*)Rl.MemAlloc((uint)(n * 4));
            for (var i = 0; i < n; i++)
            {
                m.Colors[4 * i] = ToByte(colors[i].R);
                m.Colors[4 * i + 1] = ToByte(colors[i].G);
                m.Colors[4 * i + 2] = ToByte(colors[i].B);
                m.Colors[4 * i + 3] = ToByte(colors[i].A);
            }
        }
        for (var i = 0; i < mesh.Triangles.Length; i++) m.Indices[i] = (ushort)mesh.Triangles[i];
        Rl.UploadMesh(ref m, false);
        return m;
    }

    internal static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private static void Unload(Entry entry)
    {
        foreach (var piece in entry.Pieces) Rl.UnloadMesh(piece.Mesh);
    }

    private sealed record Entry(int Version, GpuMeshPiece[] Pieces);
}
