/*
 * Checks the settings of the prop and mud kinds through the loader. Load wraps one object in a
 * valid level and returns it parsed, for the tests of defaults and of values read back. The
 * refusal test calls the parser itself, because it needs the error and its path instead of a
 * level.
 */
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Loading;

namespace Corvask.Brimvale.Tests.Levels;

/// <summary>The prop and mud kinds of a level file: what they read when a field is left out, and what the loader refuses.</summary>
public class PropKindsLoadingTests
{
    /// <summary>
    /// Fails with the loader's own message when the text is refused, so a wrong test object shows
    /// its reason. Single holds because the list is written with one object.
    /// </summary>
    private static LevelObject Load(string obj)
    {
        var result = LevelLoader.Parse(LevelText.Level(objects: $"[ {obj} ]"), "props", "props.json");
        Assert.True(result.Succeeded, result.Error?.Message);
        return result.Level.Objects.Single();
    }

    public static TheoryData<string, string, float> NumberDefaults => new()
    {
        { "guardRail", "length", 36f },
        { "cones", "count", 5f },
        { "cones", "spacing", 1.4f },
        { "cones", "swing", 1.8f },
        { "crashBlock", "count", 1f },
        { "crate", "count", 1f },
        { "mud", "width", 6f },
        { "mud", "length", 10f },
        { "mud", "slow", 0.4f },
        { "mud", "burn", 0.3f },
        { "disableOnTrigger", "depth", 4f },
        { "destroyer", "depth", 4f },
    };

    [Theory]
    [MemberData(nameof(NumberDefaults))]
    public void A_field_left_out_reads_its_default(string kind, string field, float expected)
    {
        // With two dollar signs only doubled braces insert a value, so the single ones stay as
        // JSON.
        var placed = Load($$"""{ "kind": "{{kind}}", "distance": 30 }""");

        // Has tells whether the file gave the field, while Number falls back to the default. For a
        // mud object without "slow", Has is false and Number gives 0.4.
        Assert.False(placed.Settings.Has(field));
        Assert.Equal(expected, placed.Settings.Number(field), 4);
    }

    [Fact]
    public void Choices_and_flags_left_out_read_the_first_choice_and_false_and_given_ones_read_back()
    {
        Assert.Equal("right", Load("""{ "kind": "guardRail", "distance": 30 }""").Settings.Choice("side"));
        Assert.Equal("row", Load("""{ "kind": "cones", "distance": 30 }""").Settings.Choice("pattern"));
        Assert.False(Load("""{ "kind": "crate", "distance": 30 }""").Settings.Flag("stacked"));

        var rail = Load("""{ "kind": "guardRail", "distance": 30, "length": 120, "side": "both", "offset": 0.5 }""");
        // The offset is read from the placed object itself, while side and length are settings of
        // its kind.
        Assert.Equal(("both", 120f, 0.5f), (rail.Settings.Choice("side"), rail.Settings.Number("length"), rail.Offset));
        Assert.True(Load("""{ "kind": "crate", "distance": 30, "count": 3, "stacked": true }""").Settings.Flag("stacked"));
    }

    /// <summary>
    /// The first column is a label that shows up when a bad object is accepted; the last is the
    /// path the error must name. The bad object stands first in the list, hence index 0.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "rail too short", """{ "kind": "guardRail", "distance": 30, "length": 3 }""", "$.objects[0].length" },
        { "no such side", """{ "kind": "guardRail", "distance": 30, "side": "middle" }""", "$.objects[0].side" },
        { "too many cones", """{ "kind": "cones", "distance": 30, "count": 40 }""", "$.objects[0].count" },
        { "no such pattern", """{ "kind": "cones", "distance": 30, "pattern": "zigzag" }""", "$.objects[0].pattern" },
        { "too many blocks", """{ "kind": "crashBlock", "distance": 30, "count": 5 }""", "$.objects[0].count" },
        { "a flag as a number", """{ "kind": "crate", "distance": 30, "stacked": 1 }""", "$.objects[0].stacked" },
        { "mud too wide", """{ "kind": "mud", "distance": 30, "width": 30 }""", "$.objects[0].width" },
        { "mud that stops the car dead", """{ "kind": "mud", "distance": 30, "slow": 1 }""", "$.objects[0].slow" },
        { "a field of another kind", """{ "kind": "mud", "distance": 30, "side": "left" }""", "$.objects[0].side" },
        { "cones naming targets", """{ "kind": "cones", "distance": 30, "targets": ["a"] }""", "$.objects[0].targets" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_loader_refuses_a_bad_field_and_names_it(string fault, string obj, string path)
    {
        // The coin with id "a" gives the cones row a target that exists, so its refusal cannot be
        // put down to an unknown name. The other rows carry the coin along without using it.
        var result = LevelLoader.Parse(LevelText.Level(objects: $"[ {obj}, {{ \"id\": \"a\", \"kind\": \"coin\", \"distance\": 10 }} ]"), "props", "props.json");

        Assert.False(result.Succeeded, fault);
        Assert.Equal(path, result.Error!.JsonPath);
    }
}
