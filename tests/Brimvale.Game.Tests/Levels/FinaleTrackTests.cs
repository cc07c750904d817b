/*
 * Builds levels from JSON text and checks the finale that follows a level's own road: the
 * run-out's heading, the value pads, the kicker, the sand bed, the barrier and the confetti. Text
 * goes through Load to a LevelDefinition and, where scene objects are needed, through TrackBuilder
 * into a fresh scene made by Runtime. Two origins are in play: road distances count from the start
 * of the road, while the pads' From and To count from the lip, which lies FinaleLayout.Lip past
 * the end of the level's road. Since the run-out heads along +X, distances along it are read as
 * differences in world X.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Building.Finale;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.Levels;

public class FinaleTrackTests
{
    // Turns that add up to 210° to the right: the road must start heading well away from +Z to end along +X.
    private const string Fixture = """
        {
          "assetType": "Level",
          "checkpoints": { "every": 60 },
          "road": [
            { "piece": "straight", "length": 50 },
            { "piece": "right", "radius": 60, "angle": 120 },
            { "piece": "straight", "length": 40 },
            { "piece": "right", "radius": 50, "angle": 90 },
            { "piece": "straight", "length": 60 },
          ],
          "finale": { "pads": [5, 10, 25, 50, 75] },
        }
        """;

    /// <summary>
    /// Hands over bare file names; the test joins each one to the "levels" folder under the content
    /// root again before reading it.
    /// </summary>
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelLoader.FilesIn(LevelText.ContentRoot)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_shipped_level_ends_heading_along_plus_x_on_a_straight_level_run_out(string file)
    {
        var level = Load(File.ReadAllText(Path.Combine(LevelText.ContentRoot, "levels", file)), file);

        AssertRunOutAlongX(level);
    }

    [Fact]
    public void A_road_that_turns_far_ends_heading_along_plus_x_too()
    {
        var level = Load(Fixture, "fixture.json");

        // The start heading is worked back from the end: +X is 90° and the right turns add 120° +
        // 90° = 210°, so the road has to start at -120°.
        Assert.Equal(90f - 210f, LevelRoad.StartPose(level.Road).HeadingDegrees, 0.01f);
        AssertRunOutAlongX(level);
    }

    [Fact]
    public void The_pads_lie_in_rising_value_along_plus_x_over_the_run_out_with_the_files_values()
    {
        var track = Build(Fixture);
        var pads = track.Finale.Pads;

        Assert.Equal([5, 10, 25, 50, 75], pads.Select(p => p.Value));
        var lip = track.Finale.Root.Transform.Position;
        var previous = float.NegativeInfinity;
        for (var i = 0; i < pads.Count; i++)
        {
            var box = pads[i].Pad.GetComponent<BoxCollider>()!;
            // A pad's local Z runs along the road, so half the box's depth back from its centre is
            // the edge the car reaches first.
            var nearEdge = pads[i].Pad.Transform.TransformPoint(box.Center - new Vector3(0f, 0f, box.Size.Z * 0.5f));
            Assert.True(box.IsTrigger);
            Assert.Equal(lip.Z, nearEdge.Z, 0.01f);
            // PadStart counts from the end of the level's road, and the lip is already Lip metres
            // past that, so Lip comes off again.
            Assert.Equal(lip.X + FinaleLayout.PadStart(i, pads.Count) - FinaleLayout.Lip, nearEdge.X, 0.01f);
            Assert.True(nearEdge.X > previous);
            previous = nearEdge.X;
            // One pad ends where the next begins, with no gap or overlap between two values.
            if (i > 0) Assert.Equal(pads[i - 1].To, pads[i].From, 0.001f);
        }
        Assert.Same(track.Finale.PadGroup, pads[0].Pad.Transform.Parent!.GameObject);
    }

    [Fact]
    public void Without_a_finale_in_the_file_the_default_run_of_pads_is_laid()
    {
        var track = Build(LevelText.Level());

        Assert.Equal(FinaleDefinition.DefaultPads, track.Finale.Pads.Select(p => p.Value));
    }

    [Fact]
    public void The_finale_stands_beyond_the_roads_end_in_order_with_triggers_on_the_default_layer()
    {
        var track = Build(Fixture);
        var finale = track.Finale;
        // Measures from the lip to the centre of the object's box, not to its near edge, so the
        // ranges below speak of centres.
        float Along(GameObject go) => go.Transform.TransformPoint(go.GetComponent<BoxCollider>()!.Center).X - finale.Root.Transform.Position.X;

        // The finale's parent faces along +X at the lip, and the ramp is its child (the bonus plane is created beside it).
        Assert.True(Vector3.Dot(finale.Root.Transform.Forward, Vector3.UnitX) > 0.9999f);
        Assert.Equal(track.Level.RoadLength + FinaleLayout.Lip, finale.LipDistance, 0.01f);
        Assert.Same(finale.Root.Transform, finale.Ramp.Transform.Parent);
        Assert.True(Vector3.Dot(finale.Ramp.Transform.Forward, Vector3.UnitX) > 0.9999f);
        // Triggers: the ramp's over the landing, the activator at the lip before the first pad, the finish gate and the bed after the last.
        GameObject[] triggers = [finale.Ramp, finale.Activator, finale.FinishLine, finale.Bed, .. finale.Pads.Select(p => p.Pad)];
        foreach (var go in triggers)
        {
            Assert.True(go.GetComponent<BoxCollider>()!.IsTrigger, go.Name);
            Assert.Equal(0, go.Layer);
        }
        Assert.InRange(Along(finale.Activator), 0f, finale.Pads[0].From);
        Assert.InRange(Along(finale.FinishLine), finale.Pads[^1].To, finale.Pads[^1].To + 1f);
        Assert.True(Along(finale.Bed) > finale.Pads[^1].To);
        Assert.NotNull(finale.Bed.GetComponent<ArresterBed>());
        // The kicker is road the car drives up; the barrier is solid, beyond the bed.
        var kicker = finale.Ramp.Transform.Find("Kicker")!.GameObject;
        Assert.True(kicker.CompareTag(LevelTrack.RoadTag));
        Assert.NotNull(kicker.GetComponent<MeshCollider>());
        Assert.False(finale.Barrier.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(Along(finale.Barrier) > FinaleLayout.BedEnd - FinaleLayout.Lip);
        // BedEnd counts from the end of the level's road while LipDistance already contains Lip,
        // so Lip is subtracted once: the sum is RoadLength + BedEnd + BarrierDepth.
        Assert.True(track.Road.Length > finale.LipDistance + FinaleLayout.BedEnd - FinaleLayout.Lip + FinaleLayout.BarrierDepth, "road beyond the barrier");
    }

    [Fact]
    public void The_kicker_rises_to_its_lip_and_a_car_sized_probe_finds_the_road_beyond_it()
    {
        var runtime = Runtime(out var scene);
        var track = TrackBuilder.Build(scene, Load(Fixture, "fixture.json"));
        var physics = PhysicsWorld.Of(runtime);
        var lip = track.Finale.Root.Transform.Position;

        // The rays start 5 m above the lip's base and are 10 m long, so they reach 5 m below it.
        // lip.Y is the height of the road there, not of the kicker's top.
        Assert.True(physics.Raycast(lip + new Vector3(-0.3f, 5f, 0f), -Vector3.UnitY, out var onLip, 10f));
        Assert.Equal(lip.Y + FinaleLayout.KickerHeight * MathF.Pow(1f - 0.3f / FinaleLayout.KickerLength, 2f), onLip.Point.Y, 0.02f);
        // The kicker's height grows with the square of the distance along it, so half way up its
        // length it has (1 - 0.5)² = 0.25 of its full height.
        Assert.True(physics.Raycast(lip + new Vector3(-FinaleLayout.KickerLength * 0.5f, 5f, 0f), -Vector3.UnitY, out var halfway, 10f));
        Assert.Equal(lip.Y + FinaleLayout.KickerHeight * 0.25f, halfway.Point.Y, 0.02f);
        // Half a metre past the lip the kicker has ended, so the ray must come down to the plain
        // road height again.
        Assert.True(physics.Raycast(lip + new Vector3(0.5f, 5f, 0f), -Vector3.UnitY, out var behind, 10f));
        Assert.Equal(lip.Y, behind.Point.Y, 0.02f);
        Assert.True(behind.Collider!.CompareTag(LevelTrack.RoadTag));
    }

    [Fact]
    public void A_ball_rolling_off_the_last_pad_comes_to_rest_in_the_sand_short_of_the_barrier()
    {
        var runtime = Runtime(out var scene);
        var track = TrackBuilder.Build(scene, Load(Fixture, "fixture.json"));
        var lip = track.Finale.Root.Transform.Position;
        var ball = new GameObject("ball", scene);
        // The centre sits 1 m up, which equals the radius, so the ball starts touching the road, 1
        // m before the last pad ends.
        ball.Transform.Position = lip + new Vector3(track.Finale.Pads[^1].To - 1f, 1f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 1100f;
        body.Velocity = new Vector3(12f, 0f, 0f);

        // 300 ticks of 1/60 s make 5 s. At an unbraked 12 m/s the ball would cover 60 m in that
        // time.
        for (var i = 0; i < 300; i++) runtime.Tick(1.0 / 60.0);

        Assert.True(body.Velocity.Length() < 0.3f, $"still rolling at {body.Velocity}");
        // The metre taken off the bed's end is the ball's radius: its front, not just its centre,
        // has to stay within the bed.
        Assert.InRange(ball.Transform.Position.X - lip.X, track.Finale.Pads[^1].To, FinaleLayout.BedEnd - FinaleLayout.Lip - 1f);
    }

    [Fact]
    public void The_confetti_stands_beside_the_run_out_stopped_until_the_car_arrives()
    {
        var track = Build(Fixture);
        var finale = track.Finale;

        Assert.NotEmpty(finale.Confetti);
        foreach (var confetti in finale.Confetti)
        {
            Assert.False(confetti.PlayOnAwake);
            Assert.False(confetti.IsPlaying);
            Assert.True(confetti.GameObject.ActiveInHierarchy);
            // The road runs along X here, so the difference in Z is the sideways distance from its
            // middle.
            var offset = MathF.Abs(confetti.Transform.Position.Z - finale.Root.Transform.Position.Z);
            Assert.True(offset > track.Level.RoadWidth * 0.5f + TrackDimensions.KerbWidth, $"{confetti.GameObject.Name} stands on the road");
        }
    }

    /// <summary>
    /// Lays the road without a scene. From 1 m before the level's own end to the end of the finale,
    /// the samples must head within about 0.26° of +X (a dot product above 0.99999) and keep the
    /// height and Z of the joint.
    /// </summary>
    private static void AssertRunOutAlongX(LevelDefinition level)
    {
        var road = LevelRoad.Lay(level);
        var end = level.RoadLength;
        Assert.Equal(end + FinaleLayout.Length, road.Length, 0.01f);
        foreach (var sample in road.Samples.Where(s => s.Distance >= end - 1f))
        {
            Assert.True(Vector3.Dot(sample.Forward, Vector3.UnitX) > 0.99999f, $"heading {sample.Heading * 180f / MathF.PI:0.##}° at {sample.Distance:0.#} m");
            Assert.Equal(road.PointAt(end).Y, sample.Position.Y, 0.001f);
            Assert.Equal(road.PointAt(end).Z, sample.Position.Z, 0.01f);
        }
    }

    private static LevelDefinition Load(string text, string file)
    {
        var result = LevelLoader.Parse(text, Path.GetFileNameWithoutExtension(file), file);
        Assert.True(result.Succeeded, result.Error?.Message);
        return result.Level;
    }

    /// <summary>
    /// Lets go of the runtime, so it suits tests that just inspect the built objects; those that
    /// tick or cast rays call Runtime themselves and keep the result.
    /// </summary>
    private static LevelTrack Build(string text)
    {
        Runtime(out var scene);
        return TrackBuilder.Build(scene, Load(text, "fixture.json"));
    }

    /// <summary>
    /// The scene has to be registered and loaded before ActiveScene can be handed out. Its callback
    /// does nothing, so the track is built into an empty scene.
    /// </summary>
    private static Runtime Runtime(out Scene scene)
    {
        var runtime = new Runtime { RethrowHookExceptions = true };
        runtime.Scenes.Register("test", _ => { });
        runtime.Scenes.LoadNow("test");
        scene = runtime.Scenes.ActiveScene!;
        return runtime;
    }
}
