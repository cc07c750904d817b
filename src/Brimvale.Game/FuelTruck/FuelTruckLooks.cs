/*
 * Assembles the tanker's visible body from boxes and cylinders in code, as pieces under the
 * transform the caller passes in. Build makes the materials first, then places the parts by fixed
 * coordinates in that transform's frame, and calls Letters once per side to spell the word on the
 * stripes. The positions depend on one another, because parts that touch are made to overlap or
 * stand proud by a few centimetres so that both stay visible.
 */
using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.FuelTruck;

/// <summary>The tanker's model, facing +Z with its wheels on y = 0: a red cab, a dark chassis, a silver tank with a FUEL stripe.</summary>
internal static class FuelTruckLooks
{
    /// <summary>
    /// Each colour feeds one material in Build, and some cover several parts: CabShade also tints
    /// the bumper, SilverShade the walkway and Chassis the grille, so changing one recolours them
    /// together.
    /// </summary>
    private static readonly Color CabRed = Color.FromBytes(0xD8, 0x2E, 0x2A);
    private static readonly Color CabShade = Color.FromBytes(0xA0, 0x1E, 0x1C);
    private static readonly Color Glass = Color.FromBytes(0x2C, 0x3E, 0x50);
    private static readonly Color Chassis = Color.FromBytes(0x33, 0x35, 0x3A);
    private static readonly Color Tyre = Color.FromBytes(0x1E, 0x1E, 0x22);
    private static readonly Color Hub = Color.FromBytes(0xB8, 0xBE, 0xC4);
    private static readonly Color Silver = Color.FromBytes(0xD6, 0xDC, 0xE2);
    private static readonly Color SilverShade = Color.FromBytes(0x9E, 0xA6, 0xAE);
    private static readonly Color Stripe = Color.FromBytes(0xFF, 0xB0, 0x1E);
    private static readonly Color Letter = Color.FromBytes(0x1C, 0x1C, 0x20);
    private static readonly Color Lamp = Color.FromBytes(0xFF, 0xF4, 0xD0);

    // Each letter five rows high, three columns wide, top row first.
    private static readonly string[] Fuel =
    [
        "###|#..|##.|#..|#..",
        "#.#|#.#|#.#|#.#|###",
        "###|#..|##.|#..|###",
        "#..|#..|#..|#..|###",
    ];

