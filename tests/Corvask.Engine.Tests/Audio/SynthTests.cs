/*
 * Checks Synth's sample-array helpers: generating, shaping, mixing, joining, levelling and
 * centring. Inputs are short arrays or tones at low rates, so expected lengths and values can be
 * worked out by hand.
 */
using Corvask.Engine.Audio;

namespace Corvask.Engine.Tests.Audio;

public class SynthTests
{
    [Fact]
    public void Tone_has_the_asked_length_and_frequency()
    {
        var samples = Synth.Tone(100f, 0.5f, Waveform.Square, 0.5f, 1000);
        Assert.Equal(500, samples.Length);
        var clip = AudioClip.FromSamples("t", samples, 1000);
        Assert.Equal(0.5f, clip.Length, 5);
        // A 100 Hz square wave at 1000 samples a second flips sign every 5 samples.
        var flips = 0;
        for (var i = 1; i < samples.Length; i++)
            if (MathF.Sign(samples[i]) != MathF.Sign(samples[i - 1])) flips++;
        // 500 samples make 100 half-waves and so 99 flips; the range leaves one either way for
        // rounding at the edges.
        Assert.InRange(flips, 98, 100);
        Assert.All(samples, s => Assert.Equal(0.5f, MathF.Abs(s)));
    }

    [Fact]
    public void Envelope_fades_in_and_out_without_clicks()
    {
        // The square wave has magnitude 1, so the shaped magnitude is the envelope itself: 0 at
        // first, full at sample 500, almost 0 at the end.
        var shaped = Synth.Shape(Synth.Tone(50f, 1f, Waveform.Square, 1f, 1000), new Envelope(0.1f, 0f, 1f, 0.2f), 1000);
        Assert.Equal(0f, shaped[0], 3);
        Assert.True(MathF.Abs(shaped[^1]) < 0.01f);
        Assert.Equal(1f, MathF.Abs(shaped[500]), 3);
    }

    [Fact]
    public void Noise_is_repeatable_from_its_seed_and_stays_in_range()
    {
        var a = Synth.Noise(0.2f, 0.8f, seed: 7);
        var b = Synth.Noise(0.2f, 0.8f, seed: 7);
        var c = Synth.Noise(0.2f, 0.8f, seed: 8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, s => Assert.InRange(s, -0.8f, 0.8f));
    }

    [Fact]
    public void Mix_clips_and_concat_joins()
    {
        // The inputs overlap for 10 samples at 0.8 each, which could reach 1.6 without the limit.
        // The longer one sets the length.
        var loud = Synth.Mix(Synth.Tone(10, 0.1f, Waveform.Square, 0.8f, 100), Synth.Tone(10, 0.2f, Waveform.Square, 0.8f, 100));
        Assert.Equal(20, loud.Length);
        Assert.All(loud, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(30, Synth.Concat(new float[10], new float[20]).Length);
    }

    [Fact]
    public void Normalize_sets_the_peak_and_leaves_silence_alone()
    {
        var loud = Synth.Normalize([0.1f, -0.4f, 0.2f], 0.8f);
        // The largest magnitude is 0.4, so the gain is 0.8 / 0.4 = 2. Silence has no peak to
        // divide by.
        Assert.Equal([0.2f, -0.8f, 0.4f], loud);
        Assert.Equal([0f, 0f], Synth.Normalize([0f, 0f], 0.8f));
    }

    [Fact]
    public void RemoveDcOffset_centres_a_lopsided_sound()
    {
        // The mean is 0.5, so 0.7 becomes 0.2.
        var centred = Synth.RemoveDcOffset([0.5f, 0.7f, 0.3f, 0.5f]);
        Assert.Equal(0f, centred.Sum(), 5);
        Assert.Equal(0.2f, centred[1], 5);
    }
}
