using System.Numerics;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Utilities.ResourceManagers;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>A whole finale driven on the ground: ramp, run-out, activator, pads, rest, the win sequence and the win menu.</summary>
public class FinaleRunTests
{
    private const float RampX = 15f, ActivatorX = 24f;
    private static readonly int[] PadValues = [10, 30, 60, 100];

    private static float PadX(int i) => 28f + 4f * i;

    [Fact]
    public void A_racing_level_two_AI_cars_ahead_ends_on_the_pads_with_rank_3_on_the_win_menu()
    {
        using var world = new FinaleWorld(FinaleWorld.Racing).Playing();
        world.Manager.Score = 4;
        world.Manager.keyCollected = true;
        // The ramp faces along the run-out, +x: its trigger is 2 m deep along x and 14 m wide.
        var facing = Rotation.LookRotation(Vector3.UnitX);
        world.Trigger("Final Ramp", new Vector3(RampX, 1f, 0f), new Vector3(14f, 4f, 2f), facing).AddComponent<FinalRamp>();
        var activator = world.Trigger("Activator", new Vector3(ActivatorX, 1f, 0f), new Vector3(2f, 4f, 14f)).AddComponent<ScorePadActivator>();
        for (var i = 0; i < PadValues.Length; i++) world.Pad(new Vector3(PadX(i), 1f, 0f), PadValues[i]);
        world.AiCar(new Vector3(ActivatorX, 0f, 5f), colliders: 2);
        world.AiCar(new Vector3(ActivatorX, 0f, -5f));
        world.PutCar(new Vector3(0f, 0.05f, 0f));
        world.Body.Velocity = new Vector3(15f, 0f, 0f);

        float rampSpeed = 0f;
        for (var frame = 0; frame < 3000 && world.State != State.Stopped; frame++)
        {
            var before = world.State;
            var vx = world.Body.Velocity.X;
            world.Tick();
            if (before == State.Playing && world.State == State.Over) rampSpeed = vx;
        }

        var restX = world.Car.Transform.Position.X;
        Assert.True(world.State == State.Stopped, $"state {world.State} at x {restX}, vx {world.Body.Velocity.X}");
        Assert.InRange(rampSpeed, 10f, 20f);
        // On the pads: the car's nose (about 2 m ahead of its middle) is past the first pad's near edge, 3 m before its middle.
        Assert.InRange(restX, PadX(0) - 5.5f, PadX(PadValues.Length - 1) + 3f);
        Assert.Equal(3, world.Manager.PlayerRank);
        Assert.Contains(world.Manager.Score, PadValues);
        Assert.Equal(2, activator.playerList.Count);

        world.Run(1.6f);

        var menu = Assert.IsType<WinMenu>(world.NewestMenu);
        Assert.Equal(world.Manager.Score, menu.score);
        Assert.Equal(FinaleWorld.Bonus, menu.nextLevelName);
        Assert.Equal(1, world.Runtime.Store.GetInt(ResourceKeys.Key));
    }
}
