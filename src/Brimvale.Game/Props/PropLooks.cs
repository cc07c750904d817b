/*
 * Builds the visible geometry of the props as pieces under a root handed in by PropTemplates, with
 * y = 0 as the ground and colours taken from PropPalette. The guard rail, cone, block and crate
 * get looks only: their colliders and bodies are set up in PropTemplates, so a change of size here
 * has to be matched there. The crate planks differ, as each plank gets a collider and a rigidbody
 * of its own.
 */
using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Props;

/// <summary>The visible pieces of the impact props, flat-coloured and few-sided like the rest of the track.</summary>
internal static class PropLooks
{
    public static void GuardRail(Transform root)
    {
        var steel = new Material(PropPalette.Steel, "Rail steel");
        var shade = new Material(PropPalette.SteelShade, "Rail groove");
        var post = new Material(PropPalette.Post, "Rail post");
        var reflector = new Material(PropPalette.Reflector, "Reflector") { Lit = false };
        var half = PropTemplates.RailLength * 0.5f;
        CarBodyBuilder.Piece(root, "Beam", MeshBuilder.Box(new Vector3(0.1f, 0.34f, PropTemplates.RailLength)), steel, new Vector3(0f, 0.62f, 0f));
        // Thicker than the beam, 0.12 against 0.1, so it stands 0.01 m proud of both faces instead
        // of being buried inside.
        CarBodyBuilder.Piece(root, "Groove", MeshBuilder.Box(new Vector3(0.12f, 0.06f, PropTemplates.RailLength)), shade, new Vector3(0f, 0.62f, 0f));
        // With half = 3 the posts stand at z = −2.5, 0 and 2.5, and the next step, 5, ends the
        // loop. That symmetry lets PropTemplates.MirrorRail turn the look by 180° without shifting
        // posts along the rail.
        for (var z = -half + 0.5f; z < half; z += 2.5f)
        {
            // Spans x from 0.05 to 0.19, so it just touches the beam's +X face; this is the side
            // MirrorRail swaps.
            CarBodyBuilder.Piece(root, "Post", MeshBuilder.Box(new Vector3(0.14f, 0.8f, 0.14f)), post, new Vector3(0.12f, 0.4f, z));
            CarBodyBuilder.Piece(root, "Reflector", MeshBuilder.Box(new Vector3(0.13f, 0.1f, 0.08f)), reflector, new Vector3(-0.02f, 0.82f, z));
        }
    }

    public static void Cone(Transform root)
    {
        var orange = new Material(PropPalette.ConeOrange, "Cone orange");
        var band = new Material(PropPalette.Band, "Cone band");
        var foot = new Material(PropPalette.ConeBase, "Cone base");
        CarBodyBuilder.Piece(root, "Base", MeshBuilder.Box(new Vector3(0.5f, 0.05f, 0.5f)), foot, new Vector3(0f, 0.025f, 0f));
        CarBodyBuilder.Piece(root, "Body", MeshBuilder.Cone(0.2f, 0.66f, 10), orange, new Vector3(0f, 0.38f, 0f));
        // The cone has narrowed to a radius of about 0.112 at the band's lower edge (y = 0.34), so
        // 0.118 keeps the band just outside it.
        CarBodyBuilder.Piece(root, "Band", MeshBuilder.Cylinder(0.118f, 0.12f, 10), band, new Vector3(0f, 0.4f, 0f));
    }

    public static void CrashBlock(Transform root)
    {
        var concrete = new Material(PropPalette.Concrete, "Concrete");
        var hazard = new Material(PropPalette.Hazard, "Hazard paint");
        // The 2.4 repeats PropTemplates.CrashBlockWidth, which sizes the collider; the two must
        // change together.
        CarBodyBuilder.Piece(root, "Block", MeshBuilder.Box(new Vector3(2.4f, 0.9f, 0.7f)), concrete, new Vector3(0f, 0.45f, 0f));
        // Stripes sit at x = −0.8, 0 and 0.8, and their depth of 0.72 against the block's 0.7
        // keeps them visible on both faces.
        for (var i = 0; i < 3; i++)
            CarBodyBuilder.Piece(root, "Stripe", MeshBuilder.Box(new Vector3(0.36f, 0.5f, 0.72f)), hazard, new Vector3((i - 1) * 0.8f, 0.5f, 0f));
    }

