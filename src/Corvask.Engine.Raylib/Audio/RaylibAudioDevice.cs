using Corvask.Engine.Audio;
using Corvask.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices on the sound card through raylib. Each clip is uploaded once as 16-bit PCM;
/// each voice is a sound alias of it, so one-shots of the same clip overlap. Open it with
/// <see cref="Open"/>, which hands back the silent device (with one log line) when there is no sound card.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stack<Sound>> _spareAliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (AudioClip Clip, Sound Alias)> _voices = [];
    private readonly Log _log;
    private int _next;

    private RaylibAudioDevice(Log log) => _log = log;

    /// <inheritdoc />
    public bool IsAudible => true;

    /// <inheritdoc />
    public int MaxVoices { get; init; } = 32;

    /// <summary>Opens the sound card, or returns a silent device when it cannot be opened.</summary>
    public static IAudioDevice Open(Log log)
    {
        // Asking ALSA for a card that is not there fills the terminal with its own errors: look first.
        if (SoundOutputMayExist())
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice(log);
        }
        log.Warning("No sound device could be opened; the game runs without sound.");
        return new SilentAudioDevice();
    }

    /// <summary>False only when there is plainly no sound card and no sound server to play through.</summary>
    private static bool SoundOutputMayExist()
    {
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return true;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtimeDir &&
            (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        const string cards = "/proc/asound/cards";
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <inheritdoc />
    public int Start(AudioClip clip, VoiceSettings settings)
    {
        var master = MasterSound(clip);
        // Without a valid sound, LoadSoundAlias would crash; such a clip simply stays silent.
        if (!RL.IsSoundValid(master)) return 0;
        Sound alias;
        if (_spareAliases.TryGetValue(clip, out var spare) && spare.Count > 0) alias = spare.Pop();
        else
        {
            alias = RL.LoadSoundAlias(master);
            if (!RL.IsSoundValid(alias)) return 0;
        }
        var id = ++_next;
        _voices[id] = (clip, alias);
        Apply(alias, settings);
        RL.PlaySound(alias);
        return id;
    }

    /// <inheritdoc />
    public void Update(int voice, VoiceSettings settings)
    {
        if (_voices.TryGetValue(voice, out var v)) Apply(v.Alias, settings);
    }

    /// <inheritdoc />
    public void Restart(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) RL.PlaySound(v.Alias);
    }

    /// <inheritdoc />
    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (paused) RL.PauseSound(v.Alias);
        else RL.ResumeSound(v.Alias);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        RL.StopSound(v.Alias);
        if (!_spareAliases.TryGetValue(v.Clip, out var spare)) _spareAliases[v.Clip] = spare = new Stack<Sound>();
        spare.Push(v.Alias);
    }

    /// <summary>Stops everything, frees the sounds and closes the sound card.</summary>
    public void Dispose()
    {
        foreach (var v in _voices.Values) RL.StopSound(v.Alias);
        foreach (var v in _voices.Values) RL.UnloadSoundAlias(v.Alias);
        foreach (var stack in _spareAliases.Values)
            foreach (var alias in stack) RL.UnloadSoundAlias(alias);
        foreach (var sound in _clips.Values)
            if (RL.IsSoundValid(sound)) RL.UnloadSound(sound);
        _voices.Clear();
        _spareAliases.Clear();
        _clips.Clear();
        RL.CloseAudioDevice();
    }

    private static void Apply(Sound sound, VoiceSettings settings)
    {
        RL.SetSoundVolume(sound, Math.Clamp(settings.Volume, 0f, 1f));
        // raylib ignores a pitch of 0; the engine already holds a stopped voice's place, so a tiny pitch will do.
        RL.SetSoundPitch(sound, MathF.Max(settings.Pitch, 0.01f));
        // raylib's pan runs from 1 (left) to 0 (right).
        RL.SetSoundPan(sound, 0.5f - 0.5f * Math.Clamp(settings.Pan, -1f, 1f));
    }

    private Sound MasterSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // LoadSoundFromWave copies the samples into the sound's own buffer.
            sound = RL.LoadSoundFromWave(wave);
        }
        if (!RL.IsSoundValid(sound)) _log.Warning($"The sound '{clip.Name}' could not be loaded; it stays silent.");
        _clips[clip] = sound;
        return sound;
    }
}
