namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The set pieces of this group that a level file may place.</summary>
public static class TrafficKinds
{
    public static readonly IReadOnlyList<SetPieceKind> All = [];
}
