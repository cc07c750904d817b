namespace Corvask.Engine.Audio;

/// <summary>
/// A two-pole filter (the usual audio-cookbook biquad) that runs one sample at a time, so its cutoff can
/// move while it runs (a sweep) without losing its state. Band-pass has 0 dB gain at its centre.
/// </summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    /// <summary>A filter of a shape, cutoff (or centre) in Hz and resonance Q (0.707 is flat).</summary>
    public Biquad(FilterShape shape, float cutoff, float q = 0.707f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        Tune(shape, cutoff, q, sampleRate);
    }

    /// <summary>Changes shape, cutoff and Q, keeping the filter's memory so a running sound does not click.</summary>
    public void Tune(FilterShape shape, float cutoff, float q = 0.707f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        // Kept inside (0, Nyquist): at either end the coefficients degenerate.
        var f = Mathf.Clamp(cutoff, 1f, sampleRate * 0.49f);
        q = MathF.Max(q, 0.05f);
        var w = MathF.Tau * f / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        var a0 = 1f + alpha;
        (float b0, float b1, float b2) = shape switch
        {
            FilterShape.HighPass => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            FilterShape.BandPass => (alpha, 0f, -alpha),
            _ => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
        };
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>Forgets the past samples (the next sound starts from rest).</summary>
    public void Reset() => _x1 = _x2 = _y1 = _y2 = 0f;
}
