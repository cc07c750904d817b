using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>
/// The player car's own sounds: a buzzy little toy engine (a sawtooth with a sub-octave, low-passed, with a
/// putt-putt of its cylinders) that starts and stops with short sweeps, coughs when the tank runs dry, and
/// a wobbling tyre squeal for drifts. The engine loop sits at pitch 1 = 110 Hz; the car raises its pitch with speed.
/// </summary>
internal static class CarClips
{
    // One putt of the cylinders lasts 800 samples; the engine note does four cycles in it and the sub-octave two.
    private const int PuttSamples = 800;
    private const float EngineHz = 4f * Rate / PuttSamples;
    private const float EngineCutoff = 900f;

    /// <summary>The starter turning over three times, then the engine catching with a blip of revs and settling on the loop's note.</summary>
    public static AudioClip Starting()
    {
        var s = Buffer(1.05f);
        for (var i = 0; i < 3; i++)
        {
            var crank = Strike(EngineVoice(Oscillator.Path(0.1f, (0f, 38f), (0.1f, 46f))), 0.01f, 0.04f);
            Add(s, crank, i * 0.12f, 0.8f);
        }
        var caught = EngineVoice(Oscillator.Path(0.69f, (0f, 60f), (0.2f, EngineHz * 1.45f), (0.45f, EngineHz), (0.69f, EngineHz)));
        Add(s, Hold(caught, 0.03f, 0.03f), 0.36f);
        return Finish("car_starting-1", s, EngineClipGain);
    }

    /// <summary>
    /// The engine loop: built from whole cycles of every part, so it repeats without a seam, and begun where
    /// every wave crosses zero. Its loudness is that of the other engine clips.
    /// </summary>
    public static AudioClip Rolling() => FinishLoop("car_rolling-1", RollingSamples(), EnginePeak);

    private static float[] RollingSamples()
    {
        const int putts = 14;
        var s = new float[PuttSamples * putts];
        // Fourier series of both saws read from mid-ramp (where they cross zero), weighted by a low-pass's
        // magnitude; the engine note's harmonics are the sub-octave's even ones.
        const float subHz = EngineHz / 2f;
        for (var k = 1; k * subHz < 5000f; k++)
        {
            var gain = 0.6f * SawCoefficient(k) + (k % 2 == 0 ? SawCoefficient(k / 2) : 0f);
            gain *= LowPassGain(k * subHz);
            for (var i = 0; i < PuttSamples; i++) s[i] += gain * MathF.Sin(MathF.Tau * k * i / (PuttSamples / 2f));
        }
        for (var p = 1; p < putts; p++) Array.Copy(s, 0, s, p * PuttSamples, PuttSamples);
        for (var i = 0; i < s.Length; i++)
        {
            var putt = 1f + 0.35f * MathF.Sin(MathF.Tau * i / PuttSamples);
            var breathing = 1f + 0.06f * MathF.Sin(MathF.Tau * i / s.Length);
            s[i] *= putt * breathing;
        }
        return s;
    }

    /// <summary>The engine winding down to a stop, with a last clunk.</summary>
    public static AudioClip Stopping()
    {
        var s = Buffer(0.95f);
        var wind = EngineVoice(Oscillator.Path(0.9f, (0f, EngineHz), (0.5f, 60f), (0.9f, 34f)));
        Add(s, Hold(wind, 0.005f, 0.55f), 0f);
        Add(s, Strike(Oscillator.Tone(Waveform.Sine, 90f, 45f, 0.15f), 0.003f, 0.04f), 0.74f, 0.6f);
        return Finish("car_stopping-1", s, EngineClipGain);
    }

