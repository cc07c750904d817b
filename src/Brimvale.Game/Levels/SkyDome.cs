using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem;

/// <summary>
/// The sky: an unlit, unfogged dome shaded from the horizon colour up to the sky's top colour, kept
/// centred on the camera so it never comes nearer. Below the horizon it stays the horizon colour, the
/// fog's, so fogged land melts into it.
/// </summary>
public sealed class SkyDome : Behaviour
{
    private const float Radius = 1200f;

    public Transform? Follow { get; set; }

    public static SkyDome Add(Scene scene, Transform follow)
    {
        var go = new GameObject("Sky", scene);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Dome();
        renderer.Material = new Material(Color.White, "Sky") { VertexColors = true, Lit = false, Fogged = false, DoubleSided = true };
        var dome = go.AddComponent<SkyDome>();
        dome.Follow = follow;
        go.Transform.Position = follow.Position;
        return dome;
    }

    protected override void LateUpdate()
    {
        if (Follow is not null) Transform.Position = Follow.Position;
    }

    private static Mesh Dome()
    {
        var mesh = MeshBuilder.Sphere(Radius, 24, 14);
        var colors = new Color[mesh.VertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var up = mesh.Vertices[i].Y / Radius;
            colors[i] = Color.Lerp(Palette.SkyHorizon, Palette.SkyTop, MathF.Pow(Math.Clamp(up, 0f, 1f), 0.6f));
        }
        mesh.Colors = colors;
        return mesh;
    }
}
