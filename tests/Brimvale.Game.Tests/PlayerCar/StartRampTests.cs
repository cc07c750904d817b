/*
 * Follows a car from the first frame of play until its start ramp ends. Setting the state to
 * Playing and ticking once makes the car schedule InvokeStartSpeed by name, with isStarting true.
 * When that call fires after delayTimeAfterStart, isStarting goes false and startThrottle climbs
 * to MaxThrottle over durationStartSpeed, after which isFirstTime goes false. Two tests run for
 * each car in CarInLevel.Cars and hold its authored values against the stall check; the other two
 * look at the delay and the climb themselves.
 */
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>The start ramp: the delay after the first touch, the climb to the ramp's throttle, and each car's authored start.</summary>
public class StartRampTests
{
    [Theory]
    [MemberData(nameof(CarInLevel.Cars), MemberType = typeof(CarInLevel))]
    public void The_ramp_alone_gets_each_car_well_above_the_stall_speed_before_the_stall_check_could_respawn_it(string car)
    {
        using var world = CarInLevel.With(car);
        world.Tick(10);
        // An empty tank field (set without its event) keeps the level playing while nothing asks the wheel
        // vehicle whether it is grounded: its cruise push stays off, and only the ramp's throttle moves the car.
        world.Car.fuel = 0f;
        world.Manager.currentState = State.Playing;
        float? aboveStall = null;
        world.Run(3f, t =>
        {
            // Keeps only the first moment above the stall speed; later frames leave it alone.
            if (aboveStall is null && world.Car.wheelVehicle!.speed > PlayerController.StallSpeed) aboveStall = t;
        });
        var speedAt3 = world.Car.wheelVehicle!.speed;

        // Confirms the premise: nothing asked the grounded query, so the ramp alone moved the car.
        Assert.False(world.Car.wheelVehicle.isGrounded);
        Assert.NotNull(aboveStall);
        // Nothing pushes the car before the delay is over, hence the lower bound. The upper one
        // leaves half a second before the stall check, which respawns after 3 s of crawling.
        Assert.InRange(aboveStall!.Value, world.Car.delayTimeAfterStart, 2.5f);
        Assert.True(speedAt3 > 2f * PlayerController.StallSpeed, $"{car} at {speedAt3} after 3 s");
    }

    [Theory]
    [MemberData(nameof(CarInLevel.Cars), MemberType = typeof(CarInLevel))]
    public void Each_car_drives_off_from_the_first_touch_without_a_stall_respawn(string car)
    {
        using var world = CarInLevel.With(car);
        world.Tick(10);
        var respawns = 0;
        world.Manager.OnRespawn += () => respawns++;
        var startFuel = world.Car.fuel;
        world.Manager.currentState = State.Playing;
        float? aboveStall = null;
        var longestCrawl = 0f;
        world.Run(8f, t =>
        {
            if (aboveStall is null && world.Car.wheelVehicle!.speed > PlayerController.StallSpeed) aboveStall = t;
            // The counter starts again once the car is fast enough, so its value at the end would
            // hide a long crawl; the largest value seen is kept instead.
            longestCrawl = MathF.Max(longestCrawl, world.Car.respawnTimeCounter);
        });

        Assert.NotNull(aboveStall);
        Assert.True(aboveStall < 2.5f, $"{car} above the stall speed only at {aboveStall} s");
        Assert.True(longestCrawl < 2.5f, $"{car} crawled {longestCrawl} s");
        Assert.Equal(0, respawns);
        Assert.Equal(State.Playing, world.Manager.currentState);
        Assert.True(world.Car.Transform.Position.Z > 40f, $"{car} only reached {world.Car.Transform.Position.Z}");
        Assert.True(world.Car.fuel < startFuel);
        Assert.False(world.Car.isFirstTime);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_ramp_waits_its_delay_in_game_time_then_climbs_linearly_to_the_ramp_throttle(float timeScale)
    {
        using var world = CarInLevel.With();
        world.Tick(10);
        var car = world.Car;
        world.Runtime.Time.TimeScale = timeScale;
        world.Manager.currentState = State.Playing;
        // The car notices the new state in this frame and schedules the delayed call.
        world.Tick();
        Assert.True(car.IsInvoking(nameof(PlayerController.InvokeStartSpeed)));
        Assert.True(car.isStarting);

        // Game time runs slower than real time by the time scale.
        world.Run((car.delayTimeAfterStart - 0.1f) / timeScale);
        Assert.True(car.isStarting);
        Assert.Equal(0f, car.startThrottle);
        world.Run(0.2f / timeScale);
        Assert.False(car.isStarting);
        Assert.True(car.isFirstTime);

        // The ramp already has about 0.1 s behind it, so this lands slightly past halfway; the
        // 0.008 margin takes that up.
        world.Run(car.durationStartSpeed * 0.5f / timeScale);
        Assert.InRange(car.startThrottle, PlayerController.MaxThrottle * 0.5f - 0.008f, PlayerController.MaxThrottle * 0.5f + 0.008f);
        Assert.True(car.isFirstTime);
        world.Run((car.durationStartSpeed * 0.5f + 0.1f) / timeScale);
        Assert.Equal(PlayerController.MaxThrottle, car.startThrottle, 4);
        Assert.False(car.isFirstTime);
    }

    [Fact]
    public void The_start_delay_is_a_named_call_that_can_be_cancelled()
    {
        using var world = CarInLevel.With();
        world.Tick(10);
        var ramps = 0;
        world.Manager.currentState = State.Playing;
        world.Tick();
        world.Car.CancelInvoke(nameof(PlayerController.InvokeStartSpeed));
        // Counts the frames in which the call is pending. Zero means the car does not schedule it
        // again after the cancel, and isStarting stays true because the call that ends it never
        // came.
        world.Run(0.5f, _ => ramps += world.Car.IsInvoking(nameof(PlayerController.InvokeStartSpeed)) ? 1 : 0);

        Assert.Equal(0, ramps);
        Assert.True(world.Car.isStarting);
    }
}
