using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Templates;

/// <summary>
/// The bonus plane's model, low-poly and flat-shaded: an octagonal fuselage open at the back, the hold
/// with its floor at the origin, the rear ramp lowered to the ground, high wings with four propellers,
/// a tall tail. Worked out with +Z forward and then turned for the plane's "Body", whose nose is its −X.
/// </summary>
internal static class PlaneModel
{
    /// <summary>How far the ramp's hinge stands behind the seat.</summary>
    public const float SeatToHinge = 3.5f;

    /// <summary>The lowered ramp's length and slope (degrees below level).</summary>
    public const float RampLength = 7f;

    /// <inheritdoc cref="RampLength"/>
    public const float RampSlope = 20f;

    /// <summary>How far behind the seat the lowered ramp meets the ground.</summary>
    public static float SeatToRampFoot => SeatToHinge + RampLength * MathF.Cos(RampSlope * Mathf.Deg2Rad);

    /// <summary>How far below the hold's floor the lowered ramp reaches.</summary>
    public static float RampDrop => RampLength * MathF.Sin(RampSlope * Mathf.Deg2Rad);

    private static readonly Color Skin = Palette.Hex(0xEEF2F7);
    private static readonly Color Belly = Palette.Hex(0xC9D2DC);
    private static readonly Color Hold = Palette.Hex(0x59616E);
    private static readonly Color Stripe = Palette.Hex(0x3D8BFF);
    private static readonly Color Wing = Palette.Hex(0xDCE3EB);
    private static readonly Color Engine = Palette.Rock;

    private const float CenterY = 1.7f;
    private const float HalfWidth = 2.3f;
    private const float HalfHeight = 2.4f;
    private const float Nose = 18f;

    // Plane coordinates (x right, y up, z forward) to the body's (nose along −X).
    private static readonly Matrix4x4 ToBody = Matrix4x4.CreateRotationY(-MathF.PI / 2f);

    public static List<Mesh> Build()
    {
        var sheet = new MeshSheet();
        Fuselage(sheet);
        TailBoom(sheet);
        Ramp(sheet);
        Wings(sheet);
        Tail(sheet);
        Gear(sheet);
        return sheet.ToMeshes("Bonus Plane");
    }

    private static void Fuselage(MeshSheet sheet)
    {
        var hinge = -SeatToHinge;
        // Open at the back: the hold and its floor show through the lowered ramp.
        Tube(sheet, hinge, 11f, 1f, 1f, CenterY, CenterY, true, false);
        Bulkhead(sheet, 11f);
        Tube(sheet, 11f, 15.5f, 1f, 0.72f, CenterY, CenterY - 0.3f, false, false);
        Tube(sheet, 15.5f, Nose, 0.72f, 0.22f, CenterY - 0.3f, CenterY - 0.6f, false, true);
        Box(sheet, new Vector3(0f, -0.1f, (hinge + 11f) * 0.5f), new Vector3(HalfWidth * 1.7f, 0.2f, 11f - hinge), Palette.Asphalt);
        // A blue band along each side, cabin windows above it, the cockpit's glass at the nose.
        var side = HalfWidth * 0.924f + 0.02f;
        for (var s = -1; s <= 1; s += 2)
        {
            Box(sheet, new Vector3(s * side, 1.35f, 5.5f), new Vector3(0.04f, 0.45f, 18f), Stripe);
            for (var z = 0.5f; z < 10.5f; z += 2f) Box(sheet, new Vector3(s * side, 2.2f, z), new Vector3(0.05f, 0.45f, 0.6f), CarPalette.Glass);
            Box(sheet, new Vector3(s * 1.05f, 2.45f, 15.3f), new Vector3(0.9f, 0.5f, 1.1f), CarPalette.Glass);
        }
    }

    // The hold's front wall: from inside, the nose's outer skin faces away and would show the sky.
    private static void Bulkhead(MeshSheet sheet, float z)
    {
        var center = new Vector3(0f, CenterY, z);
        for (var k = 0; k < 8; k++)
        {
            var a = Ring((k + 0.5f) * MathF.PI / 4f, z, 1f, CenterY, 1f);
            var b = Ring((k + 1.5f) * MathF.PI / 4f, z, 1f, CenterY, 1f);
            Triangle(sheet, a, b, center, -Vector3.UnitZ, Hold);
        }
    }

