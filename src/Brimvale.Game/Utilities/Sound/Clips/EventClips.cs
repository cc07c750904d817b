using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>The sounds that mark moments of a level: the splash, the win and lose phrases, the fuel alarm, the police whistle.</summary>
internal static class EventClips
{
    /// <summary>Filtered noise that swells and falls over ~0.6 s, with a low plop and a few bubbles.</summary>
    public static AudioClip WaterSplash()
    {
        const float length = 0.65f;
        var wash = Sweep(Noise(length, seed: 11), FilterShape.BandPass, 0.9f, (0f, 500f), (0.12f, 2600f), (length, 700f));
        Hold(wash, 0.08f, 0.45f);
        var s = Buffer(length);
        Add(s, wash, 0f, 1f);
        Add(s, Strike(Oscillator.Tone(Waveform.Sine, 240f, 80f, 0.2f), 0.004f, 0.07f), 0f, 0.9f);
        float[] bubbles = [0.16f, 0.27f, 0.35f, 0.44f];
        for (var i = 0; i < bubbles.Length; i++)
        {
            var hz = 500f + 180f * i;
            Add(s, Strike(Oscillator.Tone(Waveform.Sine, hz, hz * 2.2f, 0.05f), 0.003f, 0.02f), bubbles[i], 0.3f);
        }
        return Finish("water_splash-1", s);
    }

    /// <summary>A short fanfare in C major: three quick notes up to a held octave over the chord, with a sparkle.</summary>
    public static AudioClip Win()
    {
        var s = Buffer(1.55f);
        int[] run = [Pitch.C5, Pitch.E5, Pitch.G5];
        for (var i = 0; i < run.Length; i++) Add(s, Brass(Pitch.Midi(run[i]), 0.14f, 0f), i * 0.13f, 0.8f);
        var at = run.Length * 0.13f;
        Add(s, Brass(Pitch.Midi(Pitch.C6), 1.1f, 9f), at);
        foreach (var note in (int[])[Pitch.C4, Pitch.E4, Pitch.G4]) Add(s, Brass(Pitch.Midi(note), 1.1f, 0f), at, 0.4f);
        Add(s, PickupClips.Bell(Pitch.Midi(Pitch.G6), 0.8f), at + 0.02f, 0.35f);
        return Finish("win-1", s);
    }

    /// <summary>A falling minor phrase (Eb D C, then a sagging Ab to G) — sorry, not this time.</summary>
    public static AudioClip Lose()
    {
        var s = Buffer(1.75f);
        int[] fall = [Pitch.Eb5, Pitch.D5, Pitch.C5];
        for (var i = 0; i < fall.Length; i++) Add(s, Soft(Pitch.Midi(fall[i]), Pitch.Midi(fall[i]), 0.26f, 0f), i * 0.28f, 0.9f);
        Add(s, Soft(Pitch.Midi(Pitch.Ab4), Pitch.Midi(Pitch.G4) * 0.97f, 0.85f, 5f), 0.86f);
        return Finish("lose-1", s, 0.75f);
    }

    /// <summary>A two-tone "running low" call, high then low, twice.</summary>
    public static AudioClip FuelAlarm()
    {
        var s = Buffer(0.95f);
        for (var i = 0; i < 2; i++)
        {
            Add(s, Beep(Pitch.Midi(Pitch.A5), 0.15f), i * 0.46f);
            Add(s, Beep(Pitch.Midi(Pitch.E5), 0.2f), i * 0.46f + 0.19f);
        }
        return Finish("fuel_alarm-1", s, 0.7f);
    }

    /// <summary>A pea whistle: a high tone trilled by its rolling pea, over a breath of noise; a short blast, then a long one.</summary>
    public static AudioClip Whistle()
    {
        var s = Buffer(0.95f);
        Add(s, Blast(0.18f, 3), 0f);
        Add(s, Blast(0.55f, 4), 0.3f);
        return Finish("whistle-1", s, 0.6f);
    }

    private static float[] Blast(float seconds, int seed)
    {
        var tone = Oscillator.Tone(Waveform.Sine, 2700f, 2650f, seconds, vibratoHz: 26f, vibratoCents: 70f);
        // The pea chops the air as well as bending the pitch.
        for (var i = 0; i < tone.Length; i++) tone[i] *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * 26f * i / Rate);
        var breath = Synth.Filter(Noise(seconds, seed), FilterShape.BandPass, 2700f, 2f, Rate);
        return Hold(Layer((tone, 1f), (breath, 0.25f)), 0.015f, 0.04f);
    }

    // A bright brass-like note: a low-passed saw whose filter opens at the attack.
    private static float[] Brass(float hz, float seconds, float vibratoHz)
    {
        var saw = Oscillator.Tone(Waveform.Sawtooth, hz, hz, seconds, vibratoHz, vibratoHz > 0f ? 12f : 0f);
        Sweep(saw, FilterShape.LowPass, 0.707f, (0f, hz * 1.5f), (0.05f, hz * 5f), (seconds, hz * 2f));
        return Hold(saw, 0.02f, MathF.Min(0.25f, seconds * 0.5f));
    }

    private static float[] Soft(float fromHz, float toHz, float seconds, float vibratoHz)
    {
        var square = Oscillator.Tone(Waveform.Square, fromHz, toHz, seconds, vibratoHz, vibratoHz > 0f ? 25f : 0f);
        var body = Layer((Synth.Filter(square, FilterShape.LowPass, fromHz * 3f, 0.707f, Rate), 0.6f),
            (Oscillator.Tone(Waveform.Triangle, fromHz, toHz, seconds, vibratoHz, vibratoHz > 0f ? 25f : 0f), 0.5f));
        return Hold(body, 0.015f, seconds * 0.4f);
    }

    private static float[] Beep(float hz, float seconds)
    {
        var square = Synth.Filter(Oscillator.Tone(Waveform.Square, hz, hz, seconds), FilterShape.LowPass, 3000f, 0.707f, Rate);
        return Hold(Layer((square, 0.5f), (Oscillator.Tone(Waveform.Sine, hz, hz, seconds), 0.5f)), 0.008f, 0.05f);
    }
}
