/*
 * Checks the follow camera through its life in a level: holding the start view, swinging out to
 * the follow view, chasing the car, and the finale, win turn and bonus flight. Each test builds a
 * CameraRig, which has already run one frame, so the camera has started and taken its goal by the
 * time the test goes on. From there tests set fields or call the camera's methods, step 0.02 s
 * frames and compare positions, offsets and smoothing rates. Timings are therefore counted in
 * frames of 0.02 s, for example 70 frames for 1.4 s.
 */
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Tests.Support;
using Corvask.Engine.Tweening;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Tests.Vehicle.Camera;

public class CameraFollowTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void It_starts_at_the_start_view_looking_at_the_car_and_holds_it_without_turning_until_the_level_starts()
    {
        // The author callback runs before the camera object is switched on, so the camera starts
        // with the car already turned. With this quarter turn the start offset (-3, 1.5, 5)
        // becomes (5, 1.5, 3), which puts the view at (15, 1.5, 23).
        var rig = new CameraRig(carAt: new Vector3(10f, 0f, 20f), author: f => f.target!.Rotation = Rotation.Euler(0f, 90f, 0f));
        var startView = rig.Car.TransformPoint(CameraRig.StartOffset);
        AssertNear(startView, rig.Eye.Position, 0.05f);
        Assert.True(rig.AimError() < 0.5f);
        Assert.Equal(CameraRig.StartOffset, rig.Follow.offset);
        // The rig authored 4; the camera holds the rate at 0 until the swing-out, and that is what
        // keeps the view from turning.
        Assert.Equal(0f, rig.Follow.lerpRotationMultiplier);
        var rotation = rig.Eye.Rotation;

        rig.Seconds(3f);

        AssertNear(startView, rig.Eye.Position, 0.05f);
        Assert.Equal(rotation, rig.Eye.Rotation);
        // No swing-out tween exists until StartCamera has been called and its wait is over or
        // under way.
        Assert.Null(rig.Follow.offsetTweener);
    }

    [Theory]
    [InlineData(4f, -3f, 4f)]      // a negative offset would aim below the car: held at the car's height
    [InlineData(0f, -3f, 0.5f)]    // and never below 0.5
    [InlineData(0f, 0.2f, 0.5f)]
    [InlineData(-2f, 1f, 0.5f)]    // a car below 0.5 (a dip) still leaves the camera at 0.5
    [InlineData(2f, 1.5f, 3.5f)]   // an ordinary offset is followed
    public void The_camera_never_aims_below_the_car_and_never_goes_below_half_a_metre(float carHeight, float offsetY, float expectedHeight)
    {
        // The same offset serves as start view and goal, so the height rule is seen without a
        // swing-out. The expected height is the largest of 0.5, the car's height and the car's
        // height plus the offset: for 4 and -3 that is the largest of 0.5, 4 and 1, so 4.
        var offset = new Vector3(0f, offsetY, -6f);
        var rig = new CameraRig(carAt: new Vector3(0f, carHeight, 0f), startOffset: offset, offset: offset);
        var lowest = float.PositiveInfinity;
        // Sampled after each frame, because the camera could dip under the limit on its way and
        // still end at the right height.
        rig.Seconds(4f, () => lowest = MathF.Min(lowest, rig.Eye.Position.Y));

        Assert.Equal(expectedHeight, rig.Eye.Position.Y, 0.01f);
        Assert.True(lowest >= CameraFollow.MinHeight - 1e-5f, lowest.ToString());
        // Behind the car, not moved sideways or forwards by the height rule.
        Assert.Equal(-6f, rig.Eye.Position.Z, 0.01f);
    }

    [Fact]
    public void The_swing_out_waits_one_and_a_half_seconds_then_reaches_the_follow_view_after_five_point_one_more()
    {
        var rig = new CameraRig();
        rig.Follow.StartCamera();
        // The first frame takes the start; 1.4 s in the offset has not moved and the view does not turn.
        rig.Frames(70);
        Assert.Equal(CameraRig.StartOffset, rig.Follow.offset);
        Assert.Equal(0f, rig.Follow.lerpRotationMultiplier);
        // In-sine: slow at first, so a second into the swing it has gone well under a fifth of the way.
        rig.Frames(55);
        // The share of the path covered so far. One second into 5.1 s an in-sine curve gives 1 -
        // cos(90° / 5.1), about 0.05.
        var gone = Vector3.Distance(CameraRig.StartOffset, rig.Follow.offset) / Vector3.Distance(CameraRig.StartOffset, CameraRig.FollowOffset);
        Assert.InRange(gone, 0.01f, 0.1f);
        // A straight rise from 0 to 4 between 1.5 s and 7.5 s would stand near 0.67 here.
        Assert.InRange(rig.Follow.lerpRotationMultiplier, 0.5f, 0.8f);

        rig.Frames(200); // 6.5 s since the start
        Assert.NotEqual(CameraRig.FollowOffset, rig.Follow.offset);
        // The swing ends at 1.5 + 5.1 = 6.6 s. The first frame only takes the start, so frame 331
        // is the one that reaches it.
        rig.Frames(6);   // 6.62 s
        Assert.Equal(CameraRig.FollowOffset, rig.Follow.offset);
        Assert.True(rig.Follow.lerpRotationMultiplier < 4f);
        rig.Seconds(1f); // 7.5 s: the turn rate has grown to its authored value
        Assert.Equal(4f, rig.Follow.lerpRotationMultiplier, 4);

        // The eye trails the offset through smoothing, so it needs time to settle after the offset
        // has arrived.
        rig.Seconds(3f);
        AssertNear(rig.Car.TransformPoint(CameraRig.FollowOffset), rig.Eye.Position, 0.02f);
        Assert.True(rig.AimError() < 0.5f);
    }

    [Fact]
    public void An_offset_written_before_the_first_touch_moves_the_camera_only_until_the_swing_out_which_goes_to_the_goal_taken_at_start()
    {
        var rig = new CameraRig();
        var written = new Vector3(6f, 3f, 0f);
        // The goal was taken on the rig's first frame, so this write changes the current offset
        // but not where the swing-out will end.
        rig.Follow.offset = written;
        rig.Seconds(3f);
        AssertNear(written, rig.Eye.Position, 0.05f);

        rig.Follow.StartCamera();
        // Covers the 6.6 s of wait and swing, then leaves 1.4 s for the smoothed position to catch
        // up.
        rig.Seconds(8f);

        Assert.Equal(CameraRig.FollowOffset, rig.Follow.offset);
        AssertNear(CameraRig.FollowOffset, rig.Eye.Position, 0.05f);
    }

    [Fact]
    public void Offsets_written_before_the_camera_starts_become_the_goal()
    {
        // The stored tuning values are applied before the camera takes its goal when the level manager starts first.
        var tuned = new Vector3(0f, 7.6f, -8.084f);
        // Written before the object is switched on, unlike a write after the rig is built, so the
        // first frame takes this value as the goal.
        var rig = new CameraRig(author: f => f.offset = tuned);
        rig.Follow.StartCamera();
        rig.Seconds(7f);
        Assert.Equal(tuned, rig.Follow.offset);
    }

    [Fact]
    public void Killing_the_swing_out_before_the_level_starts_does_nothing_and_during_it_stops_the_offset_where_it_stands()
    {
        var rig = new CameraRig();
        // There is no tween to kill yet; the call must neither throw nor prevent the later start.
        rig.Follow.KillOffsetTweener();
        rig.Follow.StartCamera();
        // Two seconds into the swing, so the offset lies strictly between the start and follow
        // views.
        rig.Seconds(3.5f);
        Assert.True(rig.Follow.offsetTweener!.IsActive);

        rig.Follow.KillOffsetTweener();
        var held = rig.Follow.offset;
        Assert.NotEqual(CameraRig.StartOffset, held);
        Assert.NotEqual(CameraRig.FollowOffset, held);
        // Runs past the 6.6 s at which the swing would have ended, so a tween still alive would
        // have moved the offset.
        rig.Seconds(5f);
        Assert.Equal(held, rig.Follow.offset);
        // The player's camera setting writes its offset next, and it stays.
        rig.Follow.offset = new Vector3(0f, 7.6f, -8.084f);
        rig.Seconds(1f);
        Assert.Equal(new Vector3(0f, 7.6f, -8.084f), rig.Follow.offset);
    }

    [Fact]
    public void The_chase_follows_the_offset_in_the_cars_own_directions_and_holds_still_when_stopped_or_not_following()
    {
        // Starting at the follow offset lets the chase be checked without a swing-out.
        var rig = new CameraRig(startOffset: CameraRig.FollowOffset);
        rig.Car.Rotation = Rotation.Euler(0f, 90f, 0f);
        rig.Seconds(3f);
        // Turned with the car: behind a car facing +X is -X.
        AssertNear(new Vector3(-4f, 2.5f, 0f), rig.Eye.Position, 0.02f);

        rig.Follow.stop = true;
        var at = rig.Eye.Position;
        // The car is moved away while the camera is held, so an unchanged eye position means that
        // following is really off. The stop flag and the Follow switch are tried one at a time,
        // since each must hold the camera alone.
        rig.Car.Position = new Vector3(30f, 0f, 0f);
        rig.Seconds(1f);
        Assert.Equal(at, rig.Eye.Position);

        rig.Follow.stop = false;
        rig.Follow.Follow = false;
        rig.Seconds(1f);
        Assert.Equal(at, rig.Eye.Position);

        rig.Follow.Follow = true;
        rig.Seconds(4f);
        // Four behind a car at x 30 that faces +X is x 26.
        AssertNear(new Vector3(26f, 2.5f, 0f), rig.Eye.Position, 0.02f);
    }

    [Fact]
    public void The_finale_tightens_both_smoothing_rates_to_ten_within_a_second()
    {
        var rig = new CameraRig();
        rig.Follow.ChangeCameraLerp();
        rig.Seconds(0.5f);
        // Midway, the position rate must have left its authored 5 without having reached 10.
        Assert.InRange(rig.Follow.lerpPositionMultiplier, 5.1f, 9.99f);
        // Brings the total to 1.02 s, one frame beyond the second the change takes.
        rig.Seconds(0.52f);
        Assert.Equal(10f, rig.Follow.lerpPositionMultiplier);
        Assert.Equal(10f, rig.Follow.lerpRotationMultiplier);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_turn_circles_the_car_while_sinking_for_two_and_a_half_seconds_unless_the_bonus_flight_left_it_looking(bool afterBonusFlight)
    {
        // Start view and goal are equal, so after two seconds the eye rests at a known place
        // behind the car, with no tween running.
        var rig = new CameraRig(startOffset: new Vector3(0f, 4f, -6f), offset: new Vector3(0f, 4f, -6f));
        rig.Seconds(2f);
        if (afterBonusFlight)
        {
            // The state that the bonus flight leaves behind: following stopped and the camera told
            // to look at the car.
            rig.Follow.stop = true;
            rig.Follow.lookAt = true;
            rig.Seconds(0.5f);
        }
        var start = rig.Eye.Position;

        rig.Follow.RotateAroundTarget(36f);
        // The win turn clears stop but leaves lookAt as it was, and lookAt decides below whether
        // the camera circles.
        Assert.False(rig.Follow.stop);
        Assert.Equal(afterBonusFlight, rig.Follow.lookAt);
        rig.Seconds(2f);
        // It sinks 1 m each second: 2 m after two seconds, then 2.5 m in total because the sinking
        // ends at 2.5 s.
        Assert.Equal(start.Y - 2f, rig.Eye.Position.Y, 0.03f);
        rig.Seconds(2f);
        Assert.Equal(start.Y - 2.5f, rig.Eye.Position.Y, 0.03f);
        Assert.True(rig.Follow.timer <= 0f);

        // Around the car on the ground: 36°/s for 4 s, or not at all while lookAt stays set.
        var turned = Mathf.SignedAngle(new Vector3(start.X, 0f, start.Z), new Vector3(rig.Eye.Position.X, 0f, rig.Eye.Position.Z), Vector3.UnitY);
        // 36° times 4 s is 144°, so the circling goes on after the sinking has ended.
        Assert.Equal(afterBonusFlight ? 0f : 144f, turned, 0.5f);
        // The distance from the car over the ground must stay the same, or the camera would be
        // spiralling instead of circling.
        Assert.Equal(new Vector2(start.X, start.Z).Length(), new Vector2(rig.Eye.Position.X, rig.Eye.Position.Z).Length(), 0.01f);
        // Following is off: a car that moves on is only looked at.
        rig.Car.Position = new Vector3(0f, 0f, 5f);
        var at = rig.Eye.Position;
        rig.Seconds(0.2f);
        // Compared just in this case, since in the other one the camera is still circling.
        if (afterBonusFlight) Assert.Equal(at, rig.Eye.Position);
        Assert.True(rig.AimError() < 0.5f, rig.AimError().ToString());
    }

    [Fact]
    public void The_bonus_flight_holds_the_camera_where_it_is_and_keeps_it_pointed_at_the_car()
    {
        var rig = new CameraRig();
        rig.Follow.stop = true;
        rig.Follow.lookAt = true;
        var at = rig.Eye.Position;
        rig.Car.Position = new Vector3(20f, 15f, 40f);
        // A single frame is enough: with lookAt set the aim goes straight to the car, without the
        // smoothing of the chase.
        rig.Frames(1);
        Assert.Equal(at, rig.Eye.Position);
        Assert.True(rig.AimError() < 0.01f);
    }

    [Fact]
    public void The_boost_effect_switches_the_motion_blur_and_the_speed_effect_object_together()
    {
        var rig = new CameraRig();
        // The rig hands over the view but never sets _blur, so the camera must have taken it from
        // there.
        Assert.Same(rig.View.MotionBlur, rig.Follow._blur);
        rig.Follow.SetBoostEffect(true);
        Assert.True(rig.View.MotionBlur.Enabled);
        Assert.True(rig.Blur.ActiveSelf);
        rig.Follow.SetBoostEffect(false);
        Assert.False(rig.View.MotionBlur.Enabled);
        Assert.False(rig.Blur.ActiveSelf);
    }

    [Fact]
    public void Each_runtime_has_its_own_camera_instance_cleared_when_it_is_destroyed()
    {
        var first = new CameraRig();
        Assert.Same(first.Follow, CameraFollow.Instance);
        // Building a second rig makes its runtime the current one, and Instance answers for the
        // current runtime.
        var second = new CameraRig();
        Assert.Same(second.Follow, CameraFollow.Instance);
        first.Runtime.MakeCurrent();
        Assert.Same(first.Follow, CameraFollow.Instance);

        first.Runtime.Destroy(first.Follow.GameObject);
        first.Frames(1);
        // The second camera is still alive, but it must not stand in for the destroyed one of the
        // first runtime.
        Assert.Null(CameraFollow.Instance);
        second.Runtime.MakeCurrent();
        Assert.Same(second.Follow, CameraFollow.Instance);
    }

    [Fact]
    public void The_swing_out_tweens_go_with_the_camera()
    {
        var rig = new CameraRig();
        rig.Follow.StartCamera();
        rig.Frames(2);
        // One tween moves the offset and one raises the turn rate; both already count during the
        // 1.5 s wait.
        Assert.Equal(2, TweenEngine.AttachTo(rig.Runtime).ActiveCount);
        rig.Runtime.Destroy(rig.Follow.GameObject);
        rig.Frames(2);
        Assert.Equal(0, TweenEngine.AttachTo(rig.Runtime).ActiveCount);
    }

    [Fact]
    public void Chasing_a_moving_car_and_circling_it_allocate_nothing()
    {
        var rig = new CameraRig();
        // Added so that the DrawPosition read below goes through interpolation and is measured
        // too.
        rig.Eye.GameObject.AddComponent<StepInterpolation>();
        rig.Follow.StartCamera();
        void Drive() => rig.Car.Position += new Vector3(0f, 0f, 0.3f);
        // Runs past the end of the offset swing, so its tween work stays out of the measurement.
        rig.Seconds(7f, Drive);
        Assert.Equal(0, SteadyAllocation.Least(() => rig.Seconds(1f, () =>
        {
            Drive();
            _ = rig.Eye.DrawPosition;
        })));
        rig.Follow.RotateAroundTarget(100f);
        // Lets the win turn get going first, so that what is measured is the circling itself.
        rig.Frames(2);
        Assert.Equal(0, SteadyAllocation.Least(() => rig.Seconds(0.5f)));
    }
}
