using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The settings panel's colours and its two scheme pictures, drawn by code in the game's palette and in
/// their own colours (their images stay white). Drawn once and shared.
/// </summary>
internal static class SettingArt
{
    /// <summary>A switch that is on: the accent yellow.</summary>
    public static readonly Color On = BootArt.Accent;

    /// <summary>A switch that is off: a quiet grey-blue that still reads as a button.</summary>
    public static readonly Color Off = Color.FromBytes(0x9A, 0xA3, 0xAD);

    /// <summary>The thin rules between the rows.</summary>
    public static readonly Color Rule = new(1f, 1f, 1f, 0.12f);

    /// <summary>Behind the panel: the level stays in view, dimmed.</summary>
    public static readonly Color Dim = BootArt.Ink.WithAlpha(0.55f);

    private static readonly Color Ink = BootArt.Ink;
    private static readonly Color Blue = Color.FromBytes(0x3D, 0x8B, 0xFF);

    private static readonly Lazy<Sprite> TapAndHoldSprite = new(() => DrawTapAndHold(160));
    private static readonly Lazy<Sprite> SwipeSprite = new(() => DrawSwipe(160));

    /// <summary>Tap-and-hold: a steering wheel between the two hold buttons, each with its arrow.</summary>
    public static Sprite TapAndHold => TapAndHoldSprite.Value;

    /// <summary>The swipe: a hand whose raised finger slides along a two-headed arc.</summary>
    public static Sprite Swipe => SwipeSprite.Value;

    private static Sprite DrawTapAndHold(int size) => Sprite.Generate("SchemeTapAndHold", size, size, (x, y) =>
    {
        var s = size;
        var px = x * s;
        var py = y * s;
        // The wheel: a rim, a hub and three spokes (left, right, down).
        var r = Distance(px, py, s * 0.5f, s * 0.5f);
        var rim = MathF.Abs(r - s * 0.24f) - s * 0.05f;
        var hub = r - s * 0.08f;
        var spokes = MathF.Min(
            Capsule(px, py, s * 0.28f, s * 0.52f, s * 0.72f, s * 0.52f, s * 0.032f),
            Capsule(px, py, s * 0.5f, s * 0.5f, s * 0.5f, s * 0.28f, s * 0.032f));
        var wheel = MathF.Min(rim, MathF.Min(hub, spokes));
        // The hold buttons: a blue disc each side with a white arrow pointing outwards.
        var left = Distance(px, py, s * 0.11f, s * 0.5f) - s * 0.11f;
        var right = Distance(px, py, s * 0.89f, s * 0.5f) - s * 0.11f;
        var arrowLeft = Chevron(px, py, s * 0.1f, s * 0.5f, -1f, s);
        var arrowRight = Chevron(px, py, s * 0.9f, s * 0.5f, 1f, s);
        if (MathF.Min(arrowLeft, arrowRight) < 0f && MathF.Min(left, right) < 0f) return Color.White;
        var buttons = MathF.Min(left, right);
        if (buttons < 0.5f) return Blue.WithAlpha(Mathf.Clamp01(0.5f - buttons));
        return Ink.WithAlpha(Mathf.Clamp01(0.5f - wheel));
    });

    private static Sprite DrawSwipe(int size) => Sprite.Generate("SchemeSwipe", size, size, (x, y) =>
    {
        var s = size;
        var px = x * s;
        var py = y * s;
        // The hand: a rounded palm, a raised finger and a thumb to its left.
        var palm = Box(px, py, s * 0.54f, s * 0.2f, s * 0.14f, s * 0.12f, s * 0.06f);
        var finger = Capsule(px, py, s * 0.5f, s * 0.26f, s * 0.5f, s * 0.58f, s * 0.055f);
        var knuckles = Capsule(px, py, s * 0.6f, s * 0.28f, s * 0.64f, s * 0.34f, s * 0.05f);
        var thumb = Capsule(px, py, s * 0.42f, s * 0.18f, s * 0.34f, s * 0.3f, s * 0.045f);
        var hand = MathF.Min(MathF.Min(palm, finger), MathF.Min(knuckles, thumb));
        // The slide: an arc over the fingertip with a head at each end.
        var r = Distance(px, py, s * 0.5f, s * 0.4f);
        var angle = MathF.Atan2(py - s * 0.4f, px - s * 0.5f);
        var onArc = angle > 0.55f && angle < MathF.PI - 0.55f;
        var arc = onArc ? MathF.Abs(r - s * 0.34f) - s * 0.025f : float.MaxValue;
        var headRight = Chevron(px, py, s * 0.79f, s * 0.6f, 1f, s, -0.6f);
        var headLeft = Chevron(px, py, s * 0.21f, s * 0.6f, -1f, s, 0.6f);
        var slide = MathF.Min(arc, MathF.Min(headRight, headLeft));
        if (hand < 0.5f)
        {
            // A light line round the hand keeps it apart from the arc where the two meet.
            var alpha = Mathf.Clamp01(0.5f - hand);
            var edge = Mathf.Clamp01(hand + s * 0.02f + 0.5f);
            return Color.Lerp(Ink, Color.FromBytes(0x4A, 0x4F, 0x5A), 1f - edge).WithAlpha(alpha);
        }
        return Blue.WithAlpha(Mathf.Clamp01(0.5f - slide));
    });

    // An arrowhead at (cx, cy) pointing along x (side −1 left, 1 right), its axis turned by tilt radians.
    private static float Chevron(float px, float py, float cx, float cy, float side, float s, float tilt = 0f)
    {
        var cos = MathF.Cos(tilt);
        var sin = MathF.Sin(tilt);
        var dx = px - cx;
        var dy = py - cy;
        var u = (dx * cos - dy * sin) * side;
        var v = dx * sin + dy * cos;
        var arm = s * 0.05f;
        return MathF.Min(
            Capsule(u, v, arm * 0.6f, 0f, -arm * 0.6f, arm, s * 0.018f),
            Capsule(u, v, arm * 0.6f, 0f, -arm * 0.6f, -arm, s * 0.018f));
    }

    private static float Distance(float x, float y, float cx, float cy)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // Signed distance to the segment (ax, ay)–(bx, by) grown by radius.
    private static float Capsule(float px, float py, float ax, float ay, float bx, float by, float radius)
    {
        var abx = bx - ax;
        var aby = by - ay;
        var t = Mathf.Clamp01(((px - ax) * abx + (py - ay) * aby) / (abx * abx + aby * aby));
        return Distance(px, py, ax + abx * t, ay + aby * t) - radius;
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
