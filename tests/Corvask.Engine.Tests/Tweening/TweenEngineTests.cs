/*
 * Checks the engine as a whole rather than single tweens: its tie to a runtime, tweens created
 * while others are being played, a callback that throws, and memory use per frame. Tweens are
 * created through the engine or a transform shortcut, and Run then drives the runtime's engine.
 * The failure test replaces the runtime's log and turns rethrowing off, so that the error can be
 * read from the log.
 */
using System.Numerics;
using Corvask.Engine.Logging;
using Corvask.Engine.Tests.Support;
using Corvask.Engine.Tweening;

namespace Corvask.Engine.Tests.Tweening;

public sealed class TweenEngineTests
{
    [Fact]
    public void Each_runtime_has_exactly_one_engine()
    {
        var first = new TweenWorld();
        var second = new TweenWorld();

        Assert.Same(first.Engine, TweenEngine.AttachTo(first.Runtime));
        Assert.NotSame(first.Engine, second.Engine);

        // Attached twice, it must still advance once per frame.
        var value = 0f;
        first.Engine.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        first.Run(0.5);
        // A second advance per frame would have brought the value to 1 by now.
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void A_tween_started_from_a_callback_plays_from_the_next_frame()
    {
        var world = new TweenWorld();
        var value = 0f;
        Tween? second = null;
        // The new tween is added while the engine is busy with the delayed call. It needs 0.5 s
        // from about 0.1 s on, so 0.7 s leaves room for the frame it waits.
        world.Engine.DelayedCall(0.1f, () => second = world.Engine.To(() => value, v => value = v, 1f, 0.5f));

        world.Run(0.7);

        Assert.NotNull(second);
        Assert.False(second.IsActive);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_only_its_tween_is_dropped()
    {
        var world = new TweenWorld();
        // With rethrowing on, the exception would leave Run and end the test before the log could
        // be checked.
        world.Runtime.RethrowHookExceptions = false;
        var captured = new LogCapture();
        world.Runtime.Log = new Log(captured);
        var value = 0f;
        var bad = world.Engine.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        world.Engine.To(() => value, v => value = v, 1f, 0.5f);

        world.Run(0.6);

        // One entry, not one per frame, shows that the tween was dropped at its first failure.
        Assert.Contains("boom", Assert.Single(captured.Entries).Message);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var world = new TweenWorld();
        var values = new float[50];
        for (var i = 0; i < 50; i++)
        {
            var t = world.NewTransform($"t{i}");
            // A for loop has one variable for all its passes, so lambdas capturing i would see 50
            // later, beyond the array; this copy belongs to one pass.
            var index = i;
            // The endless tweens differ in length, loop type and kind, so that the measured window
            // holds loop ends as well as ordinary frames.
            t.DOMove(new(i, 1f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.DOScale(2f, 0.3f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBack);
            t.DOPunchRotation(new(0f, 30f, 0f), 0.5f).SetLoops(-1);
            world.Engine.To(() => values[index], v => values[index] = v, 1f, 0.4f).SetLoops(-1, LoopType.Incremental);
        }
        world.Engine.Sequence().Append(world.NewTransform().DOMoveX(3f, 0.2f)).AppendCallback(() => { }).SetLoops(-1);
        // The longest loop lasts 0.7 s, so after this second the tweens have started and looped at
        // least once, and their set-up stays out of the measurement.
        world.Run(1);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(2)));
    }
}
