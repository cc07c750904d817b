using System.Numerics;

namespace Corvask.Engine.Audio;

/// <summary>
/// The sound of one runtime: master volume, pause, the master mixer, the listener and every playing voice.
/// Playing state is the engine's own: at <see cref="FramePhase.PollInput"/> each voice moves on by the real
/// frame time × its pitch (nothing moves while paused), so a clip ends after its length ÷ pitch whatever the
/// device. At <see cref="FramePhase.EndOfFrame"/> the voices are handed to the device: new ones started,
/// volumes, pitches and pans updated from the listener's position, ended ones stopped, the least important
/// silenced when there are more than the device can play. Get it with <see cref="Of"/> or <c>runtime.Audio()</c>.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{

    private readonly List<AudioVoice> _voices = new(64);
    private readonly List<AudioVoice> _ranked = new(64);
    private readonly Stack<AudioVoice> _pool = new();
    private readonly List<AudioListener> _listeners = [];
    private IAudioDevice _device = new SilentAudioDevice();
    private float _masterVolume = 1f;

    private AudioSystem() { }

    /// <summary>The sound of <paramref name="runtime"/>, created and plugged in on first use.</summary>
    public static AudioSystem Of(Runtime runtime) => runtime.GetOrAddService(static r =>
    {
        var audio = new AudioSystem();
        r.AddSystem(FramePhase.PollInput, audio);
        r.AddSystem(FramePhase.EndOfFrame, new DeviceSync(audio));
        return audio;
    });

    /// <summary>The output; a silent device until the backend sets a real one. Changing it moves every voice over.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            foreach (var v in _voices)
            {
                if (v.DeviceHandle != 0) _device.Stop(v.DeviceHandle);
                v.DeviceHandle = 0;
            }
            _device = value;
        }
    }

    /// <summary>The master volume, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Mathf.Clamp01(float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Pauses every source that does not ignore the pause.</summary>
    public bool Paused { get; set; }

    /// <summary>The master mixer with the exposed "pitch".</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>The listener 3D sound is heard from (the first enabled one), or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>How many voices are playing (whether or not the device sounds them all).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Moves every voice on; runs at <see cref="FramePhase.PollInput"/>.</summary>
    public void Run(Time time)
    {
        var pitch = Mixer.Pitch;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            var s = v.Source;
            if (s.IsPaused || (Paused && !s.IgnoreListenerPause)) continue;
            v.Advance(time.UnscaledDeltaTime * s.Pitch * pitch);
        }
        RemoveEnded();
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        var v = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        v.Reset(source, clip, volumeScale, loop);
        _voices.Add(v);
        source.Registered = true;
        return v;
    }

    /// <summary>Marks a voice ended; it leaves the device at the next sync.</summary>
    internal void EndVoice(AudioVoice voice) => voice.Ended = true;

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private void RemoveEnded()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Ended) continue;
            if (v.DeviceHandle != 0) _device.Stop(v.DeviceHandle);
            v.DeviceHandle = 0;
            var s = v.Source;
            if (s.MainVoice == v) s.MainVoice = null;
            else s.OneShots.Remove(v);
            _voices.RemoveAt(i);
            _pool.Push(v);
        }
    }

    private void Sync()
    {
        RemoveEnded();
        // Most important first: lower priority number, then louder.
        _ranked.Clear();
        foreach (var v in _voices) Insert(v);
        var pitch = Mixer.Pitch;
        var listener = Listener;
        var ear = listener is not null && !listener.IsDestroyed ? listener.Transform : null;
        for (var i = 0; i < _ranked.Count; i++)
        {
            var v = _ranked[i];
            var s = v.Source;
            if (i >= _device.MaxVoices)
            {
                v.Offered = true;
                if (v.DeviceHandle != 0) _device.Stop(v.DeviceHandle);
                v.DeviceHandle = 0;
                continue;
            }
            var settings = Settings(v, s, ear, pitch);
            var paused = s.IsPaused || (Paused && !s.IgnoreListenerPause);
            if (v.DeviceHandle == 0)
            {
                // A device cannot start a clip part-way: a voice that lost its place only comes back when its loop wraps.
                if (v.Offered && !v.Wrapped) continue;
                v.Offered = true;
                v.DeviceHandle = _device.Start(v.Clip, settings);
                v.DevicePaused = false;
                v.Wrapped = false;
            }
            else
            {
                if (v.Wrapped) _device.Restart(v.DeviceHandle);
                v.Wrapped = false;
                _device.Update(v.DeviceHandle, settings);
            }
            if (v.DeviceHandle != 0 && paused != v.DevicePaused)
            {
                _device.SetPaused(v.DeviceHandle, paused);
                v.DevicePaused = paused;
            }
        }
    }

    private void Insert(AudioVoice v)
    {
        var i = _ranked.Count;
        while (i > 0 && Ranks(v, _ranked[i - 1])) i--;
        _ranked.Insert(i, v);
    }

    private static bool Ranks(AudioVoice a, AudioVoice b) => a.Source.Priority < b.Source.Priority;

    private VoiceSettings Settings(AudioVoice v, AudioSource s, Transform? ear, float mixerPitch)
    {
        var volume = s.Mute ? 0f : s.Volume * v.VolumeScale * _masterVolume;
        var pan = 0f;
        var blend = Mathf.Clamp01(s.SpatialBlend);
        if (blend > 0f && ear is not null)
        {
            var offset = s.Transform.Position - ear.Position;
            var distance = offset.Length();
            volume *= Mathf.Lerp(1f, DistanceGain(s, distance), blend);
            if (distance > 1e-4f) pan = blend * Vector3.Dot(offset / distance, ear.Right);
        }
        return new VoiceSettings(volume, s.Pitch * mixerPitch, pan);
    }

    /// <summary>The 3D volume factor of a source at a distance from the listener.</summary>
    public static float DistanceGain(AudioSource source, float distance)
    {
        var min = MathF.Max(source.MinDistance, 1e-4f);
        var max = MathF.Max(source.MaxDistance, min);
        if (distance <= min) return 1f;
        return source.Rolloff == AudioRolloff.Linear
            ? Mathf.Clamp01(1f - (distance - min) / (max - min))
            : min / MathF.Min(distance, max);
    }

    private sealed class DeviceSync(AudioSystem audio) : IRuntimeSystem
    {
        public void Run(Time time) => audio.Sync();
    }
}
