using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale;

/// <summary>The pickups' low-poly looks, built once: a gold coin, a red jerry can, a golden key.</summary>
internal static class PickupLooks
{
    private static readonly Color CanDark = Color.FromBytes(0xB0, 0x22, 0x22);
    private static readonly Color Cap = Color.FromBytes(0x22, 0x25, 0x2B);
    private static readonly Color KeyDark = Color.FromBytes(0xE0, 0xA8, 0x00);
    private static readonly Color Shine = Color.FromBytes(0xFF, 0xF6, 0xC8);

    /// <summary>The material every pickup look is drawn with (the colours are in the vertices).</summary>
    public static readonly Material Material = new(Color.White, "Pickups") { VertexColors = true };

    // Cylinders stand on Y; a coin faces the road ahead, so its axis lies along Z.
    private static readonly Matrix4x4 FacingZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    /// <summary>A thick gold disc with a raised rim, a bright face and an embossed bar on each side.</summary>
    public static readonly Mesh Coin = Build("Coin", sheet =>
    {
        sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(1.2f, 0.18f, 1.2f) * FacingZ, Palette.CoinRim);
        sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(0.95f, 0.24f, 0.95f) * FacingZ, Palette.Coin);
        foreach (var side in new[] { -1f, 1f })
        {
            sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.16f, 0.55f, 0.06f) * Matrix4x4.CreateTranslation(0f, 0f, side * 0.13f), Palette.CoinRim);
            sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.1f, 0.1f, 0.05f) * Matrix4x4.CreateTranslation(-0.26f, 0.22f, side * 0.13f), Shine);
        }
    });

    /// <summary>A red can with the stamped cross on its sides, a three-bar handle and a spout with a dark cap.</summary>
    public static readonly Mesh JerryCan = Build("Jerry Can", sheet =>
    {
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.8f, 1.0f, 0.42f), Palette.JerryCan);
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.84f, 0.08f, 0.46f) * Matrix4x4.CreateTranslation(0f, -0.46f, 0f), CanDark);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var tilt in new[] { -0.62f, 0.62f })
                sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.09f, 0.95f, 0.04f) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateTranslation(0f, 0f, side * 0.215f), CanDark);
        }
        foreach (var x in new[] { -0.32f, -0.12f, 0.08f })
            sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.07f, 0.2f, 0.09f) * Matrix4x4.CreateTranslation(x, 0.58f, 0f), CanDark);
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.5f, 0.07f, 0.11f) * Matrix4x4.CreateTranslation(-0.12f, 0.7f, 0f), CanDark);
        var spout = Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(0.3f, 0.6f, 0f);
        sheet.Add(Primitives.Cylinder, Matrix4x4.CreateScale(0.15f, 0.28f, 0.15f) * spout, Palette.JerryCan);
        sheet.Add(Primitives.Cylinder, Matrix4x4.CreateScale(0.19f, 0.1f, 0.19f) * Matrix4x4.CreateTranslation(0f, 0.16f, 0f) * spout, Cap);
    });

    /// <summary>A golden key standing upright: a round bow with a hole, a shaft, two teeth.</summary>
    public static readonly Mesh Key = Build("Key", sheet =>
    {
        // The bow is a ring of short bars, so the hole through it shows the sky.
        const int Bars = 10;
        for (var i = 0; i < Bars; i++)
        {
            var angle = i * MathF.Tau / Bars;
            var at = new Vector3(MathF.Cos(angle) * 0.3f, 0.45f + MathF.Sin(angle) * 0.3f, 0f);
            sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.14f, 0.22f, 0.14f) * Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(at), Palette.Key);
        }
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.14f, 0.9f, 0.12f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f), Palette.Key);
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.22f, 0.08f, 0.14f) * Matrix4x4.CreateTranslation(0f, 0.08f, 0f), KeyDark);
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.26f, 0.12f, 0.12f) * Matrix4x4.CreateTranslation(0.18f, -0.62f, 0f), KeyDark);
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.2f, 0.12f, 0.12f) * Matrix4x4.CreateTranslation(0.15f, -0.4f, 0f), KeyDark);
    });

    private static Mesh Build(string name, Action<MeshSheet> draw)
    {
        var sheet = new MeshSheet();
        draw(sheet);
        return sheet.ToMeshes(name)[0];
    }
}
