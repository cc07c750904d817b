using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>The emergency cars' siren.</summary>
internal static class SirenClips
{
    /// <summary>
    /// A two-tone siren, high then low, half a second each, as a loop. Each half holds a whole number of
    /// cycles, so both halves and the seam join at zero.
    /// </summary>
    public static AudioClip TwoTone()
    {
        const float half = 0.5f;
        var s = Buffer(half * 2f);
        foreach (var (hz, at) in new[] { (960f, 0f), (770f, half) })
        {
            var tone = Layer((Oscillator.Tone(Waveform.Triangle, hz, hz, half), 0.75f), (Oscillator.Tone(Waveform.Square, hz, hz, half), 0.18f));
            Add(s, tone, at);
        }
        return FinishLoop("car_siren-1", s, 0.6f);
    }
}
