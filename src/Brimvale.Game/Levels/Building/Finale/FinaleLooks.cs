using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building.Finale;

/// <summary>
/// The finale's drawn pieces in the "Finale" object's frame (origin at the lip on the road, +Z along the
/// run-out, +X to the right): the kicker, the pads with their values, the sand bed, the foam barrier and
/// the confetti cannons' posts.
/// </summary>
internal static class FinaleLooks
{
    /// <summary>The pads' colours, from the lowest value to the highest: cool to warm, the top one gold.</summary>
    public static readonly Color[] PadColors =
    [
        Palette.Hex(0x32D17C), Palette.Hex(0x21B9A8), Palette.Hex(0x3D8BFF), Palette.Hex(0x7A6CFF),
        Palette.Hex(0xB46CFF), Palette.Hex(0xE84A5F), Palette.Hex(0xFF8A3D), Palette.Hex(0xFFD23F),
    ];

    /// <summary>The kicker's surface height <paramref name="along"/> metres from its foot: it steepens towards the lip.</summary>
    public static float KickerHeight(float along, float length, float height)
    {
        var t = Math.Clamp(along / length, 0f, 1f);
        return height * t * t;
    }

    /// <summary>The kicker: a ramp from the road up to the lip at z = 0, striped at the lip, with a sheer back.</summary>
    public static void Kicker(MeshSheet sheet, float halfWidth, float length, float height)
    {
        const int Sections = 12;
        for (var k = 0; k < Sections; k++)
        {
            var a0 = length * k / Sections;
            var a1 = length * (k + 1) / Sections;
            var z0 = a0 - length;
            var z1 = a1 - length;
            var y0 = KickerHeight(a0, length, height);
            var y1 = KickerHeight(a1, length, height);
            var top = k >= Sections - 2 ? Palette.HazardYellow : k % 2 == 0 ? Palette.KerbRed : Palette.KerbWhite;
            if (k == Sections - 1) Bands(sheet, halfWidth, z0, y0, z1, y1);
            else sheet.Quad(new(-halfWidth, y0, z0), new(-halfWidth, y1, z1), new(halfWidth, y1, z1), new(halfWidth, y0, z0), top);
            // Side walls down to the road, in wood.
            sheet.Quad(new(halfWidth, 0f, z0), new(halfWidth, y0, z0), new(halfWidth, y1, z1), new(halfWidth, 0f, z1), Palette.Wood);
            sheet.Quad(new(-halfWidth, 0f, z1), new(-halfWidth, y1, z1), new(-halfWidth, y0, z0), new(-halfWidth, 0f, z0), Palette.Wood);
        }
        // The sheer back face: hazard stripes, seen by the camera behind the landing car.
        const int Stripes = 8;
        for (var k = 0; k < Stripes; k++)
        {
            var x0 = -halfWidth + 2f * halfWidth * k / Stripes;
            var x1 = -halfWidth + 2f * halfWidth * (k + 1) / Stripes;
            sheet.Quad(new(x0, height, 0f), new(x0, 0f, 0f), new(x1, 0f, 0f), new(x1, height, 0f), k % 2 == 0 ? Palette.HazardYellow : Palette.HazardDark);
        }
    }

    private static void Bands(MeshSheet sheet, float halfWidth, float z0, float y0, float z1, float y1)
    {
        const int Bands = 8;
        for (var k = 0; k < Bands; k++)
        {
            var x0 = -halfWidth + 2f * halfWidth * k / Bands;
            var x1 = -halfWidth + 2f * halfWidth * (k + 1) / Bands;
            sheet.Quad(new(x0, y0, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y0, z0), k % 2 == 0 ? Palette.HazardYellow : Palette.HazardDark);
        }
    }

