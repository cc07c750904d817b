using Corvask.Engine.Audio;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>
/// Tones whose pitch may move sample by sample (glides, vibrato, an engine following a path). Saw and
/// square are band-limited with PolyBLEP corrections, so bright notes do not alias into whistles.
/// </summary>
internal static class Oscillator
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>A tone gliding exponentially (musically) from one frequency to another, with optional vibrato.</summary>
    public static float[] Tone(Waveform shape, float fromHz, float toHz, float seconds, float vibratoHz = 0f, float vibratoCents = 0f)
    {
        var n = Samples(seconds);
        var frequency = new float[n];
        var ratio = n > 1 ? MathF.Pow(toHz / fromHz, 1f / (n - 1)) : 1f;
        var f = fromHz;
        for (var i = 0; i < n; i++)
        {
            var vibrato = vibratoCents != 0f ? MathF.Pow(2f, vibratoCents / 1200f * MathF.Sin(MathF.Tau * vibratoHz * i / Rate)) : 1f;
            frequency[i] = f * vibrato;
            f *= ratio;
        }
        return Render(shape, frequency);
    }

    /// <summary>A frequency path through (seconds, Hz) points, exponential between them, held after the last.</summary>
    public static float[] Path(float seconds, params (float At, float Hz)[] points)
    {
        var n = Samples(seconds);
        var result = new float[n];
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            while (k < points.Length - 2 && t >= points[k + 1].At) k++;
            var (t0, f0) = points[k];
            var (t1, f1) = points[Math.Min(k + 1, points.Length - 1)];
            var u = t1 > t0 ? Math.Clamp((t - t0) / (t1 - t0), 0f, 1f) : 1f;
            result[i] = f0 * MathF.Pow(f1 / f0, u);
        }
        return result;
    }

    /// <summary>A tone following <paramref name="frequency"/> (Hz per sample), starting at phase 0.</summary>
    public static float[] Render(Waveform shape, float[] frequency, float startPhase = 0f)
    {
        var result = new float[frequency.Length];
        var phase = (double)startPhase;
        for (var i = 0; i < result.Length; i++)
        {
            var dt = frequency[i] / Rate;
            var p = (float)phase;
            result[i] = shape switch
            {
                Waveform.Sawtooth => 2f * p - 1f - Blep(p, dt),
                Waveform.Square => (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep((p + 0.5f) % 1f, dt),
                Waveform.Triangle => p < 0.5f ? p * 4f - 1f : 3f - p * 4f,
                _ => MathF.Sin(p * MathF.Tau),
            };
            phase += dt;
            phase -= Math.Floor(phase);
        }
        return result;
    }

    /// <summary>Number of samples in a length of time.</summary>
    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    // The correction that rounds off a jump of 2 at phase 0 over one sample on each side.
    private static float Blep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt)
        {
            var x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            var x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
