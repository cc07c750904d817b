using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>A boost raises the maximum speed and the velocity for 2 real seconds, with a 0.5 s lock-out; a complete stop runs the car down and freezes it.</summary>
public class CarDriverBoostAndStopTests
{
    private static readonly Vector3 At = new(0f, DriverWorld.FloatHeight, 0f);

    private static Rigidbody Body(CarDriver driver) => driver.GetComponent<Rigidbody>()!;

    [Theory]
    // speed, boost, velocity factor (1 + boost, and 1 + boost / 3 once more below speed 17), raised maximum from 20
    [InlineData(10f, 0.5f, 1.75f, 30f)]
    [InlineData(18f, 0.5f, 1.5f, 30f)]
    [InlineData(10f, 0.3f, 1.43f, 26f)]
    public void A_boost_raises_the_maximum_and_the_velocity_then_restores_the_maximum(float speed, float amount, float factor, float raised)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, raceCar: true, floating: true);
        // The car starts first: a race car applies its base speed then.
        world.Tick();
        driver.SetSpeedMax(20f);
        driver.speed = speed;
        var body = Body(driver);
        body.Velocity = new Vector3(0f, 0f, 8f);

        driver.Boost(amount);

        Assert.Equal(8f * factor, body.Velocity.Z, 3);
        Assert.Equal(raised, driver.GetMaxSpeed(), 3);
        world.Run(1.9f);
        Assert.Equal(raised, driver.GetMaxSpeed(), 3);
        world.Run(0.2f);
        Assert.Equal(20f, driver.GetMaxSpeed());
    }

    [Fact]
    public void A_boost_s_timers_run_in_real_time()
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        world.Runtime.Time.TimeScale = 0f;

        driver.Boost(0.5f);
        world.Run(0.6f);
        Assert.False(driver.RecentlyBoosted);
        world.Run(1.5f);

        Assert.Equal(15f, driver.GetMaxSpeed());
    }

    [Theory]
    // seconds between two boosts of 0.5, maximum just after the second, maximum once both have run out
    [InlineData(0.2f, 22.5f, 15f)]
    [InlineData(1f, 33.75f, 22.5f)]
    [InlineData(2.5f, 22.5f, 15f)]
    public void A_second_boost_is_locked_out_or_keeps_the_raised_maximum_it_found(float gap, float between, float after)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);

        driver.Boost(0.5f);
        Assert.True(driver.RecentlyBoosted);
        world.Run(gap);
        driver.Boost(0.5f);
        Assert.Equal(between, driver.GetMaxSpeed(), 3);

        world.Run(3f);
        Assert.Equal(after, driver.GetMaxSpeed(), 3);
    }

    [Theory]
    // duration of the stop, speed at the start
    [InlineData(1.5f, 15f)]
    [InlineData(10f, 15f)]
    [InlineData(1.5f, 0f)]
    public void A_complete_stop_runs_the_speed_down_and_then_freezes_the_car(float duration, float startSpeed)
    {
        using var world = new DriverWorld();
        var driver = world.Car(new Vector3(0f, 0f, -150f));
        var hum = driver.GameObject.AddComponent<AudioSource>();
        hum.Clip = AudioClip.FromSamples("hum", Synth.Tone(80, 0.5f));
        hum.Loop = true;
        hum.Play();
        driver.SetInputs(startSpeed > 0f ? 1f : -1f, 1f);
        world.Run(4f);
        Assert.Equal(startSpeed, driver.speed);

        driver.StopCompletely(duration);
        Assert.Equal(0f, driver.turnSpeed);
        Assert.Equal(0f, driver.TurnSpeedMax);

        // Out-quint: a fifth of the way in, the speed is down to a third (the input still pushes one step's worth).
        world.Run(duration / 5f);
        Assert.InRange(driver.speed, startSpeed * 0.328f - 0.1f, startSpeed * 0.328f + 0.3f);
        world.Run(duration * 0.75f);
        Assert.False(driver.Stopped);
        Assert.True(hum.IsPlaying);

        world.Run(duration * 0.05f + 0.1f);
        Assert.True(driver.Stopped);
        Assert.False(hum.IsPlaying);
        Assert.InRange(Body(driver).Velocity.Length(), 0f, 0.01f);
        var restingAt = driver.Transform.Position;
        var heading = driver.Transform.Forward;

        // Frozen: the inputs it still holds no longer drive or turn it.
        world.Run(2f);
        Assert.Equal(0f, driver.speed);
        Assert.InRange(Vector3.Distance(restingAt, driver.Transform.Position), 0f, 0.01f);
        Assert.InRange(Mathf.Angle(heading, driver.Transform.Forward), 0f, 0.1f);
    }
}
