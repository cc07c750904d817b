/*
 * Assembles the JSON of a small level from string parts; the default road is 100 + 60 = 160 m
 * long.
 */
namespace Corvask.Brimvale.Tests.Levels;

/// <summary>Small level files written inline: a valid one, and the same with one part swapped.</summary>
internal static class LevelText
{
    public const string Road = """[ { "piece": "straight", "length": 100 }, { "piece": "straight", "length": 60 } ]""";

    public const string Objects = """[ { "id": "a", "kind": "coin", "distance": 10 } ]""";

    public const string Checkpoints = """{ "every": 50 }""";

    /// <summary>
    /// A null checkpoints drops that field, while extra is pasted in raw and has to bring its own
    /// trailing comma.
    /// </summary>
    public static string Level(string road = Road, string objects = Objects, string? checkpoints = Checkpoints, string extra = "") =>
        "{ \"assetType\": \"Level\", " + extra
        + (checkpoints is null ? "" : $"\"checkpoints\": {checkpoints}, ")
        + $"\"road\": {road}, \"objects\": {objects} }}";

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");
}
