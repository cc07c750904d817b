namespace Corvask.Brimvale.LevelSystem.Definition;

/// <summary>
/// What a level file says about its finale: the values of the score pads beyond the final ramp, in
/// driving order (rising whole numbers). A file that says nothing gets <see cref="DefaultPads"/>.
/// </summary>
public sealed record FinaleDefinition
{
    /// <summary>The most pads a finale lays: they share one stretch of road, and more would be too short to land on.</summary>
    public const int MaxPads = 16;

    /// <summary>
    /// The pads of a level that names none. A level holds some 12 to 20 coins, each worth 1; the pads are
    /// the main reward, and the top ones are worth a fast, clean arrival.
    /// </summary>
    public static readonly IReadOnlyList<int> DefaultPads = [20, 40, 60, 80, 100, 150, 200, 300];

    /// <summary>The pads' values, nearest the ramp first.</summary>
    public IReadOnlyList<int> Pads { get; init; } = DefaultPads;

    /// <summary>Where the pads stand in the file, e.g. <c>$.finale.pads</c>, for messages; empty when the file gives none.</summary>
    public string JsonPath { get; init; } = "";
}
