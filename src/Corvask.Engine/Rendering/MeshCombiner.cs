/*
 * Bakes each part's matrix into its vertices and gathers the results in one open chunk, which is
 * turned into a new mesh whenever the next piece would pass the vertex limit. Parts are taken in
 * list order: one that fits the limit is appended whole, and a larger one goes in triangle by
 * triangle and may spread over several meshes. The chunk's vertex lists grow in step, so one index
 * addresses position, normal, texture coordinate and, when in use, colour. A last flush is needed
 * to emit whatever is still open.
 */
using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// Merges meshes, each with its own placement, into as few meshes as fit under a vertex limit
/// (65 536 by default: the desktop backend's meshes have 16-bit indices). A mesh larger than the
/// limit is split by triangles.
/// </summary>
public static class MeshCombiner
{
    /// <summary>The most vertices one merged mesh holds by default.</summary>
    public const int DefaultMaxVertices = 65536;

    /// <summary>Merges <paramref name="parts"/> (mesh and its local-to-target matrix, row vectors) into meshes of at most <paramref name="maxVertices"/> vertices.</summary>
    public static List<Mesh> Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Combined", int maxVertices = DefaultMaxVertices)
    {
        // A triangle may need three new vertices, so a smaller limit could never be met.
        maxVertices = Math.Max(3, maxVertices);
        var withColors = false;
        // Decided over all parts before any is added, because one coloured part makes every vertex
        // carry a colour.
        foreach (var (mesh, _) in parts) withColors |= mesh.Colors is not null;
        var result = new List<Mesh>();
        var chunk = new Chunk(withColors);
        foreach (var (mesh, transform) in parts)
        {
            if (mesh.VertexCount == 0 || mesh.Triangles.Length < 3) continue;
            if (mesh.VertexCount <= maxVertices)
            {
                // Filling the limit exactly is allowed: with 65536, 40000 + 25536 stays together,
                // while 40000 + 30000 flushes first.
                if (chunk.Count + mesh.VertexCount > maxVertices) chunk.Flush(result, name);
                chunk.AppendWhole(mesh, transform);
            }
            else
            {
                chunk.AppendByTriangles(mesh, transform, maxVertices, result, name);
            }
        }
        chunk.Flush(result, name);
        return result;
    }

    /// <summary>The mesh itself when it fits under the limit, else its pieces.</summary>
    public static List<Mesh> Split(Mesh mesh, int maxVertices = DefaultMaxVertices) =>
        mesh.VertexCount <= maxVertices ? [mesh] : Combine([(mesh, Matrix4x4.Identity)], mesh.Name, maxVertices);

    private sealed class Chunk(bool withColors)
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uv = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _triangles = [];

        public int Count => _vertices.Count;

        /// <summary>
        /// The caller must have made room, as no limit is checked here.
        /// </summary>
        public void AppendWhole(Mesh mesh, Matrix4x4 transform)
        {
            var normalMatrix = NormalMatrix(transform);
            // Read before the vertices are added, so that the part's index 0 lands on its own
            // first vertex.
            var offset = _vertices.Count;
            for (var i = 0; i < mesh.VertexCount; i++) AddVertex(mesh, i, transform, normalMatrix);
            // A mirroring matrix turns triangles inside out; swapping the last two corners, (0, 1,
            // 2) to (0, 2, 1), keeps the front outside.
            var flip = transform.GetDeterminant() < 0f;
            var t = mesh.Triangles;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                _triangles.Add(offset + t[i]);
                _triangles.Add(offset + (flip ? t[i + 2] : t[i + 1]));
                _triangles.Add(offset + (flip ? t[i + 1] : t[i + 2]));
            }
        }

        public void AppendByTriangles(Mesh mesh, Matrix4x4 transform, int maxVertices, List<Mesh> result, string name)
        {
            var normalMatrix = NormalMatrix(transform);
            var flip = transform.GetDeterminant() < 0f;
            var remap = new Dictionary<int, int>();
            var t = mesh.Triangles;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                // Counts three new vertices even if some corners are already mapped, so a chunk
                // may close slightly early.
                if (_vertices.Count + 3 > maxVertices)
                {
                    Flush(result, name);
                    // The old indices point into the mesh just flushed; reusing them would join
                    // triangles to wrong vertices.
                    remap.Clear();
                }
                int a = t[i], b = flip ? t[i + 2] : t[i + 1], c = flip ? t[i + 1] : t[i + 2];
                _triangles.Add(Index(a));
                _triangles.Add(Index(b));
                _triangles.Add(Index(c));
            }

            // Copies a source vertex on first use and returns the same index afterwards, so
            // triangles within a chunk share it.
            int Index(int old)
            {
                if (remap.TryGetValue(old, out var index)) return index;
                index = _vertices.Count;
                AddVertex(mesh, old, transform, normalMatrix);
                remap[old] = index;
                return index;
            }
        }

        public void Flush(List<Mesh> result, string name)
        {
            // Nothing is emitted for an empty chunk, so input without triangles gives an empty
            // list.
            if (_vertices.Count == 0) return;
            var mesh = new Mesh($"{name} {result.Count}")
            {
                Vertices = [.. _vertices],
                Normals = [.. _normals],
                Uv = [.. _uv],
                Triangles = [.. _triangles],
            };
            if (withColors) mesh.Colors = [.. _colors];
            result.Add(mesh);
            _vertices.Clear();
            _normals.Clear();
            _uv.Clear();
            _colors.Clear();
            _triangles.Clear();
        }

        private void AddVertex(Mesh mesh, int i, Matrix4x4 transform, Matrix4x4 normalMatrix)
        {
            // Missing or short arrays get defaults (up, zero, white) to keep the lists aligned.
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = mesh.Normals is { } normals && i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uv.Add(mesh.Uv is { } uv && i < uv.Length ? uv[i] : Vector2.Zero);
            if (withColors) _colors.Add(mesh.Colors is { } colors && i < colors.Length ? colors[i] : Color.White);
        }

        /// <summary>
        /// The inverse transpose keeps normals perpendicular under uneven scale: doubling X halves
        /// a normal's X before normalising. A matrix with no inverse, such as one flattened by zero
        /// scale, is used directly.
        /// </summary>
        private static Matrix4x4 NormalMatrix(Matrix4x4 transform) =>
            Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
    }
}
