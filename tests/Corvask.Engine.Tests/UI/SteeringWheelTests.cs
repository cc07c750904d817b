/*
 * Drives a steering wheel with a scripted finger and checks its angle, its held flag and the
 * horizontal axis it feeds. The constructor places one wheel at the middle of the canvas and ticks
 * once before a test touches it. FingerAt turns a polar angle into a pointer position and runs one
 * frame, so a sequence of calls is a drag at one step per frame. Finger angles grow anticlockwise
 * while wheel angles grow clockwise, which is why a finger going from 90 to 60 reads as +30.
 * Frames last 1/60 s, and the expected spring-back angles rest on that.
 */
using System.Numerics;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class SteeringWheelTests
{
    private readonly UiFixture _ui = new();
    private readonly SteeringWheel _wheel;
    /// <summary>
    /// Middle of the fixture's 1000×1000 canvas; FingerAt measures from here, and a test checks
    /// that the wheel reports the same point.
    /// </summary>
    private static readonly Vector2 Centre = new(500, 500);

    public SteeringWheelTests()
    {
        _wheel = UiFactory.CreateSteeringWheel(_ui.Root, "Wheel", 400f);
        _wheel.MaximumSteeringAngle = 90f;
        // 60 degrees a second is exactly one degree per fixture frame, which keeps the expected
        // angles easy to count.
        _wheel.WheelReleasedSpeed = 60f;
        _ui.Tick();
    }

    /// <summary>Holds the finger at an angle (degrees, anticlockwise from +X) around the centre.</summary>
    private void FingerAt(float degrees, bool held = true, float radius = 150f)
    {
        var r = degrees * MathF.PI / 180f;
        _ui.PointerTo(Centre.X + radius * MathF.Cos(r), Centre.Y + radius * MathF.Sin(r), held);
    }

    [Fact]
    public void Exposes_its_centre_and_held_flag()
    {
        Assert.Equal(Centre, _wheel.CenterPoint);
        Assert.False(_wheel.IsHeld);
        FingerAt(90);
        Assert.True(_wheel.IsHeld);
        FingerAt(90, held: false);
        Assert.False(_wheel.IsHeld);
    }

    /// <summary>
    /// The first press only grabs the wheel; the turn comes from the movement after it. Ending at 0
    /// gives 90 - 0 = 90, exactly the maximum, and the axis is the angle divided by that maximum.
    /// </summary>
    [Theory]
    [InlineData(60f, 30f)]    // from the top, clockwise towards the right: steer right
    [InlineData(120f, -30f)]  // from the top, anticlockwise towards the left: steer left
    [InlineData(0f, 90f)]
    public void Angle_follows_the_finger_around_the_centre(float to, float expected)
    {
        FingerAt(90);
        FingerAt(to);
        Assert.Equal(expected, _wheel.Angle, 3);
        Assert.Equal(expected / 90f, _ui.Input.GetAxis(InputSystem.Horizontal), 3);
    }

    [Fact]
    public void Turning_clockwise_steers_right_and_is_bounded_by_the_maximum_angle()
    {
        FingerAt(90);
        // Small steps matter: a single jump of 290 degrees clockwise could not be told from 70
        // degrees the other way.
        for (var a = 80f; a >= -200f; a -= 10f) FingerAt(a); // 290 degrees clockwise in small steps
        Assert.Equal(90f, _wheel.Angle, 3);
        Assert.Equal(1f, _wheel.Value, 3);
        Assert.Equal(1f, _ui.Input.GetAxis(InputSystem.Horizontal), 3);
        // Coming back turns it back at once, from the bound.
        FingerAt(-190f);
        // Going from -200 to -190 is 10 degrees back, so 90 - 10 = 80. Had the wheel kept the 200
        // degrees turned past the bound, it would still read 90.
        Assert.Equal(80f, _wheel.Angle, 3);
    }

    [Fact]
    public void Anticlockwise_turn_is_bounded_too()
    {
        FingerAt(0);
        for (var a = 10f; a <= 300f; a += 10f) FingerAt(a);
        Assert.Equal(-90f, _wheel.Angle, 3);
        Assert.Equal(-1f, _ui.Input.GetAxis(InputSystem.Horizontal), 3);
    }

    [Fact]
    public void Released_wheel_springs_back_at_its_release_speed()
    {
        FingerAt(90);
        FingerAt(60); // 30 degrees right
        Assert.Equal(30f, _wheel.Angle, 3);
        FingerAt(60, held: false); // the release frame already turns back one frame's worth
        Assert.Equal(29f, _wheel.Angle, 3);
        _ui.Tick(15); // 60°/s for a quarter second
        Assert.Equal(14f, _wheel.Angle, 3);
        // Only 14 degrees are left and 60 frames could undo 60, so this shows that the wheel stops
        // at exactly zero and does not swing past it.
        _ui.Tick(60);
        Assert.Equal(0f, _wheel.Angle);
        Assert.Equal(0f, _ui.Input.GetAxis(InputSystem.Horizontal));
    }

    [Fact]
    public void Spring_back_runs_on_scaled_time_unless_asked_for_real_time()
    {
        FingerAt(90);
        FingerAt(60);
        // At a tenth of the speed one frame gives back 0.1 degree, 30 to 29.9. With unscaled time
        // the next frame gives back a full degree, to 28.9.
        _ui.Runtime.Time.TimeScale = 0.1f;
        FingerAt(60, held: false);
        Assert.Equal(29.9f, _wheel.Angle, 3);
        _wheel.UseUnscaledTime = true;
        _ui.Tick();
        Assert.Equal(28.9f, _wheel.Angle, 3);
    }

    [Fact]
    public void A_finger_at_the_very_centre_does_not_turn_the_wheel()
    {
        FingerAt(90);
        FingerAt(-90, radius: 5f); // crossing the middle would flip the angle by 180
        Assert.Equal(0f, _wheel.Angle, 3);
    }

    [Fact]
    public void A_turn_input_turns_the_free_wheel_at_its_turn_speed_and_springs_back_once_cleared()
    {
        _wheel.TurnSpeed = 120f;
        _wheel.TurnInput = 0.5f;
        // 120 × 0.5 would be only 1 degree a frame; the expected 30 after 15 frames shows that the
        // input sets how far the wheel goes, 0.5 × 90 = 45, and not how fast.
        _ui.Tick(15); // 2° a frame, up to half of 90°
        Assert.Equal(30f, _wheel.Angle, 3);
        _ui.Tick(30);
        Assert.Equal(45f, _wheel.Angle, 3);
        Assert.Equal(0.5f, _ui.Input.GetAxis(InputSystem.Horizontal), 3);

        _wheel.TurnInput = 0f;
        _ui.Tick(15); // back at the release speed, 1° a frame
        Assert.Equal(30f, _wheel.Angle, 3);
    }

    [Fact]
    public void A_finger_on_the_wheel_outranks_a_turn_input()
    {
        // Alone, this input would pull the wheel towards -90, so a reading of +30 can only come
        // from the finger.
        _wheel.TurnInput = -1f;
        FingerAt(90);
        FingerAt(60);
        Assert.Equal(30f, _wheel.Angle, 3);
    }

    [Fact]
    public void A_press_outside_the_wheel_does_not_grab_it()
    {
        // 400 units off in both directions, about 566 from the centre, whereas the other tests
        // grab the wheel at 150.
        _ui.PointerTo(900, 900, true);
        Assert.False(_wheel.IsHeld);
    }

    [Fact]
    public void The_wheel_shows_its_turn_on_its_transform_and_feeds_horizontal_in_the_same_frame()
    {
        var reader = new GameObject("Reader").AddComponent<AxisReader>();
        FingerAt(90);
        FingerAt(45);
        Assert.Equal(45f / 90f, reader.LastValue, 3);
        // A clockwise turn is negative about Z, so 45 degrees to the right reads back as 360 - 45
        // = 315.
        Assert.Equal(315f, _wheel.Transform.LocalEulerAngles.Z, 2);
    }

    private sealed class AxisReader : Behaviour
    {
        public float LastValue;

        /// <summary>
        /// Keeps what the axis gave during this frame's Update. If the wheel fed the axis after
        /// Update, the test would find the value of the frame before, 0, instead of 0.5.
        /// </summary>
        protected internal override void Update() => LastValue = Runtime.Input().GetAxis(InputSystem.Horizontal);
    }
}
