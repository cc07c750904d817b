namespace Corvask.Engine.Audio;

/// <summary>
/// The device for headless runs and machines without a sound card: it makes no sound but keeps its voices,
/// so tests can see what would be playing.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = [];
    private int _next;

    /// <inheritdoc />
    public bool IsAudible => false;

    /// <inheritdoc />
    public int MaxVoices { get; init; } = 32;

    /// <summary>The voices started and not yet stopped.</summary>
    public int ActiveVoiceCount => _voices.Count;

    /// <summary>How many voices were ever started.</summary>
    public int StartCount { get; private set; }

    /// <summary>Whether a voice is started and not stopped.</summary>
    public bool IsActive(int voice) => _voices.ContainsKey(voice);

    /// <summary>The last settings a voice was given.</summary>
    public VoiceSettings SettingsOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Settings : default;

    /// <summary>Whether a voice is paused.</summary>
    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    /// <inheritdoc />
    public int Start(AudioClip clip, VoiceSettings settings)
    {
        var id = ++_next;
        _voices[id] = new Voice(clip, settings, false);
        StartCount++;
        return id;
    }

    /// <inheritdoc />
    public void Update(int voice, VoiceSettings settings)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Settings = settings };
    }

    /// <inheritdoc />
    public void Restart(int voice) { }

    /// <inheritdoc />
    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Paused = paused };
    }

    /// <inheritdoc />
    public void Stop(int voice) => _voices.Remove(voice);

    private readonly record struct Voice(AudioClip Clip, VoiceSettings Settings, bool Paused);
}
