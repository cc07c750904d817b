/*
 * Launches a car down the closing straight of a level that FinaleRunWorld builds, plays frames
 * until the level manager reaches a wanted state, then checks score, resting place or the boarded
 * plane. Launch has to come before RunUntil, since it starts play and sets the speed. RunUntil
 * gives up quietly after 30 seconds of game time, so a car that never arrives shows only in the
 * asserts that follow.
 */
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Templates;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>Cars meeting a built finale with the real ramp, pads and level end: where they come to rest and what they score.</summary>
public class FinaleLandingTests
{
    public static TheoryData<string> Cars => ["Red", "Yellow", "Blue"];

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_faster_arrival_lands_on_a_higher_pad_and_every_car_comes_to_rest_over_the_pads(string car)
    {
        var slow = Arrive(car, 13f);
        var fast = Arrive(car, 21f);

        Assert.True(fast.Score > slow.Score, $"{car}: {fast.Score} at 21 m/s is not above {slow.Score} at 13 m/s");
        foreach (var run in new[] { slow, fast })
        {
            Assert.Equal(LevelManager.State.Stopped, run.State);
            Assert.Contains(run.Score, FinaleDefinition.DefaultPads);
            // The rest is measured from the finale root, so Lip is subtracted from both layout
            // distances to bring them to the same origin.
            Assert.InRange(run.RestPastLip, FinaleLayout.PadsStart - FinaleLayout.Lip, FinaleLayout.BedEnd - FinaleLayout.Lip);
        }
    }

    [Fact]
    public void The_files_pad_values_are_what_the_car_scores()
    {
        // The pads are spliced in just before the road key. Replace returns the text unchanged if
        // that key is spelled differently in Level, and the level would then load without these
        // values.
        var level = FinaleRunWorld.Level.Replace("\"road\":", "\"finale\": { \"pads\": [7, 8, 9] }, \"road\":");
        using var world = new FinaleRunWorld("Yellow", level);

        world.Launch(16f);
        world.RunUntil(LevelManager.State.Stopped);

        Assert.Contains(world.Manager.Score, new[] { 7, 8, 9 });
        // The car flew through the activator's gate past the lip: the confetti beside the run-out went off.
        Assert.All(world.Track.Finale.Confetti, c => Assert.True(c.ParticleCount > 0, c.GameObject.Name));
        Assert.Equal([7, 8, 9], world.Track.Finale.Pads.Select(p => p.Pad.GetComponent<Environment.ScorePad>()!.score));
    }

    [Fact]
    public void On_a_bonus_level_the_pads_are_hidden_and_the_car_boards_the_plane_and_flies_off_in_it()
    {
        using var world = new FinaleRunWorld("Yellow", bonus: true);

        world.Launch(16f);
        world.RunUntil(LevelManager.State.OnScorePad);

        Assert.False(world.Track.Finale.PadGroup.ActiveSelf);
        var plane = world.Track.Finale.Root.Transform.Find(BonusPlaneTemplate.Name)!;
        // Boarding is proved by parenting: the car hangs under the plane model's Darb child and so
        // moves with it.
        Assert.Same(plane.GetChild(0).Find("Darb"), world.Car.Transform.Parent);
        Assert.True(plane.Position.Y > world.Track.Finale.Root.Transform.Position.Y + 20f, "the plane has climbed away");
    }

    private static (LevelManager.State State, int Score, float RestPastLip) Arrive(string car, float speed)
    {
        using var world = new FinaleRunWorld(car);
        world.Launch(speed);
        world.RunUntil(LevelManager.State.Stopped);
        // The finale's own space makes Z the distance along the run-out, whatever the world
        // position of the road's end.
        var rest = world.Track.Finale.Root.Transform.InverseTransformPoint(world.Car.Transform.Position).Z;
        return (world.Manager.currentState, world.Manager.Score, rest);
    }
}
