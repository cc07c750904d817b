using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Railway;

/// <summary>
/// The visible pieces of a level crossing: the track (rails on sleepers over a ballast bed, running along
/// local X), the crossing sign (post, crossbuck, red lamps, bell and the barrier arm's housing), the arm
/// itself, the striped road barrier's parts and a loose rail length.
/// </summary>
internal static class CrossingLooks
{
    /// <summary>The distance between the rails, metres.</summary>
    public const float Gauge = 1.5f;

    /// <summary>How long the raised barrier arm is, metres.</summary>
    public const float ArmLength = 5.6f;

    /// <summary>The height of the arm's hinge above the road, metres.</summary>
    public const float HingeHeight = 1.15f;

    public static void Track(Transform root, float span)
    {
        var steel = new Material(RailwayPalette.RailSteel, "Rail steel");
        var wood = new Material(RailwayPalette.Sleeper, "Sleeper");
        var ballast = new Material(RailwayPalette.Ballast, "Ballast");
        var batch = new ModelBatch();
        batch.Box(new Vector3(span, 0.08f, 3.4f), ballast, new Vector3(0f, 0.04f, 0f));
        for (var x = -span * 0.5f + 0.4f; x < span * 0.5f; x += 0.9f)
            batch.Box(new Vector3(0.32f, 0.1f, 2.6f), wood, new Vector3(x, 0.12f, 0f));
        foreach (var side in (float[])[-1f, 1f])
        {
            batch.Box(new Vector3(span, 0.14f, 0.1f), steel, new Vector3(0f, 0.24f, side * Gauge * 0.5f));
            batch.Box(new Vector3(span, 0.04f, 0.24f), steel, new Vector3(0f, 0.18f, side * Gauge * 0.5f));
        }
        batch.Build(root, "Track");
    }

    /// <summary>The sign facing a car coming along +Z: it reads from −Z. Returns its two red lamps (left, right), each its own object, so they can blink.</summary>
    public static (MeshRenderer Left, MeshRenderer Right) Sign(Transform root)
    {
        var white = new Material(RailwayPalette.SignWhite, "Sign white");
        var red = new Material(RailwayPalette.SignRed, "Sign red");
        var post = new Material(RailwayPalette.Post, "Sign post");
        var hood = new Material(RailwayPalette.LampHood, "Lamp hood");
        var bell = new Material(RailwayPalette.Bell, "Bell");
        var b = new ModelBatch();
        b.Add(MeshBuilder.Cylinder(0.1f, 4.3f, 8), post, new Vector3(0f, 2.15f, 0f));
        // The crossbuck: two white boards edged in red, crossed at 45°.
        foreach (var angle in (float[])[45f, -45f])
        {
            var turn = Rotation.Euler(0f, 0f, angle);
            b.Box(new Vector3(2.2f, 0.42f, 0.04f), red, new Vector3(0f, 3.7f, -0.12f), turn);
            b.Box(new Vector3(2.1f, 0.3f, 0.04f), white, new Vector3(0f, 3.7f, -0.15f), turn);
        }
        // Two red lamps in black hoods on a crossbar, the bell on top.
        b.Box(new Vector3(1.5f, 0.14f, 0.12f), hood, new Vector3(0f, 2.7f, -0.1f));
        foreach (var side in (float[])[-1f, 1f])
            b.Add(MeshBuilder.Cylinder(0.26f, 0.2f, 10), hood, new Vector3(side * 0.6f, 2.7f, -0.18f), Rotation.Euler(90f, 0f, 0f));
        b.Add(MeshBuilder.Sphere(0.22f, 8, 5), bell, new Vector3(0f, 4.4f, 0f));
        // The arm's drive box beside the post.
        b.Box(new Vector3(0.6f, 1.1f, 0.6f), post, new Vector3(0f, 0.55f, 0.55f));
        b.Box(new Vector3(0.62f, 0.12f, 0.62f), red, new Vector3(0f, 1.0f, 0.55f));
        b.Build(root, "Sign");
        return (Lamp(root, "Lamp Left", -0.6f), Lamp(root, "Lamp Right", 0.6f));
    }

    // A lamp's face, dark until its crossing wakes.
    private static MeshRenderer Lamp(Transform root, string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(x, 2.7f, -0.3f);
        go.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cylinder(0.2f, 0.06f, 10);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = new Material(RailwayPalette.LampDark, name) { Lit = false };
        return renderer;
    }

    /// <summary>The barrier arm, standing up along +Y from its hinge: red and white bands, a red lamp at the tip.</summary>
    public static void Arm(Transform root)
    {
        var white = new Material(RailwayPalette.SignWhite, "Arm white");
        var red = new Material(RailwayPalette.SignRed, "Arm red");
        var lamp = new Material(RailwayPalette.LampRed, "Arm lamp") { Lit = false };
        var b = new ModelBatch();
        const int bands = 7;
        var band = ArmLength / bands;
        for (var i = 0; i < bands; i++)
            b.Box(new Vector3(0.14f, band, 0.12f), i % 2 == 0 ? red : white, new Vector3(0f, (i + 0.5f) * band, 0f));
        b.Box(new Vector3(0.18f, 0.18f, 0.16f), lamp, new Vector3(0f, ArmLength - 0.3f, -0.02f));
        b.Box(new Vector3(0.5f, 0.24f, 0.2f), red, new Vector3(0f, -0.25f, 0f));
        b.Build(root, "Arm");
    }

    /// <summary>One board of the road barrier, <paramref name="width"/> long along X, in red and white chevrons.</summary>
    public static void Board(Transform root, float width)
    {
        var white = new Material(RailwayPalette.SignWhite, "Board white");
        var red = new Material(RailwayPalette.SignRed, "Board red");
        var b = new ModelBatch();
        const int stripes = 8;
        var stripe = width / stripes;
        for (var i = 0; i < stripes; i++)
            b.Box(new Vector3(stripe, 0.3f, 0.06f), i % 2 == 0 ? red : white, new Vector3(-width * 0.5f + (i + 0.5f) * stripe, 0f, 0f));
        b.Build(root, "Board");
    }

    /// <summary>One trestle leg of the road barrier: an A of two splayed bars on a foot.</summary>
    public static void Trestle(Transform root)
    {
        var wood = new Material(RailwayPalette.SignWhite, "Trestle");
        var foot = new Material(RailwayPalette.Post, "Trestle foot");
        var b = new ModelBatch();
        foreach (var lean in (float[])[14f, -14f])
            b.Box(new Vector3(0.08f, 1.2f, 0.08f), wood, new Vector3(0f, 0.58f, lean * 0.012f), Rotation.Euler(lean, 0f, 0f));
        b.Box(new Vector3(0.12f, 0.06f, 0.7f), foot, new Vector3(0f, 0.03f, 0f));
        b.Build(root, "Trestle");
    }

    /// <summary>A loose length of rail on two thick sleepers, lying along X.</summary>
    public static void LooseRail(Transform root, float length)
    {
        var steel = new Material(RailwayPalette.RailSteel, "Loose rail");
        var wood = new Material(RailwayPalette.Sleeper, "Loose sleeper");
        var b = new ModelBatch();
        foreach (var x in (float[])[-length * 0.3f, length * 0.3f])
            b.Box(new Vector3(0.34f, 0.34f, 1.4f), wood, new Vector3(x, 0.17f, 0f));
        b.Box(new Vector3(length, 0.18f, 0.1f), steel, new Vector3(0f, 0.48f, 0f));
        b.Box(new Vector3(length, 0.05f, 0.26f), steel, new Vector3(0f, 0.365f, 0f));
        b.Build(root, "Loose Rail");
    }
}
