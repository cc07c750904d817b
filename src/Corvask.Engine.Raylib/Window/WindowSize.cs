using System.Globalization;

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
        if (!TryReadSides(text, out var w, out var h) || w is < MinimumSide or > MaximumSide || h is < MinimumSide or > MaximumSide)
            return false;
        (width, height) = ((int)w, (int)h);
        return true;
    }

    /// <summary>
    /// Reads the two sides of "WIDTHxHEIGHT" as written, without the limits, so that a refusal can say
    /// whether the text was malformed or the size out of range.
    /// </summary>
    public static bool TryReadSides(string text, out long width, out long height)
    {
        width = height = 0;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        return parts.Length == 2
            && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height);
    }
}
