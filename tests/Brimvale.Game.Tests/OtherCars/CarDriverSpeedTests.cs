using System.Numerics;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>The driver's speed: built by the forward input at the acceleration, wound down while coasting, held otherwise, clamped.</summary>
public class CarDriverSpeedTests
{
    private static readonly Vector3 At = new(50f, 0f, -120f);

    [Theory]
    // forward input, race car, ambulance, speed gained per step (10 per second × 0.02 s × input × factor)
    [InlineData(1f, false, false, 0.2f)]
    [InlineData(0.5f, false, false, 0.1f)]
    [InlineData(1f, true, false, 0.2f)]
    [InlineData(1f, false, true, 0.2f)]
    [InlineData(1f, true, true, 0.75f)]
    public void Speed_builds_at_the_acceleration_up_to_the_maximum(float input, bool raceCar, bool ambulance, float perStep)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, raceCar: raceCar, ambulance: ambulance);
        driver.SetInputs(input, 0f);

        world.Tick(10);
        Assert.Equal(10 * perStep, driver.speed, 3);

        world.Run(8f);
        Assert.Equal(15f, driver.speed);
        Assert.Equal(15f, driver.GetMaxSpeed());
    }

    [Fact]
    public void A_car_on_the_ground_drives_along_its_heading_at_its_speed()
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, yaw: 90f);
        driver.SetInputs(1f, 0f);

        // Past the start-up window, where the velocity is the speed itself.
        world.Run(4f);
        var start = driver.Transform.Position;
        var heading = driver.Transform.Forward;
        world.Run(1f);

        // The box slides on the ground, so its contact may turn it a little: the travel is measured along its heading.
        var travelled = driver.Transform.Position - start;
        Assert.InRange(travelled.Length(), 14.5f, 15.1f);
        Assert.InRange(Engine.Mathf.Angle(heading, travelled), 0f, 2f);
        Assert.InRange(heading.X, 0.99f, 1f);
        Assert.InRange(driver.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Theory]
    // start speed, steps coasting, speed after them (0.2 lost per step, never past zero)
    [InlineData(12f, 10, 10f)]
    [InlineData(12f, 61, 0f)]
    [InlineData(3.1f, 15, 0.1f)]
    [InlineData(3.1f, 16, 0f)]
    [InlineData(-3.1f, 15, -0.1f)]
    [InlineData(-3.1f, 16, 0f)]
    [InlineData(0f, 5, 0f)]
    public void Coasting_loses_the_idle_slowdown_and_comes_to_rest(float start, int steps, float expected)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        driver.speed = start;
        driver.SetInputs(0f, 0f);

        world.Tick(steps);
        Assert.Equal(expected, driver.speed, 3);

        // At rest it stays at rest instead of creeping on a left-over fraction of a step.
        world.Tick(60);
        Assert.Equal(0f, driver.speed);
    }

    [Theory]
    // authored speed, speed after a second of held input (clamped to [-50, 15] on the first step)
    [InlineData(9f, 9f)]
    [InlineData(-7f, -7f)]
    [InlineData(40f, 15f)]
    [InlineData(-80f, -50f)]
    public void A_held_input_keeps_the_speed_within_its_clamps(float start, float expected)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, floating: true);
        driver.speed = start;
        driver.SetInputs(-1f, 0f);

        world.Run(1f);

        Assert.Equal(expected, driver.speed);
    }

    [Fact]
    public void A_new_maximum_speed_is_the_new_clamp()
    {
        using var world = new DriverWorld();
        var driver = world.Car(At);
        driver.SetSpeedMax(25f);
        driver.SetInputs(1f, 0f);

        world.Run(4f);

        Assert.Equal(25f, driver.GetSpeed());
        Assert.Equal(25f, driver.GetMaxSpeed());
    }
}
