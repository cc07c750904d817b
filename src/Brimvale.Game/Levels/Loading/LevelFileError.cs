namespace Corvask.Brimvale.LevelSystem.Loading;

/// <summary>What is wrong with a level file: the file, the JSON path of the fault and the problem.</summary>
/// <param name="File">The file as it was named when loaded.</param>
/// <param name="JsonPath">Where in the file, e.g. <c>$.road[3].radius</c>; <c>$</c> for the file as a whole.</param>
/// <param name="Problem">What is wrong, as one clause without a final full stop.</param>
public sealed record LevelFileError(string File, string JsonPath, string Problem)
{
    /// <summary>The one line shown to the author and written to the log.</summary>
    public string Message => $"The level file {File} is broken at {JsonPath}: {Problem}.";

    /// <inheritdoc />
    public override string ToString() => Message;
}
