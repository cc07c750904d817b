using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Ray_cast_reports_point_normal_distance_and_collider()
    {
        var scene = new PhysicsScene();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 10);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 1);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f);
        Assert.Same(box, hit.Collider);
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9));
    }

    [Fact]
    public void Ray_cast_honours_layer_masks_and_the_trigger_choice()
    {
        var scene = new PhysicsScene();
        scene.Trigger(new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        wall.Layer = 4;
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Equal("wall", hit.Collider.Name);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100, ~0, QueryTriggerInteraction.Collide));
        Assert.Equal("trigger", hit.Collider.Name);
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100, ~(1 << 4)));
    }

    [Fact]
    public void Ray_cast_finds_the_front_of_a_road_mesh()
    {
        var scene = new PhysicsScene();
        var road = new GameObject("road");
        var (vertices, indices) = PhysicsScene.FlatGrid(10, 10);
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        Assert.True(scene.World.Raycast(new Vector3(0.3f, 2, 0.2f), -Vector3.UnitY, out var hit));
        Assert.Equal(2f, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.99f);
    }

    [Fact]
    public void Sphere_and_rotated_box_overlaps_fill_a_buffer()
    {
        var scene = new PhysicsScene();
        var names = new[] { "a", "b", "c" };
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject(names[i]);
            go.Transform.Position = new Vector3(i * 3, 0, 0);
            go.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        scene.Trigger(new Vector3(0, 0, 0), Vector3.One, "t");
        var results = new Collider[8];
        Assert.Equal(2, scene.World.OverlapSphere(new Vector3(1.5f, 0, 0), 1.1f, results));
        Assert.Equal(3, scene.World.OverlapSphere(new Vector3(1.5f, 0, 0), 1.1f, results, ~0, QueryTriggerInteraction.Collide));
        // A long thin box along X misses "b" until it is turned onto the X axis.
        var along = Rotation.Euler(0, 90, 0);
        Assert.Equal(0, scene.World.OverlapBox(new Vector3(3, 1.2f, 0), new Vector3(0.2f, 0.2f, 5), Quaternion.Identity, results));
        Assert.Equal(0, scene.World.OverlapBox(new Vector3(3, 0, 2), new Vector3(0.2f, 0.2f, 1), Quaternion.Identity, results));
        var n = scene.World.OverlapBox(new Vector3(3, 0, 0), new Vector3(0.2f, 0.2f, 5), along, results);
        Assert.Equal(3, n);
    }

    [Fact]
    public void A_static_collider_moved_by_its_transform_is_found_where_it_went()
    {
        var scene = new PhysicsScene();
        var post = new GameObject("post");
        post.AddComponent<BoxCollider>();
        scene.Step();
        post.Transform.Position = new Vector3(10, 0, 0);
        scene.Step();
        Assert.False(scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10));
        Assert.True(scene.World.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal(4.5f, hit.Distance, 3);
        var ball = scene.Ball(new Vector3(10, 3, 0));
        scene.Seconds(1);
        Assert.InRange(ball.Transform.Position.Y, 0.9f, 1.1f);
    }
}
