/*
 * Checks that a tween stops touching a scene object once that object is destroyed. The transform
 * shortcuts are bound to their transform by themselves, while a value tween made with To is tied
 * to an object through SetLink. The destruction tests run a tween part way, destroy its object and
 * run on past the normal end, then look for late writes and callbacks. The last test covers
 * objects that are merely inactive, which stop a tween only when the link asks for it.
 */
using System.Numerics;
using Corvask.Engine.Tweening;

namespace Corvask.Engine.Tests.Tweening;

public sealed class TargetLifetimeTests
{
    public static TheoryData<string> TransformTweens() => ["move", "scale", "rotate", "punch", "shake", "path"];

    /// <summary>
    /// A tween needs a transform from the test's own world, so the cases carry names and the tween
    /// is built here. A name without its own arm falls through to the path tween, so a new kind
    /// needs an arm as well as an entry in the list.
    /// </summary>
    private static Tween Make(string kind, Transform t) => kind switch
    {
        "move" => t.DOMove(new(5f, 0f, 0f), 1f),
        "scale" => t.DOScale(3f, 1f),
        "rotate" => t.DORotate(new(0f, 90f, 0f), 1f),
        "punch" => t.DOPunchScale(Vector3.One, 1f),
        "shake" => t.DOShakePosition(1f),
        _ => t.DOPath([new(0f, 0f, 5f), new(5f, 0f, 5f)], 1f).SetLookAt(0.01f),
    };

    [Theory]
    [MemberData(nameof(TransformTweens))]
    public void A_tween_dies_with_its_destroyed_transform_without_callbacks_or_writes(string kind)
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        var calls = 0;
        // One counter serves all three callbacks. OnKill is among them because death through the
        // target is silent, unlike a call to Kill.
        var tween = Make(kind, t).OnUpdate(() => calls++).OnComplete(() => calls++).OnKill(() => calls++);
        world.Run(0.25);
        world.Runtime.Destroy(t.GameObject);
        world.Run(TweenWorld.Frame); // destroyed at the end of this frame
        // The pose and the count are taken after the frame of the destruction, since the tween may
        // still write and call during that frame.
        var (position, rotation, scale, callsBefore) = (t.LocalPosition, t.LocalRotation, t.LocalScale, calls);

        // With the time before, this outlasts the one-second tweens, so a survivor would have
        // moved the transform and completed.
        world.Run(1.5);

        Assert.False(tween.IsActive);
        Assert.Equal(callsBefore, calls);
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(rotation, t.LocalRotation);
        Assert.Equal(scale, t.LocalScale);
    }

    [Fact]
    public void A_linked_value_tween_never_calls_its_setter_after_the_object_is_destroyed()
    {
        var world = new TweenWorld();
        var go = new GameObject("meter");
        var writesAfterDestroy = 0;
        world.Engine.To(() => 0f, _ =>
        {
            if (go.IsDestroyed) writesAfterDestroy++;
        }, 1f, 1f).SetLink(go);
        world.Run(0.25);

        // Takes effect at once rather than at the end of a frame, so not a single later write is
        // allowed for.
        world.Runtime.DestroyImmediate(go);
        world.Run(1);

        Assert.Equal(0, writesAfterDestroy);
        Assert.Equal(0, world.Engine.ActiveCount);
    }

    [Fact]
    public void A_destroyed_tween_target_in_a_sequence_is_skipped_and_the_rest_plays_on()
    {
        var world = new TweenWorld();
        var doomed = world.NewTransform("doomed");
        var other = world.NewTransform("other");
        var done = false;
        // The doomed tween is the first item and the other is joined to it, so the sequence must
        // still reach its full second and complete after losing one of them.
        world.Engine.Sequence()
            .Append(doomed.DOMoveX(1f, 0.5f))
            .Join(other.DOMoveX(1f, 1f))
            .OnComplete(() => done = true);
        world.Run(0.25);
        world.Runtime.DestroyImmediate(doomed.GameObject);
        var frozen = doomed.Position;

        world.Run(1);

        Assert.Equal(frozen, doomed.Position);
        Assert.Equal(1f, other.Position.X);
        Assert.True(done);
    }

    [Fact]
    public void Inactive_objects_keep_playing_unless_the_link_says_pause()
    {
        var world = new TweenWorld();
        var a = world.NewTransform("a");
        var b = world.NewTransform("b");
        a.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        b.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLink(b.GameObject, LinkBehaviour.PauseOnDisable);
        a.GameObject.SetActive(false);
        b.GameObject.SetActive(false);

        world.Run(0.5);
        Assert.Equal(0.5f, a.Position.X, 2);
        Assert.Equal(0f, b.Position.X);

        // The paused tween goes on from where it was held: after another 0.5 s it stands at 0.5,
        // not at 1 as it would if it caught up.
        b.GameObject.SetActive(true);
        world.Run(0.5);
        Assert.Equal(0.5f, b.Position.X, 2);
    }
}
