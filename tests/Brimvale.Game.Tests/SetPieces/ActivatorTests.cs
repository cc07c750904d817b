/*
 * Drives the player car or an AI race car into an activator and reads back what its targets
 * received. Place builds the trigger and ticks once so that it starts; the targets are small
 * recording behaviours, so a test compares lists of calls instead of watching real set pieces.
 * Cars are moved by placing them, and a few ticks after each move let the trigger notice the entry
 * or the exit.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Tests.Finale;
using Corvask.Engine;
using Corvask.Engine.Logging;
using Activator = Corvask.Brimvale.Core.Activator;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>The activator wakes its set pieces once, on the first entry of the player car (or an allowed AI race car).</summary>
public class ActivatorTests
{
    /// <summary>
    /// Far enough from the origin that putting the car at zero takes it right out of the trigger,
    /// which is 6 m long in x.
    /// </summary>
    private static readonly Vector3 At = new(30f, 0f, 0f);

    /// <summary>
    /// Keeps the argument of each call, so the list shows how often the piece was woken as well as
    /// with which value.
    /// </summary>
    private sealed class Piece : Behaviour, IActivatable
    {
        public List<bool> Calls { get; } = [];

        public void Activate(bool active) => Calls.Add(active);
    }

    /// <summary>
    /// Fields are set before the tick, since the activator looks through its objects when it
    /// starts.
    /// </summary>
    private static Activator Place(FinaleWorld world, bool active, bool byAi, params GameObject[] objects)
    {
        var activator = world.Trigger("Activator", At, new Vector3(6f, 4f, 12f)).AddComponent<Activator>();
        activator.active = active;
        activator.activeByAI = byAi;
        activator.objects = objects;
        world.Tick();
        return activator;
    }

    private static Piece NewPiece(string name) => new GameObject(name).AddComponent<Piece>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_wakes_every_listed_piece_once_in_order_with_the_authored_value(bool active)
    {
        using var world = new FinaleWorld().Playing();
        var first = NewPiece("First");
        var second = NewPiece("Second");
        var activator = Place(world, active, byAi: false, first.GameObject, second.GameObject, first.GameObject);

        world.PutCar(At);
        world.Tick(3);
        // Leaving and coming back makes a second entry, which a trigger that has already fired
        // must ignore.
        world.PutCar(Vector3.Zero);
        world.Tick(3);
        world.PutCar(At);
        world.Tick(3);

        Assert.True(activator.Triggered);
        // Listed twice, woken twice; entered twice, fired once.
        Assert.Equal([active, active], first.Calls);
        Assert.Equal([active], second.Calls);
    }

    [Fact]
    public void An_object_with_nothing_to_wake_is_logged_once_at_start_and_skipped()
    {
        using var world = new FinaleWorld().Playing();
        var piece = NewPiece("Piece");
        var log = new LogCapture();
        // The sink has to be in place before Place is called, because its tick is when the entry
        // is logged.
        world.Runtime.Log.AddSink(log);
        // The tree comes first in the list, so the piece is woken only if the activator carries on
        // past it.
        Place(world, true, false, new GameObject("Tree"), piece.GameObject);

        world.PutCar(At);
        world.Tick(3);

        Assert.Single(log.Entries, e => e.Message == Activator.NotActivatableMessage);
        Assert.Single(piece.Calls);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void An_AI_race_car_fires_it_only_when_allowed_and_otherwise_leaves_it_armed_for_the_player(bool byAi, int callsFromAi)
    {
        using var world = new FinaleWorld(FinaleWorld.Racing).Playing();
        var piece = NewPiece("Piece");
        var activator = Place(world, true, byAi, piece.GameObject);

        world.AiCar(At);
        world.Tick(3);
        Assert.Equal(callsFromAi, piece.Calls.Count);
        Assert.Equal(byAi, activator.Triggered);

        world.PutCar(At);
        world.Tick(3);
        // One call in both rows: with byAi false the player makes it, with byAi true the AI car
        // has made it already and the player adds none.
        Assert.Single(piece.Calls);
    }
}
