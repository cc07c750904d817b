/*
 * Checks how time turns into values: time scale, delay, loops, speed, pause, and how start and end
 * values are settled. Most tests use a linear ease, so that the value at a given moment is the
 * start plus the elapsed share of the distance. They run to a moment inside the tween, compare
 * with tolerance, and then often run slightly past the end, where the value should be met exactly
 * or nearly so.
 */
using Corvask.Engine.Tweening;

namespace Corvask.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void Scaled_tweens_follow_the_time_scale_and_independent_ones_real_time(float timeScale)
    {
        var world = new TweenWorld { TimeScale = timeScale };
        float scaled = 0f, unscaled = 0f;
        world.Engine.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        world.Engine.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        world.Run(0.5);

        // At scale 0.1 the scaled tween has reached 0.05, and at scale 0 it has not moved, while
        // the independent one stands at 0.5 in each case.
        Assert.Equal(0.5f * timeScale, scaled, 3);
        Assert.Equal(0.5f, unscaled, 3);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_begins()
    {
        var world = new TweenWorld();
        var value = 0f;
        var started = 0;
        world.Engine.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        world.Run(0.25);
        Assert.Equal(0, started);
        value = 4f; // moved by someone else while the tween waits

        world.Run(0.75);
        Assert.Equal(1, started);
        // The delay ends at 0.5 s, so at 1 s the tween is halfway from 4 to 10, at 7. A start
        // value read at creation would give 5.
        Assert.Equal(4f + 6f * 0.5f, value, 2);

        world.Run(1);
        Assert.Equal(10f, value);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// At 1.5 s the second loop is halfway: Incremental has added the first loop's 1, and Yoyo is
    /// coming back from 1. The third loop of Yoyo runs forwards again, so it ends at 1 and not at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 1f)]
    [InlineData(LoopType.Incremental, 1.5f, 3f)]
    [InlineData(LoopType.Yoyo, 0.5f, 1f)]
    public void Three_loops(LoopType loopType, float atOneAndAHalf, float atEnd)
    {
        var world = new TweenWorld();
        var value = 0f;
        var steps = 0;
        var tween = world.Engine.To(() => value, v => value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetLoops(3, loopType).OnStepComplete(() => steps++);

        world.Run(1.5);
        Assert.Equal(atOneAndAHalf, value, 2);
        Assert.Equal(1, steps);

        world.Run(2);
        Assert.Equal(atEnd, value, 4);
        // OnStepComplete fires at the end of the last loop as well, so three loops give three
        // steps.
        Assert.Equal(3, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loops_keep_running()
    {
        var world = new TweenWorld();
        var value = 0f;
        var steps = 0;
        var completed = false;
        var tween = world.Engine.To(() => value, v => value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => steps++).OnComplete(() => completed = true);

        world.Run(10.25);

        Assert.True(tween.IsActive);
        // Ten loops of 1 s are over and the eleventh is a quarter done. Each loop end counts as a
        // step, but an endless tween does not complete.
        Assert.Equal(10, steps);
        Assert.False(completed);
        Assert.Equal(0.25f, value, 2);
    }

    [Fact]
    public void Speed_based_duration_is_distance_over_speed()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        // Speed based, the 5 means units per second: 10 units take 10 / 5 = 2 s, so after 1 s the
        // transform has gone 5 units.
        var tween = t.DOMove(new(10f, 0f, 0f), 5f).SetSpeedBased().SetEase(Ease.Linear);

        world.Run(1);
        Assert.Equal(2f, tween.Duration, 4);
        Assert.Equal(5f, t.Position.X, 2);

        world.Run(1.05);
        Assert.Equal(10f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Relative_end_values_add_to_the_start()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.Position = new(1f, 2f, 3f);
        t.DOMove(new(2f, 0f, -3f), 0.5f).SetRelative();
        t.DOLocalRotate(new(0f, 360f, 0f), 1f).SetRelative().SetEase(Ease.Linear);

        world.Run(0.5);
        // Start plus offset: 1 + 2, 2 + 0 and 3 - 3.
        Assert.Equal(new(3f, 2f, 0f), t.Position);
        // Half of a whole relative turn: facing backwards, not the zero turn the shortest way would give.
        Assert.Equal(-1f, t.Forward.Z, 3);

        world.Run(0.55);
        // After 1.05 s the turn is whole and the transform faces forwards again.
        Assert.Equal(1f, t.Forward.Z, 3);
    }

    /// <summary>
    /// From swaps the ends: the given value becomes the start and the present position, 1, the end.
    /// The absolute case runs from 5 to 1 and passes 3; the relative one starts at 1 + 2 = 3 and
    /// passes 2.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 3f)]
    [InlineData(true, 3f, 2f)]
    public void From_jumps_to_the_given_value_at_once_and_tweens_back(bool isRelative, float now, float halfway)
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.Position = new(1f, 0f, 0f);
        t.DOMoveX(isRelative ? 2f : 5f, 1f).From(isRelative).SetEase(Ease.Linear);

        // No frame has run yet, so the start value must have been written by From itself.
        Assert.Equal(now, t.Position.X);
        world.Run(0.5);
        Assert.Equal(halfway, t.Position.X, 2);
        world.Run(0.55);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void Rotations_reach_their_end()
    {
        var world = new TweenWorld();
        var a = world.NewTransform("a");
        var b = world.NewTransform("b");
        a.DORotate(new(0f, 90f, 0f), 0.5f);
        b.DORotateQuaternion(Rotation.Euler(0f, -90f, 0f), 0.5f).SetEase(Ease.OutBack);

        world.Run(0.55);

        // A turn of 90 degrees about y points the forward axis along +x, and -90 degrees along -x.
        // The second tween overshoots on the way, but still has to settle on its end.
        Assert.Equal(1f, a.Forward.X, 4);
        Assert.Equal(-1f, b.Forward.X, 4);
    }

    [Fact]
    public void Colours_tween_channel_by_channel()
    {
        var world = new TweenWorld();
        var colour = Color.Black;
        world.Engine.To(() => colour, c => colour = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);

        world.Run(0.5);

        // Red rises from 0 to 1 while alpha falls from 1 to 0, so both are at 0.5 halfway; green
        // is halfway to 0.5.
        Assert.Equal(0.5f, colour.R, 3);
        Assert.Equal(0.25f, colour.G, 3);
        Assert.Equal(0.5f, colour.A, 3);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        var world = new TweenWorld();
        var value = 0f;
        var tween = world.Engine.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        world.Run(0.25);
        tween.Pause();
        // The second spent paused does not count: after Play the value goes on from 0.25 and
        // reaches 0.5 a quarter of a second later.
        world.Run(1);
        Assert.Equal(0.25f, value, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        world.Run(0.25);
        Assert.Equal(0.5f, value, 3);
    }
}
