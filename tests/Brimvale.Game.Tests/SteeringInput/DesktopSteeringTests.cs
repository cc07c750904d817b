/*
 * Feeds keys and stick values into a SteeringWorld and reads the outcome from the level's state,
 * Controller.GetHorizontal and the scheme's own values. The scheme numbers are 0 for the steering
 * wheel, 1 for tap and hold and 2 for the swipe. Left is negative and right positive throughout,
 * with full steering at -1 and 1. The timed checks count frames of a sixtieth of a second, so they
 * depend on the rates of the swipe and the wheel.
 */
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine.Animation;
using Corvask.Engine.UI;
using Key = Corvask.Engine.Input.Key;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>The steering keys and the pad's stick, which act as the finger does in each scheme and start the level as a first touch does.</summary>
public class DesktopSteeringTests
{
    /// <summary>
    /// Each scheme gets one key for left and one for right, and each pair mixes an arrow with a
    /// letter.
    /// </summary>
    public static TheoryData<int, Key> SchemesAndKeys => new()
    {
        { 0, Key.LeftArrow }, { 0, Key.D }, { 1, Key.A }, { 1, Key.RightArrow }, { 2, Key.LeftArrow }, { 2, Key.D },
    };

    [Theory]
    [MemberData(nameof(SchemesAndKeys))]
    public void A_steering_key_starts_the_level_in_every_scheme(int scheme, Key key)
    {
        using var world = new SteeringWorld(scheme);
        // Idle frames come first, to show that the level does not start without a key.
        world.Tick(5);
        Assert.Equal(LevelManager.State.Idle, world.State);
        world.Key(key, true, frames: 3);
        Assert.Equal(LevelManager.State.Playing, world.State);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_stick_starts_the_level_and_a_resting_stick_does_not(int scheme)
    {
        using var world = new SteeringWorld(scheme);
        // A stick at 0.1 counts as resting, even over five frames; -0.8 is a clear push to the
        // left.
        world.Stick(0.1f, frames: 5);
        Assert.Equal(LevelManager.State.Idle, world.State);
        world.Stick(-0.8f, frames: 3);
        Assert.Equal(LevelManager.State.Playing, world.State);
        Assert.True(Controller.GetHorizontal() < 0f);
    }

    [Theory]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.LeftArrow, -1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.RightArrow, 1f)]
    public void In_tap_and_hold_a_key_holds_its_button(Key key, float expected)
    {
        using var world = new SteeringWorld(1);
        world.Key(key, true, frames: 2);
        Assert.Equal(expected, Controller.GetHorizontal());
        Assert.True(world.Get<TapAndHold>().isTutorialDisable);
        world.Key(key, false);
        // The buttons have no easing, so the value is back at exactly 0 on release.
        Assert.Equal(0f, Controller.GetHorizontal());
    }

    [Fact]
    public void In_tap_and_hold_both_sides_held_steer_left()
    {
        using var world = new SteeringWorld(1);
        world.Key(Key.RightArrow, true);
        world.Key(Key.A, true);
        // Left wins over right; the two do not cancel out to 0.
        Assert.Equal(-1f, Controller.GetHorizontal());
    }

    [Fact]
    public void In_the_swipe_a_held_key_is_a_finger_that_slides_toward_full_and_lifts_on_release()
    {
        using var world = new SteeringWorld(2);
        world.Key(Key.D, true);
        Assert.True(Swap.IsHold);
        Assert.True(Controller.IsHold());
        // Down frame: straight; then the slide grows over a quarter of a second while the value eases after it.
        Assert.Equal(0f, Swap.Horizontal);
        world.Tick(5);
        var early = Swap.Horizontal;
        // Five frames are about 0.083 seconds, a third of the quarter-second slide, so the finger
        // is near 0.33 and the eased value trails it. The range is wide enough for that lag.
        Assert.InRange(early, 0.05f, 0.6f);
        world.Tick(60);
        Assert.Equal(1f, Swap.Horizontal, 2);

        world.Key(Key.D, false);
        Assert.False(Swap.IsHold);
        // One frame after release the value has lost 9/60 of full: 1 - 0.15 = 0.85.
        Assert.Equal(1f - 9f / 60f, Swap.Horizontal, 2);
        world.Tick(60);
        Assert.Equal(0f, Swap.Horizontal, 2);
    }

    [Fact]
    public void In_the_swipe_the_mouse_takes_over_from_a_held_key()
    {
        using var world = new SteeringWorld(2);
        // The key is never released in this test, so the pointer has to win against a key still
        // held at full left.
        world.Key(Key.A, true, frames: 60);
        Assert.Equal(-1f, Swap.Horizontal, 2);
        var start = world.Screen * 0.5f;
        world.Pointer(start, true);
        // A slide of a third of the screen's width is enough for full steering, and the 90 frames
        // let the value ease from one side to the other.
        world.Pointer(start + new System.Numerics.Vector2(world.Screen.X / 3f, 0f), true, frames: 90);
        Assert.Equal(1f, Swap.Horizontal, 2);
    }

    [Fact]
    public void In_the_steering_wheel_a_held_key_turns_the_wheel_toward_full_and_release_springs_it_back()
    {
        using var world = new SteeringWorld(0);
        var wheel = world.Get<SteeringWheel>();
        world.Key(Key.RightArrow, true, frames: 2);
        // The first grab by key removes the tutorial, as a finger's would.
        Assert.True(world.Hub.isPlayerBeginControl);
        Assert.Null(world.Control.GetComponent<Animator>());

        world.Tick(6);
        // Eight frames after the press the wheel must be on its way, clear of both rest and full
        // lock.
        Assert.InRange(wheel.Angle, 1f, wheel.MaximumSteeringAngle - 1f);
        Assert.Equal(wheel.Value, Controller.GetHorizontal(), 4);
        world.Tick(60);
        Assert.Equal(1f, Controller.GetHorizontal(), 4);

        world.Key(Key.RightArrow, false, frames: 2);
        // Two frames after letting go, the angle shows one frame of spring back: full lock less a
        // sixtieth of WheelReleasedSpeed.
        Assert.Equal(wheel.MaximumSteeringAngle - wheel.WheelReleasedSpeed / 60f, wheel.Angle, 1);
        world.Tick(120);
        // Compared without tolerance: the wheel must come to rest at exactly 0.
        Assert.Equal(0f, Controller.GetHorizontal());
    }

    [Fact]
    public void In_the_steering_wheel_the_keys_no_longer_steer_past_the_wheel()
    {
        using var world = new SteeringWorld(0);
        world.Key(Key.A, true, frames: 2);
        // Pressed two frames: the wheel has only begun to turn, so the steering value is far from full.
        Assert.InRange(Controller.GetHorizontal(), -0.2f, 0f);
    }
}
