using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// Reorders a big mesh's triangles into compact neighbourhoods (clusters) that lie one after another
/// in the index list. A renderer can then cull a merged mesh cluster by cluster and still draw each
/// run of visible neighbours with one call: culling as fine as single props, draw calls as few as
/// merged cells.
/// </summary>
public static class MeshClustering
{
    /// <summary>The most triangles one cluster holds by default: about a prop or two.</summary>
    public const int DefaultTrianglesPerCluster = 64;

    /// <summary>
    /// A copy of <paramref name="mesh"/> whose triangles are grouped into clusters of at most
    /// <paramref name="trianglesPerCluster"/> triangles, split along the longest side of their extent,
    /// so that consecutive clusters are also near each other; vertices are renumbered in the order
    /// the triangles first use them. Each triangle keeps its corners and winding. A mesh with no
    /// more triangles than one cluster holds comes back as it is, as one cluster.
    /// </summary>
    public static (Mesh Mesh, MeshCluster[] Clusters) Build(Mesh mesh, int trianglesPerCluster = DefaultTrianglesPerCluster)
    {
        trianglesPerCluster = Math.Max(1, trianglesPerCluster);
        var triangles = mesh.Triangles;
        var count = triangles.Length / 3;
        if (count == 0) return (mesh, []);
        if (count <= trianglesPerCluster) return (mesh, [Bound(mesh.Vertices, triangles, 0, count * 3)]);
        var vertices = mesh.Vertices;
        var centroids = new Vector3[count];
        var order = new int[count];
        for (var t = 0; t < count; t++)
        {
            centroids[t] = (vertices[triangles[3 * t]] + vertices[triangles[3 * t + 1]] + vertices[triangles[3 * t + 2]]) / 3f;
            order[t] = t;
        }
        var ranges = new List<(int Start, int Count)>();
        Split(centroids, order, new float[count], 0, count, trianglesPerCluster, ranges);
        return Reorder(mesh, order, ranges);
    }

    // Halves the range at the median along the longest side of its centroids' box until each part fits.
    private static void Split(Vector3[] centroids, int[] order, float[] keys, int start, int count, int limit, List<(int, int)> ranges)
    {
        if (count <= limit)
        {
            ranges.Add((start, count));
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            min = Vector3.Min(min, centroids[order[i]]);
            max = Vector3.Max(max, centroids[order[i]]);
        }
        var size = max - min;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (var i = start; i < start + count; i++) keys[i] = centroids[order[i]][axis];
        Array.Sort(keys, order, start, count);
        var half = count / 2;
        Split(centroids, order, keys, start, half, limit, ranges);
        Split(centroids, order, keys, start + half, count - half, limit, ranges);
    }

    private static (Mesh, MeshCluster[]) Reorder(Mesh mesh, int[] order, List<(int Start, int Count)> ranges)
    {
        var source = mesh.Triangles;
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>(mesh.VertexCount);
        var triangles = new int[order.Length * 3];
        for (var i = 0; i < order.Length; i++)
        {
            for (var k = 0; k < 3; k++)
            {
                var old = source[3 * order[i] + k];
                if (remap[old] < 0)
                {
                    remap[old] = used.Count;
                    used.Add(old);
                }
                triangles[3 * i + k] = remap[old];
            }
        }
        var result = new Mesh(mesh.Name)
        {
            Vertices = Pick(mesh.Vertices, used, mesh.VertexCount)!,
            Normals = Pick(mesh.Normals, used, mesh.VertexCount),
            Colors = Pick(mesh.Colors, used, mesh.VertexCount),
            Uv = Pick(mesh.Uv, used, mesh.VertexCount, padded: true),
            Triangles = triangles,
        };
        var clusters = new MeshCluster[ranges.Count];
        for (var i = 0; i < ranges.Count; i++) clusters[i] = Bound(result.Vertices, triangles, ranges[i].Start * 3, ranges[i].Count * 3);
        return (result, clusters);
    }

    // Normals and colours of the wrong length are dropped (the uploader ignores them anyway); texture
    // coordinates past a short array read as zero, as the uploader reads them.
    private static T[]? Pick<T>(T[]? values, List<int> used, int vertexCount, bool padded = false)
    {
        if (values is null || (!padded && values.Length != vertexCount)) return null;
        var picked = new T[used.Count];
        for (var i = 0; i < used.Count; i++) picked[i] = used[i] < values.Length ? values[used[i]] : default!;
        return picked;
    }

    private static MeshCluster Bound(Vector3[] vertices, int[] triangles, int first, int indexCount)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = first; i < first + indexCount; i++)
        {
            min = Vector3.Min(min, vertices[triangles[i]]);
            max = Vector3.Max(max, vertices[triangles[i]]);
        }
        var center = (min + max) * 0.5f;
        var radius = 0f;
        for (var i = first; i < first + indexCount; i++) radius = MathF.Max(radius, Vector3.DistanceSquared(vertices[triangles[i]], center));
        return new MeshCluster(first, indexCount, center, MathF.Sqrt(radius));
    }
}