    // The upswept tail above the ramp's opening, tapering up to the fin; high enough that the follow camera,
    // which trails the boarding car a little above its roof, looks in under it rather than from inside it.
    private static void TailBoom(MeshSheet sheet)
    {
        var front = -SeatToHinge;
        const float Back = -13f;
        const int Steps = 4;
        for (var k = 0; k < Steps; k++)
        {
            var t0 = (float)k / Steps;
            var t1 = (float)(k + 1) / Steps;
            Tube(sheet, Lerp(Back, front, 1f - t0), Lerp(Back, front, 1f - t1), Lerp(0.9f, 0.3f, t0), Lerp(0.9f, 0.3f, t1), Lerp(3.55f, 4.1f, t0), Lerp(3.55f, 4.1f, t1), false, k == Steps - 1, 0.3f);
        }
    }

    private static void Ramp(MeshSheet sheet)
    {
        var slope = RampSlope * Mathf.Deg2Rad;
        var along = new Vector3(0f, MathF.Sin(slope), MathF.Cos(slope));
        var center = new Vector3(0f, -0.1f, -SeatToHinge) - along * (RampLength * 0.5f);
        var turn = Matrix4x4.CreateRotationX(-slope);
        Place(sheet, Primitives.Box, Matrix4x4.CreateScale(HalfWidth * 1.6f, 0.2f, RampLength) * turn * Matrix4x4.CreateTranslation(center), Hold);
        for (var k = 0; k < 6; k++)
        {
            var at = center + along * (RampLength * 0.5f - 0.5f - k * 1.1f) + new Vector3(0f, 0.11f, 0f);
            Place(sheet, Primitives.Box, Matrix4x4.CreateScale(HalfWidth * 1.5f, 0.06f, 0.25f) * turn * Matrix4x4.CreateTranslation(at), Palette.Rock);
        }
        // Hazard stripes across the foot.
        for (var k = 0; k < 6; k++)
        {
            var x = (k - 2.5f) * HalfWidth * 1.6f / 6f;
            var at = center - along * (RampLength * 0.5f - 0.35f) + new Vector3(x, 0.12f, 0f);
            Place(sheet, Primitives.Box, Matrix4x4.CreateScale(HalfWidth * 1.6f / 6f, 0.06f, 0.6f) * turn * Matrix4x4.CreateTranslation(at), k % 2 == 0 ? Palette.HazardYellow : Palette.HazardDark);
        }
    }

    private static void Wings(MeshSheet sheet)
    {
        Box(sheet, new Vector3(0f, 4.35f, 5.5f), new Vector3(32f, 0.45f, 4.4f), Wing);
        Box(sheet, new Vector3(0f, 4.5f, 5.3f), new Vector3(3.2f, 0.7f, 5.4f), Skin);
        for (var s = -1; s <= 1; s += 2) Box(sheet, new Vector3(s * 15.4f, 4.38f, 5.5f), new Vector3(1.2f, 0.5f, 4.45f), Palette.KerbRed);
        float[] engines = [-10.5f, -5.5f, 5.5f, 10.5f];
        foreach (var x in engines)
        {
            Place(sheet, Primitives.Cylinder, Matrix4x4.CreateScale(1.3f, 6f, 1.4f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 3.8f, 6.4f), Engine);
            Place(sheet, Primitives.Cone, Matrix4x4.CreateScale(0.8f, 1f, 0.8f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 3.8f, 9.9f), Palette.HazardYellow);
            for (var b = 0; b < 4; b++)
            {
                var blade = Matrix4x4.CreateScale(0.28f, 3.6f, 0.08f) * Matrix4x4.CreateRotationZ(b * MathF.PI / 4f + 0.3f) * Matrix4x4.CreateTranslation(x, 3.8f, 9.6f);
                Place(sheet, Primitives.Box, blade, Palette.HazardDark);
            }
        }
    }

    private static void Tail(MeshSheet sheet)
    {
        (float Bottom, float Top, float Back, float Front, Color Color)[] fin =
        [
            (4.1f, 6.4f, -13.2f, -8.6f, Skin),
            (6.4f, 8.4f, -13.6f, -10.2f, Palette.KerbRed),
            (8.4f, 10f, -13.9f, -11.4f, Palette.KerbRed),
        ];
        foreach (var (bottom, top, back, front, color) in fin)
            Box(sheet, new Vector3(0f, (bottom + top) * 0.5f, (back + front) * 0.5f), new Vector3(0.4f, top - bottom, front - back), color);
        Box(sheet, new Vector3(0f, 4.45f, -11.8f), new Vector3(12f, 0.3f, 2.8f), Wing);
        for (var s = -1; s <= 1; s += 2) Box(sheet, new Vector3(s * 5.6f, 4.46f, -11.8f), new Vector3(0.8f, 0.34f, 2.85f), Palette.KerbRed);
    }

