namespace Corvask.Engine.Raylib.Window;

/// <summary>Picks the window's starting size.</summary>
public static class WindowSize
{
    /// <summary>The size used when the screen's size is unknown.</summary>
    public const int FallbackWidth = 540, FallbackHeight = 960;

    /// <summary>The smallest width or height a window may be given, in pixels.</summary>
    public const int MinimumSide = 64;

    /// <summary>The largest width or height a window may be given, in pixels.</summary>
    public const int MaximumSide = 16384;

    /// <summary>
    /// The largest 9:16 portrait window that fits in most of a screen of the given size (room is left
    /// for panels and the title bar); 540 × 960 when the screen size is unknown.
    /// </summary>
    public static (int Width, int Height) Portrait(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (FallbackWidth, FallbackHeight);
        var height = (int)(screenHeight * 0.88);
        var width = height * 9 / 16;
        if (width > screenWidth * 0.95)
        {
            width = (int)(screenWidth * 0.95);
            height = width * 16 / 9;
        }
        return (Math.Max(90, width), Math.Max(160, height));
    }

    /// <summary>Parses "WIDTHxHEIGHT" (e.g. "540x960") with both sides within the limits; false for anything else.</summary>
    public static bool TryParse(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= MinimumSide and <= MaximumSide && height is >= MinimumSide and <= MaximumSide;
    }
}
