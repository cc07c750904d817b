/*
 * Checks AudioSource together with the audio system behind it, on a silent device that only
 * records voices and their settings. A test starts a source, moves time on with Run or single
 * ticks, then compares the source's own view (IsPlaying, PlaybackTime) with the device's (voice
 * count, settings by handle). Sources sharing a runtime also share its listener pause, master
 * volume and mixer. Some changes are checked on the device only after a tick, so keep those ticks
 * when editing.
 */
using System.Numerics;
using Corvask.Engine.Audio;

namespace Corvask.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const double Frame = 0.05; // 20 frames a second keeps the arithmetic exact enough
    private readonly Runtime _runtime;
    /// <summary>
    /// Four voices is few enough for the priority test to exceed with six sources, and enough for
    /// the three overlapping one-shots.
    /// </summary>
    private readonly SilentAudioDevice _device = new() { MaxVoices = 4 };
    /// <summary>
    /// 1000 samples at 1000 a second, so playback times in seconds equal fractions of the clip.
    /// </summary>
    private readonly AudioClip _oneSecond = AudioClip.FromSamples("beep", Synth.Tone(100, 1f, sampleRate: 1000), 1000);

    public AudioSourceTests()
    {
        _runtime = TestWorld.NewRuntime();
        _runtime.Audio().Device = _device;
    }

    /// <summary>
    /// Returns a source with the clip set but leaves starting it to the test.
    /// </summary>
    private AudioSource NewSource(string name = "Source")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = _oneSecond;
        return source;
    }

    private void Run(double seconds)
    {
        // The small slack stops rounding from adding a frame: ten steps of 0.05 sum to slightly
        // less than 0.5, and a plain comparison would then run an eleventh tick.
        for (var t = 0.0; t < seconds - 1e-9; t += Frame) _runtime.Tick(Frame);
    }

    /// <summary>
    /// The one-second clip lasts 1 / pitch seconds: 1, 0.5 and 2. The checks sit one frame before
    /// and one frame after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95, 1.05)]
    [InlineData(2f, 0.45, 0.55)]
    [InlineData(0.5f, 1.95, 2.05)]
    public void Playing_ends_after_clip_length_divided_by_pitch(float pitch, double stillPlayingAt, double endedBy)
    {
        var source = NewSource();
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        Run(stillPlayingAt);
        Assert.True(source.IsPlaying);
        Run(endedBy - stillPlayingAt);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.ActiveVoiceCount);
    }

    [Fact]
    public void Mixer_pitch_slows_every_source()
    {
        var source = NewSource();
        _runtime.Audio().Mixer.SetFloat("pitch", 0.1f);
        source.Play();
        // Five seconds at a tenth of the speed play 0.5 s of the clip.
        Run(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 2);
        _runtime.Tick(0);
        // Handle 1 is the first voice the device started, here the only one.
        Assert.Equal(0.1f, _device.SettingsOf(1).Pitch, 5);
    }

    [Fact]
    public void Game_time_scale_does_not_slow_sound()
    {
        var source = NewSource();
        _runtime.Time.TimeScale = 0.1f;
        source.Play();
        // Long enough for the clip in real time; slowed by the time scale it would be only about
        // 0.1 s in.
        Run(1.05);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_and_restarts_on_the_device()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();
        Run(3.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 2);
        // Three wraps have passed, yet the device was asked to start once, so looping doesn't
        // restart or stack voices.
        Assert.Equal(1, _device.StartCount);
        Assert.Equal(1, _device.ActiveVoiceCount);
        source.Stop();
        Assert.False(source.IsPlaying);
        // The source reports the stop at once; the device's voice is checked after the next tick.
        _runtime.Tick(Frame);
        Assert.Equal(0, _device.ActiveVoiceCount);
    }

    [Fact]
    public void Listener_pause_holds_every_source_in_place()
    {
        var source = NewSource();
        var menu = NewSource("Menu");
        menu.IgnoreListenerPause = true;
        source.Play();
        menu.Play();
        Run(0.5);
        _runtime.Audio().Paused = true;
        Run(2);
        Assert.True(source.IsPlaying);
        // The two seconds under pause add nothing to the time. Unlike a source's own Pause, the
        // listener's leaves IsPlaying true.
        Assert.Equal(0.5f, source.PlaybackTime, 2);
        Assert.True(_device.IsPaused(1));
        // The menu sound ignored the pause, so its remaining half second ran out in the meantime.
        Assert.False(menu.IsPlaying);
        _runtime.Audio().Paused = false;
        Run(0.55);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Source_pause_stops_counting_and_is_not_playing()
    {
        var source = NewSource();
        source.Play();
        Run(0.5);
        source.Pause();
        Assert.False(source.IsPlaying);
        Run(2);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // Half a second was left when the source paused, so 0.55 s ends it only if the pause kept
        // its place.
        Run(0.55);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_keep_the_source_playing_until_the_last_ends()
    {
        var source = NewSource();
        source.PlayOneShot(_oneSecond);
        Run(0.5);
        source.PlayOneShot(_oneSecond);
        source.PlayOneShot(_oneSecond, 0.5f);
        // A tick of length zero hands the new voices to the device without using up any of their
        // time.
        _runtime.Tick(0);
        Assert.Equal(3, _device.ActiveVoiceCount);
        Run(0.55);
        Assert.True(source.IsPlaying);
        // At 1.05 s the first shot has ended, while the two begun at 0.5 s last until 1.5 s.
        Assert.Equal(2, _device.ActiveVoiceCount);
        Run(0.5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_again_restarts_the_clip_instead_of_layering()
    {
        var source = NewSource();
        source.Play();
        Run(0.7);
        source.Play();
        // 1.4 s in all, past the clip's end, so the source still plays only because the second
        // Play went back to the start.
        Run(0.7);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _device.ActiveVoiceCount);
    }

    [Fact]
    public void Volume_reaches_the_device_through_mute_and_master_volume()
    {
        var source = NewSource();
        source.Volume = 0.8f;
        source.Play();
        _runtime.Audio().MasterVolume = 0.5f;
        _runtime.Tick(Frame);
        // Source volume times master volume: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, _device.SettingsOf(1).Volume, 5);
        source.Mute = true;
        _runtime.Tick(Frame);
        Assert.Equal(0f, _device.SettingsOf(1).Volume);
        // Muting sets the device volume to 0, but the clip keeps running underneath.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Least_important_voices_are_silenced_beyond_the_device_limit_but_keep_playing()
    {
        var sources = new List<AudioSource>();
        for (var i = 0; i < 6; i++)
        {
            var s = NewSource($"S{i}");
            // A lower number matters more, and the last source asked for gets the lowest, so first
            // come, first served would fail.
            s.Priority = i == 5 ? 0 : 200;
            s.Play();
            sources.Add(s);
        }
        _runtime.Tick(Frame);
        Assert.Equal(4, _device.ActiveVoiceCount);
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        // Exactly four starts: the two sources beyond the limit count time without ever being
        // started on the device.
        Assert.Equal(4, _device.StartCount);
        // The important one got a device voice although it was asked for last.
        Assert.NotEqual(0, sources[5].MainVoice!.DeviceHandle);
    }

    [Fact]
    public void Disabling_the_source_stops_it()
    {
        var source = NewSource();
        source.Play();
        source.Enabled = false;
        // No tick in between, so disabling has to stop the source at once.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_a_source_built_with_a_clip()
    {
        _runtime.Templates.Register("Horn", () =>
        {
            var go = new GameObject("Horn");
            // The clip is set inside the factory, so it is there by the time Instantiate wakes the
            // copy; the test never calls Play.
            go.AddComponent<AudioSource>().Clip = _oneSecond;
            return go;
        });
        var horn = _runtime.Templates.Instantiate("Horn").GetComponent<AudioSource>()!;
        Assert.True(horn.IsPlaying);
    }

    /// <summary>
    /// With distances 2 and 20, logarithmic gain is 2 / distance, held at 1 when nearer and at 2 /
    /// 20 = 0.1 when farther. Linear gain falls evenly to 0 at 20: at 11 it is (20 − 11) / (20 − 2)
    /// = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 100f, 0.1f)]
    [InlineData(AudioRolloff.Linear, 2f, 1f)]
    [InlineData(AudioRolloff.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 30f, 0f)]
    public void Distance_gain_follows_the_rolloff(AudioRolloff rolloff, float distance, float expected)
    {
        var source = NewSource();
        source.Rolloff = rolloff;
        source.MinDistance = 2f;
        source.MaxDistance = 20f;
        Assert.Equal(expected, AudioSystem.DistanceGain(source, distance), 4);
    }

    [Fact]
    public void A_3d_source_to_the_right_of_the_listener_pans_right_and_fades()
    {
        var ear = new GameObject("Ear").AddComponent<AudioListener>();
        var source = NewSource();
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        // Four units to the right with a minimum distance of 1 gives a gain of 1 / 4 and a pan
        // fully to the right.
        source.Transform.Position = ear.Transform.Position + new Vector3(4, 0, 0);
        source.Play();
        _runtime.Tick(Frame);
        var s = _device.SettingsOf(1);
        Assert.Equal(1f, s.Pan, 4);
        Assert.Equal(0.25f, s.Volume, 4);
    }
}
