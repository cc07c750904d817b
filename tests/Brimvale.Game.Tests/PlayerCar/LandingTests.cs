using System.Numerics;
using Corvask.Brimvale.Tests.GameFlow.Manager;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>The landing cycle after a ramp, on the engine's physics: armed, airborne, touched down, and over after a real-time delay.</summary>
public class LandingTests
{
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.25f, false)]
    [InlineData(1f, true)]
    public void An_armed_car_that_leaves_the_ground_lands_and_the_landing_ends_after_its_real_time_delay(float timeScale, bool intoTheSea)
    {
        using var world = CarInLevel.With();
        world.Tick(20);
        var car = world.Car;
        car.checkForGround = true;
        car.fallToSea = intoTheSea;

        // Armed on the road: nothing changes while the wheels touch the ground.
        world.Tick(10);
        Assert.Equal(1f, car.currentWheelSensitivity);
        Assert.True(car.checkForGround);

        world.Runtime.Time.TimeScale = timeScale;
        // Twice: the second landing of a level holds for its whole delay too.
        for (var landing = 0; landing < 2; landing++) Jump(world, car, intoTheSea);
    }

    private static void Jump(LevelWorld world, PlayerController car, bool intoTheSea)
    {
        car.checkForGround = true;
        car.fallToSea = intoTheSea;
        Lift(world, 6f);
        // The grounded answer is kept for a frame, and a slowed frame may hold no physics step.
        for (var i = 0; i < 30 && car.currentWheelSensitivity == 1f; i++) world.Tick();
        Assert.Equal(1f - car.wheelSensitivityReduction, car.currentWheelSensitivity);
        Assert.False(car.isOnGround);

        var frames = 0;
        while (!car.isOnGround && frames++ < 600) world.Tick();
        Assert.True(car.isOnGround);
        Assert.InRange(car.bottom!.Position.Y, 0f, 0.6f);

        // The landing holds for its delay in real time, whatever the time scale.
        var held = 0;
        while (car.isOnGround && held++ < 600) world.Tick();
        Assert.InRange(held / 60f, car.wheelSensitivityReductionTime - 0.05f, car.wheelSensitivityReductionTime + 0.05f);
        Assert.False(car.checkForGround);
        Assert.Equal(1f, car.currentWheelSensitivity);
        Assert.False(car.fallToSea);
    }

    [Fact]
    public void An_unarmed_car_in_the_air_keeps_its_steering_and_never_lands()
    {
        using var world = CarInLevel.With();
        world.Tick(20);
        var car = world.Car;

        Lift(world, 6f);
        world.Run(3f);

        Assert.Equal(1f, car.currentWheelSensitivity);
        Assert.False(car.isOnGround);
    }

    [Fact]
    public void The_probe_does_not_take_the_car_itself_for_ground()
    {
        using var world = CarInLevel.With();
        world.Tick(20);
        var car = world.Car;
        car.checkForGround = true;
        // Held high in the air, the probe box around the marker lies inside the car's own hull.
        car.Rigidbody!.IsKinematic = true;
        Lift(world, 6f);

        world.Run(1f);

        Assert.True(car.currentWheelSensitivity < 1f);
        Assert.False(car.isOnGround);
    }

    private static void Lift(LevelWorld world, float height)
    {
        var car = world.Car;
        car.Transform.Position += new Vector3(0f, height, 0f);
        car.Rigidbody!.Velocity = Vector3.Zero;
        car.Rigidbody.AngularVelocity = Vector3.Zero;
    }
}
