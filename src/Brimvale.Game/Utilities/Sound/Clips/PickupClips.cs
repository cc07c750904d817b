using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>The bright, happy sounds of picking things up: coins, the key and the fuel jingle.</summary>
internal static class PickupClips
{
    /// <summary>Two quick notes a fourth apart (B5 → E6), square-ish, each variant a step higher or lower.</summary>
    public static AudioClip[] Coin() =>
    [
        CoinAt(0f, "coin-1"),
        CoinAt(2f, "coin-2"),
        CoinAt(-3f, "coin-3"),
    ];

    private static AudioClip CoinAt(float semitones, string name)
    {
        var first = Pitch.Shift(Pitch.Midi(Pitch.B5), semitones);
        var second = Pitch.Shift(Pitch.Midi(Pitch.E6), semitones);
        var s = Buffer(0.42f);
        Add(s, Chime(first, 0.075f, 0.05f), 0f, 0.8f);
        Add(s, Chime(second, 0.34f, 0.1f), 0.07f);
        return Finish(name, Synth.Filter(s, FilterShape.LowPass, 7000f, 0.707f, Rate), 0.7f);
    }

    // A square with a sine an octave up: the classic game-coin ring, softened a little.
    private static float[] Chime(float hz, float seconds, float tau) => Strike(Layer(
        (Oscillator.Tone(Waveform.Square, hz, hz, seconds), 0.5f),
        (Oscillator.Tone(Waveform.Sine, hz * 2f, hz * 2f, seconds), 0.35f)), 0.002f, tau);

    /// <summary>A bell-like three-note arpeggio up a major triad, the last note left to ring.</summary>
    public static AudioClip Key()
    {
        var s = Buffer(1.3f);
        int[] notes = [Pitch.C6, Pitch.E6, Pitch.G6];
        for (var i = 0; i < notes.Length; i++)
            Add(s, Bell(Pitch.Midi(notes[i]), i == notes.Length - 1 ? 1.1f : 0.5f), i * 0.095f, i == notes.Length - 1 ? 1f : 0.75f);
        return Finish("key-1", s, 0.75f);
    }

    /// <summary>A glockenspiel bar: inharmonic partials that die away faster the higher they are.</summary>
    public static float[] Bell(float hz, float seconds)
    {
        (float Ratio, float Gain, float Tau)[] partials = [(1f, 1f, 0.45f), (2.76f, 0.35f, 0.16f), (5.4f, 0.15f, 0.06f)];
        var s = Buffer(seconds);
        foreach (var (ratio, gain, tau) in partials)
        {
            // A partial above the top of the band would fold back as a wrong note.
            if (hz * ratio > Rate * 0.45f) continue;
            Add(s, Strike(Oscillator.Tone(Waveform.Sine, hz * ratio, hz * ratio, seconds), 0.001f, tau), 0f, gain);
        }
        return s;
    }

    /// <summary>The jingle's first part: a quick rising major arpeggio (C5 E5 G5).</summary>
    public static AudioClip FuelStart()
    {
        var s = Buffer(0.36f);
        int[] notes = [Pitch.C5, Pitch.E5, Pitch.G5];
        for (var i = 0; i < notes.Length; i++) Add(s, Pluck(Pitch.Midi(notes[i]), 0.16f), i * 0.075f);
        return Finish("car_fueling-1", s, 0.7f);
    }

    /// <summary>The jingle's completion sting: the octave on top, with a bell sparkle over a major chord.</summary>
    public static AudioClip FuelDone()
    {
        var s = Buffer(0.6f);
        foreach (var note in (int[])[Pitch.C5, Pitch.E5, Pitch.G5]) Add(s, Pluck(Pitch.Midi(note), 0.55f, 0.18f), 0f, 0.35f);
        Add(s, Pluck(Pitch.Midi(Pitch.C6), 0.55f, 0.2f), 0f, 0.8f);
        Add(s, Bell(Pitch.Midi(Pitch.G6), 0.5f), 0.04f, 0.4f);
        return Finish("car_fueling-2", s, 0.7f);
    }

    // A round plucked note: triangle body and a touch of square for edge.
    private static float[] Pluck(float hz, float seconds, float tau = 0.07f) => Strike(Layer(
        (Oscillator.Tone(Waveform.Triangle, hz, hz, seconds), 0.7f),
        (Synth.Filter(Oscillator.Tone(Waveform.Square, hz, hz, seconds), FilterShape.LowPass, hz * 4f, 0.707f, Rate), 0.25f)), 0.003f, tau);
}
