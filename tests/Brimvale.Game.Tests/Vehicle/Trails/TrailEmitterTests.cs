/*
 * Checks when a TrailEmitter starts and ends its skid marks, and when the tyre smoke goes with
 * them. The player car tests use TrailRig, whose Tick moves the points the marks follow by 0.5 m
 * and then runs a frame, and whose Drifting property writes the Enabled flag of every emitter. The
 * AI tests use AiEmitter, a bare car without a wheel vehicle, where the body's yaw and the wheel's
 * height decide. Results show in an emitter's trailing and Active flags and in its trails list,
 * which keeps finished marks while they fade.
 */
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Logging;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.Vehicle.Trails;

public class TrailEmitterTests
{
    [Fact]
    public void A_drift_on_the_ground_lays_a_growing_mark_under_every_wheel_with_tyre_smoke()
    {
        var rig = new TrailRig { Drifting = true };
        rig.Tick(5);
        Assert.All(rig.Emitters, e =>
        {
            Assert.True(e.trailing);
            Assert.True(e.Active);
            Assert.Single(e.trails);
            // Five frames lay up to five pairs of vertices, so 8 leaves room for one frame that
            // adds none.
            Assert.True(e.trails[0].verts.Count >= 8);
        });
        Assert.All(rig.Smokes, s => Assert.True(s.IsPlaying));
        Assert.Equal(4, rig.TrailObjects());
    }

    [Fact]
    public void Leaving_the_ground_ends_the_mark_at_once_and_stops_the_smoke()
    {
        var rig = new TrailRig { Drifting = true };
        rig.Tick(5);
        // Lift also turns gravity off and clears the velocity, so the car stays up for the frames
        // that follow.
        rig.Lift();
        rig.Tick();
        Assert.All(rig.Emitters, e =>
        {
            Assert.False(e.trailing);
            Assert.False(e.Active);
            // The finished mark is still in the list because it has yet to fade.
            Assert.True(e.trails[0].Finished);
            Assert.False(e.isDrifting);
        });
        Assert.All(rig.Smokes, s => Assert.False(s.IsPlaying));

        // Still drifting in the air: no new mark until the wheels are back down.
        rig.Tick(5);
        Assert.All(rig.Emitters, e => Assert.False(e.Active));
    }

    [Fact]
    public void A_drift_with_one_wheel_in_the_air_lays_marks_only_under_the_wheels_on_the_ground()
    {
        var rig = new TrailRig();
        // A wheel that finds no ground: the front left one.
        rig.Rig.Wheels[0].Enabled = false;
        // The drift is switched on only after the wheel is disabled, or that wheel could already
        // have laid a mark.
        rig.Drifting = true;
        rig.Tick(5);
        Assert.Empty(rig.Emitters[0].trails);
        Assert.False(rig.Smokes[0].IsPlaying);
        for (var i = 1; i < 4; i++)
        {
            Assert.True(rig.Emitters[i].Active);
            Assert.True(rig.Smokes[i].IsPlaying);
        }
    }