    /// <summary>One pad from <paramref name="z0"/> to <paramref name="z1"/>: a coloured slab edged in white with its value written large.</summary>
    public static void Pad(MeshSheet sheet, float halfWidth, float z0, float z1, int value, Color color)
    {
        const float Lift = 0.03f;
        const float Edge = 0.14f;
        sheet.Add(Primitives.Box, Slab(-halfWidth, z0, halfWidth, z1, Lift, 0.04f), Palette.Marking);
        sheet.Add(Primitives.Box, Slab(-halfWidth + Edge, z0 + Edge, halfWidth - Edge, z1 - Edge, Lift + 0.01f, 0.04f), color);
        var length = z1 - z0;
        var height = MathF.Min(length * 0.62f, 2.6f);
        // A long number on a short pad shrinks to fit across the road.
        var room = halfWidth * 2f - 1.2f;
        var width = BlockDigits.Width(value, height);
        if (width > room) height *= room / width;
        var center = new Vector3(0f, Lift + 0.05f, (z0 + z1) * 0.5f);
        BlockDigits.Write(sheet, value, center + new Vector3(0.08f, -0.005f, -0.1f), height, Palette.HazardDark);
        BlockDigits.Write(sheet, value, center, height, Palette.Marking);
    }

    /// <summary>The arrester bed: raked sand from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static void Bed(MeshSheet sheet, float halfWidth, float z0, float z1)
    {
        sheet.Add(Primitives.Box, Slab(-halfWidth, z0, halfWidth, z1, 0.03f, 0.04f), Palette.Sand);
        for (var z = z0 + 0.8f; z < z1 - 0.4f; z += 1.2f)
            sheet.Add(Primitives.Box, Slab(-halfWidth + 0.4f, z, halfWidth - 0.4f, z + 0.25f, 0.05f, 0.03f), Palette.Hex(0xE2C070));
    }

    /// <summary>The soft barrier: a row of fat foam blocks in kerb colours, with a white band round each.</summary>
    public static void Barrier(MeshSheet sheet, float halfWidth, float z0, float depth, float height)
    {
        const int Blocks = 5;
        var width = halfWidth * 2f / Blocks;
        for (var k = 0; k < Blocks; k++)
        {
            var x = -halfWidth + width * (k + 0.5f);
            var color = k % 2 == 0 ? Palette.KerbRed : Palette.HazardYellow;
            sheet.Add(Primitives.Box, Matrix4x4.CreateScale(width - 0.12f, height, depth) * Matrix4x4.CreateTranslation(x, height * 0.5f, z0 + depth * 0.5f), color);
            sheet.Add(Primitives.Box, Matrix4x4.CreateScale(width - 0.08f, 0.18f, depth + 0.04f) * Matrix4x4.CreateTranslation(x, height * 0.62f, z0 + depth * 0.5f), Palette.Marking);
            sheet.Add(Primitives.Cylinder, Matrix4x4.CreateScale(width - 0.2f, 0.3f, depth - 0.1f) * Matrix4x4.CreateTranslation(x, height + 0.1f, z0 + depth * 0.5f), color);
        }
    }

    /// <summary>A confetti cannon: a dark barrel on a striped post, its mouth at <paramref name="mouth"/>.</summary>
    public static void Cannon(MeshSheet sheet, Vector3 mouth)
    {
        var foot = new Vector3(mouth.X, 0f, mouth.Z);
        for (var k = 0; k < 4; k++)
            sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.35f, mouth.Y / 4f, 0.35f) * Matrix4x4.CreateTranslation(foot + Vector3.UnitY * (mouth.Y / 4f * (k + 0.5f))), k % 2 == 0 ? Palette.Marking : Palette.KerbRed);
        sheet.Add(Primitives.Cylinder, Matrix4x4.CreateScale(0.7f, 0.9f, 0.7f) * Matrix4x4.CreateTranslation(mouth - Vector3.UnitY * 0.4f), Palette.HazardDark);
        sheet.Add(Primitives.Cylinder, Matrix4x4.CreateScale(0.8f, 0.15f, 0.8f) * Matrix4x4.CreateTranslation(mouth), Palette.HazardYellow);
    }

    // A thin box standing on the road from (x0, z0) to (x1, z1), its underside lifted by lift.
    private static Matrix4x4 Slab(float x0, float z0, float x1, float z1, float lift, float thickness) =>
        Matrix4x4.CreateScale(x1 - x0, thickness, z1 - z0) * Matrix4x4.CreateTranslation((x0 + x1) * 0.5f, lift + thickness * 0.5f, (z0 + z1) * 0.5f);
}
