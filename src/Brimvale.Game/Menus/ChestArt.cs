using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>The chest menu's pictures, drawn by code in the game's palette: a wooden chest shut, and open with its gold showing.</summary>
internal static class ChestArt
{
    private const int Width = 160;
    private const int Height = 140;

    private static readonly Color Wood = Color.FromBytes(0xB5, 0x79, 0x3F);
    private static readonly Color WoodLight = Color.FromBytes(0xC9, 0x8A, 0x4B);
    private static readonly Color WoodDark = Color.FromBytes(0x6E, 0x45, 0x1F);
    private static readonly Color Inside = Color.FromBytes(0x4A, 0x2E, 0x14);
    private static readonly Color Band = Color.FromBytes(0xFF, 0xC9, 0x3C);
    private static readonly Color BandShade = Color.FromBytes(0xE0, 0xA8, 0x00);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3F);

    private static readonly Lazy<Sprite> ClosedSprite = new(() => Sprite.Generate("ChestClosed", Width, Height, Closed));
    private static readonly Lazy<Sprite> OpenSprite = new(() => Sprite.Generate("ChestOpen", Width, Height, Open));

    /// <summary>A shut chest: a rounded lid over the body, two gold bands and a lock.</summary>
    public static Sprite ClosedChest => ClosedSprite.Value;

    /// <summary>An open chest: the lid thrown back, coins heaped over the rim.</summary>
    public static Sprite OpenChest => OpenSprite.Value;

    private static Color Closed(float x, float y)
    {
        var px = x * Width;
        var py = y * Height;
        var body = Box(px, py, 80, 40, 66, 34, 8);
        var lid = Box(px, py, 80, 92, 66, 26, 22);
        var shape = MathF.Min(body, lid);
        if (shape > 0.5f) return Color.White.WithAlpha(0f);
        var alpha = Mathf.Clamp01(0.5f - shape);
        Color c;
        if (shape > -5f) c = WoodDark;
        else if (MathF.Abs(py - 68f) < 3f) c = WoodDark;
        else if (Box(px, py, 80, 64, 12, 14, 3) < 0f) c = Box(px, py, 80, 62, 3, 6, 1.5f) < 0f ? WoodDark : Band;
        else if (MathF.Abs(px - 36f) < 7f || MathF.Abs(px - 124f) < 7f) c = MathF.Abs(px - 36f) < 2.5f || MathF.Abs(px - 124f) < 2.5f ? BandShade : Band;
        else c = lid < body ? WoodLight : Wood;
        return c.WithAlpha(alpha);
    }

    private static Color Open(float x, float y)
    {
        var px = x * Width;
        var py = y * Height;
        var body = Box(px, py, 80, 36, 66, 30, 8);
        // The lid stands open behind the body: its dark inside faces the player.
        var lid = Box(px, py, 80, 104, 62, 26, 14);
        var heap = MathF.Min(MathF.Min(Disc(px, py, 56, 70, 16), Disc(px, py, 82, 76, 18)), MathF.Min(Disc(px, py, 106, 70, 15), Disc(px, py, 70, 66, 14)));
        var shape = MathF.Min(MathF.Min(body, lid), heap);
        if (shape > 0.5f) return Color.White.WithAlpha(0f);
        var alpha = Mathf.Clamp01(0.5f - shape);
        Color c;
        if (body < 0.5f)
        {
            if (body > -5f) c = WoodDark;
            else if (MathF.Abs(px - 36f) < 7f || MathF.Abs(px - 124f) < 7f) c = Band;
            else c = Wood;
        }
        else if (heap < 0.5f) c = heap > -3f ? BandShade : Color.Lerp(Gold, Color.White, Mathf.Clamp01((py - 78f) / 14f) * 0.6f);
        else c = lid > -5f ? WoodDark : Inside;
        return c.WithAlpha(alpha);
    }

    private static float Disc(float px, float py, float cx, float cy, float r)
    {
        var dx = px - cx;
        var dy = py - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    // Signed distance to a box centred at (cx, cy) with half sizes (hx, hy) and corner radius r.
    private static float Box(float px, float py, float cx, float cy, float hx, float hy, float r)
    {
        var qx = MathF.Abs(px - cx) - (hx - r);
        var qy = MathF.Abs(py - cy) - (hy - r);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
