/*
 * Places score pads in a row along x, moves the player's car from one to the next, and checks the
 * score, the level state and the handbrake. OverThePads brings the level to its completed state
 * before it creates the pads, and EnterPad then puts the car on a pad and runs three frames so the
 * contact is handled. Pads stand 10 units apart, which lets a test enter them one at a time and in
 * order.
 */
using System.Numerics;
using Corvask.Brimvale.Environment;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>The score pads: the score is the highest pad entered (or the coins), and only the first pad stops the car.</summary>
public class ScorePadTests
{
    private const float Height = 40f;

    // The car floats at the pads' height with some speed left, so it is never at rest and the level stays on the pads.
    private static FinaleWorld OverThePads(params int[] values)
    {
        var world = new FinaleWorld().Playing();
        world.Fly(new Vector3(0.5f, 0f, 0f));
        world.Manager.LevelComplete();
        for (var i = 0; i < values.Length; i++) world.Pad(PadAt(i), values[i]);
        return world;
    }

    private static Vector3 PadAt(int i) => new(20f + 10f * i, Height, 0f);

    private static void EnterPad(FinaleWorld world, int i)
    {
        world.Car.Transform.Position = PadAt(i);
        world.Tick(3);
    }

    [Theory]
    [InlineData(0, new[] { 10, 50, 30 }, 50)]
    [InlineData(60, new[] { 10, 50 }, 60)]
    [InlineData(0, new[] { 50, 10 }, 50)]
    [InlineData(20, new[] { 20 }, 20)]
    public void The_score_becomes_the_highest_pad_entered_or_stays_at_the_coins_and_pads_never_add_up(int coins, int[] pads, int score)
    {
        using var world = OverThePads(pads);
        // The coins are set before a pad is entered, because a pad only replaces a lower score: 60
        // coins stay 60 after pads 10 and 50, while 0 coins become 50.
        world.Manager.Score = coins;

        for (var i = 0; i < pads.Length; i++) EnterPad(world, i);

        Assert.Equal(score, world.Manager.Score);
    }

    [Fact]
    public void The_first_pad_pulls_the_handbrake_a_tenth_of_a_second_later_and_later_pads_only_raise_the_score()
    {
        using var world = OverThePads(10, 50);
        var vehicle = world.Car.wheelVehicle!;

        world.Car.Transform.Position = PadAt(0);
        // Two frames are enough for the score but not for the delayed stop, so the state is still
        // Over; the five frames that follow carry it past the delay.
        world.Tick(2);
        Assert.Equal(10, world.Manager.Score);
        Assert.Equal(State.Over, world.State);
        Assert.False(vehicle.handbrake);
        world.Tick(5);
        Assert.Equal(State.OnScorePad, world.State);
        Assert.True(vehicle.handbrake);

        // Releasing the handbrake by hand makes a second pull visible: if the next pad started the
        // stop again, the last assertion would fail.
        vehicle.handbrake = false;
        EnterPad(world, 1);
        world.Tick(10);

        Assert.Equal(50, world.Manager.Score);
        Assert.Equal(State.OnScorePad, world.State);
        Assert.False(vehicle.handbrake);
    }

    [Fact]
    public void A_pad_ends_the_boost_and_the_exhaust_confetti()
    {
        using var world = OverThePads(10);
        world.Car.ActivateConfetti();
        world.Car.wheelVehicle!.boosting = true;

        EnterPad(world, 0);

        Assert.False(world.Car.wheelVehicle.boosting);
        Assert.All(world.Car.exhaustConfetti, p => Assert.False(p.IsPlaying));
        Assert.Same(world.Car, world.Runtime.FindObjectOfType<ScorePad>()!.playerController);
    }

    [Fact]
    public void Other_cars_on_a_pad_change_nothing()
    {
        using var world = OverThePads(10);

        world.AiCar(PadAt(0));
        // Ten frames outlast the handbrake delay, so a stop wrongly started by the AI car would
        // show in the state.
        world.Tick(10);

        Assert.Equal(0, world.Manager.Score);
        Assert.Equal(State.Over, world.State);
        Assert.False(world.Runtime.FindObjectOfType<ScorePad>()!.carEntered);
    }
}
