using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>The fuel tanker's blast: a deep boom, a roaring rush of noise and a crackle of flames after.</summary>
internal static class FuelTruckClips
{
    public static AudioClip Explosion()
    {
        var s = Buffer(2.2f);
        Add(s, Strike(Oscillator.Tone(Waveform.Sine, 90f, 28f, 1.2f), 0.004f, 0.35f), 0f, 1f);
        var roar = Sweep(Noise(1.8f, seed: 71), FilterShape.LowPass, 0.8f, (0f, 4200f), (0.4f, 1500f), (1.8f, 300f));
        Add(s, Strike(roar, 0.01f, 0.45f), 0f, 0.9f);
        for (var i = 0; i < 7; i++)
        {
            var crack = Synth.Filter(Noise(0.05f, seed: 80 + i), FilterShape.BandPass, 1800f + 300f * i, 4f, Rate);
            Add(s, Strike(crack, 0.001f, 0.012f), 0.5f + i * 0.2f, 0.35f);
        }
        return Finish("fuel_truck_explosion-1", s, 0.9f);
    }
}
