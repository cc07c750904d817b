/*
 * Checks generated meshes by their geometry instead of by stored vertex lists. The winding tests
 * take the cross product of two triangle edges and look at its sign against a direction known to
 * be outward or up, so they hold for other segment counts too. Build turns a shape name into a
 * mesh with fixed arguments, and the sizes expected by the theories follow from those arguments,
 * so the two must change together.
 */
using System.Numerics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> ClosedShapes => ["box", "cylinder", "cone", "sphere"];

    /// <summary>
    /// A cylinder of radius 0.5 and height 2 must measure 1 by 2 by 1, which is the size its theory
    /// row expects.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1f, 2f, 3f)),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 16),
        "cone" => MeshBuilder.Cone(0.5f, 2f, 16),
        "sphere" => MeshBuilder.Sphere(1f, 16, 12),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outwards_and_their_normals_agree_with_their_triangles(string shape)
    {
        var mesh = Build(shape);
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so this skips slivers below
            // about 5e-6, whose direction is too uncertain to test.
            if (face.LengthSquared() < 1e-10f) continue;
            var centre = (a + b + c) / 3f;
            // The shapes are convex and centred on the origin, so a triangle's own centre doubles
            // as its outward direction.
            Assert.True(Vector3.Dot(face, centre) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            var normal = mesh.Normals![t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("sphere", 2f, 2f, 2f)]
    public void Shapes_have_the_size_asked_for(string shape, float x, float y, float z)
    {
        var (min, max) = Build(shape).Bounds();

        Assert.Equal(new Vector3(x, y, z), max - min, new ToleranceComparer(1e-3f));
        Assert.Equal(Vector3.Zero, (min + max) / 2f, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void A_plane_and_a_road_ribbon_face_up_and_the_ribbon_is_as_wide_as_asked()
    {
        List<Vector3> path = [new(0f, 0f, 0f), new(0f, 0f, 10f), new(5f, 0f, 20f), new(10f, 0f, 25f)];
        foreach (var mesh in new[] { MeshBuilder.Plane(4f, 4f, 2, 3), PathMeshBuilder.RoadRibbon(path, 6f) })
        {
            var t = mesh.Triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
                Assert.True(face.Y > 0f, $"{mesh.Name}: triangle {i / 3} faces down");
            }
        }
        var road = PathMeshBuilder.RoadRibbon(path, 6f);
        Assert.Equal(6f, Vector3.Distance(road.Vertices[0], road.Vertices[1]), 3);
        // The path starts along +Z, so its right-hand side is +X.
        Assert.True(road.Vertices[1].X > road.Vertices[0].X, "the second vertex of a pair is on the path's right");
    }

    [Fact]
    public void An_extruded_square_profile_faces_out_from_the_path()
    {
        Vector2[] square = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        var mesh = PathMeshBuilder.Extrude(square, [new Vector3(0f, 5f, 0f), new Vector3(0f, 5f, 10f)]);
        var t = mesh.Triangles;
        // Four sides of two triangles over one path segment make 8, which leaves no room for end
        // caps.
        Assert.Equal(8, mesh.TriangleCount);
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // Taking away the path point at the triangle's own Z leaves just the sideways offset
            // from the path.
            var outwards = (a + b + c) / 3f - new Vector3(0f, 5f, (a.Z + b.Z + c.Z) / 3f);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outwards) > 0f, $"side triangle {i / 3} faces in");
        }
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance is not transitive, so a constant is the simple way to give
        /// equal vectors equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
