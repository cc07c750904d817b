using Corvask.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// The GPU copies of engine meshes. A mesh is uploaded the first time it is drawn and again when its
/// version changes; one over the 16-bit index limit is uploaded in pieces. Each piece is uploaded
/// with its triangles ordered in clusters (<see cref="MeshClustering"/>) so that the parts of a big
/// merged mesh out of view can be skipped. A dynamic mesh (<see cref="Mesh.Dynamic"/>) is uploaded as
/// one piece, and while its array lengths stay the same its buffers are rewritten in place: a mark
/// that changes every frame costs no allocation and no new buffers.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // Dynamic meshes not drawn for this many passes are let go (with their GPU buffers): marks come
    // and go all through a level, and their meshes must not pile up here.
    private const int DynamicIdlePasses = 600;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _idle = [];
    private int _pass;

    /// <summary>Call once per drawing pass: counts passes and now and then frees dynamic meshes no longer drawn.</summary>
    public void BeginPass()
    {
        _pass++;
        if (_pass % DynamicIdlePasses != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (mesh.Dynamic && _pass - entry.LastPass > DynamicIdlePasses) _idle.Add(mesh);
        for (var i = 0; i < _idle.Count; i++)
        {
            Unload(_entries[_idle[i]]);
            _entries.Remove(_idle[i]);
        }
        _idle.Clear();
    }

    /// <summary>The uploaded pieces of <paramref name="mesh"/> (empty for an empty mesh).</summary>
    public GpuMeshPiece[] Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastPass = _pass;
            return entry.Pieces;
        }
        if (entry is not null && TryRewrite(entry, mesh))
        {
            entry.LastPass = _pass;
            return entry.Pieces;
        }
        if (entry is not null) Unload(entry);
        var pieces = mesh.Dynamic && mesh.VertexCount <= MeshCombiner.DefaultMaxVertices ? UploadDynamic(mesh) : Upload(mesh);
        // Read after the upload: working out missing normals counts as a change to the mesh.
        entry = new Entry(mesh.Version, pieces) { LastPass = _pass };
        _entries[mesh] = entry;
        return entry.Pieces;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }

    // A dynamic mesh of unchanged sizes: its new contents go into the buffers it already has.
    private static bool TryRewrite(Entry entry, Mesh mesh)
    {
        if (!mesh.Dynamic || entry.Pieces.Length != 1) return false;
        var m = entry.Pieces[0].Mesh;
        var n = mesh.VertexCount;
        if (m.VertexCount != n || m.TriangleCount * 3 != mesh.Triangles.Length) return false;
        if (mesh.Normals is not { } normals || normals.Length != n) return false;
        var withColors = mesh.Colors is { } colors && colors.Length == n;
        if (withColors != (m.Colors != null)) return false;
        Fill(ref m, mesh);
        Rl.UpdateMeshBuffer(m, 0, m.Vertices, n * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(m, 1, m.TexCoords, n * 2 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(m, 2, m.Normals, n * 3 * sizeof(float), 0);
        if (withColors) Rl.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
        Rl.UpdateMeshBuffer(m, IndexBuffer, m.Indices, mesh.Triangles.Length * sizeof(ushort), 0);
        entry.Version = mesh.Version;
        return true;
    }

    // raylib's buffer slot of the index list.
    private const int IndexBuffer = 6;

    private static GpuMeshPiece[] UploadDynamic(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return [];
        if (mesh.Normals is null || mesh.Normals.Length != mesh.VertexCount) mesh.RecalculateNormals();
        // Drawn whole (no clusters): its triangles move every frame.
        return [new GpuMeshPiece(UploadPiece(mesh, dynamic: true), [])];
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
            result[i] = new GpuMeshPiece(UploadPiece(ordered, dynamic: false), clusters);
        }
        return result;
    }

    private static RlMesh UploadPiece(Mesh mesh, bool dynamic)
    {
        var n = mesh.VertexCount;
        var m = new RlMesh { VertexCount = n, TriangleCount = mesh.TriangleCount };
        // raylib frees these arrays itself when the mesh is unloaded, so they come from its allocator.
        m.Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Indices = (ushort*)Rl.MemAlloc((uint)(mesh.Triangles.Length * sizeof(ushort)));
        if (mesh.Colors is { } colors && colors.Length == n) m.Colors = (byte*)Rl.MemAlloc((uint)(n * 4));
        Fill(ref m, mesh);
        Rl.UploadMesh(ref m, dynamic);
        return m;
    }

    // Copies the mesh into the CPU-side arrays of its raylib copy (their sizes already match).
    private static void Fill(ref RlMesh m, Mesh mesh)
    {
        var n = mesh.VertexCount;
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
        if (m.Colors != null)
        {
            var colors = mesh.Colors!;
            for (var i = 0; i < n; i++)
            {
                m.Colors[4 * i] = ToByte(colors[i].R);
                m.Colors[4 * i + 1] = ToByte(colors[i].G);
                m.Colors[4 * i + 2] = ToByte(colors[i].B);
                m.Colors[4 * i + 3] = ToByte(colors[i].A);
            }
        }
        for (var i = 0; i < mesh.Triangles.Length; i++) m.Indices[i] = (ushort)mesh.Triangles[i];
    }

    internal static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private static void Unload(Entry entry)
    {
        foreach (var piece in entry.Pieces) Rl.UnloadMesh(piece.Mesh);
    }

    private sealed class Entry(int version, GpuMeshPiece[] pieces)
    {
        public int Version = version;
        public readonly GpuMeshPiece[] Pieces = pieces;
        public int LastPass;
    }
}
