/*
 * Tests how long drifting stays switched off, both on request and through contact. The timing
 * tests use a bare controller in a runtime with frames of 5 s, so waits of many minutes need only
 * a few hundred ticks. The contact tests use a full level with a box resting on the car's roof,
 * whose layer decides whether it counts as an AI race car.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.PlayerCar;

public class DriftDisableTests
{
    // A bare car controller in a runtime of long frames: waits of many minutes pass quickly.
    private static (Runtime Runtime, PlayerController Car) LongFrames()
    {
        var runtime = new Runtime { RethrowHookExceptions = true };
        // One Tick(5.0) advances the full 5 s only because this limit allows it, and the fixed
        // step of 1 s keeps the number of physics steps low.
        runtime.Time.MaximumDeltaTime = 5f;
        runtime.Time.FixedDeltaTime = 1f;
        runtime.Scenes.Register("test", _ => { });
        runtime.Scenes.LoadNow("test");
        var go = new GameObject("car");
        var body = new GameObject("body");
        body.Transform.SetParent(go.Transform, worldPositionStays: false);
        body.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var car = go.AddComponent<PlayerController>();
        car.bodyTransform = body.Transform;
        runtime.Tick(0.02);
        return (runtime, car);
    }

    [Fact]
    public void A_disable_of_0_while_no_wait_runs_switches_drifting_back_on_within_the_call()
    {
        var (_, car) = LongFrames();
        car.DisableDriftAnimation(0f);
        Assert.True(car.driftEnable);
        // The timer must be back at 0 as well, so that no rest of a wait is left behind.
        Assert.Equal(0f, car.driftEnableTimer);
    }

    [Theory]
    [InlineData(1024f, 2048f, 2048f - 1100f)]
    [InlineData(2048f, 1024f, 2048f - 1110f)]   // a shorter request never shortens the wait
    public void The_finale_s_long_disables_keep_drifting_off_past_the_first_one(float first, float second, float left)
    {
        var (runtime, car) = LongFrames();
        car.DisableDriftAnimation(first);
        for (var i = 0; i < 2; i++) runtime.Tick(5.0);
        car.DisableDriftAnimation(second);
        for (var i = 0; i < 220; i++) runtime.Tick(5.0);   // 1110 s in all
        // After 1110 s the wait of 1024 s would be over in either order, whether begun at 0 s or
        // at 10 s.
        Assert.False(car.driftEnable);
        // The second request comes at 10 s. If longer, it counts from there: 2048 − 1100 = 948 s
        // left. If shorter, the first runs on: 2048 − 1110 = 938 s. The range allows one frame of
        // 5 s.
        Assert.InRange(car.driftEnableTimer, left - 5f, left + 0.1f);
    }

    [Fact]
    public void A_long_disable_ends_when_its_time_is_up()
    {
        var (runtime, car) = LongFrames();
        car.DisableDriftAnimation(1024f);
        // 204 frames make 1020 s, just short of 1024; the two more below reach 1030.
        for (var i = 0; i < 204; i++) runtime.Tick(5.0);
        Assert.False(car.driftEnable);
        for (var i = 0; i < 2; i++) runtime.Tick(5.0);
        Assert.True(car.driftEnable);
        Assert.Equal(0f, car.driftEnableTimer);
    }

    [Fact]
    public void A_disable_of_0_during_a_wait_leaves_the_wait_as_it_is()
    {
        var (runtime, car) = LongFrames();
        car.DisableDriftAnimation(20f);
        runtime.Tick(5.0);
        car.DisableDriftAnimation(0f);
        Assert.False(car.driftEnable);
        // 20 − 5 leaves 15 s, with room for one more step of 1 s.
        Assert.InRange(car.driftEnableTimer, 14f, 15.1f);
    }

    // A box on the roof rubs against the car on every physics step.
    private static (LevelWorld World, GameObject Box) BoxOnRoof(int layer)
    {
        var world = new LevelWorld();
        world.Manager.aiRaceCar = new GameObject("AI race car") { Layer = LevelSetup.AiCarLayer };
        world.Tick(30);
        var box = new GameObject("rubbing box") { Layer = layer };
        box.Transform.Position = world.Car.Transform.Position + new Vector3(0f, 2.4f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.6f, 1f);
        box.AddComponent<Rigidbody>().Mass = 40f;
        return (world, box);
    }

    [Fact]
    public void A_lasting_contact_with_an_ai_race_car_keeps_drifting_off_while_it_lasts_and_at_most_a_quarter_second_after()
    {
        var (world, box) = BoxOnRoof(LevelSetup.AiCarLayer);
        using var _ = world;
        // Gives the box time to land, so that contact already exists when the checks begin.
        world.Tick(30);
        for (var i = 0; i < 90; i++)
        {
            world.Tick();
            Assert.False(world.Car.driftEnable);
        }
        world.Runtime.Destroy(box);
        var frames = 0;
        // The limit of 100 frames ends the loop if drifting never comes back; the range check then
        // fails.
        while (!world.Car.driftEnable && frames < 100)
        {
            world.Tick();
            frames++;
        }
        // The lower bound shows that contact renewed the wait right up to the end; the upper one
        // allows two frames beyond the quarter second.
        Assert.InRange(frames * FlowWorld.Frame, 0.2, 0.25 + 2 * FlowWorld.Frame);
    }

    [Fact]
    public void Contact_with_anything_else_leaves_drifting_on()
    {
        // Same box, same place, but on layer 0: only the layer differs from the test above.
        var (world, box) = BoxOnRoof(0);
        using var _ = world;
        for (var i = 0; i < 90; i++)
        {
            world.Tick();
            Assert.True(world.Car.driftEnable);
        }
        // It did rest on the roof all along.
        Assert.InRange(box.Transform.Position.Y - world.Car.Transform.Position.Y, 1.4f, 2.2f);
    }
}
