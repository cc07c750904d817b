using Corvask.Engine.Audio;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>The small toolkit every clip is put together with: envelopes, layering, filtering and the final tidy-up.</summary>
internal static class ClipKit
{
    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>How loud effects peak; below full scale so that two at once rarely clip the device.</summary>
    public const float EffectPeak = 0.8f;

    // Long enough that the ends of a clip never click, short enough not to blunt an attack.
    private const float EdgeFade = 0.004f;

    /// <summary>An empty buffer.</summary>
    public static float[] Buffer(float seconds) => new float[Oscillator.Samples(seconds)];

    /// <summary>
    /// A struck envelope in place: a linear rise over <paramref name="attack"/>, then an exponential fall
    /// with time constant <paramref name="tau"/>, and a short fade to exactly 0 at the end.
    /// </summary>
    public static float[] Strike(float[] s, float attack, float tau)
    {
        var fadeFrom = s.Length - Oscillator.Samples(EdgeFade);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var g = t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);
            if (i > fadeFrom) g *= (float)(s.Length - 1 - i) / (s.Length - 1 - fadeFrom);
            s[i] *= g;
        }
        return s;
    }

    /// <summary>An attack–hold–release envelope in place (a held note, a swell).</summary>
    public static float[] Hold(float[] s, float attack, float release)
    {
        var length = (float)s.Length / Rate;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var g = MathF.Min(1f, attack > 0f ? t / attack : 1f);
            var untilEnd = length - t - 1f / Rate;
            if (untilEnd < release) g *= MathF.Max(0f, untilEnd / release);
            s[i] *= g;
        }
        return s;
    }

    /// <summary>Adds <paramref name="part"/> × <paramref name="gain"/> into <paramref name="into"/> from <paramref name="atSeconds"/>; what runs past the end is dropped.</summary>
    public static void Add(float[] into, float[] part, float atSeconds, float gain = 1f)
    {
        var start = (int)MathF.Round(atSeconds * Rate);
        for (var i = 0; i < part.Length && start + i < into.Length; i++)
            if (start + i >= 0) into[start + i] += part[i] * gain;
    }

    /// <summary>Element-wise sum of equally long layers, each with its gain.</summary>
    public static float[] Layer(params (float[] Part, float Gain)[] layers)
    {
        var length = 0;
        foreach (var (p, _) in layers) length = Math.Max(length, p.Length);
        var result = new float[length];
        foreach (var (p, g) in layers) Add(result, p, 0f, g);
        return result;
    }

    /// <summary>Filtered in place, the filter's cutoff following a path of (seconds, Hz) points.</summary>
    public static float[] Sweep(float[] s, FilterShape shape, float q, params (float At, float Hz)[] cutoff)
    {
        var path = Oscillator.Path((float)s.Length / Rate, cutoff);
        var filter = new Biquad(shape, path[0], q, Rate);
        for (var i = 0; i < s.Length; i++)
        {
            // Retuned every 16 samples: smooth to the ear and a fraction of the trigonometry.
            if ((i & 15) == 0) filter.Tune(shape, path[Math.Min(i, path.Length - 1)], q, Rate);
            s[i] = filter.Process(s[i]);
        }
        return s;
    }

    /// <summary>Seeded white noise.</summary>
    public static float[] Noise(float seconds, int seed) => Synth.Noise((float)Oscillator.Samples(seconds) / Rate, 1f, seed, Rate);

    /// <summary>
    /// The finished one-shot clip: centred on zero, faded in and out over a few milliseconds so it starts
    /// and ends at silence, and scaled to <paramref name="peak"/>.
    /// </summary>
    public static AudioClip Finish(string name, float[] samples, float peak = EffectPeak) =>
        AudioClip.FromSamples(name, Synth.Normalize(Tidy(samples), peak), Rate);

    /// <summary>As <see cref="Finish(string, float[], float)"/>, but multiplied by a fixed gain instead of scaled to a peak (clips that must match in loudness).</summary>
    public static AudioClip Finish(string name, float[] samples, Gain gain)
    {
        var s = Tidy(samples);
        for (var i = 0; i < s.Length; i++) s[i] *= gain.Value;
        return AudioClip.FromSamples(name, s, Rate);
    }

    /// <summary>A fixed gain, told apart from a peak by its type.</summary>
    public readonly record struct Gain(float Value);

    private static float[] Tidy(float[] samples)
    {
        var s = Synth.RemoveDcOffset(samples);
        var fade = Oscillator.Samples(EdgeFade);
        for (var i = 0; i < fade && i < s.Length; i++)
        {
            var g = (float)i / fade;
            s[i] *= g;
            s[^(i + 1)] *= g;
        }
        return s;
    }

    /// <summary>A finished loop: built to join seamlessly and to cross zero at its seam, so only scaled.</summary>
    public static AudioClip FinishLoop(string name, float[] samples, float peak = EffectPeak) =>
        AudioClip.FromSamples(name, Synth.Normalize(samples, peak), Rate);
}
