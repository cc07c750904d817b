/*
 * Checks the ways a tween can end early or be kept after its end: Kill with or without completing,
 * Complete, killing by target or by id, and auto kill. The callback counters tell these apart,
 * since a plain kill fires OnKill alone while completing fires OnComplete too. IsActive shows
 * whether the engine still holds a tween, which differs from IsComplete when auto kill is off.
 * Some tests run on after the end to show that nothing is written or called again.
 */
using Corvask.Engine.Tweening;

namespace Corvask.Engine.Tests.Tweening;

public sealed class TweenKillTests
{
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void Kill_stays_in_place_or_completes(bool complete, float expected)
    {
        var world = new TweenWorld();
        var value = 0f;
        var completed = 0;
        var killed = 0;
        var tween = world.Engine.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        world.Run(0.5);

        // Halfway through a linear run from 0 to 10 the value is 5. A plain kill leaves it there;
        // completing first moves it to 10.
        tween.Kill(complete);
        world.Run(1);

        Assert.Equal(expected, value, 2);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_on_an_endless_tween_ends_its_current_loop()
    {
        var world = new TweenWorld();
        var value = 0f;
        var completed = 0;
        var tween = world.Engine.To(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Incremental).OnComplete(() => completed++);
        world.Run(2.5);

        // At 2.5 s the third loop is under way. The incremental loops end at 1, 2 and 3, so
        // completing lands on 3, as an endless tween has no last loop to jump to.
        tween.Kill(complete: true);

        Assert.Equal(3f, value, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_fires_once()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        var completed = 0;
        var tween = t.DOMove(new(4f, 0f, 0f), 2f).SetDelay(1f).OnComplete(() => completed++);

        // No frame has run yet, so the tween is still inside its delay and has to read its start
        // and jump to the end in one go. The 3 s after it equal delay plus duration and would
        // expose a second completion.
        tween.Complete();
        world.Run(3);

        Assert.Equal(4f, t.Position.X);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_by_target_and_by_id_kills_only_those()
    {
        var world = new TweenWorld();
        var a = world.NewTransform("a");
        var b = world.NewTransform("b");
        var moveA = a.DOMove(new(1f, 0f, 0f), 1f);
        var scaleA = a.DOScale(2f, 1f);
        var moveB = b.DOMove(new(1f, 0f, 0f), 1f);
        var value = 0f;
        var byId = world.Engine.To(() => value, v => value = v, 1f, 1f).SetId("meter");

        // The result is the number of tweens killed: the move and the scale of a, but not the move
        // of b or the value tween.
        Assert.Equal(2, a.DOKill());
        Assert.Equal(1, world.Engine.Kill("meter"));

        Assert.False(moveA.IsActive);
        Assert.False(scaleA.IsActive);
        Assert.False(byId.IsActive);
        Assert.True(moveB.IsActive);
        Assert.True(world.Engine.IsTweening(b));
        Assert.False(world.Engine.IsTweening(a));
    }

    [Fact]
    public void Completed_tweens_are_killed_unless_auto_kill_is_off()
    {
        var world = new TweenWorld();
        var value = 0f;
        var kept = world.Engine.To(() => value, v => value = v, 1f, 0.5f).SetAutoKill(false);
        var dropped = world.Engine.To(() => value, v => value = v, 1f, 0.5f);

        world.Run(1);

        Assert.True(kept.IsActive);
        Assert.True(kept.IsComplete);
        Assert.False(dropped.IsActive);
        // The kept tween has finished but still counts as active, because it can be restarted.
        Assert.Equal(1, world.Engine.ActiveCount);

        kept.Restart();
        world.Run(0.25);
        // The value stood at 1 before the restart. A reading below 0.9 means that the tween plays
        // from its first start value again and not from where it ended.
        Assert.InRange(value, 0.1f, 0.9f);
    }
}
