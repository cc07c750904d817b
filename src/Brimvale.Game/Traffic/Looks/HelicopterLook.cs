/*
 * Builds a helicopter and its landing pad from flat-coloured primitives, placed in the local frame
 * of the transform passed in, so moving that transform carries the whole model. Build hangs the
 * blades under two pivots and returns them. Nothing here turns them: the caller has to drive the
 * spin, about y for the main rotor and about x for the tail one. Helipad is a separate call with
 * its own root.
 */
using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.Traffic.Looks;

/// <summary>A yellow helicopter facing +z, its skids at the origin: cabin, glass nose, tail boom and fin, skids, a four-blade main rotor and a tail rotor.</summary>
internal static class HelicopterLook
{
    /// <summary>Builds the model; returns the main and tail rotor pivots.</summary>
    public static (Transform Main, Transform Tail) Build(Transform root)
    {
        var body = Shapes.Paint(TrafficPalette.Heli, "Helicopter body");
        var trim = Shapes.Paint(TrafficPalette.HeliTrim, "Helicopter trim");
        var glass = Shapes.Paint(TrafficPalette.Glass, "Helicopter glass");
        var rotor = Shapes.Paint(TrafficPalette.Rotor, "Rotor");

        Shapes.Box(root, "Cabin", new Vector3(2f, 1.9f, 3.4f), body, new Vector3(0f, 1.65f, 0f));
        Shapes.Box(root, "Nose", new Vector3(1.7f, 1.3f, 1.2f), glass, new Vector3(0f, 1.55f, 2.1f), new Vector3(18f, 0f, 0f));
        // One box makes both windows: at 2.04 wide against the cabin's 2, it stands 0.02 proud on
        // each side.
        Shapes.Box(root, "Side Window", new Vector3(2.04f, 0.7f, 1.3f), glass, new Vector3(0f, 1.95f, 0.6f));
        Shapes.Box(root, "Engine", new Vector3(1.3f, 0.6f, 2f), trim, new Vector3(0f, 2.85f, -0.6f));
        Shapes.Box(root, "Tail Boom", new Vector3(0.45f, 0.45f, 5f), body, new Vector3(0f, 2.1f, -4f), new Vector3(-4f, 0f, 0f));
        Shapes.Box(root, "Fin", new Vector3(0.12f, 1.3f, 0.8f), trim, new Vector3(0f, 2.8f, -6.4f), new Vector3(-20f, 0f, 0f));
        Shapes.Box(root, "Tail Plane", new Vector3(1.4f, 0.1f, 0.5f), trim, new Vector3(0f, 2.3f, -5.8f));
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(root, "Skid", new Vector3(0.12f, 0.12f, 3.8f), trim, new Vector3(side * 1.05f, 0.06f, 0.2f));
            // The tilt takes the sign of the side, so each strut leans in at the top and its foot
            // comes out to about 1.02, close to the skid at 1.05.
            Shapes.Box(root, "Strut", new Vector3(0.1f, 0.7f, 0.1f), trim, new Vector3(side * 0.95f, 0.4f, 1f), new Vector3(0f, 0f, side * 12f));
            Shapes.Box(root, "Strut", new Vector3(0.1f, 0.7f, 0.1f), trim, new Vector3(side * 0.95f, 0.4f, -0.7f), new Vector3(0f, 0f, side * 12f));
        }
        Shapes.Cylinder(root, "Mast", 0.12f, 0.5f, 6, trim, new Vector3(0f, 3.35f, -0.2f));

        var main = Shapes.Pivot(root, "Main Rotor", new Vector3(0f, 3.62f, -0.2f));
        Shapes.Cylinder(main, "Hub", 0.25f, 0.15f, 8, trim, Vector3.Zero);
        // Four blades, each reaching out from the hub along its own heading.
        for (var i = 0; i < 4; i++)
        {
            var heading = Rotation.Euler(0f, i * 90f, 0f);
            // Centred 2.35 out, the 4.6 long blade spans 0.05 to 4.65, so its root is hidden
            // inside the 0.25 radius hub.
            var blade = Shapes.Box(main, "Blade", new Vector3(0.32f, 0.05f, 4.6f), rotor, Vector3.Transform(new Vector3(0f, 0f, 2.35f), heading));
            // The turned offset only moves the blade's centre; without the same turn on the box,
            // the second and fourth blades would lie across their arms.
            blade.Transform.LocalRotation = heading;
        }

        var tail = Shapes.Pivot(root, "Tail Rotor", new Vector3(0.2f, 2.8f, -6.5f));
        // Each bar runs through the pivot, so two bars a quarter turn apart give four arms.
        for (var i = 0; i < 2; i++)
            Shapes.Box(tail, "Tail Blade", new Vector3(0.05f, 1.3f, 0.14f), rotor, Vector3.Zero, new Vector3(i * 90f, 0f, 0f));
        return (main, tail);
    }

    /// <summary>A concrete pad with a white H and a yellow ring, for a parked helicopter to stand on.</summary>
    public static void Helipad(Transform root)
    {
        var pad = Shapes.Paint(TrafficPalette.Helipad, "Helipad");
        var white = Shapes.Paint(TrafficPalette.Marking, "Helipad H");
        var ring = Shapes.Paint(TrafficPalette.Hazard, "Helipad ring");
        Shapes.Cylinder(root, "Pad", 5.5f, 0.3f, 16, pad, new Vector3(0f, 0.15f, 0f));
        Shapes.Cylinder(root, "Ring", 4.8f, 0.02f, 16, ring, new Vector3(0f, 0.305f, 0f));
        // Covers the ring disc's middle in the pad's colour, leaving a band 0.4 wide. The tops
        // climb from 0.3 through 0.315 and 0.325 to the H at 0.35, which keeps the faces from
        // coinciding and flickering.
        Shapes.Cylinder(root, "Ring Inside", 4.4f, 0.03f, 16, pad, new Vector3(0f, 0.31f, 0f));
        Shapes.Box(root, "H Left", new Vector3(0.5f, 0.04f, 3.2f), white, new Vector3(-1f, 0.33f, 0f));
        Shapes.Box(root, "H Right", new Vector3(0.5f, 0.04f, 3.2f), white, new Vector3(1f, 0.33f, 0f));
        Shapes.Box(root, "H Bar", new Vector3(1.6f, 0.04f, 0.5f), white, new Vector3(0f, 0.33f, 0f));
    }
}
