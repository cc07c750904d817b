namespace Corvask.Brimvale.LevelSystem.Definition;

/// <summary>The names level files use for road pieces, and the fields each piece takes.</summary>
public static class RoadPieceKinds
{
    private static readonly Dictionary<string, RoadPieceKind> ByName = new(StringComparer.Ordinal)
    {
        ["straight"] = RoadPieceKind.Straight,
        ["left"] = RoadPieceKind.Left,
        ["right"] = RoadPieceKind.Right,
        ["slopeUp"] = RoadPieceKind.SlopeUp,
        ["slopeDown"] = RoadPieceKind.SlopeDown,
        ["jump"] = RoadPieceKind.Jump,
        ["bridge"] = RoadPieceKind.Bridge,
    };

    /// <summary>Every piece name a level file may use, in the order the format lists them.</summary>
    public static IReadOnlyCollection<string> Names => ByName.Keys;

    /// <summary>The piece kind a file name stands for.</summary>
    public static bool TryParse(string name, out RoadPieceKind kind) => ByName.TryGetValue(name, out kind);
}
