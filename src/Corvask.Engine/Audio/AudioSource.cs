namespace Corvask.Engine.Audio;

/// <summary>
/// Plays clips at its object's position. <see cref="Play"/> plays <see cref="Clip"/> (restarting it),
/// <see cref="PlayOneShot"/> layers extra sounds that overlap freely. Playback runs on real time at the
/// source's pitch × the mixer's "pitch", so a clip plays for its length ÷ pitch seconds whether or not there
/// is a sound card. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _priority = 128;
    internal AudioVoice? MainVoice;
    internal readonly List<AudioVoice> OneShots = [];
    internal bool Registered;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Playback speed (and so pitch); 0..3, 1 as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Mathf.Clamp(float.IsFinite(value) ? value : 1f, 0f, 3f);
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it (it keeps its place).</summary>
    public bool Mute { get; set; }

    /// <summary>0 most important .. 256 least; when too many voices play, the least important go silent.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>Whether the clip starts playing when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 plays flat (2D), 1 fully positioned in 3D, in between a blend.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a 3D source is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a 3D source gets no quieter (logarithmic) or is silent (linear).</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>How the volume falls with distance.</summary>
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Keeps playing while the listener is paused (menu sounds).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Whether the source was paused by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the clip or any one-shot is playing (a paused source is not).</summary>
    public bool IsPlaying => !IsPaused && (MainVoice is { Ended: false } || OneShots.Count > 0);

    /// <summary>Seconds into the clip of the <see cref="Play"/> voice (0 when not playing).</summary>
    public float PlaybackTime => MainVoice is { Ended: false } v ? (float)v.Position : 0f;

    /// <summary>Plays <see cref="Clip"/> from the beginning, replacing what <see cref="Play"/> played before.</summary>
    public void Play()
    {
        IsPaused = false;
        var system = AudioSystem.Of(Runtime);
        if (MainVoice is not null) system.EndVoice(MainVoice);
        MainVoice = null;
        if (Clip is null || !IsActiveAndEnabled) return;
        MainVoice = system.StartVoice(this, Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> × the volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        OneShots.Add(AudioSystem.Of(Runtime).StartVoice(this, clip, Mathf.Clamp01(volumeScale), false));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        IsPaused = false;
        if (!Registered) return;
        var system = AudioSystem.Of(Runtime);
        if (MainVoice is not null) system.EndVoice(MainVoice);
        MainVoice = null;
        foreach (var v in OneShots) system.EndVoice(v);
        OneShots.Clear();
    }

    /// <summary>Holds the sound where it is.</summary>
    public void Pause() => IsPaused = IsPlaying || IsPaused;

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause() => IsPaused = false;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();
}
