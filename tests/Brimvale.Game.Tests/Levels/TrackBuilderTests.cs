/*
 * Builds a level track from a small JSON fixture and checks the result from the outside: through
 * physics queries, the built scene objects and the distances and offsets the road reports. The
 * constructor parses the fixture and builds it into an otherwise empty scene, and the tests then
 * probe that track. Positions are given as a distance along the road plus a sideways offset, and
 * `Road.Place` or `Road.PointAt` turns them into world points. The last test builds a shipped
 * level in its own runtime to measure allocation under load.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tests.Support;

namespace Corvask.Brimvale.Tests.Levels;

public class TrackBuilderTests
{
    // A straight from the origin, a jump over water, a bridge, a bend and the closing straight.
    private const string Fixture = """
        {
          "assetType": "Level",
          "roadWidth": 9,
          "checkpoints": { "every": 60 },
          "road": [
            { "piece": "straight", "length": 60 },
            { "piece": "jump", "gap": 10, "rampLength": 12, "rampHeight": 1.5 },
            { "piece": "straight", "length": 30 },
            { "piece": "bridge", "length": 50 },
            { "piece": "right", "radius": 60, "angle": 45 },
            { "piece": "straight", "length": 50 },
          ],
          "objects": [
            { "id": "coin-1", "kind": "coin", "distance": 30, "offset": 2 },
            { "id": "can-1", "kind": "jerryCan", "distance": 200, "offset": -1.5 },
            { "id": "cp", "kind": "checkpoint", "distance": 100 },
            { "id": "sign", "kind": "sign", "distance": 20, "offset": 9, "targets": ["coin-1"] },
          ],
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a test that adds objects or
    /// ticks the runtime can't disturb another one.
    /// </summary>
    private readonly Runtime _runtime;
    private readonly LevelTrack _track;

    public TrackBuilderTests()
    {
        _runtime = new Runtime { RethrowHookExceptions = true };
        // The scene registers with an empty build step, so the track's root is its first root
        // object. The tests that read `RootObjects[0]` depend on that.
        _runtime.Scenes.Register("test", _ => { });
        _runtime.Scenes.LoadNow("test");
        var result = LevelLoader.Parse(Fixture, "fixture", "fixture.json");
        // Checking the parse here makes a broken fixture fail with the loader's own message
        // instead of later inside the builder.
        Assert.True(result.Succeeded, result.Error?.Message);
        _track = TrackBuilder.Build(_runtime.Scenes.ActiveScene!, result.Level);
    }

    private PhysicsWorld Physics => PhysicsWorld.Of(_runtime);

    /// <summary>
    /// The road is 9 wide, so the asphalt ends 4.5 from the centre line: 4.2 is still on it and 4.9
    /// is already past it.
    /// </summary>
    [Theory]
    [InlineData(30.7f, 0f, true)] // the asphalt
    [InlineData(30.7f, 4.2f, true)]
    [InlineData(30.7f, 4.9f, false)] // the kerb
    [InlineData(30.7f, -10f, false)] // the verge
    [InlineData(130.7f, 0f, true)] // the bridge deck
    [InlineData(130.7f, 5.52f, false)] // the bridge's rail
    public void Only_the_road_surface_is_tagged_road_and_everything_beside_it_is_solid(float distance, float offset, bool road)
    {
        var above = _track.Road.Place(distance, offset, 10f);

        // The ray starts 10 above the road surface and reaches 30 down. It has to hit something in
        // the untagged cases too, so a hole beside the road fails here before the tag is compared.
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out var hit, 30f), "something solid under the probe");
        Assert.True(road == hit.Collider!.GameObject.CompareTag(LevelTrack.RoadTag), $"hit {hit.Collider.GameObject.Name} at {hit.Point}");
    }

    [Fact]
    public void The_gap_of_a_jump_is_open_water_with_the_kill_zone_below()
    {
        // The opening straight is 60 long and the ramp 12, so the gap of 10 runs from 72 to 82 and
        // 77 is its middle.
        var overGap = _track.Road.Place(77f, 0f, 10f);

        Assert.False(Physics.Raycast(overGap, -Vector3.UnitY, out _, 100f), "queries pass the water and the kill zone trigger");
        // The water is looked up by name under the track's root, so renaming that object or
        // building something before the track breaks this line.
        var water = _runtime.Scenes.ActiveScene!.RootObjects[0].Transform.Find("Water")!;
        Assert.Equal(-3.4f, water.Position.Y, 0.001f);
        Assert.Equal(-3.4f, _track.WaterHeight);
        Assert.True(_track.KillZone.Height < _track.WaterHeight);
        var trigger = _track.KillZone.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        // Centre plus half the box's height is its top face, so `KillZone.Height` means the level
        // at which a falling car enters the trigger, not the middle of the box.
        Assert.Equal(_track.KillZone.Height, _track.KillZone.Transform.Position.Y + trigger.Size.Y / 2f, 0.001f);
    }

    [Fact]
    public void Checkpoints_stand_in_driving_order_on_the_road_with_the_finish_last()
    {
        var checkpoints = _track.Checkpoints;

        // 60 and 120 come from the spacing of 60, and 100 is the checkpoint authored as "cp". The
        // finish at 209.1 equals 60 + 12 + 10 + 30 + 50 plus the bend's arc of 60 × π / 4 ≈ 47.1.
        // Changing any piece of the fixture before the closing straight moves it.
        Assert.Equal([60f, 100f, 120f, 209.1f], checkpoints.Select(c => MathF.Round(c.Distance, 1)));
        for (var i = 0; i < checkpoints.Count; i++)
        {
            Assert.Equal(i, checkpoints[i].Order);
            Assert.True(checkpoints[i].GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(Vector3.Distance(_track.Road.PointAt(checkpoints[i].Distance), checkpoints[i].Transform.Position) < 0.01f);
        }
        Assert.True(checkpoints[^1].IsFinish);
        Assert.Equal(_track.FinishDistance, checkpoints[^1].Distance, 0.01f);
        Assert.Equal("cp", checkpoints[1].Id);
        // The authored checkpoint is sorted in among the spaced ones yet stays reachable by its
        // id, and both routes must lead to the same object.
        Assert.Same(checkpoints[1].GameObject, _track.ObjectsById["cp"]);
    }

    [Fact]
    public void A_car_sized_sphere_dropped_on_the_road_comes_to_rest_on_it()
    {
        var surface = _track.Road.PointAt(45f);
        var ball = new GameObject("ball", _runtime.Scenes.ActiveScene!);
        ball.Transform.Position = surface + new Vector3(0.3f, 4f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        ball.AddComponent<Rigidbody>().Mass = 1200f;

        // 150 steps of 0.02 s give the ball 3 s to fall and settle. With a radius of 1 its centre
        // must then be 1 above the surface; a ball that sank in or fell through would end lower.
        for (var i = 0; i < 150; i++) _runtime.Tick(0.02);

        Assert.Equal(surface.Y + 1f, ball.Transform.Position.Y, 0.1f);
    }

    /// <summary>
    /// The coin lies on the opening straight, while distance 200 falls within the bend, so the
    /// second case also covers an offset measured across a curving road.
    /// </summary>
    [Theory]
    [InlineData("coin-1", 30f, 2f)]
    [InlineData("can-1", 200f, -1.5f)]
    public void Pickups_stand_at_their_distance_and_offset_with_their_id_and_kind(string id, float distance, float offset)
    {
        var pickup = _track.ObjectsById[id];
        var marker = pickup.GetComponent<LevelObjectMarker>()!;

        Assert.Equal(id, marker.Id);
        Assert.Equal(id.StartsWith("coin", StringComparison.Ordinal) ? "coin" : "jerryCan", marker.Kind);
        var expected = _track.Road.Place(distance, offset, 1.1f);
        Assert.True(Vector3.Distance(expected, pickup.Transform.Position) < 0.01f, $"{pickup.Transform.Position} is not {expected}");
        // `Nearest` runs the other way from `Place`, so this checks that a world position leads
        // back to the same distance and offset, with a wider tolerance for the search.
        var nearest = _track.Road.Nearest(pickup.Transform.Position);
        Assert.Equal(distance, nearest.Distance, 0.05f);
        Assert.Equal(offset, nearest.Offset, 0.05f);
    }

    [Fact]
    public void The_start_faces_along_the_road()
    {
        Assert.True(Vector3.Distance(_track.Road.PointAt(8f), _track.StartPosition) < 0.01f);
        // A dot product above 0.999 allows the start to turn less than about 2.6° away from the
        // road's direction.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, _track.StartRotation), _track.Road.DirectionAt(8f)) > 0.999f);
    }

    [Fact]
    public void Static_scenery_is_merged_into_few_meshes()
    {
        var renderers = _runtime.Scenes.ActiveScene!.RootObjects[0].GetComponentsInChildren<Corvask.Engine.Rendering.MeshRenderer>();

        // The upper bound catches scenery left as one mesh per piece, and the lower one catches a
        // build that produced next to nothing.
        Assert.InRange(renderers.Count, 5, 30);
    }

    [Fact]
    public void A_built_track_keeps_the_physics_from_working_on_its_static_colliders()
    {
        // Kerbs that touched the asphalt and the verges made the physics allocate over 3 KB (and
        // work ~0.5 ms) every frame on the first level: static shapes that touch must cost nothing.
        var runtime = new Runtime { RethrowHookExceptions = true };
        runtime.Scenes.Register("level", _ => { });
        runtime.Scenes.LoadNow("level");
        var level = LevelLoader.LoadFile(Path.Combine(LevelText.ContentRoot, "levels", "level-01.json")).Level!;
        LevelViewpoint.Add(runtime.Scenes.ActiveScene!, TrackBuilder.Build(runtime.Scenes.ActiveScene!, level));
        // Half a second of frames runs first, so that one-off work after loading isn't counted.
        // The 120 frames measured next, two seconds of game time, must reach zero allocation.
        for (var i = 0; i < 30; i++) runtime.Tick(1.0 / 60.0);

        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 120; i++) runtime.Tick(1.0 / 60.0);
        }));
    }
}
