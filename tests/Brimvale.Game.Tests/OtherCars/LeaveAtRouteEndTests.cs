using System.Numerics;
using Corvask.Brimvale.OtherCars;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>A traffic car that has driven its route leaves the road once the player cannot see it.</summary>
public class LeaveAtRouteEndTests
{
    [Theory]
    // the waypoint the car is on (of 2), the player's distance from it, whether it goes
    [InlineData(1, 150f, true)]
    [InlineData(1, 60f, false)]
    [InlineData(0, 150f, false)]
    public void A_car_on_its_last_waypoint_goes_only_once_the_player_is_out_of_sight(int count, float playerAway, bool gone)
    {
        using var world = new DriverWorld(withPlayer: true);
        var at = new Vector3(0f, DriverWorld.FloatHeight, 0f);
        var driver = world.Car(at, floating: true, follower: true);
        var follower = driver.GetComponent<CarDriverAI>()!;
        follower.wayPoints = DriverWorld.Route(at + new Vector3(0f, 0f, -60f), at + new Vector3(0f, 0f, 5f));
        follower.count = count;
        follower.Enabled = false;
        driver.Enabled = false;
        driver.GameObject.AddComponent<LeaveAtRouteEnd>();
        world.PlacePlayer(at + new Vector3(playerAway, 0f, 0f), 0f);

        world.Tick(3);

        Assert.Equal(gone, driver.GameObject.IsDestroyed);
    }
}
