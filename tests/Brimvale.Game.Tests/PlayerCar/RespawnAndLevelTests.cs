/*
 * Runs a player car inside a level for whole frames and checks how the level manager's state and
 * the car act on each other. Most tests build a world with CarInLevel.With(), tick it a few
 * frames, write currentState by hand and then either run on or call the manager directly. The
 * steering test uses HeldCar instead, where the speed is an argument of Hold. The order matters:
 * state, fuel and velocity are set after the first ticks and just before the step under test. Each
 * test owns its world and disposes it.
 */
using System.Numerics;
using Corvask.Brimvale.UI.Controllers;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>What the level does to the car: respawns from a standstill, steering in every state, the sea, and the loss of a dry car at rest.</summary>
public class RespawnAndLevelTests
{
    [Fact]
    public void A_respawn_empties_the_combo_and_restarts_the_ramp_before_it_is_announced_but_keeps_score_and_fuel()
    {
        using var world = CarInLevel.With();
        world.Tick(20);
        var car = world.Car;
        world.Manager.currentState = State.Playing;
        world.Run(4f);
        car.Combo = 4;
        car.ComboPercent = 55f;
        car.Score = 120;
        // Moved away from the default, as are the combo and its percentage, so that the reset
        // shows.
        car.maxSpeed = 150f;
        var fuel = car.fuel;
        var combos = new List<int>();
        car.OnComboChanged += combos.Add;
        // These starting values are the opposite of what is expected, so a respawn event that
        // never fires fails the comparison below. The handler reads the car while the event is
        // being raised, which proves that the reset came first.
        var atAnnouncement = (ramp: false, starting: true, speed: -1f);
        world.Manager.OnRespawn += () => atAnnouncement = (car.isFirstTime, car.isStarting, car.Rigidbody!.Velocity.Length());
        // The car has to be moving here, or the zero speed at the announcement would prove
        // nothing.
        Assert.True(car.Rigidbody!.Velocity.Length() > 5f);

        world.Manager.RespawnPlayer(false);

        Assert.Equal((1, 0f, 120), (car.Combo, car.ComboPercent, car.Score));
        Assert.Equal([1], combos);
        Assert.Equal(fuel, car.fuel);
        Assert.Equal(car.DefaultMaxSpeed, car.maxSpeed);
        Assert.Equal((true, false, 0f), atAnnouncement);
        Assert.Equal(0f, car.startThrottle);
        Assert.Equal(world.Manager.lastCheckPointPosition, car.Transform.Position);
        // No delay after a respawn: the ramp climbs at once.
        world.Run(0.5f);
        Assert.True(car.startThrottle > 0f);
    }

    [Theory]
    [InlineData(State.Idle)]
    [InlineData(State.Over)]
    [InlineData(State.Playing)]
    [InlineData(State.Stopped)]
    [InlineData(State.OutOfFuel)]
    [InlineData(State.OnScorePad)]
    [InlineData(State.Lose)]
    public void The_steering_value_reaches_the_wheels_in_every_state(State state)
    {
        using var held = new HeldCar();
        held.World.Manager.currentState = state;
        // A value the step has to overwrite: the result is the horizontal input times the 24
        // degrees of steerAngle, and even with no input that gives 0, not 17.
        held.Vehicle.steering = 17f;
        held.Vehicle.steerAngle = 24f;

        held.Hold(0f, 1);

        Assert.Equal(Controller.GetHorizontal() * 24f, held.Vehicle.steering);
    }

    /// <summary>
    /// Each false row breaks one condition of the first row: the height, the arming or the state.
    /// </summary>
    public static TheoryData<bool, State, float, bool> Falls => new()
    {
        // Armed by a ramp, state, height, marked as a fall into the sea.
        { true, State.Playing, -2f, true },
        { true, State.OutOfFuel, -3.5f, true },
        { true, State.Playing, -0.9f, false }, // not low enough
        { false, State.Playing, -2f, false }, // no ramp: nothing to praise anyway
        { true, State.Idle, -2f, false },
        { true, State.Over, -2f, false },
        { true, State.Lose, -2f, false },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_car_armed_by_a_ramp_that_drops_below_1_m_is_falling_into_the_sea(bool armed, State state, float height, bool fallToSea)
    {
        using var world = CarInLevel.With();
        world.Tick(5);
        world.Manager.currentState = state;
        world.Car.checkForGround = armed;
        world.DropCarTo(height);

        world.Manager.CheckHeight();

        Assert.Equal(fallToSea, world.Car.fallToSea);
    }

    [Fact]
    public void A_dry_car_rolls_out_and_once_at_rest_the_level_is_lost_with_its_key()
    {
        using var world = CarInLevel.With();
        world.Tick(20);
        var manager = world.Manager;
        var car = world.Car;
        manager.currentState = State.Playing;
        world.Run(6f);
        Assert.True(car.Rigidbody!.Velocity.Length() > 8f);
        manager.keyCollected = true;
        car.ActivateConfetti();
        // A sliver rather than 0: the car's own burn has to empty the tank, because writing 0 to
        // the field raises no fuel event and the level would go on playing.
        car.fuel = 0.001f;

        var rolled = 0f;
        world.Run(0.5f);
        Assert.Equal(State.OutOfFuel, manager.currentState);
        Assert.True(car.wheelVehicle!.isPlayer);
        // The 30 s cap makes a car that never comes to rest fail the assertion below instead of
        // looping for ever.
        while (manager.currentState == State.OutOfFuel && rolled < 30f)
        {
            world.Tick();
            rolled += 1f / 60f;
        }

        Assert.Equal(State.Lose, manager.currentState);
        Assert.True(car.Rigidbody.Velocity.Length() < RestSpeed);
        Assert.False(manager.keyCollected);
        Assert.False(car.wheelVehicle.isPlayer);
        Assert.All(car.exhaustConfetti, c => Assert.False(c.IsPlaying));
        // Lost stays lost.
        world.Run(1f);
        Assert.Equal(State.Lose, manager.currentState);
    }

    [Fact]
    public void A_dry_car_still_rolling_is_not_lost()
    {
        using var world = CarInLevel.With();
        world.Tick(20);
        world.Manager.currentState = State.OutOfFuel;
        // Must still be above RestSpeed after the one frame that follows.
        world.Car.Rigidbody!.Velocity = new Vector3(0f, 0f, 3f);

        world.Tick();

        Assert.Equal(State.OutOfFuel, world.Manager.currentState);
    }

    [Fact]
    public void The_confetti_plays_and_stops_on_every_exhaust()
    {
        using var world = CarInLevel.With();
        var car = world.Car;
        // Assert.All passes on an empty collection, so the checks below need at least one exhaust.
        Assert.NotEmpty(car.exhaustConfetti);

        car.ActivateConfetti();
        Assert.All(car.exhaustConfetti, c => Assert.True(c.IsPlaying));
        car.DeactivateConfetti();
        Assert.All(car.exhaustConfetti, c => Assert.False(c.IsPlaying));
    }
}
