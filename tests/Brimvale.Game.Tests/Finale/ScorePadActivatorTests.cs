/*
 * Sets up a trigger volume with a ScorePadActivator on it, sends AI cars and the player's car into
 * it in a chosen order, and checks what the activator and the level manager record. The Activator
 * helper must run after the FinaleWorld is built, since its trigger and objects go into that
 * world. AI cars are created inside the volume, the player's car is moved there with PutCar, and a
 * Tick(2) after each step lets the contact be handled before the next. That spacing gives the
 * arrivals a definite order, on which rank and record depend.
 */
using System.Numerics;
using Corvask.Brimvale.Environment;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>The trigger in front of the pads: the player's rank on a racing level, the confetti and the pads shown.</summary>
public class ScorePadActivatorTests
{
    private static readonly Vector3 At = new(30f, 0f, 0f);

    /// <summary>
    /// The pads start hidden and the confetti has PlayOnAwake off, so a test that later finds them
    /// shown or playing knows the arrival did it.
    /// </summary>
    private static (ScorePadActivator Activator, GameObject Pads) Activator(FinaleWorld world)
    {
        var pads = new GameObject("Score Pads");
        pads.SetActive(false);
        var activator = world.Trigger("Score Pad Activator", At, new Vector3(6f, 4f, 12f)).AddComponent<ScorePadActivator>();
        activator.scorePad = pads;
        var confetti = new GameObject("Final Confetti").AddComponent<ParticleSystem>();
        confetti.PlayOnAwake = false;
        activator.finalConfetti = [confetti];
        return (activator, pads);
    }

    public static TheoryData<string, int[], bool[], int> Arrivals => new()
    {
        // Level, body colliders of each AI car that arrives before the player, which of them are police, the player's rank.
        { FinaleWorld.Racing, [3, 1], [false, false], 3 },
        { FinaleWorld.Racing, [2, 1], [true, false], 2 },
        { FinaleWorld.Racing, [], [], 1 },
        { FinaleWorld.Normal, [1, 1], [false, false], 1 },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void The_rank_is_one_more_than_the_AI_race_cars_that_arrived_first_each_counted_once(string level, int[] colliders, bool[] police, int rank)
    {
        // In the second racing row the police car comes first and is left out, so one AI car
        // counts and the rank is 1 + 1 = 2.
        using var world = new FinaleWorld(level).Playing();
        var (activator, _) = Activator(world);
        for (var i = 0; i < colliders.Length; i++)
        {
            // The offset 4 * i - 4 puts the first car at z -4 and the second at z 0, apart from
            // each other but both near the trigger's centre.
            world.AiCar(At + new Vector3(0f, 0f, 4f * i - 4f), colliders[i], police[i]);
            world.Tick(2);
        }

        world.PutCar(At);
        world.Tick(2);

        Assert.Equal(rank, world.Manager.PlayerRank);
        // The manager holds a rank of 1 on a normal level as well, while the activator's own
        // playerRate stays 0 there.
        Assert.Equal(level == FinaleWorld.Racing ? rank : 0, activator.playerRate);
    }

    [Fact]
    public void AI_cars_arriving_after_the_player_do_not_change_the_rank()
    {
        using var world = new FinaleWorld(FinaleWorld.Racing).Playing();
        var (activator, _) = Activator(world);
        world.PutCar(At);
        world.Tick(2);

        world.AiCar(At + new Vector3(0f, 0f, 4f));
        world.Tick(2);

        Assert.Equal(1, world.Manager.PlayerRank);
        Assert.True(activator.skipPlayer);
        // The late AI car must not be added to playerList once skipPlayer is set, otherwise it
        // could still count towards the rank.
        Assert.Empty(activator.playerList);
    }

    [Fact]
    public void The_arrival_record_keeps_every_race_car_and_the_player_in_order_each_once_without_police()
    {
        using var world = new FinaleWorld(FinaleWorld.Racing).Playing();
        var (activator, _) = Activator(world);
        var first = world.AiCar(At + new Vector3(0f, 0f, -4f), colliders: 3);
        world.Tick(2);
        world.AiCar(At + new Vector3(0f, 0f, 4f), police: true);
        world.Tick(2);
        world.PutCar(At);
        world.Tick(2);
        // Past the player: the rank is fixed, the record still grows.
        var last = world.AiCar(At + new Vector3(0f, 0f, 4.5f), colliders: 2);
        world.Tick(2);

        Assert.Equal([first.GameObject, world.Car.GameObject, last.GameObject], activator.Arrivals);
        Assert.Equal(2, world.Manager.PlayerRank);
    }

    [Fact]
    public void The_player_arriving_fires_the_confetti_ends_the_boost_and_shows_the_pads()
    {
        using var world = new FinaleWorld().Playing();
        var (activator, pads) = Activator(world);
        var vehicle = world.Car.wheelVehicle!;
        // The flames are started by hand so that finding them stopped at the end proves the
        // arrival stopped them.
        foreach (var flame in vehicle.boostParticles) flame.Play();

        world.PutCar(At);
        world.Tick(2);

        Assert.True(pads.ActiveSelf);
        Assert.True(activator.finalConfetti[0].IsPlaying);
        Assert.All(world.Car.exhaustConfetti, p => Assert.True(p.IsPlaying));
        Assert.False(vehicle.allowBoost);
        Assert.All(vehicle.boostParticles, p => Assert.False(p.IsPlaying));
    }

    [Fact]
    public void A_bonus_level_hides_the_pads_for_good()
    {
        using var world = new FinaleWorld(FinaleWorld.Bonus).Playing();
        var (_, pads) = Activator(world);
        // Showing the pads first proves that one frame on a bonus level hides them, even before
        // the player arrives.
        pads.SetActive(true);
        world.Tick();
        Assert.False(pads.ActiveSelf);

        world.PutCar(At);
        world.Tick(2);

        Assert.False(pads.ActiveSelf);
    }
}
