/*
 * Measures the least allocation of a one-second run in two steady states, cruising and hanging in
 * the air. Each test reaches its state and runs on for a while before measuring, so start-up work
 * is not counted.
 */
using System.Numerics;
using Corvask.Engine.Tests.Support;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>The car's frame and physics-step work allocates nothing once it runs.</summary>
public class DrivingAllocationTests
{
    [Fact]
    public void Cruising_allocates_nothing()
    {
        using var world = CarInLevel.With();
        world.Tick(10);
        world.Manager.currentState = State.Playing;
        world.Run(7f);
        Assert.False(world.Car.isFirstTime);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(1f)));
    }

    [Fact]
    public void Probing_for_the_ground_in_the_air_allocates_nothing()
    {
        using var world = CarInLevel.With();
        world.Tick(10);
        var car = world.Car;
        car.checkForGround = true;
        // Kinematic, so gravity cannot bring the car down and end the airborne state while it is
        // measured.
        car.Rigidbody!.IsKinematic = true;
        car.Transform.Position += new Vector3(0f, 6f, 0f);
        world.Run(0.5f);
        Assert.True(car.currentWheelSensitivity < 1f);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(1f)));
    }
}
