using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Traffic.Looks;

/// <summary>
/// Road-side signs whose board turns to face the driver: a grey post with the board on a pivot at its top,
/// the board's face on its +z side. Designs: the harbour's anchor, a warning triangle, a police shield.
/// </summary>
internal static class SignLook
{
    public const string Anchor = "anchor";
    public const string Warning = "warning";
    public const string Police = "police";

    /// <summary>Every design, as level files name them.</summary>
    public static IReadOnlyList<string> Designs => TrafficKinds.SignDesigns;

    public const float PostHeight = 3.2f;

    /// <summary>Builds post and board under <paramref name="root"/>; returns the board's pivot.</summary>
    public static Transform Build(Transform root, string design)
    {
        var post = Shapes.Paint(TrafficPalette.Pole, "Sign post");
        Shapes.Box(root, "Post", new Vector3(0.14f, PostHeight, 0.14f), post, new Vector3(0f, PostHeight * 0.5f, 0f));
        var board = Shapes.Pivot(root, "Board", new Vector3(0f, PostHeight + 0.8f, 0f));
        var back = Shapes.Paint(TrafficPalette.SignBack, "Sign back");
        switch (design)
        {
            case Warning: WarningFace(board, back); break;
            case Police: PoliceFace(board, back); break;
            default: AnchorFace(board, back); break;
        }
        return board;
    }

    private static void AnchorFace(Transform board, Material back)
    {
        var blue = Shapes.Paint(TrafficPalette.SignBlue, "Sign blue");
        var white = Shapes.Paint(TrafficPalette.SignWhite, "Sign white");
        Shapes.Box(board, "Back", new Vector3(1.7f, 1.7f, 0.06f), back, new Vector3(0f, 0f, -0.04f));
        Shapes.Box(board, "Face", new Vector3(1.6f, 1.6f, 0.04f), blue, Vector3.Zero);
        // An anchor: ring, shank, stock and the two flukes.
        Shapes.Cylinder(board, "Ring", 0.13f, 0.05f, 10, white, new Vector3(0f, 0.52f, 0.03f), new Vector3(90f, 0f, 0f));
        Shapes.Box(board, "Shank", new Vector3(0.12f, 0.9f, 0.05f), white, new Vector3(0f, 0f, 0.03f));
        Shapes.Box(board, "Stock", new Vector3(0.6f, 0.1f, 0.05f), white, new Vector3(0f, 0.3f, 0.03f));
        Shapes.Box(board, "Fluke", new Vector3(0.5f, 0.1f, 0.05f), white, new Vector3(-0.22f, -0.4f, 0.03f), new Vector3(0f, 0f, -30f));
        Shapes.Box(board, "Fluke", new Vector3(0.5f, 0.1f, 0.05f), white, new Vector3(0.22f, -0.4f, 0.03f), new Vector3(0f, 0f, 30f));
    }

    private static void WarningFace(Transform board, Material back)
    {
        var red = Shapes.Paint(TrafficPalette.SignRed, "Sign red");
        var white = Shapes.Paint(TrafficPalette.SignWhite, "Sign white");
        var ink = Shapes.Paint(TrafficPalette.SignInk, "Sign ink");
        // A triangle: a three-sided prism seen end-on, red round a white inside.
        Shapes.Cylinder(board, "Rim", 1f, 0.06f, 3, red, new Vector3(0f, -0.1f, -0.02f), new Vector3(-90f, 0f, 0f));
        Shapes.Cylinder(board, "Inside", 0.72f, 0.07f, 3, white, new Vector3(0f, -0.1f, 0f), new Vector3(-90f, 0f, 0f));
        Shapes.Box(board, "Mark", new Vector3(0.1f, 0.38f, 0.05f), ink, new Vector3(0f, 0f, 0.05f));
        Shapes.Box(board, "Dot", new Vector3(0.1f, 0.1f, 0.05f), ink, new Vector3(0f, -0.3f, 0.05f));
        Shapes.Box(board, "Back", new Vector3(0.3f, 0.3f, 0.05f), back, new Vector3(0f, -0.1f, -0.06f));
    }

    private static void PoliceFace(Transform board, Material back)
    {
        var blue = Shapes.Paint(TrafficPalette.Uniform, "Sign navy");
        var gold = Shapes.Paint(TrafficPalette.Badge, "Sign gold");
        var white = Shapes.Paint(TrafficPalette.SignWhite, "Sign white");
        Shapes.Box(board, "Back", new Vector3(1.9f, 1.1f, 0.06f), back, new Vector3(0f, 0f, -0.04f));
        Shapes.Box(board, "Face", new Vector3(1.8f, 1f, 0.04f), blue, Vector3.Zero);
        // A star badge and a white chequered band.
        Shapes.Cylinder(board, "Star", 0.3f, 0.05f, 5, gold, new Vector3(-0.5f, 0.1f, 0.03f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 5; i++)
            Shapes.Box(board, "Chequer", new Vector3(0.18f, 0.18f, 0.05f), i % 2 == 0 ? white : gold, new Vector3(0.05f + i * 0.18f, -0.28f, 0.03f));
        Shapes.Box(board, "Stripe", new Vector3(0.9f, 0.1f, 0.05f), white, new Vector3(0.41f, 0.16f, 0.03f));
    }
}
