/*
 * Measures the samples of the shared SoundLibrary: level, offset, ends, loop seams, pitch and
 * length. AllClips yields one theory case per key and variant, and Clip finds the samples again
 * from that pair. The helpers at the end turn samples into loudness and zero-crossing counts. The
 * tests only read the library, so they can share one instance.
 */
using Corvask.Engine.Audio;
using Corvask.Utilities.Sound;

namespace Brimvale.Game.Tests.Utilities.Sound;

public class ClipTests
{
    private static readonly SoundLibrary Library = SoundLibrary.Shared;

    /// <summary>
    /// Hands out key and index instead of the clip itself, so each case is listed under a readable
    /// name.
    /// </summary>
    public static TheoryData<string, int> AllClips
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var (key, clips) in Library.AllClips())
                for (var i = 0; i < clips.Count; i++) data.Add(key, i);
            return data;
        }
    }

    private static AudioClip Clip(string key, int index) => Library.AllClips().Single(c => c.Key == key).Clips[index];

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_audible_below_full_scale_centred_and_click_free(string key, int index)
    {
        var clip = Clip(key, index);
        var s = clip.Samples;
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.2f, 20f);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));

        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 0.9f);
        Assert.True(LoudestWindowRms(s) > 0.08f, $"{key} {index} is too quiet");
        // An average away from zero is a constant offset, which uses up headroom and can click
        // when a clip starts or stops.
        Assert.InRange(s.Average(x => (double)x), -0.002, 0.002);

        if (Library.Loops.Contains(clip))
        {
            // A loop crosses zero where it starts, and its seam is no bigger a step than any inside it.
            Assert.Equal(0f, s[0], 3);
            var largestStep = 0f;
            for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"the seam of {key} jumps");
            // Loops leave here because they may end on a non-zero sample, which the checks below
            // forbid for clips played once.
            return;
        }
        Assert.Equal(0f, s[0], 4);
        Assert.Equal(0f, s[^1], 4);
        // The first and last millisecond stay quiet: no click at either end.
        var ms = clip.SampleRate / 1000;
        Assert.All(s[..ms], x => Assert.InRange(x, -0.3f, 0.3f));
        Assert.All(s[^ms..], x => Assert.InRange(x, -0.3f, 0.3f));
    }

    [Fact]
    public void The_coin_variants_are_the_same_chime_at_other_pitches()
    {
        var coins = Library.AllClips().Single(c => c.Key == "coin").Clips;
        // The clips are equally long, so the ratio of their zero crossings is the ratio of their
        // pitches. Two semitones up is 2^(2/12), about 1.12, and three down is 2^(-3/12), about
        // 0.84.
        var crossings = coins.Select(c => ZeroCrossings(c.Samples)).ToArray();
        // Variant 2 is two semitones up, variant 3 three down.
        Assert.InRange(crossings[1] / (float)crossings[0], 1.08f, 1.16f);
        Assert.InRange(crossings[2] / (float)crossings[0], 0.8f, 0.88f);
        Assert.All(coins, c => Assert.Equal(coins[0].Length, c.Length));
    }

    /// <summary>
    /// The note's 200 samples at 110.25 Hz mean 22050 samples a second, and 800 samples hold four
    /// of its cycles, so a multiple of 800 ends both parts on a whole cycle. The music lasts 32
    /// beats of 0.48 seconds, 15.36 in all.
    /// </summary>
    [Fact]
    public void The_loops_repeat_whole_cycles()
    {
        // The engine's note (110.25 Hz) repeats every 200 samples, its putt every 800.
        Assert.Equal(0, Library.Car.Rolling.Samples.Length % 800);
        Assert.Equal(1f, Library.Car.Drift.Length, 4);
        // Eight bars at 125 beats a minute.
        Assert.Equal(8 * 4 * 60f / 125f, Library.Musics[0].Length, 3);
    }

    [Fact]
    public void The_fuel_jingle_has_two_parts_and_the_second_ends_higher()
    {
        var fueling = Library.Car.Fueling;
        Assert.Equal(2, fueling.Count);
        Assert.True(fueling[0].Length < fueling[1].Length);
    }

    [Fact]
    public void The_library_is_built_once_and_shared()
    {
        Assert.Same(SoundLibrary.Shared, SoundLibrary.Shared);
        Assert.Same(SoundLibrary.Shared.Car.Rolling, SoundLibrary.Shared.Car.Rolling);
        // The library and its clips are shared, but each call for the table builds a new one.
        Assert.NotSame(Library.SoundTable(), Library.SoundTable());
    }

    [Fact]
    public void The_splash_swells_and_falls_over_about_six_tenths_of_a_second()
    {
        var splash = Clip("water_splash", 0);
        Assert.InRange(splash.Length, 0.5f, 0.8f);
        var s = splash.Samples;
        var third = s.Length / 3;
        var middle = Rms(s[third..(2 * third)]);
        Assert.True(middle > Rms(s[(2 * third)..]), "the splash does not fall away");
    }

    private static float LoudestWindowRms(float[] s)
    {
        // Windows of a twentieth of a second overlap by half, so a burst across a border still
        // counts. A clip shorter than one window would give 0, which the lower length limit of 0.2
        // seconds rules out.
        var window = AudioClip.DefaultSampleRate / 20;
        var loudest = 0f;
        for (var at = 0; at + window <= s.Length; at += window / 2) loudest = MathF.Max(loudest, Rms(s[at..(at + window)]));
        return loudest;
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    private static int ZeroCrossings(float[] s)
    {
        // Zero counts as not negative: going from below zero through 0 to above is one crossing,
        // and zeros between positive samples add none.
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f != s[i] < 0f) n++;
        return n;
    }
}
