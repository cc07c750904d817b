/*
 * Checks the world's ray casts, sphere casts and overlap tests against small layouts whose
 * distances can be worked out by hand. Most tests place static boxes or spheres around the origin,
 * cast along +Z or straight down, and compare the hit with the expected face, edge or order. Wall
 * builds the usual target, and Names turns a list of hits into one string, so that order, identity
 * and distance are checked together. Triggers are left out unless the query or the world setting
 * asks for them, and the last theory runs that rule through each kind of query.
 */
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
        // The wall is 1 m thick and centred at z 10, so its near face is at 9.5.
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f);
        Assert.Same(box, hit.Collider);
        // The range counts: 9 m ends half a metre short of the face.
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
        // The trigger's face at z 4.5 is nearer than the wall's at 9.5, yet the default choice
        // lets the ray pass through it.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Equal("wall", hit.Collider.Name);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100, ~0, QueryTriggerInteraction.Collide));
        Assert.Equal("trigger", hit.Collider.Name);
        // The mask clears only bit 4, the wall's layer, and the trigger is still ignored by
        // default, so nothing is left to hit.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100, ~(1 << 4)));
    }

    [Fact]
    public void Ray_cast_finds_the_front_of_a_road_mesh()
    {
        var scene = new PhysicsScene();
        var road = new GameObject("road");
        var (vertices, indices) = PhysicsScene.FlatGrid(10, 10);
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        // Grid lines lie 1 m apart, so x 0.3, z 0.2 falls inside a single triangle and not on a
        // shared edge, where two could answer.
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
        // "a" and "b" lie 1.5 m from the centre, within the summed radii of 1.6, while "c" is 4.5
        // m away. The trigger's side at x 0.5 is 1 m off, so it makes the third once triggers are
        // included.
        Assert.Equal(2, scene.World.OverlapSphere(new Vector3(1.5f, 0, 0), 1.1f, results));
        Assert.Equal(3, scene.World.OverlapSphere(new Vector3(1.5f, 0, 0), 1.1f, results, ~0, QueryTriggerInteraction.Collide));
        // A long thin box along X misses "b" until it is turned onto the X axis.
        var along = Rotation.Euler(0, 90, 0);
        // Both unturned boxes come near "b" without reaching its 0.5 m radius: the first passes
        // above it, the second stops short of it along Z.
        Assert.Equal(0, scene.World.OverlapBox(new Vector3(3, 1.2f, 0), new Vector3(0.2f, 0.2f, 5), Quaternion.Identity, results));
        Assert.Equal(0, scene.World.OverlapBox(new Vector3(3, 0, 2), new Vector3(0.2f, 0.2f, 1), Quaternion.Identity, results));
        // Turned onto X, the box reaches "a" at x 0 and "c" at x 6 as well as "b". The trigger at
        // the origin is in its way too but is not counted.
        var n = scene.World.OverlapBox(new Vector3(3, 0, 0), new Vector3(0.2f, 0.2f, 5), along, results);
        Assert.Equal(3, n);
    }

    [Fact]
    public void A_static_collider_moved_by_its_transform_is_found_where_it_went()
    {
        var scene = new PhysicsScene();
        var post = new GameObject("post");
        post.AddComponent<BoxCollider>();
        // Stepping here lets the world run with the post at the origin, so what follows tests a
        // move and not a first placement.
        scene.Step();
        post.Transform.Position = new Vector3(10, 0, 0);
        scene.Step();
        Assert.False(scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10));
        Assert.True(scene.World.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Equal(4.5f, hit.Distance, 3);
        // Contacts must follow the move as well as queries: the ball comes to rest with its centre
        // at about 1, half a metre of post plus its own radius.
        var ball = scene.Ball(new Vector3(10, 3, 0));
        scene.Seconds(1);
        Assert.InRange(ball.Transform.Position.Y, 0.9f, 1.1f);
    }

    /// <summary>
    /// The box is centred on z, so a ray from the origin meets the default 1 m thick wall at z -
    /// 0.5. It has no Rigidbody and stays static.
    /// </summary>
    private static GameObject Wall(float z, string name, Vector3? size = null)
    {
        var wall = new GameObject(name);
        wall.Transform.Position = new Vector3(0, 0, z);
        wall.AddComponent<BoxCollider>().Size = size ?? new Vector3(4, 4, 1);
        return wall;
    }

    /// <summary>
    /// Callers slice the buffer to the returned count first, because unfilled entries hold no
    /// collider to name. Distances are rounded to one decimal.
    /// </summary>
    private static string Names(ReadOnlySpan<RaycastHit> hits)
    {
        var names = new List<string>();
        foreach (var hit in hits) names.Add($"{hit.Collider.Name}@{hit.Distance:0.0}");
        return string.Join(" ", names);
    }

    [Fact]
    public void Ray_cast_all_reports_every_collider_crossed_nearest_first_and_keeps_the_nearest_when_the_buffer_is_short()
    {
        var scene = new PhysicsScene();
        Wall(4, "a");
        Wall(8, "b").Layer = 4;
        // A long slab set diagonally: the ray enters its bounds at z ≈ 1 but meets it at z 14, behind the
        // others, so the tree comes upon it first.
        var slab = Wall(14, "d", new Vector3(0.2f, 4, 36));
        // Turned by 45°, the slab's half thickness of 0.1 measures about 0.14 along the ray, so
        // the hit comes at 13.86 and prints as 13.9.
        slab.Transform.Rotation = Rotation.Euler(0, 45, 0);
        scene.Trigger(new Vector3(0, 0, 6), new Vector3(4, 4, 1), "t");
        var results = new RaycastHit[8];
        var n = scene.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, results, 100);
        Assert.Equal("a@3.5 b@7.5 d@13.9", Names(results.AsSpan(0, n)));
        Assert.Equal(new Vector3(0, 0, 7.5f), results[1].Point);
        Assert.True(results[1].Normal.Z < -0.99f);
        n = scene.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, results, 100, ~0, QueryTriggerInteraction.Collide);
        Assert.Equal("a@3.5 t@5.5 b@7.5 d@13.9", Names(results.AsSpan(0, n)));
        // The 10 m range drops the slab and the mask drops "b", which leaves "a" alone.
        n = scene.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, results, 10, ~(1 << 4));
        Assert.Equal("a@3.5", Names(results.AsSpan(0, n)));
        // Three colliders are crossed but only two fit. The slab must give way to nearer hits even
        // if it was found before them.
        var two = new RaycastHit[2];
        n = scene.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, two, 100);
        Assert.Equal("a@3.5 b@7.5", Names(two.AsSpan(0, n)));
        // The overload without a buffer returns them all, in the same order.
        Assert.Equal("a@3.5 b@7.5 d@13.9", Names(scene.World.RaycastAll(Vector3.Zero, Vector3.UnitZ)));
    }

    [Fact]
    public void Sphere_cast_finds_what_a_ray_would_miss_and_reports_where_the_sphere_touches()
    {
        var scene = new PhysicsScene();
        var wall = Wall(10, "wall");
        Assert.True(scene.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 100));
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
        // Distance is how far the sphere's centre travels, 9.5 less the radius of 0.5, whereas
        // Point lies on the wall itself.
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(9.5f, hit.Point.Z, 3);
        Assert.True(hit.Normal.Z < -0.99f, hit.Normal.ToString());
        // Beside the wall a ray passes, a sphere grazing its edge does not.
        var beside = new Vector3(2.3f, 0, 0);
        Assert.False(scene.World.Raycast(beside, Vector3.UnitZ, 100));
        Assert.True(scene.World.SphereCast(beside, 0.5f, Vector3.UnitZ, out hit, 100));
        // It touches the edge (x 2, z 9.5) 0.5 m from its centre: 0.3 m across, 0.4 m short of the face.
        Assert.Equal(9.1f, hit.Distance, 2);
        Assert.True(Vector3.Distance(hit.Point, new Vector3(2, 0, 9.5f)) < 0.01f, hit.Point.ToString());
        // The first cast stops 0.1 m before contact. The second runs at x 3, where the sphere
        // reaches only to x 2.5 and clears the wall's edge at 2.
        Assert.False(scene.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 8.9f));
        Assert.False(scene.World.SphereCast(new Vector3(3, 0, 0), 0.5f, Vector3.UnitZ, out _, 100));
        // Starting inside counts as a hit at distance 0, facing back along the cast.
        Assert.True(scene.World.SphereCast(new Vector3(0, 0, 10), 0.5f, Vector3.UnitZ, out hit, 100));
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Sphere_cast_all_gives_one_hit_per_collider_even_on_a_mesh_of_many_triangles()
    {
        var scene = new PhysicsScene();
        var road = new GameObject("road");
        var (vertices, indices) = PhysicsScene.FlatGrid(20, 20);
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0, 0.5f, 0);
        crate.AddComponent<BoxCollider>();
        var results = new RaycastHit[8];
        // A sphere of 1.5 m lands on the crate's top and, beside it, on many road triangles at once.
        var n = scene.World.SphereCastAll(new Vector3(0, 5, 0), 1.5f, -Vector3.UnitY, results, 10);
        // The crate's top is at y 1, so the sphere's centre stops at 2.5 after falling 2.5 m. The
        // road at y 0 is met after 3.5 m and must appear once, however many of its 800 triangles
        // are touched.
        Assert.Equal("crate@2.5 road@3.5", Names(results.AsSpan(0, n)));
        Assert.True(results[1].Normal.Y > 0.99f, results[1].Normal.ToString());
        Assert.Equal(0f, results[1].Point.Y, 3);
        Assert.Equal("crate@2.5 road@3.5", Names(scene.World.SphereCastAll(new Vector3(0, 5, 0), 1.5f, -Vector3.UnitY, 10)));
    }

    /// <summary>
    /// Four rows for each kind of query: UseGlobal follows the world setting both ways, while
    /// Ignore and Collide each override a setting that says the opposite.
    /// </summary>
    public static TheoryData<string, bool, QueryTriggerInteraction, bool> TriggerChoices()
    {
        var data = new TheoryData<string, bool, QueryTriggerInteraction, bool>();
        foreach (var query in new[] { "ray", "ray all", "sphere cast", "sphere cast all", "overlap sphere", "overlap box" })
        {
            data.Add(query, false, QueryTriggerInteraction.UseGlobal, false);
            data.Add(query, true, QueryTriggerInteraction.UseGlobal, true);
            data.Add(query, true, QueryTriggerInteraction.Ignore, false);
            data.Add(query, false, QueryTriggerInteraction.Collide, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TriggerChoices))]
    public void Queries_without_a_choice_of_their_own_follow_the_world_setting_for_triggers(string query, bool worldHitsTriggers,
        QueryTriggerInteraction choice, bool expectTrigger)
    {
        var scene = new PhysicsScene();
        // Pins the default, which the other tests rely on when they expect triggers to be skipped.
        Assert.False(scene.World.QueriesHitTriggers);
        scene.World.QueriesHitTriggers = worldHitsTriggers;
        // The trigger stands in front of the wall, so when it counts it is the first or only name
        // seen. The overlap volumes are centred on it and do not reach the wall.
        scene.Trigger(new Vector3(0, 0, 5), new Vector3(4, 4, 1), "t");
        Wall(10, "wall");
        var hits = new RaycastHit[4];
        var colliders = new Collider[4];
        var world = scene.World;
        // Reduces each kind of query to a string of names, empty when nothing is hit. The buffered
        // queries run as the argument that gives the slice its length, so the buffer is filled
        // before it is read.
        var seen = query switch
        {
            "ray" => world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, ~0, choice) ? hit.Collider.Name : "",
            "ray all" => Names(hits.AsSpan(0, world.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100, ~0, choice))),
            "sphere cast" => world.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 100, ~0, choice) ? hit.Collider.Name : "",
            "sphere cast all" => Names(hits.AsSpan(0, world.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, hits, 100, ~0, choice))),
            "overlap sphere" => string.Join(" ", colliders.Take(world.OverlapSphere(new Vector3(0, 0, 5), 3, colliders, ~0, choice)).Select(c => c.Name)),
            _ => string.Join(" ", colliders.Take(world.OverlapBox(new Vector3(0, 0, 5), Vector3.One, Quaternion.Identity, colliders, ~0, choice)).Select(c => c.Name)),
        };
        // Only the trigger's name begins with t, so neither "wall" nor an empty result can pass
        // for it.
        Assert.Equal(expectTrigger, seen.StartsWith('t'));
    }
}
