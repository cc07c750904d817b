/*
 * Feeds faulty level texts to LevelLoader.Parse and pins how the failure is reported: no level,
 * and an error carrying a JSON path and a description. BrokenFiles supplies the rows; all but the
 * first two start from LevelText.Level with a fault put in, some through ActivatorFor or Finale.
 * The remaining tests cover a valid text with comments and trailing commas, and a file that cannot
 * be read.
 */
using Corvask.Brimvale.LevelSystem.Loading;

namespace Corvask.Brimvale.Tests.Levels;

/// <summary>
/// Rows keep the rest of their text valid so that the expected fault is the one reported. The 17
/// pads, for example, are worth 1 to 17, which are whole, positive and rising, leaving only their
/// number to object to; likewise 12.5 rises above 10, so only the fraction is wrong.
/// </summary>
public class BrokenLevelFileTests
{
    /// <summary>
    /// Each row holds a label, the text, the exact JSON path and a fragment of the problem. Array
    /// positions in paths count from 0. In the crossing row, the road runs 100 m ahead, then turns
    /// right through 270 degrees at radius 30, ending 30 m to the right of the first straight at
    /// its 70 m mark and heading back towards it. The next straight cuts across after 30 m, so the
    /// path names that piece, road[2].
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "bad JSON", """{ "assetType": "Level", "road": [ """, "$", "not valid JSON" },
        { "not an object", "[1, 2]", "$", "expected an object, found an array" },
        { "wrong asset type", LevelText.Level(extra: "\"title\": \"x\", ").Replace("\"Level\"", "\"CarList\""), "$.assetType", "not \"CarList\"" },
        { "wrong type", LevelText.Level(road: """[ { "piece": "straight", "length": 100 }, { "piece": "left", "radius": "big", "angle": 90 }, { "piece": "straight", "length": 60 } ]"""), "$.road[1].radius", "expected a number, found a string" },
        { "road not an array", LevelText.Level(road: """{ "piece": "straight" }"""), "$.road", "expected an array, found an object" },
        { "missing field", LevelText.Level(road: """[ { "piece": "straight" }, { "piece": "straight", "length": 60 } ]"""), "$.road[0].length", "required field \"length\" is missing" },
        { "out of range", LevelText.Level(road: """[ { "piece": "right", "radius": 5, "angle": 90 }, { "piece": "straight", "length": 60 } ]"""), "$.road[0].radius", "5 is out of range" },
        { "misspelt field", LevelText.Level(road: """[ { "piece": "left", "radus": 50, "angle": 90 }, { "piece": "straight", "length": 60 } ]"""), "$.road[0].radus", "\"radus\" is not a field here" },
        { "unknown piece", LevelText.Level(road: """[ { "piece": "loop", "length": 10 }, { "piece": "straight", "length": 60 } ]"""), "$.road[0].piece", "\"loop\" is not a road piece" },
        { "unknown object kind", LevelText.Level(objects: """[ { "kind": "coin", "distance": 5 }, { "kind": "ufo", "distance": 5 } ]"""), "$.objects[1].kind", "\"ufo\" is not an object kind" },
        { "missing id", LevelText.Level(objects: """[ { "id": "a", "kind": "coin", "distance": 5 }, { "kind": "sign", "distance": 5, "targets": ["a", "nobody"] } ]"""), "$.objects[1].targets[1]", "no object has the id \"nobody\"" },
        { "duplicate id", LevelText.Level(objects: """[ { "id": "a", "kind": "coin", "distance": 5 }, { "id": "a", "kind": "key", "distance": 9 } ]"""), "$.objects[1].id", "\"a\" is used by an earlier object" },
        { "fuel from a coin", LevelText.Level(objects: """[ { "kind": "jerryCan", "distance": 5, "fuel": 0.3 }, { "kind": "coin", "distance": 9, "fuel": 0.3 } ]"""), "$.objects[1].fuel", "only a jerry can gives fuel" },
        { "a set piece's setting out of range", LevelText.Level(objects: ActivatorFor("\"depth\": 100")), "$.objects[1].depth", "100 is out of range" },
        { "a set piece's flag that is not one", LevelText.Level(objects: ActivatorFor("\"aiToo\": 1")), "$.objects[1].aiToo", "expected true or false, found a number" },
        { "a set piece's setting on another kind", LevelText.Level(objects: """[ { "kind": "coin", "distance": 5, "depth": 3 } ]"""), "$.objects[0].depth", "\"depth\" is not a field here" },
        { "a set piece naming a missing id", LevelText.Level(objects: """[ { "kind": "activator", "distance": 5, "targets": ["nobody"] } ]"""), "$.objects[0].targets[0]", "no object has the id \"nobody\"" },
        { "beyond the road", LevelText.Level(objects: """[ { "kind": "coin", "distance": 500 } ]"""), "$.objects[0].distance", "beyond the end of the road" },
        { "crosses itself", LevelText.Level(road: """[ { "piece": "straight", "length": 100 }, { "piece": "right", "radius": 30, "angle": 270 }, { "piece": "straight", "length": 100 }, { "piece": "straight", "length": 60 } ]"""), "$.road[2]", "the road crosses itself" },
        { "no run-out", LevelText.Level(road: """[ { "piece": "straight", "length": 100 }, { "piece": "left", "radius": 60, "angle": 30 } ]"""), "$.road[1]", "ends on a straight of at least 40 m" },
        { "pads not rising", Finale("[20, 40, 30]"), "$.finale.pads[2]", "30 does not rise above the 40 before it" },
        { "pads of equal value", Finale("[20, 20]"), "$.finale.pads[1]", "20 does not rise above the 20 before it" },
        { "a pad worth nothing", Finale("[0, 10]"), "$.finale.pads[0]", "worth more than 0, not 0" },
        { "a pad worth less than nothing", Finale("[-5, 10]"), "$.finale.pads[0]", "worth more than 0, not -5" },
        { "a pad worth a fraction", Finale("[10, 12.5]"), "$.finale.pads[1]", "a whole number, not 12.5" },
        { "no pads", Finale("[]"), "$.finale.pads", "1 to 16 score pads, not 0" },
        { "too many pads", Finale("[" + string.Join(", ", Enumerable.Range(1, 17)) + "]"), "$.finale.pads", "1 to 16 score pads, not 17" },
        { "pads not an array", Finale("\"many\""), "$.finale.pads", "expected an array, found a string" },
        { "misspelt finale field", LevelText.Level(extra: "\"finale\": { \"pad\": [10] }, "), "$.finale.pad", "\"pad\" is not a field here" },
        { "fewer than two checkpoints", LevelText.Level(checkpoints: null, objects: """[ { "kind": "checkpoint", "distance": 50 } ]"""), "$", "at least two checkpoints, found 1" },
    };

    /// <summary>
    /// With two dollar signs only the doubled braces are a hole, and single braces stay literal
    /// JSON. The coin "c" gives the activator a target that exists, and it comes first, which is
    /// why these rows expect paths under objects[1].
    /// </summary>
    private static string ActivatorFor(string setting) =>
        $$"""[ { "id": "c", "kind": "coin", "distance": 5 }, { "kind": "activator", "distance": 5, "targets": ["c"], {{setting}} } ]""";

    /// <summary>
    /// The fragment ends in a comma because another field follows it in the level text.
    /// Finale("[20, 20]") gives "finale": { "pads": [20, 20] }, with the doubled braces reduced to
    /// single ones.
    /// </summary>
    private static string Finale(string pads) => LevelText.Level(extra: $"\"finale\": {{ \"pads\": {pads} }}, ");

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_gives_one_error_naming_the_file_the_path_and_the_fault(string fault, string text, string path, string problem)
    {
        var result = LevelLoader.Parse(text, "broken", "levels/broken.json");

        // The row's label is passed as the failure message, so a text that loads unexpectedly is
        // reported by its fault.
        Assert.False(result.Succeeded, fault);
        Assert.Null(result.Level);
        // The path must match exactly, while the problem is searched for a fragment, so its
        // wording can grow around the fragment without breaking the row.
        Assert.Equal(path, result.Error!.JsonPath);
        Assert.Contains(problem, result.Error.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"The level file levels/broken.json is broken at {path}: ", result.Error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_valid_fixture_loads_with_comments_and_trailing_commas()
    {
        // The newline ends the inserted comment, otherwise it would swallow the "road" field. Both
        // replacements match the fixture's exact spacing, so a change to its layout has to be
        // followed here.
        var text = LevelText.Level().Replace("\"road\"", "// a comment\n \"road\"").Replace(" ] }", " ], }");
        var result = LevelLoader.Parse(text, "fixture", "fixture.json");

        Assert.True(result.Succeeded, result.Error?.Message);
        Assert.Equal(160f, result.Level.RoadLength);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        // LoadFile must turn the read failure into a failed result: an exception escaping it would
        // end the test before the assertions. The error's File is the path exactly as passed in.
        var result = LevelLoader.LoadFile("/nonexistent/level-99.json");

        Assert.False(result.Succeeded);
        Assert.Equal("/nonexistent/level-99.json", result.Error!.File);
        Assert.Contains("could not be read", result.Error.Problem, StringComparison.Ordinal);
    }
}
