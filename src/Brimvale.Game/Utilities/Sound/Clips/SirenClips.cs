using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>The emergency cars' siren.</summary>
internal static class SirenClips
{
    /// <summary>
    /// A two-tone siren, high then low, half a second each, as a loop: a tone with its third and fifth
    /// harmonics (a hollow, reedy wail). Each half holds a whole number of cycles of every part, so both
    /// halves and the seam join at zero.
    /// </summary>
    public static AudioClip TwoTone()
    {
        const float half = 0.5f;
        var s = Buffer(half * 2f);
        foreach (var (hz, at) in new[] { (960f, 0f), (770f, half) })
        {
            var tone = Layer((Oscillator.Tone(Waveform.Sine, hz, hz, half), 0.7f), (Oscillator.Tone(Waveform.Sine, hz * 3f, hz * 3f, half), 0.22f),
                (Oscillator.Tone(Waveform.Sine, hz * 5f, hz * 5f, half), 0.1f));
            Add(s, tone, at);
        }
        return FinishLoop("car_siren-1", s, 0.6f);
    }
}
