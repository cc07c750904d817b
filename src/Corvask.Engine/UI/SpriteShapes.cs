namespace Corvask.Engine.UI;

/// <summary>Simple pictures drawn by code: a disc, a ring, a steering wheel. White, to be tinted by the image colour.</summary>
public static class SpriteShapes
{
    /// <summary>A filled disc with a soft one-pixel edge.</summary>
    public static Sprite Disc(int size = 64) => Sprite.Generate("Disc", size, size, (x, y) =>
    {
        var d = Distance(x, y) * size;
        return Color.White.WithAlpha(Mathf.Clamp01(size * 0.5f - d));
    });

    /// <summary>A ring whose thickness is a fraction of the radius.</summary>
    public static Sprite Ring(int size = 64, float thickness = 0.2f) => Sprite.Generate("Ring", size, size, (x, y) =>
    {
        var d = Distance(x, y) * size;
        var outer = size * 0.5f;
        var inner = outer * (1f - thickness);
        return Color.White.WithAlpha(Mathf.Clamp01(MathF.Min(outer - d, d - inner)));
    });

    /// <summary>A steering wheel: rim, hub and three spokes (left, right, down), so its turn is visible.</summary>
    public static Sprite SteeringWheel(int size = 256) => Sprite.Generate("SteeringWheel", size, size, (x, y) =>
    {
        var px = (x - 0.5f) * size;
        var py = (y - 0.5f) * size;
        var d = MathF.Sqrt(px * px + py * py);
        var outer = size * 0.5f;
        var rim = MathF.Min(outer - d, d - outer * 0.78f);
        var hub = outer * 0.22f - d;
        var spokeWidth = size * 0.05f;
        var spoke = MathF.Max(py <= 0 ? spokeWidth - MathF.Abs(px) : -1f, spokeWidth - MathF.Abs(py));
        spoke = d < outer * 0.8f ? spoke : -1f;
        var a = Mathf.Clamp01(MathF.Max(rim, MathF.Max(hub, spoke)));
        // A marker at the top of the rim shows which way is straight ahead.
        var marker = py > outer * 0.78f && MathF.Abs(px) < size * 0.04f && rim > 0;
        return marker ? new Color(1f, 0.55f, 0.1f) : Color.White.WithAlpha(a);
    });

    private static float Distance(float x, float y)
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
