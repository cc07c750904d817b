using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>The tuning panel's own pictures: the rounded ends of a panel whose height follows the window.</summary>
internal static class TuningArt
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Width, int Radius, bool Top), Sprite> Caps = new();

    /// <summary>A strip <paramref name="radius"/> tall with its two <paramref name="top"/> (else bottom) corners rounded.</summary>
    public static Sprite Cap(int width, int radius, bool top) => Caps.GetOrAdd((width, radius, top), static key => Sprite.Generate("PanelCap", key.Width, key.Radius, (x, y) =>
    {
        var r = (float)key.Radius;
        // Y runs up: the top cap's rounded edge is where y is 1.
        var fromEdge = (key.Top ? 1f - y : y) * r;
        var px = MathF.Max(MathF.Abs(x - 0.5f) * key.Width - (key.Width * 0.5f - r), 0f);
        var py = MathF.Max(r - fromEdge, 0f);
        return Color.White.WithAlpha(Mathf.Clamp01(r - MathF.Sqrt(px * px + py * py) + 0.5f));
    }));
}
