/*
 * Sends the player car or a box into a crate and follows the planks from the smash until they are
 * gone. Planks gives the number of pieces in the scene, so 0, 5 and 0 again mark the stages.
 * Crates are given some frames to settle before anything is set moving, and the sound count is
 * read after that. One test fills the effect pool first and checks that the smash takes its debris
 * from there.
 */
using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Props;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A crate smashes into planks that fly on with the car and tidy themselves away; only cars smash it.</summary>
public class CrateTests
{
    private static GameObject PlaceCrate(PropWorld world, Vector3 at) =>
        world.Runtime.Templates.Instantiate(PropTemplates.Crate, at, Quaternion.Identity);

    /// <summary>
    /// Finds scene roots that carry a WoodImpactScript and are not destroyed, then adds up the
    /// rigidbodies beneath them; each plank has its own body, so one smashed crate gives 5.
    /// </summary>
    private static int Planks(PropWorld world) =>
        world.Runtime.Scenes.ActiveScene!.RootObjects.Where(o => o.GetComponent<WoodImpactScript>() is not null && !o.IsDestroyed).Sum(o => o.GetComponentsInChildren<Rigidbody>().Count);

    [Theory]
    [InlineData(10f)]
    [InlineData(22f)]
    public void The_player_car_driving_into_a_crate_smashes_it_into_planks_that_fly_on_and_then_go(float speed)
    {
        using var world = new PropWorld();
        var crate = PlaceCrate(world, new Vector3(0f, 0f, 12f));
        world.Tick(20);
        var sounds = world.Sound.StartCount;
        world.Car.Rigidbody!.Velocity = new Vector3(0f, 0f, speed);

        // Long enough even for the slower row: 10 m/s for 1.2 s is 12 m, the distance to the
        // crate's centre, and the car's nose gets there sooner.
        world.Run(1.2f);

        Assert.True(crate.IsDestroyed);
        Assert.Equal(5, Planks(world));
        Assert.Equal(sounds + 1, world.Sound.StartCount);
        Assert.Equal([Crate.SmashVibration], world.Buzz.Requests);
        Assert.Equal(1, world.PropHits);
        // The car ploughs on through.
        Assert.True(world.Car.Rigidbody.Velocity.Z > speed * 0.6f, $"the car slowed to {world.Car.Rigidbody.Velocity.Z}");

        // Together with the first run this makes 5.7 s since the car set off, by which time the
        // planks must have cleared themselves away.
        world.Run(4.5f);
        Assert.Equal(0, Planks(world));
    }

    [Fact]
    public void A_smashed_crate_throws_the_planks_warmed_with_the_level_and_builds_none()
    {
        using var world = new PropWorld();
        // Builds one set of debris ahead of time; it has to happen before the smash, or there
        // would be nothing in the pool to take.
        Crate.WarmDebris(world.Runtime, 1);
        // Warmed debris waits inactive, hence includeInactive. Single also confirms that just one
        // set exists.
        var warmed = world.Runtime.FindObjectsOfType<WoodImpactScript>(includeInactive: true).Single();
        PlaceCrate(world, new Vector3(0f, 0f, 12f));
        world.Tick(20);
        world.Car.Rigidbody!.Velocity = new Vector3(0f, 0f, 15f);

        world.Run(1.2f);

        // The very object found before the smash is now in use.
        Assert.True(warmed.GameObject.ActiveSelf);
        Assert.Equal(5, Planks(world));
        // Still one set in the scene, active or not, so the smash has not built another.
        Assert.Single(world.Runtime.FindObjectsOfType<WoodImpactScript>(includeInactive: true));
        // The pool has handed out its only set and holds no spare.
        Assert.Equal(0, EffectPool.Of(world.Runtime).FreeCount(PropTemplates.CrateDebris));
        world.Run(4.5f);
        Assert.Equal(0, Planks(world));
    }

    [Theory]
    [InlineData(LevelSetup.AiCarLayer, true)]
    [InlineData(0, false)]
    public void Another_car_smashes_it_without_a_buzz_or_a_hit_and_anything_else_leaves_it(int layer, bool smashes)
    {
        using var world = new PropWorld();
        // The player's car is kept away, so that a buzz or a hit could not come from it.
        world.PutCar(new Vector3(-20f, 0.05f, 0f));
        world.Tick(2);
        var crate = PlaceCrate(world, new Vector3(10f, 0f, 0f));
        world.Tick(10);
        var box = world.Box(new Vector3(10f, 0.5f, -3f), layer);
        // 8 m/s for 0.6 s covers 4.8 m, more than the 3 m between box and crate.
        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 8f);

        world.Run(0.6f);

        Assert.Equal(smashes, crate.IsDestroyed);
        // Five planks after a smash and none otherwise, so an object that is not a car must leave
        // the crate whole.
        Assert.Equal(smashes ? 5 : 0, Planks(world));
        Assert.Empty(world.Buzz.Requests);
        Assert.Equal(0, world.PropHits);
    }
}
