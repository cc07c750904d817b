/*
 * Brings cars and plain boxes into contact with a crash block and counts sounds, sparks, buzzes
 * and hazard hits. The block reacts to the start of a collision and then ignores others until its
 * lock-out ends, which shows in its collided flag. Sound counts are compared with a value read at
 * the start of each test, since the world may already have played something.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Props;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A crash into an obstacle sounds and sparks once, buzzes only for the player car, and locks out further crashes for 0.75 s.</summary>
public class CollisionEffectsTests
{
    /// <summary>
    /// The block comes from the game's own template, so the tests run on the values authored there.
    /// </summary>
    private static CollisionEffects Block(PropWorld world, Vector3 at) =>
        world.Runtime.Templates.Instantiate(PropTemplates.CrashBlock, at, Quaternion.Identity).GetComponent<CollisionEffects>()!;

    // Takes the car off the block and back on, so a new collision begins.
    private static void Bump(PropWorld world)
    {
        // 8 m back is clear of the block, and the tick there is needed for the contact to end;
        // without it the return would continue the old collision.
        world.PutCar(new Vector3(0f, 0.05f, -8f));
        world.Tick();
        world.PutCar(new Vector3(0f, 0.05f, 0f));
        world.Tick();
    }

    [Fact]
    public void The_player_car_crashing_sounds_sparks_and_buzzes_for_500_ms()
    {
        using var world = new PropWorld();
        var sounds = world.Sound.StartCount;
        var block = Block(world, new Vector3(0f, 0f, 2.3f));
        world.Tick(2);

        Assert.True(block.collided);
        Assert.True(block.isSoundPlaying);
        Assert.Equal(sounds + 1, world.Sound.StartCount);
        // Compares the whole list, so it also fails on a second request.
        Assert.Equal([CollisionEffects.CrashVibration], world.Buzz.Requests);
        Assert.True(world.SparksShowing > 0);
    }

    [Fact]
    public void A_second_crash_within_the_lock_out_counts_for_nothing_and_one_after_it_counts()
    {
        using var world = new PropWorld();
        var sounds = world.Sound.StartCount;
        var block = Block(world, new Vector3(0f, 0f, 2.3f));
        world.Tick(2);

        // The bump comes a little over 0.4 s after the crash, inside the 0.75 s lock-out.
        world.Run(0.4f);
        Bump(world);
        Assert.Equal(sounds + 1, world.Sound.StartCount);
        Assert.Single(world.Buzz.Requests);
        Assert.Equal(1, world.PropHits);

        world.Run(0.5f);
        // Some 0.9 s have passed since the first crash but only about 0.5 s since the ignored
        // bump, so the bump has not restarted the lock-out.
        Assert.False(block.collided);
        Bump(world);
        Assert.Equal(sounds + 2, world.Sound.StartCount);
        Assert.Equal(2, world.Buzz.Requests.Count);
        Assert.Equal(2, world.PropHits);
    }

    [Theory]
    [InlineData(LevelSetup.AiCarLayer, true)]
    [InlineData(0, false)]
    public void Another_car_crashing_sounds_and_sparks_without_a_buzz_and_other_layers_do_nothing(int layer, bool counts)
    {
        using var world = new PropWorld();
        // Parks the player car far away, so that whatever the block does next comes from the box.
        world.PutCar(new Vector3(-20f, 0.05f, 0f));
        world.Tick(2);
        var sounds = world.Sound.StartCount;
        var block = Block(world, new Vector3(10f, 0f, 0f));
        // Set down right against the block: the box touches it without needing any speed.
        world.Box(new Vector3(10f, 0.5f, -1f), layer);
        world.Tick(2);

        Assert.Equal(counts, block.collided);
        Assert.Equal(counts ? sounds + 1 : sounds, world.Sound.StartCount);
        // Sparks must match the row both ways: some for a car's layer, none for another.
        Assert.Equal(counts, world.SparksShowing > 0);
        Assert.Empty(world.Buzz.Requests);
        // Only the player's car is hit by a hazard.
        Assert.Equal(0, world.PropHits);
    }
}
