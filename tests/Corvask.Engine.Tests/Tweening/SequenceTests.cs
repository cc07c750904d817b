/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and plays them as a
 * unit. Append puts an item at the current end, Join starts it together with the tween appended
 * before it, and Insert puts it at a given time. The chain has to be built before time runs,
 * because a sequence that has begun to play refuses additions. Most tests then run to moments
 * between the item boundaries, and use linear moves so that the expected positions can be worked
 * out by hand.
 */
using System.Numerics;
using Corvask.Engine.Logging;
using Corvask.Engine.Tweening;

namespace Corvask.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Callbacks_fire_in_timeline_order()
    {
        var world = new TweenWorld();
        var log = new List<string>();
        float a = 0f, b = 0f;
        // The timeline is: first callback and both tweens at 0, b done at 0.25, a done at 0.5,
        // then the interval up to 0.75, where the last callback sits. The joined tween is shorter
        // than a and so adds no length.
        var sequence = world.Engine.Sequence()
            .AppendCallback(() => log.Add("first"))
            .Append(world.Engine.To(() => a, v => a = v, 1f, 0.5f).OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a done")))
            .Join(world.Engine.To(() => b, v => b = v, 1f, 0.25f).OnComplete(() => log.Add("b done")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("last"))
            .OnStart(() => log.Add("start"))
            .OnComplete(() => log.Add("done"))
            .OnKill(() => log.Add("killed"));

        Assert.Equal(0.75f, sequence.Duration, 5);
        world.Run(0.6);
        // At 0.6 s the interval is still running. The end of b comes before that of a although b
        // was added later, because time decides the order; the sequence's own start comes before
        // the callback at time zero.
        Assert.Equal(["start", "first", "a start", "b done", "a done"], log);

        world.Run(0.5);
        // At the end the last callback runs first, then completion, then the kill that follows it
        // by default.
        Assert.Equal(["start", "first", "a start", "b done", "a done", "last", "done", "killed"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void An_appended_tween_starts_from_where_the_one_before_ended()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        world.Engine.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveX(3f, 0.5f).SetEase(Ease.Linear));

        world.Run(0.25);
        Assert.Equal(0.5f, t.Position.X, 2);
        // At 0.75 s the second move is halfway from 1 to 3, which gives 2. Had it read its start
        // when it was created, it would run from 0 and stand at 1.5.
        world.Run(0.5);
        Assert.Equal(2f, t.Position.X, 2);
        world.Run(0.5);
        Assert.Equal(3f, t.Position.X);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_a_delay_counts_inside_the_sequence()
    {
        var world = new TweenWorld();
        float a = 0f, b = 0f;
        var sequence = world.Engine.Sequence()
            .Append(world.Engine.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f))
            .Insert(0.25f, world.Engine.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear));

        // The delay of 0.5 and the duration of 1 make 1.5; the inserted tween covers 0.25 to 0.75
        // and does not lengthen the sequence.
        Assert.Equal(1.5f, sequence.Duration, 5);
        // At 0.45 s the first tween is still in its delay, while the inserted one has played 0.2
        // of its 0.5 s, thus 0.4. At 1 s the first is halfway and the other has ended.
        world.Run(0.45);
        Assert.Equal(0f, a);
        Assert.Equal(0.4f, b, 2);
        world.Run(0.55);
        Assert.Equal(0.5f, a, 2);
        Assert.Equal(1f, b);
    }

    /// <summary>
    /// The callback at 0.5 s fires in both loops for Restart and Incremental, but the backward pass
    /// of Yoyo does not fire it, hence 1. Incremental ends at 2 because its second loop builds on
    /// the end of the first.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1f, 2)]
    [InlineData(LoopType.Incremental, 2f, 2)]
    [InlineData(LoopType.Yoyo, 0f, 1)]
    public void Two_loops(LoopType loopType, float endX, int callbacksFired)
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        var calls = 0;
        var sequence = world.Engine.Sequence()
            .Append(t.DOMoveX(0.5f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, loopType);

        world.Run(1.25);
        // A quarter into the second loop.
        var expected = loopType switch
        {
            LoopType.Restart => 0.25f,
            LoopType.Incremental => 1.25f,
            _ => 0.75f,
        };
        // Incremental adds the 1 gained in the first loop to 0.25, and Yoyo is on its way back
        // from 1, so it stands at 0.75.
        Assert.Equal(expected, t.Position.X, 2);

        world.Run(1);
        Assert.Equal(endX, t.Position.X, 4);
        Assert.Equal(callbacksFired, calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_nested_sequence_plays_in_place_and_restarts_with_its_parent()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        var innerDone = 0;
        var inner = world.Engine.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => innerDone++);
        world.Engine.Sequence()
            .Append(inner)
            .Append(t.DOMoveZ(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);

        // At 0.75 s the inner x move is over and the inner y move is halfway, while the outer z
        // move waits for the inner sequence to end at 1 s.
        world.Run(0.75);
        Assert.True(Vector3.Distance(new(1f, 0.5f, 0f), t.Position) < 1e-3f, $"{t.Position}");
        world.Run(1.0);
        // A quarter into the second loop: everything back at the start, then x on its way again.
        Assert.Equal(0.5f, t.Position.X, 2);
        Assert.Equal(0f, t.Position.Y, 4);
        Assert.Equal(0f, t.Position.Z, 4);
        // This brings the total to 3.25 s, past both loops of 1.5 s. The inner sequence completes
        // once in each loop of its parent, which makes two.
        world.Run(1.5);
        Assert.Equal(Vector3.One, t.Position);
        Assert.Equal(2, innerDone);
    }

    [Fact]
    public void Endless_sequence_keeps_repeating_its_callbacks()
    {
        var world = new TweenWorld();
        var calls = 0;
        var sequence = world.Engine.Sequence().AppendInterval(0.5f).AppendCallback(() => calls++).SetLoops(-1);

        // The callbacks fall at 0.5, 1, 1.5, 2 and 2.5 s; the sixth would come at 3 s.
        world.Run(2.6);

        Assert.Equal(5, calls);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void A_tween_cannot_be_added_once_the_sequence_plays()
    {
        var world = new TweenWorld();
        var captured = new LogCapture();
        world.Runtime.Log = new Log(captured);
        var value = 0f;
        var sequence = world.Engine.Sequence().AppendInterval(1f);
        // Running for a moment starts the sequence, and from then on its timeline is closed.
        world.Run(0.1);

        var late = world.Engine.To(() => value, v => value = v, 1f, 0.5f);
        sequence.Append(late);

        // The refused Append leaves one log entry and changes neither the duration nor the tween's
        // parent.
        Assert.Single(captured.Entries);
        Assert.Null(late.Parent);
        Assert.Equal(1f, sequence.Duration);
        world.Run(0.6);
        Assert.Equal(1f, value); // it plays on its own
    }
}
