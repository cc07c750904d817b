/*
 * Checks how RunDrift turns drifting into score and how the combo bar fills, levels up and
 * empties. Each test takes a rig from Drifting or Straight, sets combo, comboPercent or
 * increaseComboFactor on the car where it needs to, then calls RunDrift with a chosen dt, so the
 * expected numbers follow from the steps given. Events are subscribed before the first step,
 * because the recorded lists are part of what is asserted.
 */
using Corvask.Brimvale.UI.Controllers;

namespace Corvask.Brimvale.Tests.PlayerCar;

public class DriftScoreTests
{
    private const Controller.ControllerType Tap = Controller.ControllerType.TapAndHold;

    // A car held in a drift: fast, steered hard, its body already swung.
    private static PlayerCarRig Drifting()
    {
        var rig = new PlayerCarRig();
        rig.Vehicle.speed = 55f;
        // Straight is 180 and drifting is read before the body moves, so a yaw of 240 makes the
        // very first call count. Full steering at speed 55 aims at 245, which keeps the body swung
        // afterwards.
        rig.BodyYaw = 240f;
        return rig;
    }

    private static PlayerCarRig Straight()
    {
        var rig = new PlayerCarRig();
        rig.BodyYaw = 180f;
        return rig;
    }

    [Theory]
    [InlineData(0.02f, 30, 10)]   // every third frame (0.06 s ≥ 0.05 s)
    [InlineData(0.03f, 10, 5)]
    [InlineData(0.05f, 4, 4)]     // exactly 0.05 s ticks
    [InlineData(0.1f, 5, 5)]      // never more than one tick a frame
    public void Drifting_scores_8_times_the_combo_at_most_every_0_05_s_and_once_a_frame(float dt, int frames, int ticks)
    {
        var rig = Drifting();
        rig.Car.combo = 3;
        var raised = new List<int>();
        rig.Car.OnScoreChanged += raised.Add;
        for (var i = 0; i < frames; i++) rig.Car.RunDrift(1f, Tap, false, dt);
        // Time beyond 0.05 s is dropped at a tick: frames of 0.03 s tick at 0.06 s, giving 5 ticks
        // in 0.3 s where a carried remainder would give 6. The combo stays at 3 because the
        // longest row, 0.6 s at 20 %/s, fills only 12 %.
        Assert.Equal(ticks * 8 * 3, rig.Car.score);
        Assert.Equal(ticks, raised.Count);
    }

    [Fact]
    public void Driving_straight_scores_nothing()
    {
        var rig = Straight();
        for (var i = 0; i < 50; i++) rig.Car.RunDrift(0f, Tap, false, 0.02f);
        Assert.Equal(0, rig.Car.score);
    }

    // The bar at 99.9 filling at 20 %/s for a 0.02 s frame goes past 100.
    [Fact]
    public void A_frame_that_fills_the_bar_restarts_it_at_15_slows_it_by_a_quarter_and_raises_the_combo_by_one()
    {
        var rig = Drifting();
        rig.Car.comboPercent = 99.9f;
        var combos = new List<int>();
        var percents = new List<float>();
        rig.Car.OnComboChanged += combos.Add;
        rig.Car.OnComboPercentChanged += percents.Add;
        rig.Car.RunDrift(1f, Tap, false, 0.02f);
        // 99.9 + 0.4 passes 100, and the spare 0.3 is lost: the bar restarts at exactly 15. The
        // rate goes from 20 to 20 × 0.75 = 15.
        Assert.Equal(15f, rig.Car.comboPercent);
        Assert.Equal(15f, rig.Car.increaseComboFactor, 4);
        Assert.Equal([2], combos);
        Assert.Equal(15f, percents[^1]);
    }

    [Fact]
    public void The_first_level_up_takes_5_s_of_drifting_and_the_next_takes_longer()
    {
        var rig = Drifting();
        var frames = 0;
        // 100 % at 20 %/s and 0.02 s a frame is 250 frames, with one either way for float
        // rounding. The frame limit ends the loop if the combo never rises.
        while (rig.Car.combo == 1 && frames < 1000)
        {
            rig.Car.RunDrift(1f, Tap, false, 0.02f);
            frames++;
        }
        Assert.InRange(frames, 249, 251);
        var second = 0;
        while (rig.Car.combo == 2 && second < 2000)
        {
            rig.Car.RunDrift(1f, Tap, false, 0.02f);
            second++;
        }
        // 85 % at 15 %/s.
        Assert.InRange(second, 282, 285);
    }

    [Theory]
    [InlineData(0.1f, 3, 11.25f, 0f, 1, 20f)]   // empty with a combo: back to 1 and the first rate
    [InlineData(0.1f, 1, 15f, 0f, 1, 15f)]      // empty at combo 1 (after a respawn): the rate stays
    [InlineData(5f, 3, 11.25f, 5f - 0.02f * 11.25f, 3, 11.25f)]
    public void An_empty_bar_drops_the_combo_to_1_and_the_rate_back_to_20(
        float percent, int combo, float factor, float percentAfter, int comboAfter, float factorAfter)
    {
        var rig = Straight();
        rig.Car.comboPercent = percent;
        rig.Car.combo = combo;
        rig.Car.increaseComboFactor = factor;
        // The bar drains at the same rate it fills: 11.25 × 0.02 = 0.225 empties 0.1 but leaves
        // 4.775 of 5.
        rig.Car.RunDrift(0f, Tap, false, 0.02f);
        Assert.Equal(percentAfter, rig.Car.comboPercent, 4);
        Assert.Equal(comboAfter, rig.Car.combo);
        Assert.Equal(factorAfter, rig.Car.increaseComboFactor, 4);
    }

    [Fact]
    public void The_bar_reports_every_frame_even_while_it_stays_empty()
    {
        var rig = Straight();
        var percents = new List<float>();
        rig.Car.OnComboPercentChanged += percents.Add;
        for (var i = 0; i < 3; i++) rig.Car.RunDrift(0f, Tap, false, 0.02f);
        Assert.True(percents.Count >= 3);
        // The reported value may dip below zero, while the stored percent must be exactly 0.
        Assert.All(percents.TakeLast(3), p => Assert.True(p <= 0f));
        Assert.Equal(0f, rig.Car.comboPercent);
    }
}
