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
        world.TimeScale = 1f;
        world.Run(0.6);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Killing_a_delayed_call_is_the_only_way_to_stop_it()
    {
        var world = new TweenWorld();
        var calls = 0;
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
}