    /// <summary>
    /// FuelTruckTemplates places its fire and explosion points in this same frame, the fire point
    /// at the tank's height of 2.3, so moving the tank here means moving those points too.
    /// </summary>
    public static void Build(Transform model)
    {
        var cab = new Material(CabRed, "Cab");
        var cabShade = new Material(CabShade, "Cab trim");
        var glass = new Material(Glass, "Cab glass");
        var chassis = new Material(Chassis, "Chassis");
        var tyre = new Material(Tyre, "Tyre");
        var hub = new Material(Hub, "Hub");
        var silver = new Material(Silver, "Tank");
        var silverShade = new Material(SilverShade, "Tank ends");
        var stripe = new Material(Stripe, "Fuel stripe");
        var letter = new Material(Letter, "Fuel letters");
        // Unlit, so the lamps keep their pale colour whatever light falls on the truck.
        var lamp = new Material(Lamp, "Headlamp") { Lit = false };

        CarBodyBuilder.Piece(model, "Chassis", MeshBuilder.Box(new Vector3(2.1f, 0.45f, 9.6f)), chassis, new Vector3(0f, 0.85f, 0f));
        // The cab: a tall box with a sloped glass front, a grille and lamps.
        CarBodyBuilder.Piece(model, "Cab", MeshBuilder.Box(new Vector3(2.4f, 2.1f, 2.3f)), cab, new Vector3(0f, 2.05f, 3.65f));
        CarBodyBuilder.Piece(model, "Cab Roof", MeshBuilder.Box(new Vector3(2.3f, 0.25f, 1.9f)), cabShade, new Vector3(0f, 3.2f, 3.5f));
        // The cab's front face is at z = 3.65 + 1.15 = 4.8; the glass spans 4.78 to 4.86, so it is
        // sunk slightly into the cab and stands 0.06 proud of it.
        CarBodyBuilder.Piece(model, "Windscreen", MeshBuilder.Box(new Vector3(2.2f, 0.85f, 0.08f)), glass, new Vector3(0f, 2.55f, 4.82f));
        foreach (var x in new[] { -1.21f, 1.21f })
            CarBodyBuilder.Piece(model, "Side Window", MeshBuilder.Box(new Vector3(0.06f, 0.7f, 1f)), glass, new Vector3(x, 2.55f, 3.9f));
        CarBodyBuilder.Piece(model, "Grille", MeshBuilder.Box(new Vector3(1.6f, 0.7f, 0.08f)), chassis, new Vector3(0f, 1.45f, 4.82f));
        CarBodyBuilder.Piece(model, "Bumper", MeshBuilder.Box(new Vector3(2.5f, 0.3f, 0.25f)), cabShade, new Vector3(0f, 0.9f, 4.9f));
        foreach (var x in new[] { -0.95f, 0.95f })
            CarBodyBuilder.Piece(model, "Headlamp", MeshBuilder.Box(new Vector3(0.35f, 0.22f, 0.06f)), lamp, new Vector3(x, 1.35f, 4.86f));

        // The tank lies along the truck behind the cab, capped with darker dished ends.
        var tank = CarBodyBuilder.Piece(model, "Tank", MeshBuilder.Cylinder(1.15f, 6.8f, 14), silver, new Vector3(0f, 2.3f, -1.3f));
        // The cylinder's axis starts along Y; a quarter turn about X lays it along Z, where it
        // spans z = -4.7 to 2.1.
        tank.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        // The ends are 0.16 thick and narrower than the tank, so they show only by reaching past
        // it: 0.03 at the front and 0.08 at the back.
        foreach (var z in new[] { 2.05f, -4.7f })
        {
            var end = CarBodyBuilder.Piece(model, "Tank End", MeshBuilder.Cylinder(1.0f, 0.16f, 14), silverShade, new Vector3(0f, 2.3f, z));
            end.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        }
        foreach (var x in new[] { -1.15f, 1.15f })
            CarBodyBuilder.Piece(model, "Fuel Stripe", MeshBuilder.Box(new Vector3(0.05f, 1.05f, 5.6f)), stripe, new Vector3(x, 2.3f, -1.3f));
        // The tank's top is at 2.3 + 1.15 = 3.45, and the walkway spans 3.43 to 3.51, so it rests
        // on the tank without a gap.
        CarBodyBuilder.Piece(model, "Walkway", MeshBuilder.Box(new Vector3(0.6f, 0.08f, 6f)), silverShade, new Vector3(0f, 3.47f, -1.3f));
        foreach (var side in new[] { -1f, 1f }) Letters(model, side, letter);

        // Three axles: the steering one under the cab, two under the tank.
        foreach (var z in new[] { 3.4f, -2.6f, -3.9f })
            foreach (var x in new[] { -1.1f, 1.1f })
            {
                // The centre height equals the radius, 0.55, which puts the tread on y = 0; change
                // both together.
                var wheel = CarBodyBuilder.Piece(model, "Wheel", MeshBuilder.Cylinder(0.55f, 0.45f, 12), tyre, new Vector3(x, 0.55f, z));
                wheel.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
                // The hub is 0.02 wider than the tyre, so it shows by 0.01 on each face.
                var cap = CarBodyBuilder.Piece(model, "Hub", MeshBuilder.Cylinder(0.25f, 0.47f, 8), hub, new Vector3(x, 0.55f, z));
                cap.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            }
    }

    // "FUEL" in blocky letters on the stripe, read left to right from either side.
    private static void Letters(Transform model, float side, Material material)
    {
        const float cell = 0.17f;
        // The stripe's outer face is at 1.175 and a letter spans 1.17 to 1.21, so the letters
        // stand out from the stripe.
        var x = side * 1.19f;
        // The first column's z, mirrored by side: -2.575 on the right (side = 1) and -0.025 on the
        // left.
        var start = -1.3f - side * 1.275f;
        for (var l = 0; l < Fuel.Length; l++)
        {
            var rows = Fuel[l].Split('|');
            for (var r = 0; r < rows.Length; r++)
                for (var c = 0; c < rows[r].Length; c++)
                {
                    if (rows[r][c] != '#') continue;
                    // On the right side the text runs towards the front, on the left towards the back.
                    var along = start + side * (l * 4 + c) * cell;
                    // Row 0 is the top one, at y = 2.64, and row 4 is at 1.96. Each letter takes
                    // four columns, three drawn and one blank, so on the right the last column of
                    // L, l = 3 and c = 2, lies 14 cells on, at z = -0.195.
                    var at = new Vector3(x, 2.3f + (2 - r) * cell, along);
                    CarBodyBuilder.Piece(model, "Letter", MeshBuilder.Box(new Vector3(0.04f, cell, cell)), material, at);
                }
        }
    }
}
