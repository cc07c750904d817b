/*
 * Covers how the tank drains with forward speed, refills through CollectedFuel and takes the level
 * out of Playing when it empties. The burn tests use a HeldCar, whose Hold writes the speed again
 * before every tick, so state, isStarting and fuel have to be set before Hold is called. The
 * start-fuel test drives nothing: it works out a range from the car's own figures.
 */
using System.Numerics;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>The fuel burn, the jerry can's refill and the empty tank.</summary>
public class FuelTests
{
    /// <summary>
    /// What sets a row apart from plain driving. The test turns it into car or level state, and
    /// every value but None is expected to stop the burn even at full speed.
    /// </summary>
    public enum Condition
    {
        None,
        Bonus,
        Boosting,
        NotStarted,
        Airborne,
        Idle,
    }

    public static TheoryData<float, Condition, float> Burns => new()
    {
        // Speed as a share of the cap, what else holds, the share of the full rate that burns.
        { 1f, Condition.None, 1f },
        { 0.5f, Condition.None, 0.5f },
        { 2f, Condition.None, 1f }, // the rate is capped at the normal speed cap
        { 0f, Condition.None, 0f },
        { -0.5f, Condition.None, 0f }, // reversing burns nothing
        { 1f, Condition.Bonus, 0f },
        { 1f, Condition.Boosting, 0f },
        { 1f, Condition.NotStarted, 0f },
        { 1f, Condition.Airborne, 0f },
        { 1f, Condition.Idle, 0f },
    };

    [Theory]
    [MemberData(nameof(Burns))]
    public void Fuel_burns_with_the_forward_speed_and_only_on_the_ground_while_playing(float speedShare, Condition condition, float rateShare)
    {
        using var held = new HeldCar();
        var car = held.Car;
        // The burn needs isStarting to be false, so it is cleared for every row except the one
        // that tests it.
        car.isStarting = condition == Condition.NotStarted;
        held.World.Manager.currentState = condition == Condition.Idle ? State.Idle : State.Playing;
        if (condition == Condition.Bonus) car.burnRate = 0f;
        if (condition == Condition.Boosting) held.Vehicle.boosting = true;
        if (condition == Condition.Airborne)
        {
            // Kinematic keeps the car up for the whole second; otherwise it could land and start
            // burning.
            car.Rigidbody!.IsKinematic = true;
            car.Transform.Position += new Vector3(0f, 8f, 0f);
        }
        // A cap in use above the normal one (a boost) does not raise the burn.
        car.maxSpeed = car.DefaultMaxSpeed * 3f;
        var before = car.fuel;

        // 60 frames of 1/60 s make one second, so the fuel lost can be compared directly with a
        // rate per second.
        held.Hold(speedShare * car.DefaultMaxSpeed, 60);

        var fullRatePerSecond = car.fuelCapacity * car.fuelConsumption;
        Assert.Equal(rateShare * fullRatePerSecond, before - car.fuel, 2);
    }

    [Fact]
    public void A_quarter_tank_can_fills_a_nine_tenths_tank_to_the_brim_and_says_so()
    {
        using var held = new HeldCar();
        var car = held.Car;
        var told = new List<float>();
        car.OnFuelChanged += told.Add;
        car.fuel = car.fuelCapacity * 0.9f;

        car.CollectedFuel(0.25f);

        // 0.9 + 0.25 would be 1.15 tanks; the fuel stops at capacity, and the single event carries
        // the capped value.
        Assert.Equal(car.fuelCapacity, car.fuel);
        Assert.Equal([car.fuelCapacity], told);
    }

    [Fact]
    public void A_can_adds_its_share_of_the_tank()
    {
        using var held = new HeldCar();
        var car = held.Car;
        car.fuel = 10f;

        // The argument is a share of the tank, not an amount of fuel.
        car.CollectedFuel(0.025f);

        Assert.Equal(10f + car.fuelCapacity * 0.025f, car.fuel, 4);
    }

    [Fact]
    public void The_frame_that_empties_the_tank_runs_the_level_out_of_fuel_and_the_burn_then_stops()
    {
        using var held = new HeldCar();
        var car = held.Car;
        held.World.Manager.currentState = State.Playing;
        car.isStarting = false;
        car.fuel = 0.01f;

        held.Hold(car.DefaultMaxSpeed, 1);
        // Fuel and state are read after a single frame, because the level moves on from OutOfFuel
        // later. The last burn may overshoot below zero, and the 30 frames that follow must leave
        // that exact value alone.
        var emptied = car.fuel;
        var state = held.World.Manager.currentState;
        var outOfFuel = held.Vehicle.outOfFeul;
        held.Hold(car.DefaultMaxSpeed, 30);

        Assert.True(emptied <= 0f);
        Assert.Equal(emptied, car.fuel);
        Assert.Equal(State.OutOfFuel, state);
        Assert.True(outOfFuel);
    }

    [Theory]
    [MemberData(nameof(CarInLevel.Cars), MemberType = typeof(CarInLevel))]
    public void Each_car_starts_with_its_own_start_fuel_and_the_first_can_is_within_reach(string carName)
    {
        using var world = CarInLevel.With(carName);
        var car = world.Car;
        Assert.Equal(car.startFuel, car.fuel);
        Assert.InRange(car.startFuel, 0.4f * car.fuelCapacity, 0.8f * car.fuelCapacity);
        // At the cap, the start fuel lasts past the first can of every level (about 200 m in).
        var metresPerSecond = car.DefaultMaxSpeed / VehicleBehaviour.WheelVehicle.SpeedFactor;
        // Start fuel over fuel burnt per second gives seconds, and times the speed gives metres.
        // For example, 60 of 100 at 0.02 of a tank per second lasts 30 s, which at 12 m/s is 360
        // m.
        var metres = car.startFuel / (car.fuelCapacity * car.fuelConsumption) * metresPerSecond;
        Assert.InRange(metres, 300f, 450f);
    }
}
