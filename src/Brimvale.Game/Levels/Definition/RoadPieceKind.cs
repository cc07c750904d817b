namespace Corvask.Brimvale.LevelSystem.Definition;

/// <summary>The kinds of road piece a level file can lay, named in the file by <see cref="RoadPieceKinds"/>.</summary>
public enum RoadPieceKind
{
    Straight,
    Left,
    Right,
    SlopeUp,
    SlopeDown,
    Jump,
    Bridge,
}
