using System.Numerics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

public sealed class MeshClusteringTests
{
    // A row of separate boxes with a colour each, merged into one mesh, the way static batches look.
    private static Mesh RowOfBoxes(int count)
    {
        var parts = Enumerable.Range(0, count)
            .Select(i => (MeshBuilder.Cube(1f, new Color(i / (float)count, 0f, 0f)), Matrix4x4.CreateTranslation(i * 5f, 0f, (i % 3) * 4f)))
            .ToList();
        return Assert.Single(MeshCombiner.Combine(parts));
    }

    // Each triangle as its corners' positions, normals and colours, started at its smallest corner so
    // that the same triangle with the same winding reads the same.
    private static List<string> Corners(Mesh mesh)
    {
        var list = new List<string>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var corners = Enumerable.Range(0, 3)
                .Select(k => t[i + k])
                .Select(v => $"{mesh.Vertices[v]}|{mesh.Normals![v]}|{mesh.Colors![v].R:F3}")
                .ToArray();
            var first = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
            list.Add(string.Join(" ", Enumerable.Range(0, 3).Select(k => corners[(first + k) % 3])));
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    [Theory]
    [InlineData(40, 12)]
    [InlineData(40, 30)]
    [InlineData(7, 5)]
    public void Every_triangle_is_kept_with_its_winding_and_the_clusters_tile_the_index_list(int boxes, int perCluster)
    {
        var mesh = RowOfBoxes(boxes);

        var (ordered, clusters) = MeshClustering.Build(mesh, perCluster);

        Assert.Equal(Corners(mesh), Corners(ordered));
        Assert.Equal(mesh.VertexCount, ordered.VertexCount);
        var next = 0;
        foreach (var cluster in clusters)
        {
            Assert.Equal(next, cluster.FirstIndex);
            Assert.InRange(cluster.IndexCount, 3, perCluster * 3);
            next += cluster.IndexCount;
            for (var i = cluster.FirstIndex; i < cluster.FirstIndex + cluster.IndexCount; i++)
                Assert.True(Vector3.Distance(ordered.Vertices[ordered.Triangles[i]], cluster.Center) <= cluster.Radius + 1e-4f);
        }
        Assert.Equal(ordered.Triangles.Length, next);
    }

    [Fact]
    public void Clusters_of_one_box_each_hold_exactly_one_box()
    {
        var mesh = RowOfBoxes(32);

        var (_, clusters) = MeshClustering.Build(mesh, trianglesPerCluster: 12);

        Assert.Equal(32, clusters.Length);
        // A unit cube's corners lie sqrt(3)/2 from its middle; two neighbouring boxes would need far more.
        Assert.All(clusters, c => Assert.Equal(MathF.Sqrt(3f) / 2f, c.Radius, 3));
    }

    [Fact]
    public void Vertices_are_numbered_in_the_order_the_clusters_first_use_them()
    {
        var (ordered, clusters) = MeshClustering.Build(RowOfBoxes(16), trianglesPerCluster: 12);

        // Every cluster's vertices come after the previous cluster's, so a run of clusters reads a compact range.
        var highest = -1;
        foreach (var cluster in clusters)
        {
            var indices = ordered.Triangles.Skip(cluster.FirstIndex).Take(cluster.IndexCount).ToArray();
            Assert.Equal(highest + 1, indices.Min());
            highest = indices.Max();
        }
    }

    [Fact]
    public void A_mesh_that_fits_one_cluster_comes_back_as_it_is()
    {
        var cube = MeshBuilder.Cube(2f);

        var (ordered, clusters) = MeshClustering.Build(cube);

        Assert.Same(cube, ordered);
        var cluster = Assert.Single(clusters);
        Assert.Equal((0, cube.Triangles.Length), (cluster.FirstIndex, cluster.IndexCount));
        Assert.Equal(MathF.Sqrt(3f), cluster.Radius, 3);
    }
}
