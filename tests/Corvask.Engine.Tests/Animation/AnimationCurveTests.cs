/*
 * Checks AnimationCurve as a function of time: exact values at its keys, held values outside them,
 * the slopes it works out itself, and slopes given by the caller. Most tests build a small curve
 * and compare Evaluate with a number worked out by hand. The shared torque curve gets its keys out
 * of time order, so tests that use it also depend on the constructor sorting them.
 */
using Corvask.Engine.Animation;

namespace Corvask.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    // An engine torque curve: rising to a peak at 3000 rpm, falling away after.
    private static AnimationCurve Torque() =>
        new(new Keyframe(5000f, 380f), new Keyframe(1000f, 200f), new Keyframe(3000f, 400f), new Keyframe(7000f, 250f));

    [Theory]
    [InlineData(1000f, 200f)] // first key
    [InlineData(3000f, 400f)] // a key in the middle, hit exactly
    [InlineData(5000f, 380f)]
    [InlineData(7000f, 250f)] // last key
    [InlineData(0f, 200f)] // before the keys: the first value
    [InlineData(-1e6f, 200f)]
    [InlineData(9000f, 250f)] // after the keys: the last value
    public void The_curve_passes_through_its_keys_and_holds_its_end_values_outside(float rpm, float expected) =>
        Assert.Equal(expected, Torque().Evaluate(rpm), 3);

    [Fact]
    public void Automatic_slopes_never_overshoot_a_peak_or_the_keys_on_either_side()
    {
        var curve = Torque();
        // Samples every 10 rpm, 601 points in all, since an overshoot would show between the keys
        // and not on them.
        for (var rpm = 1000f; rpm <= 7000f; rpm += 10f)
        {
            var value = curve.Evaluate(rpm);
            Assert.InRange(value, 200f, 400f);
            // Between the peak and the next key the curve may not dip below 380 or rise above 400,
            // a tighter range than that of the whole curve.
            if (rpm > 3000f && rpm < 5000f) Assert.InRange(value, 380f, 400f);
        }
    }

    [Fact]
    public void Automatic_slopes_are_smooth_across_a_key()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(3f, 4f));
        // Small enough to approximate the slope at the key, yet large enough that float rounding
        // doesn't swamp the difference.
        const float h = 1e-3f;

        // The straight slopes beside the key are 1 and 1.5, so a curve with a corner there would
        // fail; both sides must come near 1.33.
        var left = (curve.Evaluate(1f) - curve.Evaluate(1f - h)) / h;
        var right = (curve.Evaluate(1f + h) - curve.Evaluate(1f)) / h;

        Assert.Equal(4f / 3f, left, 1); // the slope through both neighbours: (4 - 0) / (3 - 0)
        Assert.Equal(left, right, 1);
    }

    public enum Shape { Linear, EaseInOut, GivenSlopes }

    [Theory]
    [InlineData(Shape.Linear, 0.25f, 2.5f)]
    [InlineData(Shape.Linear, 0.5f, 5f)]
    [InlineData(Shape.EaseInOut, 0.25f, 1.5625f)] // 10 × (3s² − 2s³)
    [InlineData(Shape.EaseInOut, 0.5f, 5f)]
    [InlineData(Shape.GivenSlopes, 0.5f, 0.25f)] // leaves 0 rising at 1/s, arrives at 0 falling at 1/s
    public void Helper_shapes_and_given_slopes_are_followed(Shape shape, float time, float expected)
    {
        // The halfway value is 5 for both Linear and EaseInOut, so the rows at 0.25 tell them
        // apart. For the given slopes, the third Keyframe number is the slope arriving and the
        // fourth the slope leaving: at half time they add 0.125 × 1 and 0.125 × 1, giving 0.25.
        var curve = shape switch
        {
            Shape.Linear => AnimationCurve.Linear(0f, 0f, 1f, 10f),
            Shape.EaseInOut => AnimationCurve.EaseInOut(0f, 0f, 1f, 10f),
            _ => new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 0f, -1f, 0f)),
        };

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Two_automatic_keys_make_a_straight_line_and_one_key_a_constant()
    {
        var line = new AnimationCurve(new Keyframe(2f, 10f), new Keyframe(4f, 20f));
        var constant = new AnimationCurve(new Keyframe(2f, 7f));

        // A quarter of the way from 2 to 4, so a quarter of the way from 10 to 20.
        Assert.Equal(12.5f, line.Evaluate(2.5f), 4);
        Assert.Equal(7f, constant.Evaluate(-5f));
        Assert.Equal(7f, constant.Evaluate(50f));
        // A curve without keys answers 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void An_added_key_goes_in_time_order_and_reshapes_the_curve()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 2f);

        // AddKey returns the place the key took after sorting: between the keys at 0 and 2, so 1.
        var index = curve.AddKey(1f, 5f);

        Assert.Equal(1, index);
        Assert.Equal(5f, curve.Evaluate(1f), 4);
        Assert.Equal(2f, curve.EndTime);
    }

    [Fact]
    public void Evaluating_allocates_nothing()
    {
        var curve = Torque();
        // One call before measuring keeps first-use costs out of the count.
        var sum = curve.Evaluate(1234f);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 1000; i++) sum += curve.Evaluate(i * 7f);

        // The sweep runs from 0 to 6993, so it covers the held part before the first key as well
        // as the segments between keys.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0f);
    }
}
