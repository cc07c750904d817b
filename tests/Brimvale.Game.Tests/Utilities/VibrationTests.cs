/*
 * Checks the two results of Vibration.Vibrate: a request to the rumble device and a short shake of
 * the main camera's DrawOffset. The constructor installs a silent device that records requests and
 * creates a tagged main camera; tests then call Vibrate, tick the world and read both. The shake
 * is worked out frame by frame, so a test must tick before it looks at the offset. The on/off
 * switch is static and outlives a test, which is why it is set to on at both ends.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.Rendering;
using Project.Codes;

namespace Brimvale.Game.Tests.Utilities;

public sealed class VibrationTests : IDisposable
{
    private readonly FlowWorld _world = new FlowWorld().WithEmptyScene();
    private readonly SilentVibrationDevice _device = new();
    private readonly Camera _camera;

    public VibrationTests()
    {
        _world.Runtime.SetVibrationDevice(_device);
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 5f, -10f);
        _camera = eye.AddComponent<Camera>();
        Vibration.Enabled = true;
    }

    public void Dispose()
    {
        Vibration.Enabled = true;
        _world.Dispose();
    }

    [Fact]
    public void Vibration_is_on_at_start()
    {
        Assert.True(Vibration.Enabled);
        Assert.True(Vibration.isAndroid());
    }

    [Fact]
    public void Vibrate_drives_the_rumble_device_for_the_time_asked()
    {
        Vibration.Vibrate(50);
        Vibration.Vibrate(500);

        Assert.Equal([50L, 500L], _device.Requests);
    }

    [Fact]
    public void Switched_off_nothing_rumbles_and_nothing_shakes()
    {
        Vibration.Enabled = false;

        Vibration.Vibrate(500);
        // Without this frame the offset would be zero whether or not a shake had been started.
        _world.Tick();

        Assert.Empty(_device.Requests);
        Assert.Equal(Vector3.Zero, _camera.DrawOffset);
        Assert.False(Vibration.isAndroid());
    }

    [Fact]
    public void A_buzz_shakes_the_picture_for_a_moment_without_moving_the_camera()
    {
        Vibration.Vibrate(500);
        var offsets = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _world.Tick();
            // Entry i is read after frame i + 1, so entry 22 belongs to 23/60 s, about 0.38 s.
            offsets.Add(_camera.DrawOffset.Length());
            Assert.Equal(new Vector3(0f, 5f, -10f), _camera.Transform.Position);
        }

        Assert.True(offsets.Take(5).Max() > 0.05f, "a long buzz shakes visibly");
        Assert.All(offsets, o => Assert.True(o <= 0.23f, "the shake stays small"));
        // 0.35 s at most: by frame 22 of 60 fps it has ended and the view is back where the camera is.
        Assert.All(offsets.Skip(22), o => Assert.Equal(0f, o));
    }

    [Fact]
    public void A_short_buzz_shakes_less_and_for_less_time_than_a_long_one()
    {
        // Peak runs a full second, so the short shake is over before the long one starts and
        // neither adds to the other.
        var shortShake = Peak(50, out var shortFrames);
        var longShake = Peak(500, out var longFrames);

        Assert.True(shortShake < longShake / 2f, $"short {shortShake}, long {longShake}");
        Assert.True(shortFrames < longFrames, $"short {shortFrames} frames, long {longFrames}");
    }

    [Fact]
    public void Switching_vibration_off_stops_a_running_shake()
    {
        Vibration.Vibrate(500);
        _world.Tick(2);
        // Proves that a shake is running; otherwise the zero below would show nothing.
        Assert.NotEqual(Vector3.Zero, _camera.DrawOffset);

        Vibration.Enabled = false;
        _world.Tick();

        Assert.Equal(Vector3.Zero, _camera.DrawOffset);
    }

    [Fact]
    public void A_camera_switched_off_mid_shake_is_left_at_rest_and_the_new_main_camera_shakes()
    {
        Vibration.Vibrate(500);
        _world.Tick(2);
        // Added while the shake is under way, so the shake has to move over to a camera that was
        // not there when Vibrate was called.
        var next = new GameObject("Next Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        _camera.GameObject.SetActive(false);
        _world.Tick();

        Assert.Equal(Vector3.Zero, _camera.DrawOffset);
        Assert.NotEqual(Vector3.Zero, next.DrawOffset);
    }

    [Fact]
    public void The_shake_runs_in_real_time_so_slow_motion_does_not_stretch_it()
    {
        _world.Runtime.Time.TimeScale = 0.1f;
        Vibration.Vibrate(500);

        // 25 frames are about 0.42 s of real time but 0.042 s of game time at this scale; a shake
        // timed by game time would still be running.
        _world.Tick(25);

        Assert.Equal(Vector3.Zero, _camera.DrawOffset);
    }

    /// <summary>
    /// Starts one buzz and watches it for 60 frames, returning the largest offset length and, in
    /// frames, how many frames had an offset above zero. A frame at rest adds nothing, so the count
    /// stands for the shake's length.
    /// </summary>
    private float Peak(long milliseconds, out int frames)
    {
        Vibration.Vibrate(milliseconds);
        var peak = 0f;
        frames = 0;
        for (var i = 0; i < 60; i++)
        {
            _world.Tick();
            var offset = _camera.DrawOffset.Length();
            peak = MathF.Max(peak, offset);
            if (offset > 0f) frames++;
        }
        return peak;
    }
}