    // Light boards in a dark frame with a cross brace on each side: a crate, not a brown box.
    public static void Crate(Transform root, float size)
    {
        var light = new Material(PropPalette.Wood, "Crate board");
        var dark = new Material(PropPalette.WoodDark, "Crate frame");
        var half = size * 0.5f;
        // Shrunk to 96 % so the frame stands proud: at size 1 the boards end at 0.48 from the
        // centre and the frame at 0.5.
        CarBodyBuilder.Piece(root, "Boards", MeshBuilder.Box(new Vector3(size * 0.96f)), light, new Vector3(0f, half, 0f));
        const float bar = 0.1f;
        // The twelve edges of the frame.
        for (var a = -1; a <= 1; a += 2)
            for (var b = -1; b <= 1; b += 2)
            {
                // Bars are pulled in by half their thickness to keep their outer faces flush with
                // the crate's size, which is also its collider's.
                CarBodyBuilder.Piece(root, "Frame", MeshBuilder.Box(new Vector3(size, bar, bar)), dark, new Vector3(0f, half + b * (half - bar / 2f), a * (half - bar / 2f)));
                CarBodyBuilder.Piece(root, "Frame", MeshBuilder.Box(new Vector3(bar, size, bar)), dark, new Vector3(a * (half - bar / 2f), half, b * (half - bar / 2f)));
                CarBodyBuilder.Piece(root, "Frame", MeshBuilder.Box(new Vector3(bar, bar, size)), dark, new Vector3(a * (half - bar / 2f), half + b * (half - bar / 2f), 0f));
            }
        // A diagonal brace across each of the four sides.
        var brace = MathF.Sqrt(2f) * (size - 2f * bar);
        // The brace length is the diagonal of the opening inside the frame: at size 1, √2 × 0.8 ≈
        // 1.13.
        for (var side = 0; side < 4; side++)
        {
            var yaw = side * 90f;
            var outward = Vector3.Transform(new Vector3(0f, 0f, half), Rotation.Euler(0f, yaw, 0f));
            var piece = CarBodyBuilder.Piece(root, "Brace", MeshBuilder.Box(new Vector3(brace, bar, 0.04f)), dark, outward + new Vector3(0f, half, 0f));
            // The tilt changes sign from one side to the next, and the yaw matches the one that
            // placed the piece, keeping it flat on its face.
            piece.Transform.LocalRotation = Rotation.Euler(0f, yaw, side % 2 == 0 ? 45f : -45f);
        }
    }

    // Planks of a crate scattered as they fell, each its own body so they tumble on the road.
    public static void CratePlanks(Transform root)
    {
        var light = new Material(PropPalette.Wood, "Plank");
        var dark = new Material(PropPalette.WoodDark, "Plank end");
        (Vector3 At, float Yaw, float Roll)[] planks =
        [
            (new(0f, 0.05f, 0f), 10f, 0f),
            (new(0.5f, 0.2f, 0.3f), -35f, 12f),
            (new(-0.45f, 0.35f, -0.2f), 70f, -20f),
            (new(0.1f, 0.55f, -0.5f), 25f, 30f),
            (new(-0.2f, 0.75f, 0.45f), -80f, 8f),
        ];
        for (var i = 0; i < planks.Length; i++)
        {
            var (at, yaw, roll) = planks[i];
            var plank = CarBodyBuilder.Piece(root, "Plank", MeshBuilder.Box(new Vector3(1.1f, 0.06f, 0.2f)), i % 2 == 0 ? light : dark, at);
            plank.Transform.LocalRotation = Rotation.Euler(0f, yaw, roll);
            // Must equal the mesh size above, or planks would rest above or sink into the road.
            plank.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 0.06f, 0.2f);
            plank.AddComponent<Rigidbody>().Mass = 3f;
        }
    }
}
