using System.Numerics;
using Corvask.Engine.Tests.Support;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>The finale's per-frame work builds nothing once it runs: the run-out braking and the celebration.</summary>
public class FinaleAllocationTests
{
    [Fact]
    public void The_run_out_braking_allocates_nothing()
    {
        using var world = new FinaleWorld().Playing();
        world.Fly(new Vector3(19f, 0f, 0f));
        var ramp = world.RampAtCar(Vector3.UnitX);
        // A light factor, so the braking lasts the whole window.
        world.Tick();
        ramp.ratio = 200f;
        world.Tick(20);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Tick(30)));
        Assert.Equal(State.Over, world.State);
        Assert.True(world.Body.Velocity.X > 1f);
    }

    [Fact]
    public void The_celebration_allocates_nothing_once_its_bursts_are_built()
    {
        using var world = new FinaleWorld(menus: false).Playing();
        world.Manager.currentState = State.Stopped;
        world.Run(3f);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(1f)));
    }
}
