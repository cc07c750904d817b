/*
 * Exercises the two hold buttons, from the finger events that reach them to the steering value and
 * the turning wheel graphic. Most tests move the scripted pointer over the buttons' laid-out
 * centres; where two buttons must be down at once, or the wheel is studied alone, they call the
 * button's handler directly. A button keeps two facts apart, whether it is pressed and whether the
 * finger still rests on it, and steering needs the finger to be there.
 */
using System.Numerics;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>Tap-and-hold: the hold buttons, which one wins, and the wheel graphic.</summary>
public class TapAndHoldTests
{
    private readonly SteeringWorld _world = new(1);

    /// <summary>
    /// Looked up on each use, so it follows whichever control the hub holds at that moment.
    /// </summary>
    private TapAndHold Tap => _world.Get<TapAndHold>();

    private Vector2 Left => SteeringWorld.CentreOf(Tap.moveLeftButton!);

    private Vector2 Right => SteeringWorld.CentreOf(Tap.moveRightButton!);

    [Fact]
    public void A_finger_on_a_button_steers_full_that_way_and_lifting_it_steers_straight()
    {
        _world.Pointer(Left, true, frames: 2);
        Assert.Equal(-1f, TapAndHold.Horizontal);
        Assert.Equal(-1f, Controller.GetHorizontal());
        _world.Pointer(Left, false);
        Assert.Equal(0f, TapAndHold.Horizontal);
        _world.Pointer(Right, true, frames: 2);
        Assert.Equal(1f, Controller.GetHorizontal());
    }

    [Fact]
    public void Holding_both_buttons_steers_full_left()
    {
        // The scripted pointer can be in one place only, so the handlers are called directly to
        // hold both buttons. Right goes down first and then left; the result is -1, not a
        // cancelled 0.
        var data = new PointerEventData();
        Tap.moveRightButton!.OnPointerDown(data);
        Tap.moveLeftButton!.OnPointerDown(data);
        _world.Tick();
        Assert.Equal(-1f, TapAndHold.Horizontal);
    }

    [Fact]
    public void Sliding_off_the_right_button_stops_steering_and_sliding_back_resumes()
    {
        _world.Pointer(Right, true, frames: 2);
        Assert.Equal(1f, TapAndHold.Horizontal);
        _world.Pointer(_world.Screen * new Vector2(0.75f, 0.6f), true, frames: 2);
        Assert.Equal(0f, TapAndHold.Horizontal);
        // The press outlives the slide, which is why coming back steers again without a new touch.
        Assert.True(Tap.moveRightButton!.IsPressed);
        _world.Pointer(Right, true, frames: 2);
        Assert.Equal(1f, TapAndHold.Horizontal);
    }

    [Fact]
    public void A_mouse_passing_over_a_button_is_no_finger_on_it()
    {
        _world.Pointer(Left, false, frames: 3);
        Assert.Equal(0f, TapAndHold.Horizontal);
    }

    /// <summary>
    /// The touch began on the left button, so the right one saw the finger arrive but not go down.
    /// It must still forget the finger on the lift, or the car would go on steering right.
    /// </summary>
    [Fact]
    public void A_finger_lifted_over_a_button_it_slid_onto_rests_there_no_longer()
    {
        _world.Pointer(Left, true, frames: 2);
        _world.Pointer(Right, true, frames: 2);
        Assert.Equal(1f, TapAndHold.Horizontal);
        _world.Pointer(Right, false, frames: 2);
        Assert.Equal(0f, TapAndHold.Horizontal);
    }

    [Fact]
    public void The_linear_wheel_turns_at_200_degrees_a_second_until_the_tutorial_goes_then_eases()
    {
        var tap = Tap;
        tap.IsLinear = true;
        // The control on its own: the hub would dismiss the tutorial on this very first hold.
        _world.Hub.StopAllCoroutines();
        var wheel = tap.steeringWheel!;
        Assert.Equal(120f, wheel.LocalEulerAngles.Z, 2);
        var data = new PointerEventData();
        tap.moveRightButton!.OnPointerDown(data);
        // Turns 15 × 200 / 60 = 50 degrees, from 120 to 70.
        _world.Tick(15);
        // 15 frames toward 0 at 200°/s.
        Assert.Equal(120f - 15 * 200f / 60f, wheel.LocalEulerAngles.Z, 1);

        // Dismissing the tutorial puts the wheel back to 120 degrees at once. The next frame then
        // covers 2.3/60 of the gap to 0, which is 4.6 degrees, and leaves 115.4.
        tap.DisableTutorial();
        Assert.Equal(120f, wheel.LocalEulerAngles.Z, 2);
        _world.Tick();
        Assert.Equal(120f - 120f * 2.3f / 60f, wheel.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_hold_button_runs_its_actions_on_down_and_up_and_forgets_the_finger_when_reset_or_disabled()
    {
        var button = Tap.moveLeftButton!;
        var calls = new List<string>();
        button.onPointerDown.AddListener(() => calls.Add("down"));
        button.onPointerUp.AddListener(() => calls.Add("up"));
        _world.Pointer(Left, true);
        Assert.True(button.IsPressed);
        Assert.True(button.IsFingerStay);
        _world.Pointer(Left, false);
        Assert.Equal(["down", "up"], calls);
        Assert.False(button.IsPressed);

        _world.Pointer(Left, true);
        button.ResetButton();
        Assert.False(button.IsPressed);
        Assert.False(button.IsFingerStay);
        _world.Pointer(Left, true);
        // Disabling clears the resting finger, and enabling again does not bring it back, even
        // though the pointer has not been lifted.
        button.Enabled = false;
        button.Enabled = true;
        Assert.False(button.IsFingerStay);
    }

    [Fact]
    public void The_first_hold_starts_the_level_and_dismisses_the_tutorial()
    {
        _world.Pointer(Right, true, frames: 3);
        Assert.Equal(Manager.LevelManager.State.Playing, _world.State);
        Assert.True(Tap.isTutorialDisable);
        Assert.False(Tap.tutorialObject!.ActiveSelf);
    }
}
