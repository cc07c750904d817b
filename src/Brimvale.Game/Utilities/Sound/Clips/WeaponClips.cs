using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>The guns' own sound, played from the gun (not from the sound table): a short dry crack.</summary>
internal static class WeaponClips
{
    private static readonly Lazy<AudioClip> s_shot = new(BuildShot);

    /// <summary>One shot: a filtered noise crack over a low pop, under a fifth of a second.</summary>
    public static AudioClip Shot => s_shot.Value;

    private static AudioClip BuildShot()
    {
        var s = Buffer(0.18f);
        var crack = Sweep(Noise(0.16f, seed: 71), FilterShape.LowPass, 0.8f, (0f, 6000f), (0.16f, 700f));
        Add(s, Strike(crack, 0.001f, 0.03f), 0f, 1f);
        Add(s, Strike(Oscillator.Tone(Waveform.Sine, 150f, 60f, 0.12f), 0.001f, 0.035f), 0f, 0.8f);
        return Finish("machine_gun-1", s, 0.6f);
    }
}
