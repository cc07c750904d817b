/*
 * Checks the Biquad filter in two ways: whole tones go through Synth.Filter and are judged by
 * loudness, while single samples go through a Biquad that is retuned or reset between them. Gain
 * serves the loudness cases by dividing the RMS of the filtered tone by that of the dry one, so 1
 * means untouched and 0 means silenced.
 */
using Corvask.Engine.Audio;

namespace Corvask.Engine.Tests.Audio;

public class BiquadTests
{
    private const int Rate = 22050;

    private static float Rms(float[] s, int skip)
    {
        var sum = 0.0;
        for (var i = skip; i < s.Length; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / (s.Length - skip));
    }

    // Gain of a steady sine through the filter, after its start-up has settled.
    private static float Gain(FilterShape shape, float cutoff, float q, float toneHz)
    {
        var tone = Synth.Tone(toneHz, 0.5f, Waveform.Sine, 0.5f, Rate);
        // Both sides skip the first 2205 of 11025 samples, so they are measured over the same
        // stretch and the tone's own level cancels out.
        return Rms(Synth.Filter(tone, shape, cutoff, q, Rate), Rate / 10) / Rms(tone, Rate / 10);
    }

    [Theory]
    [InlineData(FilterShape.LowPass, 1000f, 100f, 0.95f, 1.05f)]
    [InlineData(FilterShape.LowPass, 1000f, 8000f, 0f, 0.05f)]
    [InlineData(FilterShape.LowPass, 1000f, 1000f, 0.65f, 0.76f)] // −3 dB at the cutoff
    [InlineData(FilterShape.HighPass, 1000f, 8000f, 0.95f, 1.05f)]
    [InlineData(FilterShape.HighPass, 1000f, 100f, 0f, 0.05f)]
    [InlineData(FilterShape.BandPass, 2000f, 2000f, 0.95f, 1.05f)]
    [InlineData(FilterShape.BandPass, 2000f, 200f, 0f, 0.1f)]
    [InlineData(FilterShape.BandPass, 2000f, 9000f, 0f, 0.15f)]
    public void Each_shape_keeps_its_band_and_cuts_the_rest(FilterShape shape, float cutoff, float toneHz, float min, float max) =>
        Assert.InRange(Gain(shape, cutoff, shape == FilterShape.BandPass ? 4f : 0.707f, toneHz), min, max);

    [Fact]
    public void Retuning_keeps_the_memory_so_a_sweep_does_not_jump()
    {
        var tone = Synth.Tone(300f, 0.2f, Waveform.Sine, 0.5f, Rate);
        var filter = new Biquad(FilterShape.LowPass, 2000f, 0.707f, Rate);
        var largestStep = 0f;
        var previous = 0f;
        for (var i = 0; i < tone.Length; i++)
        {
            // The cutoff slides from 2000 Hz down to just above 500 Hz. Tuning before each sample
            // means that lost memory would show as a jump in y.
            filter.Tune(FilterShape.LowPass, 2000f - 1500f * i / tone.Length, 0.707f, Rate);
            var y = filter.Process(tone[i]);
            largestStep = MathF.Max(largestStep, MathF.Abs(y - previous));
            previous = y;
        }
        // A 300 Hz sine of 0.5 moves at most 0.5 × 2π × 300 / 22050 ≈ 0.043 a sample.
        Assert.InRange(largestStep, 0.01f, 0.05f);
    }

    [Fact]
    public void Reset_forgets_the_past()
    {
        var filter = new Biquad(FilterShape.LowPass, 500f, 0.707f, Rate);
        for (var i = 0; i < 100; i++) filter.Process(1f);
        // A hundred ones have filled the memory, so without the reset a zero input would still
        // give a decaying tail.
        filter.Reset();
        Assert.Equal(0f, filter.Process(0f));
    }
}
