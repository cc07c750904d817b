using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>The steering controls' colours and pictures, drawn by code in the game's palette; pictures are white unless said, tinted by their image.</summary>
internal static class ControlArt
{
    // The display's panel colour, more see-through: the controls stand over the road all the time.
    public static readonly Color Panel = BootArt.Panel.WithAlpha(0.72f);
    public static readonly Color Accent = BootArt.Accent;
    public static readonly Color Ink = BootArt.Ink;
    public static readonly Color Outline = BootArt.Outline;

    private static readonly Color HandInk = BootArt.Track;

    /// <summary>A rectangle of <paramref name="width"/> × <paramref name="height"/> pixels with rounded corners.</summary>
    public static Sprite RoundedRect(int width, int height, float radius) => BootArt.RoundedRect(width, height, radius);

    /// <summary>A bold chevron pointing left (or right), with rounded ends.</summary>
    public static Sprite Chevron(bool left, int size = 128) => Sprite.Generate(left ? "ChevronLeft" : "ChevronRight", size, size, (x, y) =>
    {
        var px = (left ? 1f - x : x) * size;
        var py = y * size;
        // Two strokes meeting at the tip on the right; distance to the nearer stroke.
        var tip = new System.Numerics.Vector2(size * 0.68f, size * 0.5f);
        var d = MathF.Min(Segment(px, py, size * 0.36f, size * 0.16f, tip.X, tip.Y), Segment(px, py, size * 0.36f, size * 0.84f, tip.X, tip.Y));
        return Color.White.WithAlpha(Mathf.Clamp01(size * 0.1f - d + 0.5f));
    });

    /// <summary>A double-headed arrow across the picture, for the swipe hint.</summary>
    public static Sprite SlideArrow(int width = 256, int height = 64) => Sprite.Generate("SlideArrow", width, height, (x, y) =>
    {
        var px = x * width;
        var py = y * height;
        var mid = height * 0.5f;
        var half = height * 0.4f;
        var d = Segment(px, py, half * 1.2f, mid, width - half * 1.2f, mid);
        d = MathF.Min(d, Segment(px, py, half * 0.4f, mid, half * 1.4f, mid + half));
        d = MathF.Min(d, Segment(px, py, half * 0.4f, mid, half * 1.4f, mid - half));
        d = MathF.Min(d, Segment(px, py, width - half * 0.4f, mid, width - half * 1.4f, mid + half));
        d = MathF.Min(d, Segment(px, py, width - half * 0.4f, mid, width - half * 1.4f, mid - half));
        return Color.White.WithAlpha(Mathf.Clamp01(height * 0.08f - d + 0.5f));
    });

    /// <summary>
    /// A pointing hand in its own colours: a white glove with a dark outline, the index finger up, its tip
    /// at the top centre of the picture (where the touch is).
    /// </summary>
    public static Sprite PointingHand(int size = 128) => Sprite.Generate("PointingHand", size, size, (x, y) =>
    {
        var px = x * size;
        var py = y * size;
        var s = size;
        var finger = Segment(px, py, s * 0.5f, s * 0.86f, s * 0.5f, s * 0.5f) - s * 0.085f;
        var palm = RoundedBox(px, py, s * 0.56f, s * 0.3f, s * 0.19f, s * 0.2f, s * 0.08f);
        var knuckles = MathF.Min(
            Segment(px, py, s * 0.64f, s * 0.5f, s * 0.64f, s * 0.42f) - s * 0.07f,
            Segment(px, py, s * 0.76f, s * 0.46f, s * 0.76f, s * 0.38f) - s * 0.065f);
        var thumb = Segment(px, py, s * 0.38f, s * 0.34f, s * 0.27f, s * 0.47f) - s * 0.065f;
        var d = MathF.Min(MathF.Min(finger, palm), MathF.Min(knuckles, thumb));
        var outline = s * 0.035f;
        var alpha = Mathf.Clamp01(0.5f - d);
        var ink = Mathf.Clamp01(d + outline + 0.5f);
        var c = Color.Lerp(Color.White, HandInk, ink);
        return c.WithAlpha(alpha);
    });

    /// <summary>A soft ring, for where a touch lands.</summary>
    public static Sprite TouchRing(int size = 96) => SpriteShapes.Ring(size, 0.16f);

    private static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        var abx = bx - ax;
        var aby = by - ay;
        var t = Mathf.Clamp01(((px - ax) * abx + (py - ay) * aby) / MathF.Max(abx * abx + aby * aby, 1e-6f));
        var dx = px - (ax + abx * t);
        var dy = py - (ay + aby * t);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // Signed distance to a box centred at (cx, cy) with half sizes (hx, hy) and corner radius r.
    private static float RoundedBox(float px, float py, float cx, float cy, float hx, float hy, float r)
    {
        var qx = MathF.Abs(px - cx) - (hx - r);
        var qy = MathF.Abs(py - cy) - (hy - r);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
