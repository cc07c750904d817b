using Corvask.Engine;
using Corvask.Engine.Audio;

namespace Corvask.Utilities.Sound;

/// <summary>
/// The game's one shared player of short effects and music. Effects are played by key, as one-shots on
/// one source, so they overlap freely. The first manager keeps itself alive across scene loads and is
/// <see cref="Instance"/> for the rest of the run; any later copy destroys itself.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public AudioSource? musicAudioSource;
    public AudioClip[] musics = [];
    public AudioSource? soundAudioSource;
    public AudioDictionaryItem[]? sounds;
    private Dictionary<string, AudioClip?[]> _soundsDictionary = [];

    /// <summary>The live manager of the running game; set by the first one, never cleared.</summary>
    public static SoundManager? Instance => SoundManagerSlot.Of(Runtime.Current).Manager;

    protected override void Awake()
    {
        if (SoundManagerSlot.Of(Runtime).Manager is not null)
        {
            Destroy(GameObject);
            return;
        }
        Initialize();
        Runtime.DontDestroyOnLoad(GameObject);
    }

    private void Initialize()
    {
        // The effect source is required on the manager's own object.
        soundAudioSource = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        soundAudioSource.Priority = 0;
        var pairs = sounds ?? [];
        _soundsDictionary = new Dictionary<string, AudioClip?[]>(pairs.Length, StringComparer.Ordinal);
        // Add, not set: a key authored twice is a mistake that must not pass silently.
        foreach (var pair in pairs) _soundsDictionary.Add(pair.key, pair.clip);
        sounds = null;
        SoundManagerSlot.Of(Runtime).Manager = this;
    }

    /// <summary>Plays a clip once on the effect source, over whatever is playing.</summary>
    public void PlaySound(AudioClip audioClip) => soundAudioSource?.PlayOneShot(audioClip);

    /// <summary>Plays the key's clip at <paramref name="index"/> once, if that slot holds one.</summary>
    public void PlaySound(string audioKey, int index)
    {
        if (GetAudio(audioKey, index) is { } clip) PlaySound(clip);
    }

    /// <summary>Plays one of the key's clips, chosen uniformly at random, once.</summary>
    public void PlayRandomSound(string audioKey)
    {
        if (GetRandomAudio(audioKey) is { } clip) PlaySound(clip);
    }

    /// <summary>The key's clip at <paramref name="index"/>; null (with a warning) for an unknown key or index.</summary>
    public AudioClip? GetAudio(string audioKey, int index)
    {
        if (Clips(audioKey) is not { } clips) return null;
        if (index >= 0 && index < clips.Length) return clips[index];
        Runtime.Log.Warning($"Sound '{audioKey}' has no clip {index}");
        return null;
    }

    /// <summary>One of the key's clips, chosen uniformly at random; null (with a warning) for an unknown key.</summary>
    public AudioClip? GetRandomAudio(string audioKey) =>
        Clips(audioKey) is { Length: > 0 } clips ? clips[Runtime.Random.Range(0, clips.Length)] : null;

    /// <summary>Starts one of <see cref="musics"/>, chosen uniformly at random, on the music source.</summary>
    public void PlayRandomMusic()
    {
        if (musicAudioSource is null || musics.Length == 0) return;
        musicAudioSource.Clip = musics[Runtime.Random.Range(0, musics.Length)];
        musicAudioSource.Play();
    }

    private AudioClip?[]? Clips(string audioKey)
    {
        if (_soundsDictionary.TryGetValue(audioKey, out var clips)) return clips;
        // A wrong key is the caller's mistake; the game plays on without the sound.
        Runtime.Log.Warning($"Sound '{audioKey}' is not in the sound table");
        return null;
    }
}
