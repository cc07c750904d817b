namespace Corvask.Engine.Audio;

/// <summary>One sound a source is making: the clip, how far into it, and its device handle. Pooled by the audio system.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public double Position;
    public float VolumeScale = 1f;
    public bool Loop;
    public bool Ended;
    public int DeviceHandle;
    public bool DevicePaused;
    public bool Wrapped;
    public bool Offered;

    public void Reset(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        Source = source;
        Clip = clip;
        Position = 0;
        VolumeScale = volumeScale;
        Loop = loop;
        Ended = false;
        DeviceHandle = 0;
        DevicePaused = false;
        Wrapped = false;
        Offered = false;
    }

    /// <summary>Moves on by <paramref name="clipSeconds"/> of the clip; a loop wraps, anything else ends.</summary>
    public void Advance(double clipSeconds)
    {
        var length = Clip.Length;
        if (length <= 0f)
        {
            Ended = true;
            return;
        }
        Position += clipSeconds;
        if (Position < length) return;
        if (Loop)
        {
            Position %= length;
            Wrapped = true;
        }
        else
        {
            Ended = true;
        }
    }
}
