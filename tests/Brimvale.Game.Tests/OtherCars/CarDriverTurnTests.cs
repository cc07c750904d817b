using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>
/// The driver's turn rate: built by the turn input, restarted at 20 degrees per second the other way when
/// the input flips, clamped, wound down to rest without input, slower at speed, flipped when reversing,
/// and written as the body's yaw rate.
/// </summary>
public class CarDriverTurnTests
{
    private static readonly Vector3 At = new(0f, DriverWorld.FloatHeight, 0f);

    private static Rigidbody Body(CarDriver driver) => driver.GetComponent<Rigidbody>()!;

    [Theory]
    // start rate, turn input, steps, rate after them (150 gained and 500 lost per second, 0.02 s steps)
    [InlineData(0f, 1f, 1, 3f)]
    [InlineData(0f, 1f, 10, 30f)]
    [InlineData(0f, 1f, 60, 150f)]
    [InlineData(0f, -1f, 60, -150f)]
    [InlineData(0f, 0.5f, 10, 15f)]
    [InlineData(400f, 1f, 1, 150f)]
    [InlineData(100f, 1f, 1, 103f)]
    [InlineData(100f, -1f, 1, -23f)]
    [InlineData(-100f, 1f, 1, 23f)]
    [InlineData(-100f, 0.5f, 1, 11.5f)]
    [InlineData(100f, 0f, 1, 90f)]
    [InlineData(100f, 0f, 10, 0f)]
    [InlineData(-45f, 0f, 4, -5f)]
    [InlineData(-45f, 0f, 5, 0f)]
    [InlineData(23f, 0f, 2, 3f)]
    [InlineData(23f, 0f, 3, 0f)]
    [InlineData(0.5f, 0f, 1, 0f)]
    public void The_turn_rate_builds_flips_clamps_and_winds_down(float start, float input, int steps, float expected)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        driver.turnSpeed = start;
        driver.SetInputs(0f, input);

        world.Tick(steps);

        Assert.Equal(expected, driver.turnSpeed, 3);
        // Without input it stays at rest once there.
        if (expected == 0f)
        {
            world.Tick(20);
            Assert.Equal(0f, driver.turnSpeed);
        }
    }

    [Theory]
    // speed (max 15), share of the turn rate written as yaw rate: clamp(1 - speed / 15, 0.75, 1)
    [InlineData(0f, 1f)]
    [InlineData(3f, 0.8f)]
    [InlineData(15f, 0.75f)]
    public void The_yaw_rate_is_the_turn_rate_slowed_at_speed(float speed, float factor)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        Body(driver).AngularDrag = 0f;
        driver.speed = speed;
        driver.turnSpeed = 100f;
        driver.SetInputs(-1f, 1f);

        world.Tick();

        Assert.Equal(103f, driver.turnSpeed, 3);
        Assert.Equal(factor * 103f * Mathf.Deg2Rad, Body(driver).AngularVelocity.Y, 4);
    }

    [Fact]
    public void A_car_held_to_a_maximum_speed_of_zero_turns_at_the_full_rate()
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        var body = Body(driver);
        body.AngularDrag = 0f;
        driver.SetSpeedMax(0f);
        driver.SetInputs(0f, 1f);

        world.Tick();

        // Standing, so the full rate: 0 / 0 must not become the yaw rate.
        Assert.Equal(3f * Mathf.Deg2Rad, body.AngularVelocity.Y, 4);
        Assert.True(float.IsFinite(driver.Transform.Forward.X));
    }

    [Fact]
    public void The_yaw_write_keeps_the_body_s_roll_and_pitch_rates()
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        var body = Body(driver);
        body.Constraints = RigidbodyConstraints.None;
        body.AngularDrag = 0f;
        driver.SetInputs(0f, 1f);
        body.AngularVelocity = new Vector3(0.3f, 0f, -0.2f);

        world.Tick();

        var spin = body.AngularVelocity;
        Assert.Equal(0.3f, spin.X, 2);
        Assert.Equal(-0.2f, spin.Z, 2);
        Assert.Equal(3f * Mathf.Deg2Rad, spin.Y, 2);
    }

    [Theory]
    // turn input, way the heading turns (+1 right, towards +X from +Z)
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void A_positive_turn_turns_the_car_right(float input, float side)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        driver.SetInputs(0f, input);

        world.Run(1f);

        Assert.True(driver.Transform.Forward.X * side > 0.3f);
    }

    [Fact]
    public void A_reversing_car_flips_and_keeps_its_turn_input()
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        driver.speed = -5f;
        driver.SetInputs(-1f, 1f);

        world.Tick();
        Assert.Equal(-1f, driver.turnAmount);
        Assert.Equal(-3f, driver.turnSpeed, 3);

        // Left alone, the stored input flips back on the next step and the turn restarts the other way.
        world.Tick();
        Assert.Equal(1f, driver.turnAmount);
        Assert.Equal(23f, driver.turnSpeed, 3);
    }

    [Theory]
    // speed, way the heading turns under a turn input of +1 written before every step
    [InlineData(5f, 1f)]
    [InlineData(-5f, -1f)]
    public void A_car_told_to_turn_right_turns_left_while_it_reverses(float speed, float side)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        driver.speed = speed;

        for (var i = 0; i < 50; i++)
        {
            driver.SetInputs(-1f, 1f);
            world.Tick();
        }

        Assert.True(driver.Transform.Forward.X * side > 0.3f);
    }

    [Fact]
    public void Clearing_the_turn_rate_and_a_new_clamp_and_acceleration_take_effect()
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        driver.SetTurnSpeedMax(40f);
        driver.SetTurnSpeedAcceleration(500f);
        driver.SetInputs(0f, 1f);

        world.Tick();
        Assert.Equal(10f, driver.turnSpeed, 3);
        world.Tick(10);
        Assert.Equal(40f, driver.turnSpeed);

        driver.ClearTurnSpeed();
        Assert.Equal(0f, driver.turnSpeed);
    }
}
