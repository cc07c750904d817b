/*
 * Drives a LevelManager through respawns and fuel changes and checks currentState together with
 * the car's outOfFeul flag. The transition test forces a starting pair, performs one Act and
 * compares the resulting pair. The other tests pin the numeric values of State and the exhaust
 * start on entering Playing.
 */
using Corvask.Brimvale.Manager;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.GameFlow.Manager;

/// <summary>Every write of the level's state that the level manager makes itself: respawns and the fuel handler.</summary>
public class LevelStateTests
{
    public enum Act
    {
        Respawn,
        FuelEmpty,
        FuelBelowZero,
        FuelBack,
    }

    /// <summary>
    /// A respawn leads to Playing from each listed state except OutOfFuel, which it leaves alone
    /// along with the flag. Returning fuel changes only OutOfFuel: from Idle or Over the state
    /// stays put, so fuel alone cannot start or resume a level.
    /// </summary>
    public static TheoryData<State, bool, Act, State, bool> Transitions => new()
    {
        // From, marked out of fuel, what happens, to, marked out of fuel afterwards.
        { State.Idle, false, Act.Respawn, State.Playing, false },
        { State.Playing, false, Act.Respawn, State.Playing, false },
        { State.Over, false, Act.Respawn, State.Playing, false }, // a train's hit ends in a respawn
        { State.OutOfFuel, true, Act.Respawn, State.OutOfFuel, true },
        { State.Playing, false, Act.FuelEmpty, State.OutOfFuel, true },
        { State.Playing, false, Act.FuelBelowZero, State.OutOfFuel, true },
        { State.OutOfFuel, true, Act.FuelBack, State.Playing, false }, // a jerry can reached while rolling out
        { State.Playing, false, Act.FuelBack, State.Playing, false },
        { State.Idle, false, Act.FuelBack, State.Idle, false },
        { State.Over, false, Act.FuelBack, State.Over, false },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void The_state_follows_respawns_and_the_fuel(State from, bool outOfFuel, Act act, State to, bool outOfFuelAfter)
    {
        using var world = new LevelWorld();
        var manager = world.Manager;
        Assert.Equal(State.Idle, manager.currentState);
        manager.currentState = from;
        // State and flag are set as a pair because the handlers are called directly, with no frame
        // run that could bring the two into step.
        world.Car.wheelVehicle!.outOfFeul = outOfFuel;

        switch (act)
        {
            case Act.Respawn: manager.RespawnPlayer(false); break;
            case Act.FuelEmpty: manager.PlayerControllerOnOnFuelChanged(0f); break;
            case Act.FuelBelowZero: manager.PlayerControllerOnOnFuelChanged(-0.5f); break;
            case Act.FuelBack: manager.PlayerControllerOnOnFuelChanged(12f); break;
        }

        Assert.Equal(to, manager.currentState);
        Assert.Equal(outOfFuelAfter, world.Car.wheelVehicle!.outOfFeul);
    }

    [Fact]
    public void The_states_keep_their_numbers()
    {
        // The casts pin each name to its number, so inserting or reordering a member fails here
        // even though code using the names would still compile.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], new[] { State.Idle, State.Over, State.Playing, State.Stopped, State.OutOfFuel, State.OnScorePad, State.Lose }.Select(s => (int)s));
    }

    [Fact]
    public void The_first_frame_in_Playing_starts_the_exhaust_once_and_Idle_starts_nothing()
    {
        using var world = new LevelWorld();
        var gas = world.Car.wheelVehicle!.gasParticles;
        Assert.NotEmpty(gas);
        world.Tick(3);
        Assert.False(world.Manager.cameraStarted);
        Assert.All(gas, p => Assert.False(p.IsPlaying));

        world.Manager.currentState = State.Playing;
        world.Tick();
        Assert.True(world.Manager.cameraStarted);
        Assert.All(gas, p => Assert.True(p.IsPlaying));

        // Stopping the particles by hand while still in Playing shows that the start happens once:
        // a manager that played them each frame would have them running again after the next tick.
        foreach (var p in gas) p.Stop();
        world.Tick();
        Assert.All(gas, p => Assert.False(p.IsPlaying));
    }
}
