namespace Corvask.Brimvale.LevelSystem.Loading;

/// <summary>Thrown while reading or checking a level to stop at its first fault; the loader turns it into a <see cref="LevelFileError"/>.</summary>
internal sealed class LevelFileException(string jsonPath, string problem) : Exception($"{jsonPath}: {problem}")
{
    public string JsonPath { get; } = jsonPath;

    public string Problem { get; } = problem;
}
