using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>
/// How the driver writes the body's velocity: replaced for most cars, pushed along the heading for race
/// cars, times the start-up factor for the first 3 s and the catch-up factor in later windows.
/// </summary>
public class CarDriverVelocityTests
{
    private static readonly Vector3 At = new(0f, DriverWorld.FloatHeight, 0f);

    private static Rigidbody Body(CarDriver driver) => driver.GetComponent<Rigidbody>()!;

    [Theory]
    // race car, velocity after one step from (5, 0, 0) at speed 10 with the start-up factor 1.5
    [InlineData(false, 0f, 15f)]
    [InlineData(true, 5f, 0.3f)]
    public void A_race_car_adds_its_heading_term_where_other_cars_are_set(bool raceCar, float sideways, float along)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, raceCar: raceCar, floating: true);
        driver.speed = 10f;
        driver.SetInputs(-1f, 0f);
        Body(driver).Velocity = new Vector3(5f, 0f, 0f);

        world.Tick();

        var velocity = Body(driver).Velocity;
        Assert.Equal(sideways, velocity.X, 4);
        Assert.Equal(along, velocity.Z, 4);
    }

    [Fact]
    public void A_race_car_keeps_a_collision_s_push_and_its_drag_sets_its_top_speed()
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, raceCar: true, floating: true);
        var body = Body(driver);
        body.Drag = 1f;
        driver.speed = 10f;
        driver.SetInputs(-1f, 0f);

        world.Run(12f);
        // v settles where the push 10·dt equals the drag's loss: v = 10 / drag.
        Assert.Equal(10f, body.Velocity.Z, 1);

        body.Velocity += new Vector3(4f, 0f, 0f);
        world.Tick();
        Assert.InRange(body.Velocity.X, 3.9f, 4f);
    }

    [Theory]
    // seconds driven, velocity factor over the speed (1.5 for the first 3 s, then 1 with no player to catch up)
    [InlineData(0.5f, 1.5f)]
    [InlineData(2.9f, 1.5f)]
    [InlineData(3.1f, 1f)]
    [InlineData(8f, 1f)]
    public void A_new_car_runs_half_as_fast_again_for_its_first_three_seconds(float seconds, float factor)
    {
        using var world = new DriverWorld();
        var driver = world.Car(At, yaw: 180f, floating: true);
        driver.speed = 10f;
        driver.SetInputs(-1f, 0f);

        world.Run(seconds);

        Assert.Equal(-10f * factor, Body(driver).Velocity.Z, 3);
    }

    [Theory]
    // player's heading (degrees off the car's), distance behind the car, whether catch-up windows open
    [InlineData(0f, 40f, true)]
    [InlineData(29f, 40f, true)]
    [InlineData(-29f, 40f, true)]
    [InlineData(31f, 40f, false)]
    [InlineData(180f, 40f, false)]
    [InlineData(0f, 17f, true)]
    [InlineData(0f, 13f, false)]
    public void Catch_up_windows_open_for_a_car_heading_the_player_s_way_and_far_from_it(float playerYaw, float distance, bool opens)
    {
        using var world = new DriverWorld(withPlayer: true);
        var driver = world.Car(At, floating: true);
        world.PlacePlayer(At - new Vector3(0f, 0f, distance), playerYaw);
        driver.SetInputs(-1f, 0f);

        // Standing still, the start-up window runs out in 151 steps; the step after checks.
        world.Tick(150);
        Assert.True(driver.StartSpeedUpTime > 0f);
        Assert.Equal(CarDriver.StartUpBoost, driver.BoostValue);
        driver.speed = 10f;
        world.Tick(5);

        Assert.Equal(opens ? CarDriver.CatchUpBoost : CarDriver.StartUpBoost, driver.BoostValue);
        Assert.Equal(opens, driver.StartSpeedUpTime > 0f);
        Assert.Equal(opens ? 11f : 10f, Body(driver).Velocity.Z, 3);
    }

    [Theory]
    // step length: 0.02 s leaves a sliver below zero; 1/64 s runs each window out exactly to zero
    [InlineData(0.02f)]
    [InlineData(1f / 64f)]
    public void Catch_up_windows_open_again_and_again_while_the_car_lags(float step)
    {
        using var world = new DriverWorld(withPlayer: true, step: step);
        var driver = world.Car(At, floating: true);
        world.PlacePlayer(At - new Vector3(0f, 0f, 40f), 0f);
        driver.SetInputs(-1f, 0f);

        world.Run(3f);
        var windows = 0;
        var wasOpen = false;
        for (var i = 0; i < (int)MathF.Round(5f / step); i++)
        {
            world.Tick();
            var open = driver.StartSpeedUpTime > 0f && driver.BoostValue == CarDriver.CatchUpBoost;
            if (open && !wasOpen) windows++;
            wasOpen = open;
        }

        // One window of 1 s after another: five in five seconds, give or take the step each one takes to reopen.
        Assert.InRange(windows, 4, 5);
    }
}
