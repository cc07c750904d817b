namespace Corvask.Engine.Audio;

/// <summary>
/// How a sound's loudness moves over its length: rises over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, holds, and fades out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free envelope for short effects: 5 ms in, full level, 20 ms out.</summary>
    public static Envelope Short => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>A struck sound: instant attack, then a decay to silence over the whole length.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>The gain at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float GainAt(float t, float length)
    {
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f + (Sustain - 1f) * ((t - Attack) / Decay);
        else level = Decay > 0f || Attack > 0f ? Sustain : 1f;
        var untilEnd = length - t;
        if (Release > 0f && untilEnd < Release) level *= MathF.Max(0f, untilEnd / Release);
        return level;
    }
}
