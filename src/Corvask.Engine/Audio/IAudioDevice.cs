namespace Corvask.Engine.Audio;

/// <summary>
/// A sound output. The engine keeps the playing state (what plays, where in the clip, when it ends) from
/// clip lengths; a device only makes the sound, so the game behaves the same with or without one.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Whether the device makes real sound.</summary>
    bool IsAudible { get; }

    /// <summary>How many voices can sound at once; beyond that the least important stay silent.</summary>
    int MaxVoices { get; }

    /// <summary>Starts a voice of a clip from its beginning; returns a handle (0 if it could not start).</summary>
    int Start(AudioClip clip, VoiceSettings settings);

    /// <summary>Changes a playing voice's volume, pitch and pan.</summary>
    void Update(int voice, VoiceSettings settings);

    /// <summary>Plays a voice again from the beginning (a loop wrapped).</summary>
    void Restart(int voice);

    /// <summary>Pauses or resumes a voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Stops a voice and frees its handle.</summary>
    void Stop(int voice);
}
