using Corvask.Engine.Audio;
using static Corvask.Utilities.Sound.Clips.ClipKit;

namespace Corvask.Utilities.Sound.Clips;

/// <summary>
/// A pedestrian's cries when a car knocks it over: a cartoon voice, a buzz whose pitch glides like a
/// shout, shaped into vowels by two band-pass formants that move as the mouth would.
/// </summary>
internal static class VoiceClips
{
    /// <summary>"Whoa!", "Ow!" and "Eek!".</summary>
    public static AudioClip[] Cries() =>
    [
        Cry("stickman-4", 0.55f, [(0f, 210f), (0.14f, 330f), (0.55f, 190f)], [(0f, 430f), (0.55f, 820f)], [(0f, 780f), (0.55f, 1250f)]),
        Cry("stickman-5", 0.4f, [(0f, 360f), (0.08f, 430f), (0.4f, 250f)], [(0f, 760f), (0.4f, 420f)], [(0f, 1250f), (0.4f, 780f)]),
        Cry("stickman-6", 0.32f, [(0f, 620f), (0.1f, 760f), (0.32f, 540f)], [(0f, 320f), (0.32f, 360f)], [(0f, 2300f), (0.32f, 2100f)]),
    ];

    private static AudioClip Cry(string name, float seconds, (float, float)[] pitch, (float, float)[] first, (float, float)[] second)
    {
        var buzz = Oscillator.Render(Waveform.Sawtooth, Oscillator.Path(seconds, pitch));
        var voice = Layer(
            (Sweep((float[])buzz.Clone(), FilterShape.BandPass, 5f, first), 1f),
            (Sweep((float[])buzz.Clone(), FilterShape.BandPass, 6f, second), 0.6f));
        return Finish(name, Hold(voice, 0.03f, seconds * 0.4f), 0.75f);
    }
}
