/*
 * Checks the easing curves as plain functions of a fraction from 0 to 1, and the default ease
 * through a running tween. The end checks take their cases from the Ease enum itself, so a new
 * member is covered there without a change. Values in between come from a hand-written table,
 * where a new ease needs its own row. Two more tests sample whole curves to see whether they pass
 * the end.
 */
using Corvask.Engine.Tweening;

namespace Corvask.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Just inside the ends the curve is already close to them: no jump at either end.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    /// <summary>
    /// The values follow from the curve formulas: InOutCubic at 0.75 is 1 - 0.5^3 / 2 = 0.9375, and
    /// InSine at 0.5 is 1 - cos(45 degrees) = 0.29289. The sine rows are rounded, hence the
    /// comparison to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Known_midpoints(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Springy_eases_overshoot_the_end(Ease ease)
    {
        // The highest sample must exceed 1.05, so a curve that passes 1 merely by rounding does
        // not count as springy.
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Easing.Evaluate(ease, t));
        Assert.True(peak > 1.05f, $"{ease} peaked at {peak}");
    }

    [Fact]
    public void Out_bounce_never_passes_the_end()
    {
        // The slack above 1 is for float rounding; a fine step of 0.001 is used so that the narrow
        // tips of the bounces are not skipped.
        for (var t = 0f; t <= 1f; t += 0.001f) Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1.0001f);
    }

    [Fact]
    public void A_tween_eases_out_quad_unless_told_otherwise()
    {
        var world = new TweenWorld();
        var value = 0f;
        var tween = world.Engine.To(() => value, v => value = v, 1f, 1f);
        world.Run(0.5);
        // Halfway, OutQuad gives 1 - 0.5^2 = 0.75, where a linear tween would stand at 0.5.
        Assert.Equal(0.75f, value, 2);
        Assert.Equal(Ease.OutQuad, tween.EaseKind);
    }
}
