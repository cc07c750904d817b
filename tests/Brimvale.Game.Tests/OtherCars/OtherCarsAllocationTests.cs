using System.Numerics;
using Corvask.Engine.Physics;
using Corvask.Engine.Tests.Support;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>Driving other cars along their routes builds nothing per frame or per step once it runs.</summary>
public class OtherCarsAllocationTests
{
    [Fact]
    public void Following_a_route_with_catch_up_windows_allocates_nothing()
    {
        using var world = new DriverWorld(withPlayer: true);
        var start = new Vector3(0f, 0f, -180f);
        world.PlacePlayer(new Vector3(60f, 0f, -190f), 0f);
        var cars = new List<CarDriverAI>();
        for (var lane = 0; lane < 3; lane++)
        {
            var ai = world.Car(start + new Vector3(lane * 6f, 0f, 0f), raceCar: lane == 1, follower: true).GetComponent<CarDriverAI>()!;
            var points = new Vector3[12];
            for (var i = 0; i < points.Length; i++) points[i] = start + new Vector3(lane * 6f + (i % 2 == 0 ? 6f : -6f), 0f, 30f * (i + 1));
            ai.wayPoints = DriverWorld.Route(points);
            // The race car's drag sets its top speed: the speed over the drag, 15 m/s.
            if (lane == 1) ai.GetComponent<Rigidbody>()!.Drag = 1f;
            cars.Add(ai);
        }
        world.Run(4f);
        Assert.All(cars, ai => Assert.InRange(ai.count, 1, 10));
        Assert.All(cars, ai => Assert.Equal(CarDriver.CatchUpBoost, ai.GetComponent<CarDriver>()!.BoostValue));

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(1f)));
        Assert.All(cars, ai => Assert.True(ai.count < 11));
    }

    [Fact]
    public void Asking_for_the_jump_flag_every_frame_allocates_nothing()
    {
        using var world = new DriverWorld();
        var car = world.Car(new Vector3(0f, 0f, -150f), follower: true);
        var ai = car.GetComponent<CarDriverAI>()!;
        ai.wayPoints = DriverWorld.Route(new Vector3(0f, 6f, 150f));
        // Held down by hand, the flag is asked for every frame, and every frame a request made half a second earlier falls due.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                car.DeactivateJumpMode();
                world.Tick();
            }
        }
        Frames(60);
        Assert.True(car.jumpMode);

        Assert.Equal(0, SteadyAllocation.Least(() => Frames(50)));
        Assert.True(car.jumpMode);
    }
}
