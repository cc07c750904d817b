using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>The head-up display's colours and pictures, drawn by code in the game's palette.</summary>
internal static class HudArt
{
    public static readonly Color Panel = BootArt.Panel.WithAlpha(0.78f);
    public static readonly Color Accent = BootArt.Accent;
    public static readonly Color Track = BootArt.Track;
    public static readonly Color Ink = BootArt.Ink;
    public static readonly Color Outline = BootArt.Outline;
    public static readonly Color Can = Color.FromBytes(0xE5, 0x39, 0x35);
    public static readonly Color Fuel = Color.FromBytes(0x32, 0xD1, 0x7C);
    public static readonly Color Progress = Color.FromBytes(0x3D, 0x8B, 0xFF);
    public static readonly Color Mud = Color.FromBytes(0x8A, 0x5A, 0x2B);

    public static Sprite RoundedRect(int width, int height, float radius) => BootArt.RoundedRect(width, height, radius);

    /// <summary>A jerry can in its own colours: a red body with a cut-out handle, a spout and a light cross.</summary>
    public static Sprite FuelCan(int size = 96) => Sprite.Generate("FuelCan", size, size, (x, y) =>
    {
        var px = x * size;
        var py = y * size;
        var s = size;
        var body = Box(px, py, s * 0.54f, s * 0.42f, s * 0.3f, s * 0.36f, s * 0.08f);
        // The handle: a bar across the top right, with a hole under it.
        var handle = Box(px, py, s * 0.62f, s * 0.84f, s * 0.2f, s * 0.08f, s * 0.04f);
        var hole = Box(px, py, s * 0.62f, s * 0.8f, s * 0.1f, s * 0.04f, s * 0.02f);
        var spout = Box(px, py, s * 0.24f, s * 0.84f, s * 0.07f, s * 0.1f, s * 0.02f);
        var d = MathF.Min(MathF.Min(body, MathF.Max(handle, -hole)), spout);
        var alpha = Mathf.Clamp01(0.5f - d);
        // A pale X pressed into the body, as on a real can.
        var u = px - s * 0.54f;
        var v = py - s * 0.42f;
        var cross = body < -s * 0.07f && MathF.Min(MathF.Abs(u - v), MathF.Abs(u + v)) < s * 0.06f;
        var c = cross ? Color.FromBytes(0xFF, 0x8A, 0x80) : Can;
        return c.WithAlpha(alpha);
    });

    /// <summary>A settings gear: eight teeth around a ring.</summary>
    public static Sprite Gear(int size = 96) => Sprite.Generate("Gear", size, size, (x, y) =>
    {
        var dx = (x - 0.5f) * size;
        var dy = (y - 0.5f) * size;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var a = MathF.Atan2(dy, dx);
        var teeth = MathF.Cos(a * 8f) > 0.1f ? size * 0.47f : size * 0.36f;
        var outer = teeth - r;
        var inner = r - size * 0.15f;
        return Color.White.WithAlpha(Mathf.Clamp01(MathF.Min(outer, inner) + 0.5f));
    });

    /// <summary>A soft glow, strongest towards its rim, for the mud warning.</summary>
    public static Sprite Glow(int width = 256, int height = 128) => Sprite.Generate("MudGlow", width, height, (x, y) =>
    {
        var dx = (x - 0.5f) * 2f;
        var dy = (y - 0.5f) * 2f;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        var a = Mathf.Clamp01(1f - MathF.Abs(d - 0.72f) / 0.28f);
        return Color.White.WithAlpha(a * a);
    });

    /// <summary>A star with <paramref name="points"/> points, the good-landing badge's backing.</summary>
    public static Sprite Star(int points, float depth, int size = 192) => Sprite.Generate("Star" + points, size, size, (x, y) =>
    {
        var dx = (x - 0.5f) * size;
        var dy = (y - 0.5f) * size;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var a = MathF.Atan2(dy, dx) + MathF.PI / 2f;
        var edge = size * 0.48f * (1f - depth * (0.5f - 0.5f * MathF.Cos(a * points)));
        return Color.White.WithAlpha(Mathf.Clamp01(edge - r + 0.5f));
    });

    /// <summary>A small chequered finish flag.</summary>
    public static Sprite Flag(int size = 64) => Sprite.Generate("FinishFlag", size, size, (x, y) =>
    {
        var pole = x < 0.14f && x > 0.06f;
        var cloth = x >= 0.14f && x < 0.94f && y > 0.45f && y < 0.94f;
        if (pole) return Color.White;
        if (!cloth) return Color.White.WithAlpha(0f);
        var cell = ((int)((x - 0.14f) * 10f) + (int)((y - 0.45f) * 10f)) % 2 == 0;
        return cell ? Color.White : Ink;
    });

    // Signed distance to a box centred at (cx, cy) with half sizes (hx, hy) and corner radius r.
    private static float Box(float px, float py, float cx, float cy, float hx, float hy, float r)
    {
        var qx = MathF.Abs(px - cx) - (hx - r);
        var qy = MathF.Abs(py - cy) - (hy - r);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
