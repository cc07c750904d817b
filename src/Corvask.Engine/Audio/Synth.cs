namespace Corvask.Engine.Audio;

/// <summary>Builds sound samples in code: tones, sweeps, noise, envelopes and mixes. Every helper returns a new array.</summary>
public static class Synth
{
    /// <summary>A tone of a frequency for a duration.</summary>
    public static float[] Tone(float frequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f, int sampleRate = AudioClip.DefaultSampleRate) =>
        Sweep(frequency, frequency, seconds, waveform, amplitude, sampleRate);

    /// <summary>A tone gliding from one frequency to another (an engine rev, a whoosh, a chirp).</summary>
    public static float[] Sweep(float fromFrequency, float toFrequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = samples.Length > 1 ? (float)i / (samples.Length - 1) : 0f;
            var f = fromFrequency + (toFrequency - fromFrequency) * t;
            samples[i] = amplitude * Shape(waveform, (float)(phase - Math.Floor(phase)));
            phase += f / sampleRate;
        }
        return samples;
    }

    /// <summary>White noise from a seed, so the same seed always gives the same sound.</summary>
    public static float[] Noise(float seconds, float amplitude = 0.5f, int seed = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var state = (uint)seed * 2654435761u + 1u;
        for (var i = 0; i < samples.Length; i++)
        {
            // xorshift: cheap, and its own, so the sound never depends on a shared random source.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = amplitude * (state / (float)uint.MaxValue * 2f - 1f);
        }
        return samples;
    }

    /// <summary>Silence.</summary>
    public static float[] Silence(float seconds, int sampleRate = AudioClip.DefaultSampleRate) => new float[SampleCount(seconds, sampleRate)];

    /// <summary>The samples shaped by an envelope (a new array).</summary>
    public static float[] Shape(float[] samples, Envelope envelope, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var result = new float[samples.Length];
        var length = (float)samples.Length / sampleRate;
        for (var i = 0; i < samples.Length; i++) result[i] = samples[i] * envelope.GainAt((float)i / sampleRate, length);
        return result;
    }

    /// <summary>A smoothed copy (one-pole low-pass): 0 keeps everything, towards 1 keeps only the lows (turns noise into rumble).</summary>
    public static float[] LowPass(float[] samples, float smoothing)
    {
        smoothing = Mathf.Clamp(smoothing, 0f, 0.999f);
        var result = new float[samples.Length];
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += (samples[i] - y) * (1f - smoothing);
            result[i] = y;
        }
        return result;
    }

    /// <summary>A filtered copy: low-, high- or band-pass at <paramref name="cutoff"/> Hz (see <see cref="Biquad"/>).</summary>
    public static float[] Filter(float[] samples, FilterShape shape, float cutoff, float q = 0.707f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var filter = new Biquad(shape, cutoff, q, sampleRate);
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) result[i] = filter.Process(samples[i]);
        return result;
    }

    /// <summary>A copy scaled so its loudest sample reaches <paramref name="peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        var result = new float[samples.Length];
        if (loudest <= 0f) return result;
        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++) result[i] = samples[i] * gain;
        return result;
    }

    /// <summary>
    /// A copy with its average removed. A sound that sits off zero wastes headroom and thumps when it
    /// starts and stops; filtering, clipping and lopsided shapes all leave such an offset.
    /// </summary>
    public static float[] RemoveDcOffset(float[] samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s;
        var mean = samples.Length > 0 ? (float)(sum / samples.Length) : 0f;
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) result[i] = samples[i] - mean;
        return result;
    }

    /// <summary>Sounds played together, as long as the longest, clipped to −1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var length = 0;
        foreach (var p in parts) length = Math.Max(length, p.Length);
        var result = new float[length];
        foreach (var p in parts)
            for (var i = 0; i < p.Length; i++) result[i] += p[i];
        for (var i = 0; i < length; i++) result[i] = Mathf.Clamp(result[i], -1f, 1f);
        return result;
    }

    /// <summary>Sounds one after the other.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var length = 0;
        foreach (var p in parts) length += p.Length;
        var result = new float[length];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        return result;
    }

    private static int SampleCount(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    private static float Shape(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Sawtooth => phase * 2f - 1f,
        Waveform.Triangle => phase < 0.5f ? phase * 4f - 1f : 3f - phase * 4f,
        _ => MathF.Sin(phase * MathF.Tau),
    };
}
