/*
 * Decodes a PNG file into RGBA bytes that tests can read pixel by pixel. Load walks the file's
 * chunks, takes size and format from IHDR, joins and inflates the IDAT data, and hands it to
 * Unfilter, which rebuilds the rows with Paeth's help. Unsupported formats and unknown filters end
 * in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brimvale.Tests.Window;

/// <summary>A decoded 8-bit RGB or RGBA PNG (enough for reading the game's screenshots back without raylib).</summary>
public sealed class PngImage
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>
    /// Four bytes a pixel, row after row from the top, also when the file had no alpha.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at column x, row y (row 0 at the top).</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // At width 10, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(s_signature)) throw new InvalidDataException($"'{path}' is not a PNG file.");
        int width = 0, height = 0, colorType = 0;
        using var compressed = new MemoryStream();
        // A chunk is a four-byte length, a four-byte type, the body and a four-byte checksum.
        for (var offset = 8; offset + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(data, offset + 4, 4);
            var body = data.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                colorType = body[9];
                // Colour type 2 is RGB and 6 is RGBA; byte 8 is the bit depth and byte 12 the
                // interlace method.
                if (body[8] != 8 || colorType is not (2 or 6) || body[12] != 0)
                    throw new InvalidDataException($"'{path}': only 8-bit, non-interlaced RGB or RGBA images are read.");
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                compressed.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Twelve bytes surround each body: length, type and checksum.
            offset += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, colorType == 6 ? 4 : 3));
    }

    /// <summary>
    /// Each raw row has a filter byte in front: for two RGB pixels the stride is 6, so row 1 starts
    /// at byte 7.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from rebuilt bytes, so rows must go top down and bytes left to
                // right; outside the image they count as 0.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                // The cast wraps as PNG requires: 250 + 10 gives 4.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, so 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
