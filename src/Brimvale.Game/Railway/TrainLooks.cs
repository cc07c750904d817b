using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Railway;

/// <summary>
/// The train drawn from boxes and cylinders: a red diesel with a yellow nose and a cab up front, then its
/// wagons — containers and a tank. It is modelled running towards local −X: the nose at x = 0, the wagons
/// trailing towards +X, 3 m wide across Z.
/// </summary>
internal static class TrainLooks
{
    public const float Width = 3f;
    public const float LocoLength = 16.5f;
    public const float WagonLength = 14f;
    public const float Gap = 1f;

    /// <summary>The train's length from nose to tail with <paramref name="wagons"/> wagons.</summary>
    public static float Length(int wagons) => LocoLength + wagons * (WagonLength + Gap);

    /// <summary>Where wagon <paramref name="index"/> starts, metres behind the nose.</summary>
    public static float WagonStart(int index) => LocoLength + Gap + index * (WagonLength + Gap);

    public static void Build(Transform root, int wagons)
    {
        var m = new Materials();
        var batch = new ModelBatch();
        Locomotive(batch, m);
        for (var i = 0; i < wagons; i++)
        {
            var x0 = WagonStart(i);
            Chassis(batch, m, x0, WagonLength);
            batch.Box(new Vector3(Gap + 0.4f, 0.22f, 0.3f), m.Chassis, new Vector3(x0 - Gap * 0.5f, 1.1f, 0f));
            if (i % 3 == 1) Tank(batch, m, x0);
            else Container(batch, m, x0, i % 3 == 0 ? m.Blue : m.Green, i % 2 == 0 ? m.Orange : m.Blue);
        }
        batch.Build(root, "Train");
    }

    private static void Locomotive(ModelBatch b, Materials m)
    {
        Chassis(b, m, 0.5f, LocoLength - 0.5f);
        // The cab up front, then the long hood; a yellow band along the sides and across the nose.
        b.Box(new Vector3(4f, 3.1f, Width), m.Red, new Vector3(2.5f, 2.95f, 0f));
        b.Box(new Vector3(12f, 2.6f, Width - 0.3f), m.Red, new Vector3(10.5f, 2.7f, 0f));
        b.Box(new Vector3(LocoLength - 0.5f, 0.32f, Width + 0.04f), m.Yellow, new Vector3(8.75f, 1.9f, 0f));
        b.Box(new Vector3(0.08f, 1.1f, Width + 0.02f), m.Yellow, new Vector3(0.48f, 2.1f, 0f));
        b.Box(new Vector3(4.1f, 0.22f, Width + 0.04f), m.Roof, new Vector3(2.5f, 4.55f, 0f));
        b.Box(new Vector3(12f, 0.2f, Width - 0.6f), m.Roof, new Vector3(10.5f, 4.1f, 0f));
        // Windscreen and side windows of the cab.
        b.Box(new Vector3(0.06f, 0.95f, Width - 0.5f), m.Glass, new Vector3(0.47f, 3.65f, 0f));
        foreach (var side in (float[])[-1f, 1f])
        {
            b.Box(new Vector3(2.6f, 0.85f, 0.06f), m.Glass, new Vector3(2.6f, 3.65f, side * (Width * 0.5f + 0.01f)));
            // Grille slats along the hood.
            for (var x = 6f; x < 15.5f; x += 1.5f)
                b.Box(new Vector3(0.12f, 1.4f, 0.05f), m.Rib, new Vector3(x, 2.9f, side * (Width * 0.5f - 0.12f)));
            b.Box(new Vector3(0.1f, 0.36f, 0.36f), m.Headlight, new Vector3(0.42f, 2.15f, side * 1f));
        }
        // The horn and the exhaust stack on the roof, the cowcatcher at the nose.
        b.Add(MeshBuilder.Cylinder(0.14f, 0.7f, 8), m.Roof, new Vector3(1.9f, 4.85f, 0.6f), Rotation.Euler(0f, 0f, 90f));
        b.Add(MeshBuilder.Cylinder(0.22f, 0.5f, 8), m.Chassis, new Vector3(7f, 4.4f, 0f));
        b.Box(new Vector3(0.9f, 0.55f, Width), m.Yellow, new Vector3(0.35f, 0.7f, 0f), Rotation.Euler(0f, 0f, -30f));
    }

