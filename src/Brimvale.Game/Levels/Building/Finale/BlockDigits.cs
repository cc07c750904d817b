using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building.Finale;

/// <summary>
/// Numbers laid flat on the ground in chunky seven-segment blocks, the low-poly way to write a pad's
/// value without a font: read by a driver heading along local +Z, so a digit's top points away from them.
/// </summary>
internal static class BlockDigits
{
    // Segments a (top), b (upper right), c (lower right), d (bottom), e (lower left), f (upper left), g (middle), one bit each.
    private static readonly int[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    /// <summary>A digit's width for its height.</summary>
    public const float Aspect = 0.56f;

    /// <summary>The gap between digits for their height.</summary>
    public const float Spacing = 0.22f;

    /// <summary>How wide <paramref name="value"/> is written <paramref name="height"/> tall.</summary>
    public static float Width(int value, float height)
    {
        var count = value.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        return count * height * Aspect + (count - 1) * height * Spacing;
    }

    /// <summary>Writes <paramref name="value"/> centred on <paramref name="center"/> (on the ground), <paramref name="height"/> tall along +Z.</summary>
    public static void Write(MeshSheet sheet, int value, Vector3 center, float height, Color color)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = height * Aspect;
        var left = center.X - Width(value, height) * 0.5f;
        for (var i = 0; i < text.Length; i++)
        {
            var origin = new Vector3(left + i * (width + height * Spacing), center.Y, center.Z - height * 0.5f);
            Digit(sheet, text[i] - '0', origin, width, height, color);
        }
    }

    // origin: the digit's lower left corner (nearest the reader, on their left).
    private static void Digit(MeshSheet sheet, int digit, Vector3 origin, float w, float h, Color color)
    {
        var t = h * 0.16f;
        var bits = Segments[digit];
        const float Thick = 0.04f;
        void Bar(float u0, float v0, float u1, float v1)
        {
            var size = new Vector3(MathF.Max(u1 - u0, t), Thick, MathF.Max(v1 - v0, t));
            var at = origin + new Vector3((u0 + u1) * 0.5f, Thick * 0.5f, (v0 + v1) * 0.5f);
            sheet.Add(Primitives.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), color);
        }
        if ((bits & 1) != 0) Bar(0f, h - t, w, h);
        if ((bits & 2) != 0) Bar(w - t, h * 0.5f, w, h);
        if ((bits & 4) != 0) Bar(w - t, 0f, w, h * 0.5f);
        if ((bits & 8) != 0) Bar(0f, 0f, w, t);
        if ((bits & 16) != 0) Bar(0f, 0f, t, h * 0.5f);
        if ((bits & 32) != 0) Bar(0f, h * 0.5f, t, h);
        if ((bits & 64) != 0) Bar(0f, (h - t) * 0.5f, w, (h + t) * 0.5f);
    }
}
