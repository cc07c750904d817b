/*
 * Checks when a delayed call fires, how often, and what ends it. Each test builds its own
 * TweenWorld, captures a local in the callback where it needs a count, and moves time on with Run.
 * The times chosen lie clearly before or after the due moment, so that a frame more or less does
 * not change the outcome. A call made with SetAutoKill(false) outlives its firing and can be
 * restarted.
 */
using Corvask.Engine.Tests.Support;
using Corvask.Engine.Tweening;

namespace Corvask.Engine.Tests.Tweening;

public sealed class DelayedCallTests
{
    [Fact]
    public void A_delayed_call_runs_in_real_time_while_the_game_is_paused()
    {
        var world = new TweenWorld { TimeScale = 0f };
        var calls = 0;
        world.Engine.DelayedCall(0.5f, () => calls++);

        // Not yet due at 0.4 s, past the 0.5 s mark at 0.6 s; the further second shows that it
        // does not repeat.
        world.Run(0.4);
        Assert.Equal(0, calls);
        world.Run(0.2);
        Assert.Equal(1, calls);
        world.Run(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_scaled_delayed_call_waits_while_the_game_is_paused()
    {
        var world = new TweenWorld { TimeScale = 0f };
        var calls = 0;
        world.Engine.DelayedCall(0.5f, () => calls++, ignoreTimeScale: false);

        world.Run(1);
        Assert.Equal(0, calls);
        // The second spent at scale 0 added nothing to the wait, so the full 0.5 s still lies
        // ahead and 0.6 s covers it.
        world.TimeScale = 1f;
        world.Run(0.6);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Killing_a_delayed_call_is_the_only_way_to_stop_it()
    {
        var world = new TweenWorld();
        var calls = 0;
        // Adding 1 and 100 tells the two callbacks apart: a total of 1 means that the kept one ran
        // once and the killed one did not.
        var kept = world.Engine.DelayedCall(0.5f, () => calls += 1);
        var killed = world.Engine.DelayedCall(0.5f, () => calls += 100);

        killed.Kill();
        world.Run(1);

        Assert.Equal(1, calls);
        Assert.False(kept.IsActive);
    }

    [Fact]
    public void The_static_entry_uses_the_current_runtime()
    {
        var world = new TweenWorld();
        var calls = 0;
        Tweens.DelayedCall(0.1f, () => calls++);
        var value = 0f;
        Tweens.Float(0f, 2f, 0.5f, v => value = v);

        Assert.Same(world.Engine, Tweens.Engine);
        world.Run(0.6);
        Assert.Equal(1, calls);
        Assert.Equal(2f, value);
    }
    [Fact]
    public void A_kept_delayed_call_calls_once_and_again_only_when_restarted()
    {
        var world = new TweenWorld();
        var calls = 0;
        var kept = world.Engine.DelayedCall(0.5f, () => calls++).SetAutoKill(false);

        world.Run(2);
        Assert.Equal(1, calls);
        Assert.True(kept.IsActive);

        // Restarting begins the whole 0.5 s wait again, so 0.4 s later the count is still 1.
        kept.Restart();
        world.Run(0.4);
        Assert.Equal(1, calls);
        world.Run(1);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Restarting_a_kept_delayed_call_allocates_nothing()
    {
        var world = new TweenWorld();
        var calls = 0;
        var kept = world.Engine.DelayedCall(0.1f, () => calls++).SetAutoKill(false);
        // The first firing happens before measuring, which keeps one-time costs out of the window.
        world.Run(0.2);

        var bytes = SteadyAllocation.Least(() =>
        {
            kept.Restart();
            world.Run(0.2);
        });

        Assert.Equal(0, bytes);
        // One call comes from the warm-up and at least one from the window; the exact number
        // depends on how often Least repeats it.
        Assert.True(calls >= 2);
    }

    [Fact]
    public void A_kept_delayed_call_that_has_called_dies_with_its_target()
    {
        var world = new TweenWorld();
        var target = new GameObject("effect");
        var kept = world.Engine.DelayedCall(0.1f, () => { }).SetAutoKill(false).SetTarget(target);
        // The call has fired and now sits idle but still held by the engine, so its target's end
        // has to be noticed without it playing.
        world.Run(0.5);

        world.Runtime.Destroy(target);
        world.Run(0.1);

        Assert.False(kept.IsActive);
        Assert.Equal(0, world.Engine.ActiveCount);
    }
}