    private static void Chassis(ModelBatch b, Materials m, float x0, float length)
    {
        b.Box(new Vector3(length, 0.5f, Width), m.Chassis, new Vector3(x0 + length * 0.5f, 1.15f, 0f));
        foreach (var at in (float[])[x0 + 2.5f, x0 + length - 2.5f])
        {
            b.Box(new Vector3(3.2f, 0.5f, Width - 0.5f), m.Chassis, new Vector3(at, 0.7f, 0f));
            foreach (var dx in (float[])[-0.9f, 0.9f])
                foreach (var side in (float[])[-1f, 1f])
                    b.Add(MeshBuilder.Cylinder(0.45f, 0.22f, 10), m.Wheel, new Vector3(at + dx, 0.5f, side * (Width * 0.5f - 0.2f)), Rotation.Euler(90f, 0f, 0f));
        }
    }

    private static void Container(ModelBatch b, Materials m, float x0, Material front, Material back)
    {
        var half = (WagonLength - 0.6f) * 0.5f;
        foreach (var (material, at) in (ReadOnlySpan<(Material, float)>)[(front, x0 + 0.3f + half * 0.5f), (back, x0 + 0.3f + half * 1.5f)])
        {
            b.Box(new Vector3(half - 0.15f, 2.6f, Width - 0.1f), material, new Vector3(at, 2.7f, 0f));
            // Corrugation ribs on the long sides and a darker top edge.
            for (var x = at - half * 0.5f + 0.5f; x < at + half * 0.5f - 0.3f; x += 0.7f)
                foreach (var side in (float[])[-1f, 1f])
                    b.Box(new Vector3(0.12f, 2.3f, 0.05f), m.Rib, new Vector3(x, 2.7f, side * (Width * 0.5f - 0.03f)));
            b.Box(new Vector3(half - 0.1f, 0.12f, Width - 0.05f), m.Rib, new Vector3(at, 4.0f, 0f));
        }
    }

    private static void Tank(ModelBatch b, Materials m, float x0)
    {
        var middle = x0 + WagonLength * 0.5f;
        b.Add(MeshBuilder.Cylinder(1.35f, WagonLength - 1.2f, 12), m.Tank, new Vector3(middle, 2.75f, 0f), Rotation.Euler(0f, 0f, 90f));
        foreach (var dx in (float[])[-4f, 0f, 4f])
            b.Add(MeshBuilder.Cylinder(1.4f, 0.2f, 12), m.Rib, new Vector3(middle + dx, 2.75f, 0f), Rotation.Euler(0f, 0f, 90f));
        b.Add(MeshBuilder.Cylinder(0.45f, 0.4f, 8), m.Tank, new Vector3(middle, 4.2f, 0f));
        b.Box(new Vector3(WagonLength - 1f, 0.12f, 0.5f), m.Red, new Vector3(middle, 2.75f, 1.37f));
    }

    private sealed class Materials
    {
        public readonly Material Red = new(RailwayPalette.LocoRed, "Loco red");
        public readonly Material Yellow = new(RailwayPalette.LocoYellow, "Loco yellow");
        public readonly Material Chassis = new(RailwayPalette.Chassis, "Chassis");
        public readonly Material Wheel = new(RailwayPalette.Rib, "Wheel");
        public readonly Material Glass = new(RailwayPalette.Glass, "Cab glass");
        public readonly Material Headlight = new(RailwayPalette.Headlight, "Headlight") { Lit = false };
        public readonly Material Roof = new(RailwayPalette.Roof, "Roof");
        public readonly Material Rib = new(RailwayPalette.Rib, "Rib");
        public readonly Material Blue = new(RailwayPalette.ContainerBlue, "Container blue");
        public readonly Material Green = new(RailwayPalette.ContainerGreen, "Container green");
        public readonly Material Orange = new(RailwayPalette.ContainerOrange, "Container orange");
        public readonly Material Tank = new(RailwayPalette.TankSilver, "Tank");
    }
}
