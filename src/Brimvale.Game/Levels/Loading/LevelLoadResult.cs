using System.Diagnostics.CodeAnalysis;
using Corvask.Brimvale.LevelSystem.Definition;

namespace Corvask.Brimvale.LevelSystem.Loading;

/// <summary>A checked level, or the one error that stopped it.</summary>
public sealed record LevelLoadResult(LevelDefinition? Level, LevelFileError? Error)
{
    [MemberNotNullWhen(true, nameof(Level))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Level is not null;
}