    [Fact]
    public void The_drift_ending_on_the_ground_finishes_the_mark_and_stops_the_smoke()
    {
        var rig = new TrailRig { Drifting = true };
        rig.Tick(5);
        rig.Drifting = false;
        rig.Tick();
        Assert.All(rig.Emitters, e => Assert.False(e.Active));
        Assert.All(rig.Smokes, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void Destroying_all_removes_every_mark_growing_or_fading_at_once()
    {
        var rig = new TrailRig { Drifting = true };
        rig.Tick(5);
        rig.Drifting = false;
        rig.Tick();
        rig.Drifting = true;
        rig.Tick(5);
        // The first mark is finished but still fading and the second is growing, so DestroyAll
        // meets both kinds.
        Assert.All(rig.Emitters, e => Assert.Equal(2, e.trails.Count));

        foreach (var e in rig.Emitters) e.DestroyAll();
        // The drift switch stays on through this frame, yet no emitter begins a new mark in it.
        rig.Tick();

        Assert.All(rig.Emitters, e => Assert.Empty(e.trails));
        Assert.Equal(0, rig.TrailObjects());
    }

    [Fact]
    public void A_mud_mark_uses_the_mud_material_runs_in_the_air_and_ends_after_three_seconds_of_real_time()
    {
        var rig = new TrailRig();
        var e = rig.Emitters[2];
        // Drifting is never switched on here; mud alone starts the mark.
        e.inMud = true;
        rig.Tick();
        Assert.Same(TrailRig.Mud, e.trails[0].m);
        rig.Lift();
        rig.Tick(10);
        Assert.True(e.Active);
        // Slow motion does not stretch it: the mark ends on real time.
        rig.Runtime.Time.TimeScale = 0.1f;
        rig.Tick((int)(2.5f / CarWorldStep));
        Assert.True(e.Active);
        // The 2.5 s and 0.4 s of frames, with the 11 frames before them, pass 3 s of real time. At
        // a tenth of the speed those 2.9 s are only 0.29 s of game time, so a timer on game time
        // would leave the mark running.
        rig.Tick((int)(0.4f / CarWorldStep));
        Assert.False(e.Active);
        Assert.False(e.trailing);
    }

    private const float CarWorldStep = CarWorld.Step;

    [Theory]
    [InlineData(true, 12f, true)]   // a running mark carries on between 10° and 15°
    [InlineData(false, 12f, false)] // ...but 12° does not start one
    [InlineData(false, 16f, true)]
    [InlineData(false, -16f, true)]
    [InlineData(true, 9f, false)]   // under 10° ends it
    public void An_AI_car_starts_a_mark_past_15_degrees_and_ends_it_under_10(bool running, float swing, bool marking)
    {
        var (world, emitter, body) = AiEmitter(0.45f);
        if (running)
        {
            // Yaw 200° is 20° off the straight 180°, enough to start a mark before the swing under
            // test is applied.
            body.Transform.LocalRotation = Rotation.Euler(0f, 200f, 0f);
            world.Runtime.Tick(CarWorldStep);
            Assert.True(emitter.Active);
        }
        // The swing is measured from 180°, to either side: -16 gives 164° and starts a mark just
        // as 196° does.
        body.Transform.LocalRotation = Rotation.Euler(0f, 180f + swing, 0f);
        world.Runtime.Tick(CarWorldStep);
        Assert.Equal(marking, emitter.trailing);
        Assert.Equal(marking, emitter.Active);
    }

    [Theory]
    [InlineData(0.45f, true)]
    [InlineData(0.55f, false)]
    [InlineData(0.35f, false)]
    public void An_AI_wheel_marks_only_at_road_height(float height, bool marking)
    {
        var (world, emitter, body) = AiEmitter(height);
        // A swing of 30° is well past the starting angle, which leaves the height alone to decide.
        body.Transform.LocalRotation = Rotation.Euler(0f, 210f, 0f);
        world.Runtime.Tick(CarWorldStep);
        Assert.Equal(marking, emitter.Active);
    }

    [Theory]
    // an AI car's emitters have no wheel vehicle by design: they follow its body and say nothing
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_emitter_outside_a_wheel_vehicle_warns_once_unless_it_is_an_AI_car_s_and_still_works(bool isAI, int warnings)
    {
        var capture = new LogCapture();
        var world = new CarWorld();
        // The capturing log goes in before the emitter exists, so a warning from its very first
        // step is caught.
        world.Runtime.Log = new Log(capture);
        var emitter = new GameObject("loose").AddComponent<TrailEmitter>();
        emitter.parent = emitter.Transform;
        emitter.isAI = isAI;
        world.Runtime.Tick(CarWorldStep);
        // The second frame would raise the count to 2 if the warning came every frame.
        world.Runtime.Tick(CarWorldStep);
        Assert.Equal(warnings, capture.Entries.Count(x => x.Message == TrailEmitter.NoVehicleWarning && x.Level == LogLevel.Warning));
        Assert.Null(emitter.vehicle);
    }

    /// <summary>
    /// Builds a car whose body and wheel are separate children, so turning the body leaves the
    /// wheel's position alone. The height is a world position, and it is what the road height check
    /// sees.
    /// </summary>
    private static (CarWorld, TrailEmitter, GameObject) AiEmitter(float height)
    {
        var world = new CarWorld();
        var car = new GameObject("ai car");
        var body = new GameObject("body");
        body.Transform.SetParent(car.Transform, false);
        body.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(car.Transform, false);
        wheel.Transform.Position = new Vector3(0f, height, 0f);
        var emitter = wheel.AddComponent<TrailEmitter>();
        emitter.isAI = true;
        emitter.body = body;
        emitter.parent = wheel.Transform;
        emitter.material = TrailRig.Skid;
        // The fields are filled in before this first frame, so the emitter already knows it is an
        // AI car's. The body is straight, so no mark is running when the caller takes over.
        world.Runtime.Tick(CarWorldStep);
        return (world, emitter, body);
    }
}
