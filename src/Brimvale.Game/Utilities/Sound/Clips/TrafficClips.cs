using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>The road-side set pieces' own sounds: a truck's diesel pulling away, a ship's horn, a police car's call.</summary>
internal static class TrafficClips
{
    /// <summary>A low diesel rumble that revs up as the truck pulls away, with an air-brake hiss at the start.</summary>
    public static AudioClip TruckEngine()
    {
        const float length = 2.4f;
        var growl = Oscillator.Render(Waveform.Sawtooth, Oscillator.Path(length, (0f, 38f), (0.5f, 46f), (length, 62f)));
        Sweep(growl, FilterShape.LowPass, 1.2f, (0f, 180f), (length, 420f));
        // The knock of the cylinders: a slow throb on the growl.
        for (var i = 0; i < growl.Length; i++) growl[i] *= 0.7f + 0.3f * MathF.Sin(MathF.Tau * 12f * i / Rate);
        Hold(growl, 0.15f, 0.5f);
        var hiss = Hold(Sweep(Noise(0.35f, seed: 21), FilterShape.HighPass, 0.8f, (0f, 3500f), (0.35f, 5000f)), 0.005f, 0.25f);
        var s = Buffer(length);
        Add(s, growl, 0f);
        Add(s, hiss, 0f, 0.35f);
        return Finish("truck_engine-1", s, 0.7f);
    }

    /// <summary>A ship's horn: a deep two-note blast with a slow swell and fall.</summary>
    public static AudioClip ShipHorn()
    {
        const float length = 2.2f;
        var low = Oscillator.Tone(Waveform.Sawtooth, 98f, 97f, length, vibratoHz: 4f, vibratoCents: 6f);
        var fifth = Oscillator.Tone(Waveform.Sawtooth, 147f, 146f, length, vibratoHz: 4.5f, vibratoCents: 6f);
        var horn = Layer((low, 1f), (fifth, 0.6f));
        Sweep(horn, FilterShape.LowPass, 0.9f, (0f, 300f), (0.3f, 900f), (length, 500f));
        return Finish("ship_horn-1", Hold(horn, 0.25f, 0.6f), 0.75f);
    }

    /// <summary>A police car's short call: two rising yelps.</summary>
    public static AudioClip PoliceCall()
    {
        var s = Buffer(1.2f);
        for (var i = 0; i < 2; i++)
        {
            var yelp = Oscillator.Tone(Waveform.Triangle, 650f, 1350f, 0.5f);
            Add(s, Hold(yelp, 0.02f, 0.08f), i * 0.6f);
        }
        return Finish("police_call-1", s, 0.6f);
    }
}
