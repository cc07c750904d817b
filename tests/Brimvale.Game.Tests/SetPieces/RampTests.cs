/*
 * Sends the player car and an AI race car into a Ramp trigger and checks the speed push, the
 * delayed landing check and the delayed driver switch-off. The two speed tests use a very large
 * box from FlyingRamp, so the car stays on the ramp while its forward speed is read; the other two
 * put a small box at SurfaceWorld.At and move a car into it. Each test ticks after the car goes
 * in, because the ramp acts on an entry only once a step has run.
 */
using System.Numerics;
using Corvask.Brimvale.Objects;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A ramp keeps the player car at its entry speed on the way up, arms its landing check, and switches AI race cars' drivers off.</summary>
public class RampTests
{
    private static readonly Vector3 Air = new(0f, 40f, 0f);

    /// <summary>
    /// The box is 400 m long: at about 20 m/s the car covers some 40 m in the two seconds of the
    /// longest run.
    /// </summary>
    private static Ramp FlyingRamp(SurfaceWorld world)
    {
        var ramp = world.Level.Trigger("Ramp", Air, new Vector3(400f, 20f, 20f)).AddComponent<Ramp>();
        world.Level.Tick();
        return ramp;
    }

    private static float Forward(SurfaceWorld world) => Vector3.Dot(world.Level.Body.Velocity, world.Car.Transform.Forward);

    [Fact]
    public void A_car_slowed_on_the_ramp_is_pushed_every_step_until_it_is_back_at_its_entry_speed()
    {
        using var world = new SurfaceWorld();
        var ramp = FlyingRamp(world);
        world.Level.Fly(world.Car.Transform.Forward * 20f);
        // The entry has to be recorded at 20 m/s before the speed is cut to 15, or the lower speed
        // could become the one the ramp restores.
        world.Level.Tick(2);
        var entry = ramp.enterSpeed;
        Assert.True(entry > 0f);

        world.Level.Body.Velocity = world.Car.Transform.Forward * 15f;
        world.Level.Run(0.5f);
        // 5 m/s² for half a second.
        Assert.Equal(17.5f, Forward(world), 0.3f);

        // Another 1.5 s at 5 m/s² would reach 25 m/s, so ending at 20 shows that the push stops at
        // the entry speed.
        world.Level.Run(1.5f);
        Assert.Equal(20f, Forward(world), 0.3f);
    }

    [Fact]
    public void A_car_at_or_above_its_entry_speed_is_not_pushed()
    {
        using var world = new SurfaceWorld();
        FlyingRamp(world);
        world.Level.Fly(world.Car.Transform.Forward * 20f);
        world.Level.Tick(2);

        world.Level.Body.Velocity = world.Car.Transform.Forward * 25f;
        world.Level.Run(0.5f);

        Assert.Equal(25f, Forward(world), 0.1f);
    }

    [Fact]
    public void The_landing_check_is_armed_half_a_real_second_after_entry_whatever_the_time_scale()
    {
        using var world = new SurfaceWorld();
        world.Piece<Ramp>(new Vector3(6f, 4f, 12f));
        world.Level.Tick();
        world.Level.Runtime.Time.TimeScale = 0.5f;
        world.CarAt(SurfaceWorld.At);
        world.Car.checkForGround = false;

        // At 0.02 s a tick this is 0.3 s of real time, and the 12 ticks below bring it to 0.54 s.
        // Scaled time is then only 0.27 s, so a delay counted in scaled time would fail.
        world.Level.Tick(15);
        Assert.False(world.Car.checkForGround);
        world.Level.Tick(12);
        Assert.True(world.Car.checkForGround);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ai_race_car_has_its_driver_switched_off_a_second_after_entry_only_where_the_ramp_says_so(bool deactiveAI)
    {
        using var world = new SurfaceWorld();
        var ramp = world.Piece<Ramp>(new Vector3(6f, 4f, 12f));
        ramp.deactiveAI = deactiveAI;
        // A value the event must hand back unchanged; the wait before the event is one second
        // whatever it is.
        ramp.time = 3.5f;
        var calls = new List<(AIController Car, float Time)>();
        ramp.DriverSwitchedOff += (car, time) => calls.Add((car, time));
        var driver = world.AiCar(SurfaceWorld.Clear);

        SurfaceWorld.Move(driver, SurfaceWorld.At);
        world.Level.Tick(2);
        // The car is out of the box long before the second is up, so the switch-off must not
        // depend on its staying there.
        SurfaceWorld.Move(driver, SurfaceWorld.Clear);
        world.Level.Run(0.9f);
        Assert.Empty(calls);

        world.Level.Run(0.2f);
        if (deactiveAI) Assert.Equal([(driver.GetComponent<AIController>()!, 3.5f)], calls);
        else Assert.Empty(calls);
    }
}
