using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>The throttle the car gives itself each physics step, and the respawn of a car that crawls too long.</summary>
public class ThrottleAndStallTests
{
    public static TheoryData<State, bool, float, float> Throttles => new()
    {
        // State, start ramp running, speed relative to the cap, throttle written (NaN: nothing written).
        { State.Playing, true, -1f, 0.06f },
        { State.Playing, true, 0f, 0.06f }, // at the cap exactly: still the ramp's throttle
        { State.Playing, true, 1f, 0f },
        { State.Playing, false, -10f, PlayerController.CruiseThrottle },
        { State.Playing, false, 0f, PlayerController.CruiseThrottle },
        { State.Playing, false, 1f, 0f },
        { State.Idle, false, -10f, float.NaN },
        { State.OutOfFuel, false, -10f, float.NaN },
        { State.Over, false, -10f, float.NaN },
        { State.OnScorePad, false, -10f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Throttles))]
    public void The_throttle_holds_the_car_at_its_cap_and_only_while_playing(State state, bool ramp, float overCap, float expected)
    {
        using var held = new HeldCar();
        var car = held.Car;
        car.fuel = 0f; // no burn, no grounded query: only the throttle is looked at
        held.World.Manager.currentState = state;
        car.isFirstTime = ramp;
        car.startThrottle = 0.06f;
        car.maxSpeed = 40f;
        held.Vehicle.throttle = 0.77f;
        var told = new List<float>();
        car.OnSpeedChanged += told.Add;

        held.Hold(car.maxSpeed + overCap, 3);

        if (float.IsNaN(expected))
        {
            Assert.Equal(0.77f, held.Vehicle.throttle);
            Assert.Empty(told);
        }
        else
        {
            Assert.Equal(expected, held.Vehicle.throttle);
            Assert.NotEmpty(told);
            Assert.All(told, v => Assert.Equal(car.maxSpeed + overCap, v));
        }
    }

    public static TheoryData<float[], int> Crawls => new()
    {
        // Seconds at each speed, in turn; respawns by the stall check.
        { [3.1f, 4.9f], 1 },
        { [6.1f, 4.9f], 2 },
        { [2.9f, 4.9f], 0 },
        { [2.5f, 4.9f, 1f / 60f, 5f, 2.5f, 4.9f], 0 }, // touching 5 once starts the count again
        { [2.5f, 0f, 1f / 60f, 5f, 2.5f, -3f], 0 },
        { [2.5f, 4.9f, 0.6f, 0f], 1 },
    };

    [Theory]
    [MemberData(nameof(Crawls))]
    public void A_car_below_speed_5_for_3_s_is_respawned(float[] secondsAndSpeeds, int respawns)
    {
        using var held = new HeldCar();
        held.Car.fuel = 0f;
        held.World.Manager.currentState = State.Playing;
        var seen = 0;
        held.World.Manager.OnRespawn += () => seen++;

        for (var i = 0; i < secondsAndSpeeds.Length; i += 2)
            held.Hold(secondsAndSpeeds[i + 1], (int)MathF.Round(secondsAndSpeeds[i] * 60f));

        Assert.Equal(respawns, seen);
    }

    [Theory]
    [InlineData(State.Idle)]
    [InlineData(State.OutOfFuel)]
    [InlineData(State.Over)]
    [InlineData(State.Stopped)]
    public void The_stall_check_counts_only_while_playing(State state)
    {
        using var held = new HeldCar();
        held.World.Manager.currentState = state;
        var seen = 0;
        held.World.Manager.OnRespawn += () => seen++;

        held.Hold(4.9f, 4 * 60);

        Assert.Equal(0, seen);
        Assert.Equal(0f, held.Car.respawnTimeCounter);
    }
}
