/*
 * Pins down the timing and distance rules of the wheel's slow-motion aid by holding a scripted
 * pointer at set distances from the wheel's centre. A rest inside the threshold adds to the
 * helper's timer until the aid comes on; moving beyond the threshold, a long enough release, a
 * respawn or a change of scheme ends it. Durations are turned into whole frames, so the tests
 * count frames and not clock time. xUnit makes a new instance for each test, which gives each one
 * a fresh world and helper.
 */
using System.Numerics;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>The steering wheel's slow-motion aid: when it comes on, what it changes, and what ends it.</summary>
public class SteeringWheelHelperTests
{
    private const double Frame = 1.0 / 60.0;
    private readonly SteeringWorld _world = new(0);
    private readonly SteeringWheelHelper _helper;
    private readonly SteeringWheel _wheel;

    public SteeringWheelHelperTests()
    {
        _helper = _world.Get<SteeringWheelHelper>();
        _wheel = _world.Get<SteeringWheel>();
        // A quarter of the screen's height: the boundary then lies exactly on whole pixels.
        _helper.distanceThreshold = 0.25f;
    }

    /// <summary>
    /// On the 960-pixel-high screen the threshold is 0.25 × 960 = 240 pixels, so 60 is well inside
    /// it, and Far, at 288, is outside.
    /// </summary>
    private Vector2 Near => _wheel.CenterPoint + new Vector2(0f, 60f);

    private Vector2 OnThreshold => _wheel.CenterPoint + new Vector2(0f, 0.25f * _world.Screen.Y);

    private Vector2 Far => _wheel.CenterPoint + new Vector2(0f, 0.3f * _world.Screen.Y);

    private void Hold(Vector2 at, double seconds) => _world.Pointer(at, true, frames: Frames(seconds));

    /// <summary>
    /// Rounds because dividing by the frame length may land just under a whole number, and a plain
    /// cast would then drop a frame. 1.1 s gives 66 frames, 0.08 s gives 5 and 0.04 s gives 2.
    /// </summary>
    private static int Frames(double seconds) => (int)Math.Round(seconds / Frame);

    private bool IsOn => _helper.isHelperEnabled;

    [Fact]
    public void The_aid_slows_time_steps_and_sound_tints_the_wheel_and_shows_the_hint()
    {
        var step = _world.Runtime.Time.FixedDeltaTime;
        var helperObject = _helper.helperObject!;
        Assert.Equal(SteeringWheelHelper.HelperName, helperObject.Name);
        Assert.False(helperObject.ActiveSelf);

        Hold(Near, 1.1);
        Assert.True(IsOn);
        var time = _world.Runtime.Time;
        Assert.Equal(0.1f, time.TimeScale);
        Assert.Equal(step * 0.1f, time.FixedDeltaTime, 6);
        Assert.True(_world.Runtime.Audio().Mixer.GetFloat(AudioMixer.PitchParameter, out var pitch));
        Assert.Equal(0.1f, pitch);
        Assert.Equal(SteeringWheelHelper.OnColor, _wheel.GetComponent<Image>()!.Color);
        Assert.True(helperObject.ActiveSelf);

        // A single frame beyond the threshold is enough to end the aid and undo its changes.
        Hold(Far, Frame);
        Assert.False(IsOn);
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(step, time.FixedDeltaTime, 6);
        Assert.Equal(SteeringWheelHelper.OffColor, _wheel.GetComponent<Image>()!.Color);
        Assert.False(helperObject.ActiveSelf);
    }

    /// <summary>
    /// The boundary itself belongs to neither side: the timer keeps the value it had after the
    /// first frame, and an aid already on stays on.
    /// </summary>
    [Fact]
    public void Resting_exactly_on_the_threshold_neither_starts_the_timer_nor_ends_the_aid()
    {
        Hold(Near, Frame);
        var grabbed = _helper.timer;
        Hold(OnThreshold, 2.0);
        Assert.Equal(grabbed, _helper.timer);
        Assert.False(IsOn);

        Hold(Near, 1.1);
        Assert.True(IsOn);
        Hold(OnThreshold, 0.5);
        Assert.True(IsOn);
    }

    /// <summary>
    /// Moving away pauses the timer without clearing it, so 0.6 s and 0.5 s add up to 1.1 s,
    /// although neither rest is long enough alone.
    /// </summary>
    [Fact]
    public void A_rest_of_0_6_s_then_away_then_0_5_s_more_starts_the_aid()
    {
        Hold(Near, 0.6);
        Hold(Far, 1.0);
        Assert.False(IsOn);
        Assert.Equal(0.6f, _helper.timer, 2);
        Hold(Near, 0.5);
        Assert.True(IsOn);
    }

    [Fact]
    public void Lifting_the_finger_between_rests_starts_the_count_again()
    {
        Hold(Near, 0.6);
        _world.Pointer(Near, false);
        Hold(Near, 0.5);
        Assert.False(IsOn);
    }

    /// <summary>
    /// Released time adds up across grabs. The finger is up for 24 frames, then 5 more, which makes
    /// 29 and leaves the aid on; 2 further frames make 31 and end it, so the limit lies at about
    /// half a second.
    /// </summary>
    [Fact]
    public void Grabbing_again_does_not_reset_the_released_time()
    {
        Hold(Near, 1.1);
        Assert.True(IsOn);
        _world.Pointer(Near, false, frames: Frames(0.4));
        Assert.True(IsOn);
        Hold(Near, 0.2);
        Assert.True(IsOn);
        _world.Pointer(Near, false, frames: Frames(0.08));
        Assert.True(IsOn);
        _world.Pointer(Near, false, frames: Frames(0.04));
        Assert.False(IsOn);
    }

    [Fact]
    public void A_respawn_in_slow_motion_returns_to_normal_speed_at_once()
    {
        var step = _world.Runtime.Time.FixedDeltaTime;
        Hold(Near, 1.1);
        Assert.True(IsOn);
        // No frame is run after the respawn, so the checks below hold only if the call itself
        // restores time and pitch.
        _world.Manager.RespawnPlayer(false);
        Assert.False(IsOn);
        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
        Assert.Equal(step, _world.Runtime.Time.FixedDeltaTime, 6);
        _world.Runtime.Audio().Mixer.GetFloat(AudioMixer.PitchParameter, out var pitch);
        Assert.Equal(1f, pitch);
    }

    [Fact]
    public void Switching_to_another_scheme_in_slow_motion_restores_normal_time()
    {
        var step = _world.Runtime.Time.FixedDeltaTime;
        Hold(Near, 1.1);
        Assert.True(IsOn);
        // The new type is selected before Initialize, so that the hub sets up the other scheme
        // while the aid is still on.
        Controller.SelectedControllerType = Controller.ControllerType.TapAndHold;
        _world.Hub.Initialize();
        _world.Tick();
        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
        Assert.Equal(step, _world.Runtime.Time.FixedDeltaTime, 6);
    }
}
