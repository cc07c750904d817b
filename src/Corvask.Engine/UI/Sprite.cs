namespace Corvask.Engine.UI;

/// <summary>
/// A picture for an image: RGBA pixels made by code (row 0 at the top), or a file for the backend to load.
/// Change the pixels, then call <see cref="MarkChanged"/> so the backend uploads them again.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int width, int height, byte[]? pixels, string? path)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Path = path;
    }

    /// <summary>A name for logs and look-ups.</summary>
    public string Name { get; }

    /// <summary>Width in pixels (0 for a file not loaded yet).</summary>
    public int Width { get; }

    /// <summary>Height in pixels (0 for a file not loaded yet).</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, rows top to bottom; null for a file picture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The image file to load, for a file picture.</summary>
    public string? Path { get; }

    /// <summary>Goes up each time the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the backend the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A picture from RGBA bytes (4 per pixel, rows top to bottom).</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Picture '{name}' needs {width * height * 4} bytes for {width}×{height} pixels, got {pixels.Length}.", nameof(pixels));
        return new Sprite(name, width, height, pixels, null);
    }

    /// <summary>A picture drawn by a function of the pixel's centre in 0..1 coordinates (Y up).</summary>
    public static Sprite Generate(string name, int width, int height, Func<float, float, Color> shade)
    {
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = shade((x + 0.5f) / width, 1f - (row + 0.5f) / height);
                var i = (row * width + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        }
        return new Sprite(name, width, height, pixels, null);
    }

    /// <summary>A picture the backend loads from an image file (PNG).</summary>
    public static Sprite FromFile(string path) => new(System.IO.Path.GetFileNameWithoutExtension(path), 0, 0, null, path);

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
