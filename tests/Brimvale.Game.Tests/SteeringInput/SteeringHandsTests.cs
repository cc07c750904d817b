/*
 * Checks that the autopilot's hands, which steer by writing a pointer as a finger would, bring the
 * on-screen controls to a wanted value. A test builds a SteeringWorld with one scheme stored, then
 * calls DriveWith, which swaps the input source for one that passes Wanted to the hands at each
 * poll. After that it sets Wanted, ticks frames and reads the outcome from the static
 * GetHorizontal. The hands must be made for the same scheme as the world, since they act on the
 * control which that scheme puts on screen.
 */
using System.Numerics;
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;
using static Corvask.Brimvale.UI.Controllers.Controller;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>The autopilot's hands: through each scheme's on-screen control they steer by the wanted value and start the level.</summary>
public class SteeringHandsTests
{
    public static TheoryData<ControllerType, float, float, float> Cases()
    {
        // Crosses three schemes, a portrait and a landscape screen and four wishes into 24 cases,
        // so hands that mix up pixels and shares of the screen fail on at least one size.
        var data = new TheoryData<ControllerType, float, float, float>();
        foreach (var scheme in new[] { ControllerType.SteeringWheel, ControllerType.TapAndHold, ControllerType.Swap })
            foreach (var (w, h) in new[] { (540f, 960f), (1280f, 720f) })
                foreach (var wanted in new[] { -1f, -0.4f, 0.4f, 0.7f })
                    data.Add(scheme, wanted, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hands_steer_by_the_wanted_value_and_start_the_level(ControllerType scheme, float wanted, float width, float height)
    {
        using var world = new SteeringWorld((int)scheme, width, height);
        world.DriveWith(SteeringHands.For(scheme, world.Runtime));
        world.Wanted = wanted;
        world.Tick(60);
        Assert.Equal(LevelManager.State.Playing, world.State);

        // Tap-and-hold steers full or nothing: a thumb holds the wanted side until the turn is done.
        var expected = scheme == ControllerType.TapAndHold ? MathF.Sign(wanted) : wanted;
        // Checking 60 frames in a row shows that the value stays put, where a single check could
        // pass while the control merely swings through it.
        for (var i = 0; i < 60; i++)
        {
            world.Tick();
            Assert.Equal(expected, GetHorizontal(), 2);
        }
    }

    /// <summary>
    /// Pressing and letting go have different thresholds, so a wish that hovers near straight does
    /// not make the thumb flutter. From rest 0.03 does not press, yet after 0.5 has pressed, 0.03
    /// and even 0.02 keep the press going; 0.005 ends it.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f)] // a small wish keeps a press going
    [InlineData(0.005f, 0f)] // nearly straight lets go
    [InlineData(-0.03f, 0f)] // a small wish the other way lets go without pressing the other side
    [InlineData(-0.2f, -1f)]
    public void The_tap_and_hold_thumb_presses_late_and_lets_go_late(float then, float horizontal)
    {
        using var world = new SteeringWorld((int)ControllerType.TapAndHold);
        world.DriveWith(SteeringHands.For(ControllerType.TapAndHold, world.Runtime));
        world.Wanted = 0.5f;
        world.Tick(20);
        world.Wanted = 0.03f;
        world.Tick(5);
        Assert.Equal(1f, GetHorizontal());
        world.Wanted = 0f;
        world.Tick(5);
        // From rest, a small wish does not press yet.
        world.Wanted = 0.03f;
        world.Tick(5);
        Assert.Equal(0f, GetHorizontal());

        // Presses again first, because the step before ended at rest, where even 0.03 gives 0 and
        // the case expecting 1 could not hold.
        world.Wanted = 0.5f;
        world.Tick(5);
        world.Wanted = then;
        world.Tick(5);
        Assert.Equal(horizontal, GetHorizontal());
    }

    [Theory]
    [InlineData(ControllerType.SteeringWheel)]
    [InlineData(ControllerType.TapAndHold)]
    [InlineData(ControllerType.Swap)]
    public void Hands_asked_for_nothing_leave_an_idle_level_waiting_and_follow_a_change_of_mind(ControllerType scheme)
    {
        using var world = new SteeringWorld((int)scheme);
        world.DriveWith(SteeringHands.For(scheme, world.Runtime));
        world.Wanted = 0f;
        world.Tick(30);
        Assert.Equal(LevelManager.State.Idle, world.State);

        world.Wanted = 1f;
        world.Tick(40);
        Assert.Equal(LevelManager.State.Playing, world.State);
        Assert.Equal(1f, GetHorizontal(), 2);
        world.Wanted = -1f;
        world.Tick(60);
        Assert.Equal(-1f, GetHorizontal(), 2);
        world.Wanted = 0f;
        world.Tick(60);
        Assert.Equal(0f, GetHorizontal(), 2);
    }

    [Fact]
    public void The_wheel_hands_hold_the_rim_far_from_the_slow_motion_zone()
    {
        using var world = new SteeringWorld(0);
        world.DriveWith(SteeringHands.For(ControllerType.SteeringWheel, world.Runtime));
        // A wish this close to straight tempts the hands to hold near the wheel's centre, where a
        // resting finger brings on slow motion; 150 frames leave time for that to show.
        world.Wanted = 0.05f;
        world.Tick(150);
        Assert.False(world.Get<SteeringWheelHelper>().isHelperEnabled);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_swipe_finger_goes_down_beside_a_panel_over_the_screen_centre_and_still_steers()
    {
        using var world = new SteeringWorld((int)ControllerType.Swap);
        var canvas = UiFactory.CreateCanvas("Menu", new Vector2(1080, 1920), sortOrder: 20);
        UiFactory.CreateImage(canvas.RectTransform, "Panel", Color.Black, new Vector2(1080, 400));
        // Lays the panel out before the hands have to choose where the finger goes down.
        world.Tick();
        world.DriveWith(SteeringHands.For(ControllerType.Swap, world.Runtime));
        world.Wanted = 0.4f;

        world.Tick();

        var input = world.Runtime.Input();
        Assert.True(input.PointerHeld);
        // A null raycast means no UI element lies under the finger, so the panel cannot swallow
        // the press.
        Assert.Null(world.Runtime.Ui().Raycast(input.PointerPosition));
        world.Tick(60);
        Assert.Equal(0.4f, GetHorizontal(), 2);
    }
}
