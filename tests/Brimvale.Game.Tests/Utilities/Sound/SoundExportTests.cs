/*
 * Exports the whole shared library into a temporary folder and compares names, headers and samples
 * with the clips in memory. Expected names follow the order of AllClips with variants counted from
 * 1, and the returned paths must come in that same order.
 */
using System.Buffers.Binary;
using System.Text;
using Corvask.Engine.Audio;
using Corvask.Utilities.Sound;

namespace Brimvale.Game.Tests.Utilities.Sound;

public sealed class SoundExportTests : IDisposable
{
    /// <summary>
    /// Only the parent exists at this point, so the export has to create "out" itself. Dispose
    /// removes the parent and everything in it.
    /// </summary>
    private readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("brimvale-sounds-").FullName, "out");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true);

    [Fact]
    public void Every_clip_is_written_under_its_key_and_variant_and_reads_back()
    {
        var written = SoundExport.Write(SoundLibrary.Shared, _dir);

        var expected = SoundLibrary.Shared.AllClips()
            .SelectMany(c => c.Clips.Select((clip, i) => (Name: $"{c.Key}-{i + 1}.wav", Clip: clip))).ToArray();
        Assert.Equal(expected.Select(e => e.Name), written.Select(Path.GetFileName));
        // Two clips written under one name, or a stray file, would make this count differ.
        Assert.Equal(expected.Length, Directory.GetFiles(_dir).Length);
        foreach (var key in SoundKeys.All) Assert.Contains($"{key}-1.wav", written.Select(Path.GetFileName));
        Assert.Contains("coin-3.wav", written.Select(Path.GetFileName));
        Assert.Contains("car_fueling-2.wav", written.Select(Path.GetFileName));

        foreach (var (name, clip) in expected)
        {
            var b = File.ReadAllBytes(Path.Combine(_dir, name));
            Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
            // Standard WAV header offsets: 20 is the format (1 for PCM), 22 the channels, 24 the
            // sample rate, 34 the bits per sample and 40 the data size, at two bytes a sample.
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
            Assert.Equal(clip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
            Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
            Assert.Equal(WavFile.HeaderSize + clip.Samples.Length * 2, b.Length);
            // Looks at every 97th sample and allows one 16-bit step of rounding: 0.5 lies at
            // 16383.5 steps and has to be stored as a whole number.
            for (var i = 0; i < clip.Samples.Length; i += 97)
                Assert.Equal(clip.Samples[i], BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(WavFile.HeaderSize + 2 * i)) / 32767f, 1f / 32767f);
        }
    }
}