    /// <summary>The tank runs dry: the engine sputters and coughs, a pop from the exhaust, and it dies away.</summary>
    public static AudioClip OutFuel()
    {
        const float length = 1.4f;
        var voice = EngineVoice(Oscillator.Path(length, (0f, EngineHz), (0.5f, 90f), (0.9f, 70f), (length, 42f)));
        var gate = Buffer(length);
        (float From, float To)[] bursts = [(0f, 0.22f), (0.3f, 0.42f), (0.55f, 0.62f), (0.78f, length)];
        foreach (var (from, to) in bursts)
        {
            var on = new float[Oscillator.Samples(to - from)];
            Array.Fill(on, 1f);
            Add(gate, Hold(on, 0.01f, to >= length ? 0.5f : 0.02f), from);
        }
        for (var i = 0; i < voice.Length; i++) voice[i] *= gate[i];
        var s = Buffer(length);
        Add(s, voice, 0f);
        var pop = Synth.Filter(Noise(0.1f, seed: 61), FilterShape.LowPass, 2200f, 0.707f, Rate);
        Add(s, Strike(pop, 0.001f, 0.025f), 0.69f, 0.9f);
        Add(s, Strike(Oscillator.Tone(Waveform.Sine, 140f, 60f, 0.12f), 0.001f, 0.04f), 0.69f, 0.7f);
        return Finish("car_out_fuel-1", s, EngineClipGain);
    }

    /// <summary>
    /// The drift squeal, looped by the car while it drifts: a tone that wobbles in pitch, with band-passed
    /// tyre hiss. Every part does whole cycles in the loop's one second, so it repeats without a seam.
    /// </summary>
    public static AudioClip Drift()
    {
        const float squealHz = 950f, wobbleHz = 6f, wobbleDepthHz = 45f;
        var s = new float[Rate];
        (int Partial, float Gain)[] partials = [(1, 1f), (2, 0.35f), (3, 0.12f)];
        var hiss = Synth.Filter(Noise(1f, seed: 71), FilterShape.BandPass, 1900f, 1.5f, Rate);
        // The hiss alone cannot loop seamlessly, so it dips out at the seam, where the squeal carries on.
        Hold(hiss, 0.03f, 0.03f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var wobble = MathF.Sin(MathF.Tau * wobbleHz * t);
            var phase = MathF.Tau * squealHz * t + wobbleDepthHz / wobbleHz * wobble;
            var tone = 0f;
            foreach (var (n, gain) in partials) tone += gain * MathF.Sin(n * phase);
            s[i] = tone + 0.5f * hiss[i] * (0.7f + 0.3f * wobble);
        }
        return FinishLoop("car_drift-1", s, 0.6f);
    }

    // The engine is heard all the time, so its loop peaks lower than the effects; the start, stop and
    // sputter share the loop's gain (rather than each being scaled to a peak) so they hand over without a jump.
    private const float EnginePeak = 0.6f;
    private static readonly Gain EngineClipGain = new(EnginePeak / RollingSamples().Max(MathF.Abs));

    // The engine's voice along a frequency path: a saw and its sub-octave, low-passed, with the putt of the cylinders.
    private static float[] EngineVoice(float[] frequency)
    {
        var sub = new float[frequency.Length];
        var putt = new float[frequency.Length];
        for (var i = 0; i < frequency.Length; i++)
        {
            sub[i] = frequency[i] / 2f;
            putt[i] = frequency[i] / 4f;
        }
        var saw = Layer((Oscillator.Render(Waveform.Sawtooth, frequency, 0.5f), 1f), (Oscillator.Render(Waveform.Sawtooth, sub, 0.5f), 0.6f));
        var voice = Synth.Filter(saw, FilterShape.LowPass, EngineCutoff, 0.9f, Rate);
        var cylinders = Oscillator.Render(Waveform.Sine, putt);
        for (var i = 0; i < voice.Length; i++) voice[i] *= 1f + 0.35f * cylinders[i];
        return voice;
    }

    // The k-th sine of a −1..1 sawtooth whose phase starts at one half.
    private static float SawCoefficient(int k) => -2f / MathF.PI / k * (k % 2 == 0 ? 1f : -1f);

    // Magnitude of a flat two-pole low-pass at the engine's cutoff.
    private static float LowPassGain(float hz)
    {
        var r = hz / EngineCutoff;
        return 1f / MathF.Sqrt(1f + r * r * r * r);
    }
}
