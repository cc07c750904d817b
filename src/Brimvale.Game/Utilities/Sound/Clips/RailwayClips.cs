using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>The level crossing's own sounds: the train's horn over its rumble, and the crossing bell.</summary>
internal static class RailwayClips
{
    /// <summary>Two blasts of a two-note air horn (a minor third, as a diesel's), over wheels rumbling and clacking on the rail joints.</summary>
    public static AudioClip TrainHorn()
    {
        const float length = 4.5f;
        var s = Buffer(length);
        var rumble = Sweep(Noise(length, seed: 71), FilterShape.LowPass, 0.8f, (0f, 180f), (length, 260f));
        Hold(rumble, 0.4f, 1.2f);
        Add(s, rumble, 0f, 0.9f);
        // The wheels over the rail joints: a low knock pair every 0.42 s.
        for (var t = 0.1f; t < length - 0.3f; t += 0.42f)
        {
            Add(s, Strike(Oscillator.Tone(Waveform.Sine, 90f, 60f, 0.12f), 0.002f, 0.03f), t, 0.35f);
            Add(s, Strike(Oscillator.Tone(Waveform.Sine, 90f, 60f, 0.12f), 0.002f, 0.03f), t + 0.09f, 0.3f);
        }
        (float At, float Seconds)[] blasts = [(0.05f, 0.9f), (1.15f, 1.7f)];
        foreach (var (at, seconds) in blasts)
        {
            var horn = Layer(
                (Oscillator.Tone(Waveform.Sawtooth, 311f, 311f, seconds, 5f, 6f), 0.5f),
                (Oscillator.Tone(Waveform.Sawtooth, 370f, 370f, seconds, 5.5f, 6f), 0.45f));
            horn = Synth.Filter(horn, FilterShape.LowPass, 1600f, 0.8f, Rate);
            Add(s, Hold(horn, 0.04f, 0.15f), at, 0.8f);
        }
        return Finish("train_horn-1", s, 0.8f);
    }

    /// <summary>The crossing bell: a quick ding-ding, repeated, the way crossing bells hammer.</summary>
    public static AudioClip CrossingBell()
    {
        const float length = 3f;
        var s = Buffer(length);
        for (var t = 0f; t < length - 0.5f; t += 0.5f)
        {
            Add(s, PickupClips.Bell(1180f, 0.5f), t, 0.8f);
            Add(s, PickupClips.Bell(990f, 0.45f), t + 0.25f, 0.7f);
        }
        return Finish("crossing_bell-1", s, 0.7f);
    }
}
