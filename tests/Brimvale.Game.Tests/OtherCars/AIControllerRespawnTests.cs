/*
 * Checks when AIController decides to put a car back, how long it waits, and where the car ends
 * up. A trigger, water, a long crawl or a tipped body starts a delay of half a second, after which
 * RespawnCar moves the car to the player's last checkpoint, or tries again later if that point is
 * occupied. Other tests call RespawnCar directly to skip the delay. The last group covers the
 * choice of the next waypoint, both through NextWaypointIndex alone and through a whole respawn.
 * Times are checked just before and just after each limit.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>Layer-13 colliders, water, crawling and tipping put a race car back at the player's respawn point, aimed down the route.</summary>
public class AIControllerRespawnTests
{
    private static readonly Vector3 Aside = new(60f, 0f, 0f);

    private static bool Driving(AIController car) =>
        car.GetComponent<CarDriver>()!.Enabled && car.GetComponent<CarDriverAI>()!.Enabled;

    private static float DistanceTo(AIController car, Vector3 point) => Vector3.Distance(car.Transform.Position, point);

    // A drift race car standing still with its driver on (its follower writes no inputs).
    private static AIController Crawling(RaceWorld world, Vector3 at, bool ambulance = false)
    {
        var car = world.Car(at, ambulance: ambulance, drift: true);
        // The driver component stays enabled, because the crawl count drops to zero when it is
        // off. Stopping the follower is what keeps the car slow.
        car.GetComponent<CarDriverAI>()!.stopped = true;
        world.Tick();
        return car;
    }

    [Fact]
    public void A_race_car_touching_layer_13_colliders_in_a_row_is_respawned_once_at_the_player_s_last_checkpoint()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(2);
        var car = world.Car(Aside);
        world.Tick();

        world.Box(Aside + new Vector3(0f, 0.5f, 0f), AIController.RespawnLayer, trigger: true, size: 5f);
        world.Tick();
        Assert.True(car.Resetting);
        // Unlike water or tipping, this kind of reset leaves the driver on while the delay runs.
        Assert.True(Driving(car));
        // A second touch during the delay must neither restart it nor queue another respawn: 0.3 +
        // 0.3 = 0.6 s after the first touch there is exactly one.
        world.Box(car.Transform.Position + new Vector3(0f, 0.5f, 0f), AIController.RespawnLayer, trigger: true, size: 5f);
        world.Run(0.3f);
        Assert.Equal(0, car.Respawns);

        world.Run(0.3f);
        Assert.Equal(1, car.Respawns);
        Assert.False(car.Resetting);
        Assert.True(DistanceTo(car, world.CheckPoint(2).Transform.Position) < 1f);
        world.Run(1f);
        Assert.Equal(1, car.Respawns);
    }

    /// <summary>
    /// Only a race car without the ambulance flag reacts. The rows cover the other three
    /// combinations.
    /// </summary>
    [Theory]
    // race car, ambulance
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Layer_13_colliders_leave_the_siren_race_car_and_other_cars_alone(bool raceCar, bool ambulance)
    {
        using var world = new RaceWorld();
        world.PlayerPasses(2);
        var car = world.Car(Aside, raceCar: raceCar, ambulance: ambulance);
        world.Tick();

        world.Box(Aside + new Vector3(0f, 0.5f, 0f), AIController.RespawnLayer, trigger: true, size: 5f);
        world.Run(1f);

        Assert.False(car.Resetting);
        Assert.Equal(0, car.Respawns);
    }

    [Fact]
    public void A_drift_car_falling_into_water_splashes_once_and_respawns_at_the_player_s_last_checkpoint_half_a_second_later()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(3);
        // 5 m below the road is under water, so the first tick already makes the splash and
        // switches the driver off.
        var car = world.Car(Aside + new Vector3(0f, -5f, 0f), drift: true, floating: true);
        world.Tick();
        Assert.Equal(1, world.SplashesShowing);
        Assert.True(car.splashSound!.IsPlaying);
        Assert.False(Driving(car));
        // Taken after the first splash, so the equal count at the end proves that the second fall
        // made no sound.
        var sounds = world.Sound.StartCount;

        world.Run(0.3f);
        Assert.Equal(0, car.Respawns);
        // 0.3 + 0.22 = 0.52 s, just past the delay of half a second.
        world.Run(0.22f);

        Assert.Equal(1, car.Respawns);
        Assert.True(DistanceTo(car, world.CheckPoint(3).Transform.Position) < 0.5f);
        Assert.True(Driving(car));
        // Back in the water within 3 s: a respawn again, but no second splash.
        car.Transform.Position = Aside + new Vector3(0f, -5f, 0f);
        world.Run(0.6f);
        Assert.Equal(2, car.Respawns);
        Assert.Equal(sounds, world.Sound.StartCount);
    }

    [Fact]
    public void A_drift_race_car_crawling_for_3_s_is_respawned_half_a_second_later()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(1);
        var car = Crawling(world, Aside);

        world.Run(2.9f);
        Assert.InRange(car.CrawlTime, 2.8f, 3f);
        // 2.9 + 0.5 = 3.4 s is still short of 3 s of crawling plus the half second of delay. The
        // 0.2 s further on makes it 3.6 s, which is past it.
        world.Run(0.5f);
        Assert.Equal(0, car.Respawns);
        world.Run(0.2f);

        Assert.Equal(1, car.Respawns);
        Assert.True(DistanceTo(car, world.CheckPoint(1).Transform.Position) < 1f);
        Assert.False(car.Resetting);
    }

    /// <summary>
    /// The ways to break off a crawl, each applied to a car that has already crawled for 2 of the 3
    /// s.
    /// </summary>
    public enum Interruption { SpeedsUp, DriverOff, DisablingSoon }

    [Theory]
    [InlineData(Interruption.SpeedsUp)]
    [InlineData(Interruption.DriverOff)]
    [InlineData(Interruption.DisablingSoon)]
    public void The_crawl_count_starts_again_from_zero_when_it_is_interrupted(Interruption interruption)
    {
        using var world = new RaceWorld();
        world.PlayerPasses(1);
        var car = Crawling(world, Aside);
        world.Run(2f);

        switch (interruption)
        {
            case Interruption.SpeedsUp: car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 8f); break;
            case Interruption.DriverOff: car.GetComponent<CarDriver>()!.Enabled = false; break;
            case Interruption.DisablingSoon: car.disablingSoon = true; break;
        }
        // A single tick has to clear the count completely; a count that merely paused would still
        // show about 2 s.
        world.Tick();
        Assert.Equal(0f, car.CrawlTime);
    }

    [Fact]
    public void The_siren_race_car_is_never_respawned_for_crawling()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(1);
        var car = Crawling(world, Aside, ambulance: true);

        // 5 s is well beyond the 3.5 s after which an ordinary drift race car is put back.
        world.Run(5f);

        Assert.Equal(0f, car.CrawlTime);
        Assert.Equal(0, car.Respawns);
    }

    [Fact]
    public void A_tipped_race_car_is_switched_off_and_put_back_upright()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(1);
        var car = world.Car(Aside + new Vector3(0f, 2f, 0f), drift: true, floating: true);
        // Kinematic, so physics cannot turn the body back or let it fall between the rotations set
        // below.
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        world.Tick();
        // 40 degrees of roll about z must not count as tipped, while the same angle of pitch about
        // x, set next, must.
        car.Transform.Rotation = Rotation.Euler(0f, 0f, 40f);
        world.Tick();
        Assert.False(car.Resetting);

        car.Transform.Rotation = Rotation.Euler(40f, 0f, 0f);
        world.Tick();
        Assert.True(car.Resetting);
        Assert.False(Driving(car));
        world.Run(0.52f);

        Assert.Equal(1, car.Respawns);
        Assert.True(Driving(car));
        // This is a quaternion part, not an angle. At 40 degrees of pitch it was sin 20° = 0.34,
        // and 0.1 stands for about 11.5 degrees.
        Assert.True(MathF.Abs(car.Transform.Rotation.X) < 0.1f);
    }

    [Fact]
    public void An_occupied_respawn_point_holds_the_respawn_back_in_half_second_steps_until_it_clears()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(2);
        var point = world.CheckPoint(2).Transform.Position;
        // A body on the AI car layer 6 m to the side is near enough to make the point count as
        // occupied. Kinematic keeps it there.
        var blocker = world.Box(point + new Vector3(6f, 0.8f, 0f), LevelSetup.AiCarLayer, trigger: false);
        blocker.GetComponent<Rigidbody>()!.IsKinematic = true;
        var car = world.Car(Aside);
        world.Tick();

        car.RespawnCar();
        // Long enough for about six attempts half a second apart, each of which has to find the
        // point occupied and schedule the next.
        world.Run(3f);
        Assert.Equal(0, car.Respawns);
        Assert.True(car.IsInvoking(nameof(AIController.RespawnCar)));

        world.Runtime.Destroy(blocker);
        // One more step of half a second is enough once the blocker is gone.
        world.Run(0.52f);

        Assert.Equal(1, car.Respawns);
        Assert.True(DistanceTo(car, point) < 1f);
    }

    [Fact]
    public void A_car_still_crawling_while_its_respawn_waits_for_a_free_point_is_respawned_once()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(2);
        var point = world.CheckPoint(2).Transform.Position;
        var blocker = world.Box(point + new Vector3(6f, 0.8f, 0f), LevelSetup.AiCarLayer);
        blocker.GetComponent<Rigidbody>()!.IsKinematic = true;
        var car = Crawling(world, Aside);
        // The first respawn falls due at 3.5 s and then waits. Another 3.5 s of standing still
        // could fill the crawl count a second time, which must not queue a second respawn.
        world.Run(7f);

        world.Runtime.Destroy(blocker);
        world.Run(1f);

        Assert.Equal(1, car.Respawns);
        // No attempt may be left over, or the car would be put back again later.
        Assert.False(car.IsInvoking(nameof(AIController.RespawnCar)));
    }

    [Fact]
    public void A_car_crawling_at_the_respawn_point_does_not_hold_its_own_respawn_back()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(2);
        var point = world.CheckPoint(2).Transform.Position;
        // 4 m is nearer than the blocker that holds a respawn back in the tests above, so the car
        // has to leave itself out when it looks for others.
        var car = Crawling(world, point + new Vector3(4f, 0f, 0f));

        world.Run(3.6f);

        Assert.Equal(1, car.Respawns);
        Assert.False(car.IsInvoking(nameof(AIController.RespawnCar)));
    }

    /// <summary>
    /// The waypoints lie 40 m apart from 0 to 160. At 38 the nearest is index 1, so the car heads
    /// for 2; at 110 it is index 3, so 4. At 200 the nearest is already the last, and the index
    /// stays at 4 instead of going to 5.
    /// </summary>
    [Theory]
    // where the car is respawned (along +z, next to the route), the waypoint it then heads for
    [InlineData(-100f, 1)]
    [InlineData(38f, 2)]
    [InlineData(81f, 3)]
    [InlineData(110f, 4)]
    [InlineData(200f, 4)]
    public void The_next_waypoint_is_the_one_after_the_nearest_and_never_past_the_last(float z, int expected)
    {
        using var world = new FlowWorld().WithEmptyScene();
        var route = DriverWorld.Route([.. new[] { 0f, 40f, 80f, 120f, 160f }.Select(p => new Vector3(3f, 0f, p))]);

        Assert.Equal(expected, AIController.NextWaypointIndex(route, new Vector3(0f, 0f, z)));
    }

    [Fact]
    public void Without_a_waypoint_within_80_km_the_route_starts_again_and_a_tie_goes_to_the_earlier_waypoint()
    {
        using var world = new FlowWorld().WithEmptyScene();
        // The nearest of these is 90 km away, beyond the search limit, so none is found and the
        // result is index 0 rather than the one after the nearest.
        var far = DriverWorld.Route(new Vector3(90000f, 0f, 0f), new Vector3(95000f, 0f, 0f), new Vector3(99000f, 0f, 0f));
        // Both first waypoints are 10 m away. Taking the earlier one gives 0 + 1 = 1; the later
        // one would give 2.
        var tie = DriverWorld.Route(new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(50f, 0f, 0f));

        Assert.Equal(0, AIController.NextWaypointIndex(far, Vector3.Zero));
        Assert.Equal(1, AIController.NextWaypointIndex(tie, Vector3.Zero));
    }

    [Fact]
    public void A_respawned_car_aims_at_the_waypoint_after_the_nearest_names_it_in_the_log_and_drives_on()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(2);
        var point = world.CheckPoint(2).Transform.Position;
        var car = world.Car(Aside);
        var follower = car.GetComponent<CarDriverAI>()!;
        // Seen from the respawn point these are 30 m, about 5.4 m and about 63 m away. The nearest
        // is index 1, so the car has to aim at index 2.
        follower.wayPoints = DriverWorld.Route(point + new Vector3(0f, 0f, -30f), point + new Vector3(2f, 0f, 5f), point + new Vector3(20f, 0f, 60f));
        world.Tick();

        car.RespawnCar();

        // Read without a tick in between, so the follower's values are those the respawn itself
        // wrote.
        Assert.Equal(2, follower.count);
        Assert.Equal(follower.wayPoints[2].Position, follower.targetPosition);
        var heading = Vector3.Normalize(follower.targetPosition - point);
        // A dot product above 0.999 allows about 2.5 degrees between the car's nose and the
        // waypoint.
        Assert.True(Vector3.Dot(car.Transform.Forward, heading) > 0.999f);
        Assert.Contains(world.Level.Flow.Captured.Entries, e => e.Message == follower.wayPoints[2].Name);
        Assert.True(Driving(car));
    }

    [Fact]
    public void A_respawn_before_the_player_has_passed_a_checkpoint_puts_the_car_where_the_player_started()
    {
        using var world = new RaceWorld();
        Assert.Null(world.Manager.lastCheckPoint);
        var car = world.Car(Aside);
        world.Tick();
        // With the player moved away, the car can reach the start only through the stored
        // position, not by following where the player is now.
        world.PlayerAway();
        world.Tick();

        car.RespawnCar();

        Assert.Equal(1, car.Respawns);
        Assert.True(DistanceTo(car, world.Manager.lastCheckPointPosition) < 0.01f);
        Assert.True(DistanceTo(car, LevelWorld.Start) < 0.01f);
    }

    [Fact]
    public void A_respawn_nearest_the_last_waypoint_heads_for_the_last_waypoint()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(4);
        var point = world.CheckPoint(4).Transform.Position;
        var car = world.Car(Aside);
        var follower = car.GetComponent<CarDriverAI>()!;
        // The distances are 120 m, 60 m and about 30 m, so the nearest is index 2, the last. One
        // further would be 3, which the route does not have.
        follower.wayPoints = DriverWorld.Route(point + new Vector3(0f, 0f, -120f), point + new Vector3(0f, 0f, -60f), point + new Vector3(3f, 0f, 30f));
        world.Tick();

        car.RespawnCar();
        // The tick lets the follower run once with the last index, to show that it keeps its
        // target and the driver stays on.
        world.Tick();

        Assert.Equal(2, follower.count);
        Assert.Equal(follower.wayPoints[2].Position, follower.targetPosition);
        Assert.True(Driving(car));
    }
}
