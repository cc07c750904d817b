/*
 * Drives Animator through a small test world: a test adds an animator with Hand, plays a clip,
 * advances the world with Tick, then checks the object's pose and the animator's state. Steps are
 * mostly 0.25 s, which floats hold exactly, so many poses can be compared without tolerance. Most
 * tests use the Slide clip, where x is ten times the clip's time. Clip events reach private
 * methods on sibling behaviours by name, which is how EventCounter and Director take part. The
 * last tests measure allocations, so one-off work has to happen before measuring starts.
 */
using System.Numerics;
using Corvask.Engine.Animation;
using Corvask.Engine.Logging;
using Corvask.Engine.Tests.Support;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// A new world for each test, as xUnit builds the class anew, so time scale and captured log
    /// entries don't carry over.
    /// </summary>
    private readonly TestWorld _world = new();

    /// <summary>Answers the clips' events by counting them.</summary>
    private sealed class EventCounter : Behaviour
    {
        public int Early;
        public int Late;

        private void OnEarly() => Early++;

        private void OnLate() => Late++;
    }

    /// <summary>Answers an event by changing what its animator does.</summary>
    private sealed class Director : Behaviour
    {
        public int Calls;

        private void PlayNext()
        {
            // Counted before acting, so a repeated event shows even when the second Play or
            // disable would change nothing visible.
            Calls++;
            GetComponent<Animator>()!.Play("next");
        }

        private void Pause()
        {
            Calls++;
            // Runs while the animator is still inside its own update, so it has to cope with being
            // disabled halfway through a frame.
            GetComponent<Animator>()!.Enabled = false;
        }
    }

    // X runs from 0 to 10 over one second in a straight line.
    private static AnimationClip Slide(AnimationWrapMode wrap) =>
        new AnimationClip("slide") { WrapMode = wrap }.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f));

    /// <summary>
    /// Puts the clip on a new object but doesn't start it, so a test can still set position, speed
    /// or events first.
    /// </summary>
    private Animator Hand(AnimationClip clip)
    {
        var animator = _world.Add<Animator>("Hand");
        animator.AddClip(clip);
        return animator;
    }

    /// <summary>
    /// The number is a count of 0.25 s frames. Nine make 2.25 s: a loop is then 0.25 s into its
    /// third pass, at x = 2.5, while Once stays at 10. At exactly 1.0 s the two differ as well: the
    /// loop is back at 0 and Once has stopped.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Once, 0, 0f, true)]
    [InlineData(AnimationWrapMode.Once, 2, 5f, true)]
    [InlineData(AnimationWrapMode.Once, 4, 10f, false)] // the last frame, reached
    [InlineData(AnimationWrapMode.Once, 9, 10f, false)] // and held
    [InlineData(AnimationWrapMode.Loop, 4, 0f, true)] // wrapped to its first frame
    [InlineData(AnimationWrapMode.Loop, 6, 5f, true)]
    [InlineData(AnimationWrapMode.Loop, 9, 2.5f, true)]
    public void A_clip_puts_the_object_at_its_keyed_values_once_or_looping(AnimationWrapMode wrap, int quarterSeconds, float expectedX, bool playing)
    {
        var animator = Hand(Slide(wrap));
        // The start x of 7 must be overwritten by the clip; y and z have no track and must
        // survive.
        animator.Transform.LocalPosition = new Vector3(7f, 1f, 2f);

        animator.Play("slide");
        _world.Tick(quarterSeconds, 0.25);

        Assert.Equal(new Vector3(expectedX, 1f, 2f), animator.Transform.LocalPosition); // the axes it leaves alone stay
        Assert.Equal(playing, animator.IsPlaying);
    }

    [Fact]
    public void Rotation_scale_colour_and_any_float_follow_their_tracks_on_the_objects_the_paths_name()
    {
        // Builds Officer/Arm/Badge with the animator on Officer. Track paths start below the
        // animator's object, so "" is Officer itself and "Arm/Badge" its grandchild.
        var officer = new GameObject("Officer");
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(officer.Transform);
        var badge = new GameObject("Badge").AddComponent<Image>();
        badge.Transform.SetParent(arm.Transform);
        var pitch = 0f;
        var clip = new AnimationClip("wave")
            .SetRotationKeys("Arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 90f)))
            .SetScaleKeys("", (0f, Vector3.One), (1f, new Vector3(3f)))
            .SetColorKeys("Arm/Badge", (0f, Color.White), (1f, new Color(0f, 0f, 1f, 0f)))
            .SetCurve("", (_, value) => pitch = value, AnimationCurve.Linear(0f, 1f, 1f, 2f));
        var animator = officer.AddComponent<Animator>();
        animator.AddClip(clip);

        animator.Play("wave");
        // Two frames reach 0.5 s of a one-second clip, so each expected value is the midpoint of
        // its track: 45 degrees, scale 2, half-faded colour and 1.5.
        _world.Tick(2, 0.25);

        Assert.Equal(45f, arm.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(2f, officer.Transform.LocalScale.X, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), badge.Color);
        Assert.Equal(1.5f, pitch, 4);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
    }

    // Events at 0.1 and 0.9 s of a one-second clip played at double speed in 0.15 s frames: the clip's
    // time goes 0.3, 0.6, 0.9, 1.2, ... 2.4, so frames jump over 0.1 and wrap past both events.
    [Theory]
    [InlineData(AnimationWrapMode.Loop, 3, 2)] // passes end at 1, 2; the third reaches 0.4
    [InlineData(AnimationWrapMode.Once, 1, 1)]
    public void Events_fire_once_per_pass_when_frames_jump_over_them_and_at_the_loop_wrap(AnimationWrapMode wrap, int early, int late)
    {
        // The later event is added first, so the clip can't rely on the order of adding. Length is
        // set by hand because there are no curves to give the clip one.
        var clip = new AnimationClip("recoil") { WrapMode = wrap, Length = 1f }.AddEvent(0.9f, "OnLate").AddEvent(0.1f, "OnEarly");
        var animator = Hand(clip);
        var counter = animator.GameObject.AddComponent<EventCounter>();
        animator.Speed = 2f;

        animator.Play("recoil");
        // Eight frames cover 2.4 s of clip time. Looping, the early event falls at 0.1, 1.1 and
        // 2.1 and the late one at 0.9 and 1.9; played once, the clip ends at 1.0 after one of
        // each.
        _world.Tick(8, 0.15);

        Assert.Equal((early, late), (counter.Early, counter.Late));
    }

    [Fact]
    public void An_event_at_the_start_fires_on_the_first_frame_and_again_at_each_wrap()
    {
        // An event at time 0 is the edge case: a check for times strictly after the frame's start
        // would miss it on the first frame.
        var clip = new AnimationClip("step") { WrapMode = AnimationWrapMode.Loop, Length = 1f }.AddEvent(0f, "OnEarly");
        var animator = Hand(clip);
        var counter = animator.GameObject.AddComponent<EventCounter>();

        animator.Play("step");
        _world.Tick(1, 0.25);
        Assert.Equal(1, counter.Early);

        _world.Tick(3, 0.25); // reaches 1.0: the second pass begins
        Assert.Equal(2, counter.Early);
        // Reaches 1.75 s, still inside the second pass, so the count must not move.
        _world.Tick(3, 0.25);
        Assert.Equal(2, counter.Early);
    }

    [Fact]
    public void An_event_that_plays_another_clip_hands_over_at_once()
    {
        // The second frame lands exactly on 0.5 s, so an event at the very end of a frame's span
        // must fire in that frame.
        var animator = Hand(Slide(AnimationWrapMode.Once).AddEvent(0.5f, "PlayNext"));
        animator.AddClip(new AnimationClip("next").SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 4f)));
        var director = animator.GameObject.AddComponent<Director>();

        animator.Play("slide");
        _world.Tick(3, 0.25);

        Assert.Equal("next", animator.CurrentClip!.Name);
        // One call shows that the slide's event is not run again after the hand-over.
        Assert.Equal(1, director.Calls);
        // The slide's last pose is its first frame's (the event's frame hands over before posing);
        // the next clip has had one frame.
        Assert.Equal(new Vector3(2.5f, 1f, 0f), animator.Transform.LocalPosition);
    }

    [Fact]
    public void An_event_that_disables_its_animator_pauses_it_just_after_the_event()
    {
        var animator = Hand(Slide(AnimationWrapMode.Loop).AddEvent(0.4f, "Pause"));
        var director = animator.GameObject.AddComponent<Director>();
        animator.Play("slide");
        _world.Tick(2, 0.25);
        Assert.False(animator.IsPlaying);
        // The second frame would have reached 0.5 s, but time stops at the event itself, so
        // nothing after it is skipped.
        Assert.Equal(0.4f, animator.CurrentTime);

        animator.Enabled = true;
        _world.Tick(1, 0.25);

        Assert.Equal(1, director.Calls); // resuming does not fire it again
        // Continues from 0.4 s, not 0.5 s: 0.4 + 0.25 = 0.65, so x = 6.5.
        Assert.Equal(6.5f, animator.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_it_leaves_to_the_new_clip_over_its_duration()
    {
        var animator = Hand(Slide(AnimationWrapMode.Loop));
        animator.AddClip(new AnimationClip("rise") { WrapMode = AnimationWrapMode.Loop }
            .SetPositionKeys("", (0f, new Vector3(0f, 0f, 0f)), (1f, new Vector3(0f, 4f, 0f))));
        animator.Play("slide");
        _world.Tick(2, 0.25); // x = 5

        animator.CrossFade("rise", 0.5f);
        // The pose left behind is frozen at x = 5. Had the slide gone on to 7.5 during the fade,
        // the halfway blend would give 3.75 instead of 2.5.
        _world.Tick(1, 0.25);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), animator.Transform.LocalPosition); // halfway from (5, 0, 0) to (0, 1, 0)

        // The new clip's time counts from the start of the fade, so after 0.5 s it stands at y =
        // 2. Its position keys also hold x at 0, which is why x ends there.
        _world.Tick(1, 0.25);
        Assert.Equal(new Vector3(0f, 2f, 0f), animator.Transform.LocalPosition); // the fade is over
    }

    [Fact]
    public void Disabling_pauses_where_it_is_and_enabling_resumes()
    {
        var animator = Hand(Slide(AnimationWrapMode.Once));
        animator.Play("slide");
        _world.Tick(2, 0.25);

        animator.Enabled = false;
        // A full second, longer than the half second left of the clip, so time running on unseen
        // would finish it.
        _world.Tick(4, 0.25);
        Assert.Equal(5f, animator.Transform.LocalPosition.X);
        Assert.False(animator.IsPlaying);
        Assert.Equal(0.5f, animator.CurrentTime);

        animator.Enabled = true;
        _world.Tick(1, 0.25);
        // 0.5 s before the pause plus 0.25 s after it gives 7.5, with the disabled second left
        // out.
        Assert.Equal(7.5f, animator.Transform.LocalPosition.X);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Rebind_restarts_from_the_first_frame_and_finds_objects_made_since()
    {
        // "Finger" doesn't exist when the clip starts. Its track has nothing to move, and the x
        // track must still run.
        var animator = Hand(new AnimationClip("point")
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f))
            .SetCurve("Finger", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 4f)));
        animator.Play("point");
        _world.Tick(3, 0.25);
        var finger = new GameObject("Finger");
        // Keeping the local position leaves the finger at its parent's origin, rather than
        // shifting it to make up for the hand having moved to x = 7.5.
        finger.Transform.SetParent(animator.Transform, worldPositionStays: false);

        animator.Rebind();
        // Checked before any tick: Rebind itself puts the object back in the first frame's pose.
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
        Assert.Equal(0f, animator.CurrentTime);

        _world.Tick(1, 0.25);
        Assert.Equal(2.5f, animator.Transform.LocalPosition.X);
        Assert.Equal(1f, finger.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_destroyed_animator_never_moves_its_object_again()
    {
        var animator = Hand(Slide(AnimationWrapMode.Loop));
        animator.Play("slide");
        _world.Tick(1, 0.25);

        _world.Runtime.Destroy(animator);
        _world.Tick(1, 0.25);
        // Read after a tick that follows Destroy, so the test says nothing about that frame, only
        // about the ones after it.
        var pose = animator.Transform.LocalPosition;
        // Playing a destroyed animator must be ignored: neither throw nor bring it back to life.
        animator.Play("slide");
        _world.Tick(3, 0.25);

        Assert.Equal(pose, animator.Transform.LocalPosition);
        Assert.False(animator.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void At_time_scale_zero_only_an_animator_on_real_time_plays(bool unscaled, float expectedX)
    {
        var animator = Hand(Slide(AnimationWrapMode.Once));
        animator.UseUnscaledTime = unscaled;
        // Scaled time stands still while the world's ticks still pass 0.25 s of real time, so two
        // frames bring the unscaled animator to 0.5 s.
        _world.Runtime.Time.TimeScale = 0f;

        animator.Play("slide");
        _world.Tick(2, 0.25);

        Assert.Equal(expectedX, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_event_nobody_answers_is_reported_when_the_clip_is_first_played()
    {
        var animator = Hand(new AnimationClip("bad") { Length = 1f }.AddEvent(0.5f, "Nothing"));

        // No tick follows, so the warning has to come from Play, half a second of clip time before
        // the event would be due.
        animator.Play("bad");

        Assert.Contains(_world.Captured.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Nothing'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_looping_clip_with_events_allocates_nothing_per_frame()
    {
        var sink = 0f;
        // Scale, alpha, a callback and an event together, so the per-frame path of each is covered
        // by one measurement.
        var clip = new AnimationClip("pulse") { WrapMode = AnimationWrapMode.Loop }
            .SetScaleKeys("", (0f, Vector3.One), (0.25f, new Vector3(1.2f)), (0.5f, Vector3.One))
            .SetAlphaKeys("", (0f, 1f), (0.5f, 0.5f))
            .SetCurve("", (_, v) => sink += v, AnimationCurve.Linear(0f, 0f, 0.5f, 1f))
            .AddEvent(0.2f, "OnEarly");
        var button = new GameObject("Button").AddComponent<Image>();
        var counter = button.GameObject.AddComponent<EventCounter>();
        var animator = button.GameObject.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.Play("pulse");
        // Runs the clip in first, so buffers and other first-use costs are not counted as
        // per-frame allocation.
        _world.Tick(30);

        Assert.Equal(0, SteadyAllocation.Least(() => _world.Tick(120)));
        // An animator that had stopped would allocate nothing either. With one event per
        // half-second pass, more than four show that it kept looping.
        Assert.True(counter.Early > 4, "the events went on firing");
    }

    [Fact]
    public void A_clip_prepared_beforehand_plays_and_cross_fades_without_allocating()
    {
        // A first animator runs every path once, so the measured one shows only its own work.
        var first = Hand(Slide(AnimationWrapMode.Loop));
        first.AddClip(new AnimationClip("rise").SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f)));
        first.Prepare("slide");
        first.Prepare("rise");
        first.Play("slide");
        first.CrossFade("rise", 0.25f);

        var animator = Hand(Slide(AnimationWrapMode.Loop));
        animator.AddClip(new AnimationClip("rise").SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f)));
        // Prepare has to come before the first reading: setting up the tracks is the work allowed
        // to allocate, and Play and CrossFade must then find it done.
        animator.Prepare("slide");
        animator.Prepare("rise");
        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.Play("slide", 0.5f);
        animator.CrossFade("rise", 0.25f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Play started halfway into the slide, at x = 5. The fade has had no frame yet, so the
        // pose it leaves must still be in place.
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 0.01f);
        Assert.True(animator.IsPlaying);
    }
}
