using Corvask.Brimvale.LevelSystem.Definition;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds one placed set piece of its kind into the level.</summary>
public delegate void SetPieceBuilder(SetPieceContext context, LevelObject placed);
