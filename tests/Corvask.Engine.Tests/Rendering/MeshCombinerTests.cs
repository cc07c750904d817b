/*
 * Covers joining many placed meshes into few, splitting one that is too large, and batching a
 * whole object tree by material. Combine and Split are checked by invariants: vertex counts stay
 * under the limit, indices stay in range and the triangle total is unchanged. The StaticBatch
 * tests go through the render world instead, counting the renderers that are left to draw after
 * merging.
 */
using System.Numerics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

public sealed class MeshCombinerTests
{
    [Theory]
    [InlineData(10, 65536, 1)]   // 240 vertices: one mesh
    [InlineData(3000, 65536, 2)] // 72,000 vertices: over the 16-bit limit, two meshes
    [InlineData(10, 100, 3)]     // 4 boxes (96 vertices) per mesh
    public void Parts_are_merged_under_the_vertex_limit_without_losing_any_triangle(int boxes, int limit, int expectedMeshes)
    {
        // A cube has 24 vertices, four per face, so a limit of 100 fits four cubes and ten cubes
        // split as 4, 4 and 2.
        var box = MeshBuilder.Cube(1f);
        var parts = Enumerable.Range(0, boxes).Select(i => (box, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f))).ToList();

        var merged = MeshCombiner.Combine(parts, maxVertices: limit);

        Assert.Equal(expectedMeshes, merged.Count);
        Assert.All(merged, m => Assert.True(m.VertexCount <= limit));
        // Indices must be rebased for each merged mesh; one still counted from another mesh could
        // fall outside this range.
        Assert.All(merged, m => Assert.All(m.Triangles, index => Assert.InRange(index, 0, m.VertexCount - 1)));
        Assert.Equal(boxes * box.TriangleCount, merged.Sum(m => m.TriangleCount));
    }

    [Fact]
    public void Merged_vertices_are_placed_and_mirrored_parts_keep_facing_outwards()
    {
        var box = MeshBuilder.Cube(1f);
        // A negative scale on one axis turns triangles inside out, so the merge has to reverse
        // their winding for the check below to pass.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var merged = Assert.Single(MeshCombiner.Combine([(box, mirrored)]));

        var (min, max) = merged.Bounds();
        Assert.Equal(10f, (min.X + max.X) / 2f, 3);
        var t = merged.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = merged.Vertices[t[i]], b = merged.Vertices[t[i + 1]], c = merged.Vertices[t[i + 2]];
            var outwards = (a + b + c) / 3f - new Vector3(10f, 0f, 0f);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outwards) > 0f);
        }
    }

    [Fact]
    public void A_mesh_over_the_limit_is_split_by_triangles()
    {
        var sphere = MeshBuilder.Sphere(1f, 64, 48);

        var pieces = MeshCombiner.Split(sphere, maxVertices: 1000);

        Assert.True(pieces.Count > 1);
        Assert.All(pieces, p => Assert.True(p.VertexCount <= 1000));
        // Vertices on a seam may be repeated in several pieces, so the triangle total is compared
        // and the vertex total is not.
        Assert.Equal(sphere.TriangleCount, pieces.Sum(p => p.TriangleCount));
    }

    [Fact]
    public void Static_batching_merges_by_material_and_switches_the_pieces_off()
    {
        var runtime = RenderTestScene.Create();
        var root = new GameObject("Scenery");
        var stone = new Material(Color.White, "Stone");
        var wood = new Material(Color.Red, "Wood");
        var glass = new Material(Color.Blue, "Glass") { Transparent = true };
        for (var i = 0; i < 30; i++)
        {
            var piece = new GameObject($"Piece {i}");
            piece.Transform.SetParent(root.Transform);
            piece.Transform.Position = new Vector3(i, 0f, 0f);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Cube(1f);
            // Thirty pieces in turn give ten of each material.
            renderer.Material = i % 3 == 0 ? stone : i % 3 == 1 ? wood : glass;
        }

        var made = StaticBatch.Combine(root);

        // Stone and wood give one merged mesh each; transparent glass is left out of the merge.
        Assert.Equal(2, made);
        var drawn = runtime.World().MeshRenderers;
        Assert.Equal(12, drawn.Count); // two merged meshes and the ten transparent pieces
        Assert.Single(drawn, r => r.Material == stone);
        Assert.Equal(10 * 12, drawn.Single(r => r.Material == wood).Mesh!.TriangleCount);
    }

    [Fact]
    public void Scenery_merged_while_its_scene_is_built_is_drawn_merged_once_the_scene_wakes()
    {
        var runtime = new Runtime { RethrowHookExceptions = true };
        runtime.Scenes.Register("track", scene =>
        {
            var root = new GameObject("Scenery", scene);
            var stone = new Material(Color.White, "Stone");
            for (var i = 0; i < 50; i++)
            {
                var piece = new GameObject($"Piece {i}", scene);
                piece.Transform.SetParent(root.Transform);
                // Piece 0 is inactive before the merge and must not be baked in, which leaves 49
                // cubes of 12 triangles.
                piece.SetActive(i != 0);
                var renderer = piece.AddComponent<MeshRenderer>();
                renderer.Mesh = MeshBuilder.Cube(1f);
                renderer.Material = stone;
            }
            // Combine runs inside the scene's build callback, so it has to work on objects that
            // have not woken yet.
            StaticBatch.Combine(root);
        });

        runtime.Scenes.LoadNow("track");

        var drawn = Assert.Single(runtime.World().MeshRenderers);
        Assert.Equal(49 * 12, drawn.Mesh!.TriangleCount);
    }
}
