using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>Bumps and crashes: toy-sized, punchy and short, never a harsh wall of noise.</summary>
internal static class ImpactClips
{
    /// <summary>A noise burst over a low thump, with a few bits of debris tinkling after.</summary>
    public static AudioClip CarCrash()
    {
        var s = Buffer(0.9f);
        Add(s, Thump(120f, 38f, 0.35f, 0.11f), 0f, 1f);
        var burst = Sweep(Noise(0.5f, seed: 21), FilterShape.LowPass, 0.9f, (0f, 5000f), (0.5f, 900f));
        Add(s, Strike(burst, 0.002f, 0.09f), 0f, 0.8f);
        var crunch = Synth.Filter(Noise(0.3f, seed: 22), FilterShape.BandPass, 1400f, 1.5f, Rate);
        Add(s, Strike(crunch, 0.01f, 0.06f), 0.03f, 0.6f);
        float[] debris = [0.22f, 0.31f, 0.45f, 0.58f];
        for (var i = 0; i < debris.Length; i++)
        {
            var tink = Synth.Filter(Noise(0.06f, seed: 30 + i), FilterShape.BandPass, 3200f + 700f * i, 6f, Rate);
            Add(s, Strike(tink, 0.001f, 0.015f), debris[i], 0.5f);
        }
        return Finish("car_crash-1", s, 0.85f);
    }

    /// <summary>A bump against the guard rail: a thud and a short metal ring; each variant a different rail.</summary>
    public static AudioClip[] CarCollide() =>
    [
        RailBump("car_collide-1", 1f, 41),
        RailBump("car_collide-2", 1.18f, 42),
        RailBump("car_collide-3", 0.86f, 43),
    ];

    private static AudioClip RailBump(string name, float pitch, int seed)
    {
        var s = Buffer(0.5f);
        Add(s, Thump(95f * pitch, 48f, 0.22f, 0.07f), 0f, 1f);
        Add(s, Clang(pitch * 0.8f, 0.45f, 0.12f), 0.005f, 0.5f);
        var scrape = Synth.Filter(Noise(0.12f, seed), FilterShape.BandPass, 2200f * pitch, 1.2f, Rate);
        Add(s, Strike(scrape, 0.003f, 0.03f), 0f, 0.4f);
        return Finish(name, s, 0.75f);
    }

    /// <summary>A hollow plastic knock and a softer bounce as the cone tumbles; variants are bigger and smaller cones.</summary>
    public static AudioClip[] CarCollideCone() =>
    [
        Cone("car_collide_cone-1", 1f, 51),
        Cone("car_collide_cone-2", 1.2f, 52),
        Cone("car_collide_cone-3", 0.85f, 53),
    ];

    private static AudioClip Cone(string name, float pitch, int seed)
    {
        var s = Buffer(0.4f);
        Add(s, Knock(pitch, seed), 0f, 1f);
        Add(s, Knock(pitch * 1.06f, seed + 10), 0.13f, 0.45f);
        return Finish(name, s, 0.7f);
    }

    // A tap that rings the cone's hollow body: two short resonances and a low "tok".
    private static float[] Knock(float pitch, int seed)
    {
        var tap = Strike(Noise(0.15f, seed), 0.0005f, 0.004f);
        var body = Layer(
            (Synth.Filter(tap, FilterShape.BandPass, 620f * pitch, 9f, Rate), 1f),
            (Synth.Filter(tap, FilterShape.BandPass, 1050f * pitch, 7f, Rate), 0.6f),
            (Strike(Oscillator.Tone(Waveform.Sine, 330f * pitch, 290f * pitch, 0.15f), 0.002f, 0.035f), 0.5f));
        return body;
    }

    /// <summary>The crossing's barrier struck: a metal clang that wobbles as the sign shakes, over a thump.</summary>
    public static AudioClip RailsignCollide()
    {
        var s = Buffer(1f);
        Add(s, Thump(110f, 55f, 0.2f, 0.06f), 0f, 0.8f);
        var clang = Clang(1f, 1f, 0.35f);
        for (var i = 0; i < clang.Length; i++) clang[i] *= 0.7f + 0.3f * MathF.Cos(MathF.Tau * 7f * i / Rate);
        Add(s, clang, 0f, 0.9f);
        return Finish("railsign_collide-1", s, 0.75f);
    }

    /// <summary>A pedestrian bumped: cartoon sounds (a spring boing, an "oof", a squeaky-toy squeal), picked at random.</summary>
    public static AudioClip[] Stickman() => [Boing(), Oof(), Squeak()];

    private static AudioClip Boing()
    {
        var spring = Oscillator.Tone(Waveform.Sine, 170f, 420f, 0.6f, vibratoHz: 13f, vibratoCents: 180f);
        var edge = Synth.Filter(Oscillator.Tone(Waveform.Triangle, 170f, 420f, 0.6f, 13f, 180f), FilterShape.LowPass, 1500f, 0.707f, Rate);
        return Finish("stickman-1", Strike(Layer((spring, 0.7f), (edge, 0.4f)), 0.005f, 0.2f), 0.75f);
    }

    // A voice-ish "oof": a falling buzz through two vowel formants.
    private static AudioClip Oof()
    {
        var buzz = Oscillator.Tone(Waveform.Sawtooth, 260f, 150f, 0.35f, vibratoHz: 6f, vibratoCents: 30f);
        var voice = Layer(
            (Synth.Filter(buzz, FilterShape.BandPass, 500f, 4f, Rate), 1f),
            (Synth.Filter(buzz, FilterShape.BandPass, 950f, 5f, Rate), 0.5f));
        return Finish("stickman-2", Hold(voice, 0.02f, 0.15f), 0.75f);
    }

    private static AudioClip Squeak()
    {
        var s = Buffer(0.45f);
        Add(s, Hold(Oscillator.Tone(Waveform.Triangle, 900f, 1500f, 0.16f, 30f, 60f), 0.01f, 0.05f), 0f);
        Add(s, Hold(Oscillator.Tone(Waveform.Triangle, 1300f, 800f, 0.22f, 30f, 60f), 0.01f, 0.08f), 0.19f);
        return Finish("stickman-3", Synth.Filter(s, FilterShape.LowPass, 4000f, 0.707f, Rate), 0.6f);
    }

    // A low body blow: a sine dropping in pitch, struck.
    private static float[] Thump(float fromHz, float toHz, float seconds, float tau) =>
        Strike(Oscillator.Tone(Waveform.Sine, fromHz, toHz, seconds), 0.002f, tau);

    // Struck metal: a handful of inharmonic partials, the high ones dying first.
    private static float[] Clang(float pitch, float seconds, float tau)
    {
        (float Hz, float Gain)[] partials = [(520f, 1f), (1370f, 0.6f), (2210f, 0.4f), (3110f, 0.25f)];
        var s = Buffer(seconds);
        for (var i = 0; i < partials.Length; i++)
        {
            var hz = partials[i].Hz * pitch;
            Add(s, Strike(Oscillator.Tone(Waveform.Sine, hz, hz, seconds), 0.001f, tau / (1f + i * 0.8f)), 0f, partials[i].Gain);
        }
        return s;
    }
}
