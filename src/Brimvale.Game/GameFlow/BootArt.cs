using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale;

/// <summary>The boot screen's colours and pictures, drawn by code in the game's palette.</summary>
internal static class BootArt
{
    public static readonly Color SkyTop = Color.FromBytes(0x5D, 0xB8, 0xF5);
    public static readonly Color SkyHorizon = Color.FromBytes(0xCF, 0xEA, 0xFF);
    public static readonly Color Grass = Color.FromBytes(0x7E, 0xD9, 0x57);
    public static readonly Color GrassDark = Color.FromBytes(0x5F, 0xBF, 0x3F);
    public static readonly Color Asphalt = Color.FromBytes(0x4A, 0x4F, 0x5A);
    public static readonly Color Panel = Color.FromBytes(0x1E, 0x25, 0x35, 0xE6);
    public static readonly Color Accent = Color.FromBytes(0xFF, 0xC9, 0x3C);
    public static readonly Color Track = Color.FromBytes(0x2B, 0x34, 0x40);
    public static readonly Color Ink = Color.FromBytes(0x22, 0x25, 0x2B);
    public static readonly Color Outline = new(0.08f, 0.1f, 0.16f, 0.9f);

    /// <summary>Sky fading to the horizon, rolling hills in two greens and a road running into the distance.</summary>
    public static Sprite Backdrop() => Sprite.Generate("BootBackdrop", 270, 480, (x, y) =>
    {
        const float horizon = 0.34f;
        var farHill = horizon + 0.035f * MathF.Sin(x * 9f + 1f) + 0.02f * MathF.Sin(x * 23f);
        var nearHill = horizon - 0.03f + 0.03f * MathF.Sin(x * 5f + 2.5f);
        if (y > farHill) return Color.Lerp(SkyHorizon, SkyTop, Mathf.Clamp01((y - horizon) / (1f - horizon)));
        if (y > nearHill) return GrassDark;
        // The road narrows towards the near hill; stripes and dashes are spaced by distance, which grows
        // as one over the height below the horizon, so they crowd together far away.
        var near = 1f - Mathf.Clamp01(y / nearHill);
        var halfWidth = 0.36f * near + 0.015f;
        var across = MathF.Abs(x - 0.5f);
        var distance = 1f / (near + 0.03f);
        if (across < halfWidth)
        {
            var dash = near > 0.12f && across < halfWidth * 0.04f + 0.002f && MathF.Sin(distance * 5f) > 0f;
            var edge = across > halfWidth * 0.9f;
            return dash || edge ? Color.White : Asphalt;
        }
        return MathF.Sin(distance * 2.5f) > 0f ? Grass : GrassDark;
    });

    /// <summary>A rectangle of <paramref name="width"/> × <paramref name="height"/> canvas units with rounded corners.</summary>
    public static Sprite RoundedRect(int width, int height, float radius) => Sprite.Generate("RoundedRect", width, height, (x, y) =>
    {
        // Distance outside the inner rectangle the corners round off, in pixels.
        var px = MathF.Max(MathF.Abs(x - 0.5f) * width - (width * 0.5f - radius), 0f);
        var py = MathF.Max(MathF.Abs(y - 0.5f) * height - (height * 0.5f - radius), 0f);
        return Color.White.WithAlpha(Mathf.Clamp01(radius - MathF.Sqrt(px * px + py * py) + 0.5f));
    });

    /// <summary>A ring whose brightness trails off around it, so its turn reads as a spinner.</summary>
    public static Sprite Spinner(int size = 96) => Sprite.Generate("Spinner", size, size, (x, y) =>
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var d = MathF.Sqrt(dx * dx + dy * dy) * size;
        var outer = size * 0.5f - 1f;
        var inner = outer * 0.72f;
        var ring = Mathf.Clamp01(MathF.Min(outer - d, d - inner));
        // 0 at the head of the arc, rising clockwise (the way the spinner turns) to 1 at its tail.
        var turn = (MathF.Atan2(dx, dy) / (2f * MathF.PI) + 1f) % 1f;
        return Color.White.WithAlpha(ring * MathF.Max(0.12f, 1f - turn));
    });
}
