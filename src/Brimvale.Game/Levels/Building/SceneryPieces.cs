using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// Draws one piece of scenery into a sheet and says how big a solid box it needs: trees (a cone on a
/// trunk), rocks, buildings with window strips and a roof, marker posts and chevron signs.
/// </summary>
internal static class SceneryPieces
{
    /// <summary>The solid part of a piece, as a box centred at <paramref name="Center"/>; a zero size for none.</summary>
    public readonly record struct Solid(Vector3 Center, Vector3 Size, float Heading);

    public static Solid Tree(MeshSheet sheet, Vector3 foot, float heading, float height, int variant)
    {
        var trunk = height * 0.3f;
        sheet.Add(Primitives.Cylinder, Primitives.Place(foot + Vector3.UnitY * (trunk * 0.5f), heading, new Vector3(0.5f, trunk, 0.5f)), Palette.TreeTrunk);
        var crown = height - trunk * 0.7f;
        var width = height * 0.45f;
        var leaves = Palette.Leaves[variant % Palette.Leaves.Length];
        // A soft dark patch on the grass under the crown: the tree's shadow.
        sheet.Add(Primitives.Disc, Primitives.Place(foot + Vector3.UnitY * 0.12f, heading, new Vector3(width * 1.2f, 0.02f, width * 1.2f)), Palette.GrassShadow);
        sheet.Add(Primitives.Cone, Primitives.Place(foot + Vector3.UnitY * (trunk * 0.7f + crown * 0.5f), heading, new Vector3(width, crown, width)), leaves);
        if (variant % 2 == 0)
            sheet.Add(Primitives.Cone, Primitives.Place(foot + Vector3.UnitY * (trunk * 0.7f + crown * 0.75f), heading + 0.4f, new Vector3(width * 0.75f, crown * 0.55f, width * 0.75f)), leaves);
        return new Solid(foot + Vector3.UnitY * (trunk * 0.5f), new Vector3(0.6f, trunk, 0.6f), heading);
    }

    public static Solid Rock(MeshSheet sheet, Vector3 foot, float heading, float size, int variant)
    {
        var scale = new Vector3(size * (1f + variant % 3 * 0.2f), size * 0.7f, size);
        sheet.Add(Primitives.Rock, Primitives.Place(foot + Vector3.UnitY * (scale.Y * 0.3f), heading, scale), Palette.Rock);
        return new Solid(foot + Vector3.UnitY * (scale.Y * 0.3f), scale * 0.8f, heading);
    }

    public static Solid Building(MeshSheet sheet, Vector3 foot, float heading, float height, int variant)
    {
        var size = new Vector3(7f + variant % 3 * 1.5f, height, 6f + variant % 2 * 2f);
        var center = foot + Vector3.UnitY * (height * 0.5f);
        // The walls reach a little below the ground, so a building on the edge of a bank does not float.
        sheet.Add(Primitives.Box, Primitives.Place(center - Vector3.UnitY * 1.5f, heading, size + Vector3.UnitY * 3f), Palette.Walls[variant % Palette.Walls.Length]);
        sheet.Add(Primitives.Box, Primitives.Place(foot + Vector3.UnitY * (height + 0.2f), heading, new Vector3(size.X + 0.6f, 0.4f, size.Z + 0.6f)), Palette.Roof);
        // A dark band of windows every storey, standing slightly proud of the walls.
        for (var y = 2f; y < height - 1f; y += 3f)
            sheet.Add(Primitives.Box, Primitives.Place(foot + Vector3.UnitY * y, heading, new Vector3(size.X + 0.1f, 0.9f, size.Z * 0.8f)), Palette.Window);
        return new Solid(center, size, heading);
    }

    public static Solid Post(MeshSheet sheet, Vector3 foot, float heading)
    {
        sheet.Add(Primitives.Box, Primitives.Place(foot + Vector3.UnitY * 0.55f, heading, new Vector3(0.18f, 1.1f, 0.18f)), Color.White);
        sheet.Add(Primitives.Box, Primitives.Place(foot + Vector3.UnitY * 0.95f, heading, new Vector3(0.2f, 0.16f, 0.2f)), Palette.KerbRed);
        return new Solid(foot + Vector3.UnitY * 0.55f, new Vector3(0.2f, 1.1f, 0.2f), heading);
    }

    /// <summary>A chevron board on two legs, facing the oncoming car.</summary>
    public static Solid Sign(MeshSheet sheet, Vector3 foot, float heading, float size)
    {
        var board = new Vector3(2.4f, 1.1f, 0.15f) * MathF.Max(size, 1f);
        var top = 1.3f * MathF.Max(size, 1f);
        var right = new Vector3(MathF.Cos(heading), 0f, -MathF.Sin(heading));
        foreach (var s in (ReadOnlySpan<float>)[-0.8f, 0.8f])
            sheet.Add(Primitives.Box, Primitives.Place(foot + right * (s * board.X * 0.45f) + Vector3.UnitY * (top * 0.5f), heading, new Vector3(0.12f, top, 0.12f)), Palette.HazardDark);
        var center = foot + Vector3.UnitY * (top + board.Y * 0.5f);
        sheet.Add(Primitives.Box, Primitives.Place(center, heading, board), Palette.HazardYellow);
        // Dark stripes across the board: its hazard pattern.
        for (var k = -1; k <= 1; k++)
            sheet.Add(Primitives.Box, Primitives.Place(center + right * (k * board.X * 0.3f) - RoadFacing(heading) * 0.05f, heading, new Vector3(board.X * 0.12f, board.Y * 0.8f, board.Z)), Palette.HazardDark);
        return new Solid(center, board, heading);
    }

    private static Vector3 RoadFacing(float heading) => new(MathF.Sin(heading), 0f, MathF.Cos(heading));
}
