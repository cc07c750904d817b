using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The main menu's pictures, drawn by code in the game's palette and in their own colours (their images stay
/// white). Drawn once and shared: a level load only builds objects.
/// </summary>
internal static class MainMenuArt
{
    public static readonly Color Panel = BootArt.Panel;
    public static readonly Color Accent = BootArt.Accent;
    public static readonly Color Ink = BootArt.Ink;
    public static readonly Color Outline = BootArt.Outline;
    public static readonly Color AheadBar = new(0.36f, 0.41f, 0.52f, 1f);

    private static readonly Color CoinFace = Color.FromBytes(0xFF, 0xD2, 0x3F);
    private static readonly Color CoinRim = Color.FromBytes(0xE0, 0xA8, 0x00);
    private static readonly Color KeyGold = Color.FromBytes(0xFF, 0xE6, 0x80);
    private static readonly Color KeyShade = Color.FromBytes(0xC9, 0x9A, 0x1E);
    private static readonly Color SlotFill = Color.FromBytes(0x2E, 0x37, 0x4D);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Width, int Height, float Radius), Sprite> RoundedRects = new();
    private static readonly Lazy<Sprite> CoinSprite = new(() => DrawCoin(128));
    private static readonly Lazy<Sprite> KeySprite = new(() => DrawKey(128, KeyGold, KeyShade));
    private static readonly Lazy<Sprite> EmptyKeySprite = new(() => DrawKey(128, new Color(1f, 1f, 1f, 0.16f), new Color(1f, 1f, 1f, 0.16f)));
    private static readonly Lazy<Sprite> GearSprite = new(() => DrawGear(128));
    private static readonly Lazy<Sprite> StarSprite = new(() => DrawStar(128));
    private static readonly Lazy<Sprite> PlainSlotSprite = new(() => DrawSlot(128, SlotFill));
    private static readonly Lazy<Sprite> DoneSlotSprite = new(() => DrawSlot(128, Accent));

    public static Sprite Coin => CoinSprite.Value;

    public static Sprite Key => KeySprite.Value;

    /// <summary>The outline of a key not yet collected, behind each key image.</summary>
    public static Sprite EmptyKey => EmptyKeySprite.Value;

    public static Sprite Gear => GearSprite.Value;

    public static Sprite Star => StarSprite.Value;

    /// <summary>A level slot still ahead: a dark disc in a white ring.</summary>
    public static Sprite PlainSlot => PlainSlotSprite.Value;

    /// <summary>A level slot done or being played: a gold disc in a white ring.</summary>
    public static Sprite DoneSlot => DoneSlotSprite.Value;

    /// <summary>A rounded rectangle of the given size, drawn the first time it is asked for.</summary>
    public static Sprite RoundedRect(int width, int height, float radius) =>
        RoundedRects.GetOrAdd((width, height, radius), static key => BootArt.RoundedRect(key.Width, key.Height, key.Radius));

    private static Sprite DrawCoin(int size) => Sprite.Generate("Coin", size, size, (x, y) =>
    {
        var d = Distance(x, y, 0.5f, 0.5f) * size;
        var outer = size * 0.5f - 1f;
        var alpha = Mathf.Clamp01(outer - d + 0.5f);
        // Rim, face, and a raised inner ring with a shine at the top left.
        var face = d < outer * 0.8f;
        var ring = MathF.Abs(d - outer * 0.6f) < size * 0.035f;
        var shine = Distance(x, y, 0.36f, 0.66f) * size < size * 0.09f;
        var c = !face || ring ? CoinRim : CoinFace;
        if (shine && face) c = Color.Lerp(c, Color.White, 0.6f);
        return c.WithAlpha(alpha);
    });

    // A key lying across the picture: a round bow on the left, a shaft to the right with two teeth, outlined dark.
    private static Sprite DrawKey(int size, Color fill, Color shade) => Sprite.Generate(fill == KeyGold ? "Key" : "EmptyKey", size, size, (x, y) =>
    {
        var px = x * size;
        var py = y * size;
        var s = size;
        var bowOuter = Distance(px, py, s * 0.28f, s * 0.5f) - s * 0.2f;
        var bow = MathF.Max(bowOuter, s * 0.08f - Distance(px, py, s * 0.28f, s * 0.5f));
        var shaft = Box(px, py, s * 0.66f, s * 0.5f, s * 0.26f, s * 0.06f);
        var tooth1 = Box(px, py, s * 0.84f, s * 0.38f, s * 0.05f, s * 0.1f);
        var tooth2 = Box(px, py, s * 0.7f, s * 0.4f, s * 0.04f, s * 0.08f);
        var d = MathF.Min(bow, MathF.Min(shaft, MathF.Min(tooth1, tooth2)));
        var alpha = Mathf.Clamp01(0.5f - d);
        var edge = Mathf.Clamp01(d + s * 0.035f + 0.5f);
        return Color.Lerp(fill, shade, edge).WithAlpha(alpha * MathF.Max(fill.A, shade.A));
    });

    private static Sprite DrawGear(int size) => Sprite.Generate("Gear", size, size, (x, y) =>
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var d = MathF.Sqrt(dx * dx + dy * dy) * size;
        var angle = MathF.Atan2(dy, dx);
        // Eight teeth: the outline steps out where the cosine of eight times the angle is high.
        var tooth = Mathf.Clamp01((MathF.Cos(angle * 8f) - 0.2f) * 4f);
        var outer = size * (0.36f + 0.12f * tooth);
        var hole = size * 0.15f;
        return Color.White.WithAlpha(Mathf.Clamp01(MathF.Min(outer - d, d - hole) + 0.5f));
    });

    private static Sprite DrawStar(int size) => Sprite.Generate("Star", size, size, (x, y) =>
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var d = MathF.Sqrt(dx * dx + dy * dy) * size;
        var angle = MathF.Atan2(dx, dy);
        // Five points: the edge's radius swings between the inner and outer radius with the angle.
        var sector = MathF.Abs(((angle / (2f * MathF.PI) * 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
        var radius = size * (0.2f + 0.26f * sector * sector);
        var alpha = Mathf.Clamp01(radius - d + 0.5f);
        var edge = Mathf.Clamp01(d - radius + size * 0.05f);
        return Color.Lerp(Color.White, CoinRim, edge).WithAlpha(alpha);
    });

    private static Sprite DrawSlot(int size, Color fill) => Sprite.Generate("LevelSlot", size, size, (x, y) =>
    {
        var d = Distance(x, y, 0.5f, 0.5f) * size;
        var outer = size * 0.5f - 1f;
        var alpha = Mathf.Clamp01(outer - d + 0.5f);
        var ring = d > outer - size * 0.07f;
        return (ring ? Color.White : fill).WithAlpha(alpha);
    });

    private static float Distance(float x, float y, float cx, float cy)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // Signed distance to a box centred at (cx, cy) with half sizes (hx, hy).
    private static float Box(float px, float py, float cx, float cy, float hx, float hy)
    {
        var qx = MathF.Abs(px - cx) - hx;
        var qy = MathF.Abs(py - cy) - hy;
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f);
    }
}
