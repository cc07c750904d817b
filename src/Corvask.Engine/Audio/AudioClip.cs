namespace Corvask.Engine.Audio;

/// <summary>A sound as mono PCM samples (−1..1 floats) at a sample rate, usually made by <see cref="Synth"/>.</summary>
public sealed class AudioClip
{
    /// <summary>The sample rate the synthesis helpers use unless told otherwise.</summary>
    public const int DefaultSampleRate = 22050;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name (a sound key).</summary>
    public string Name { get; }

    /// <summary>The samples, one channel, −1..1.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>A clip from samples (kept, not copied).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, samples, sampleRate);
    }
}
