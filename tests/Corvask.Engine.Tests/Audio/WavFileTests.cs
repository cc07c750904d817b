/*
 * Writes a seven-sample clip to memory and reads the bytes back at fixed offsets, first the header
 * fields and then the samples, all little-endian.
 */
using System.Buffers.Binary;
using System.Text;
using Corvask.Engine.Audio;

namespace Corvask.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void A_clip_is_written_as_mono_16_bit_pcm_with_every_sample()
    {
        var clip = AudioClip.FromSamples("t", [0f, 0.5f, -0.5f, 1f, -1f, 2f, float.NaN], 8000);
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        var b = stream.ToArray();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22))); // mono
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second: 8000 samples of 2 bytes. The next field is the size of one sample
        // frame.
        Assert.Equal(16000, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(14, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        Assert.Equal(WavFile.HeaderSize + 14, b.Length);

        // Full scale is 32767 both ways, so -1 gives -32767. 0.5 × 32767 = 16383.5 rounds to
        // 16384, 2 is clamped and NaN becomes silence.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, 0];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(WavFile.HeaderSize + i * 2)));
    }
}