    // The wheels down in their side pods, as a plane that has just come in to wait.
    private static void Gear(MeshSheet sheet)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            Box(sheet, new Vector3(s * 2.35f, 0.05f, 3.5f), new Vector3(0.9f, 1.3f, 6f), Belly);
            for (var z = 1.8f; z <= 5.2f; z += 3.4f)
                Place(sheet, Primitives.Cylinder, Matrix4x4.CreateScale(1.1f, 0.5f, 1.1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(s * 2.35f, -0.9f, z), CarPalette.Tyre);
        }
        Place(sheet, Primitives.Cylinder, Matrix4x4.CreateScale(0.8f, 0.4f, 0.8f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -1f, 14f), CarPalette.Tyre);
    }

    // An octagonal tube from z0 to z1, scaled s0 to s1 about centres y0 to y1; with inner faces when it is hollow (the hold), closed at z1 when asked.
    private static void Tube(MeshSheet sheet, float z0, float z1, float s0, float s1, float y0, float y1, bool hollow, bool capEnd, float squash = 1f)
    {
        const int Sides = 8;
        for (var k = 0; k < Sides; k++)
        {
            var a0 = (k + 0.5f) * MathF.PI * 2f / Sides;
            var a1 = (k + 1.5f) * MathF.PI * 2f / Sides;
            var p = Ring(a0, z0, s0, y0, squash);
            var q = Ring(a1, z0, s0, y0, squash);
            var r = Ring(a1, z1, s1, y1, squash);
            var t = Ring(a0, z1, s1, y1, squash);
            var mid = (MathF.Sin(a0) + MathF.Sin(a1)) * 0.5f;
            var color = mid < -0.5f ? Belly : Skin;
            var outward = new Vector3(MathF.Cos((a0 + a1) * 0.5f), MathF.Sin((a0 + a1) * 0.5f), 0f);
            Face(sheet, p, q, r, t, outward, color);
            if (hollow) Face(sheet, p, q, r, t, -outward, Hold);
        }
        if (!capEnd) return;
        // A closed far end where the tube narrows to the nose or the tail.
        var tip = new Vector3(0f, y1, z1);
        var facing = new Vector3(0f, 0f, MathF.Sign(z1 - z0));
        for (var k = 0; k < Sides; k++)
        {
            var a = Ring((k + 0.5f) * MathF.PI * 2f / Sides, z1, s1, y1, squash);
            var b = Ring((k + 1.5f) * MathF.PI * 2f / Sides, z1, s1, y1, squash);
            Triangle(sheet, a, b, tip, facing, Skin);
        }
    }

    private static Vector3 Ring(float angle, float z, float scale, float y, float squash) =>
        new(MathF.Cos(angle) * HalfWidth * scale, y + MathF.Sin(angle) * HalfHeight * scale * squash, z);

    private static void Face(MeshSheet sheet, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        a = Vector3.Transform(a, ToBody);
        b = Vector3.Transform(b, ToBody);
        c = Vector3.Transform(c, ToBody);
        d = Vector3.Transform(d, ToBody);
        outward = Vector3.TransformNormal(outward, ToBody);
        if (Vector3.Dot(Vector3.Cross(b - a, d - a), outward) >= 0f) sheet.Quad(a, b, c, d, color);
        else sheet.Quad(a, d, c, b, color);
    }

    private static void Triangle(MeshSheet sheet, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        a = Vector3.Transform(a, ToBody);
        b = Vector3.Transform(b, ToBody);
        c = Vector3.Transform(c, ToBody);
        outward = Vector3.TransformNormal(outward, ToBody);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f) sheet.Triangle(a, b, c, color);
        else sheet.Triangle(a, c, b, color);
    }

    private static void Box(MeshSheet sheet, Vector3 center, Vector3 size, Color color) =>
        Place(sheet, Primitives.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    private static void Place(MeshSheet sheet, Mesh mesh, Matrix4x4 transform, Color color) => sheet.Add(mesh, transform * ToBody, color);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
