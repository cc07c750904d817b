/*
 * Compares the shipped level.schema.json with the loader's own tables. ObjectProperties reads the
 * property definitions that the object kinds share; one test matches the kind names exactly, the
 * other looks up the settings of the set-piece kinds there. The second check runs one way: a
 * schema property that no setting uses does not fail it.
 */
using System.Text.Json;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;

namespace Corvask.Brimvale.Tests.Levels;

/// <summary>The schema that level authors' editors check against says what the loader accepts.</summary>
public class LevelSchemaTests
{
    /// <summary>
    /// Clone copies the element out of the document, which is disposed on return; reading an
    /// uncloned element after that would throw.
    /// </summary>
    private static JsonElement ObjectProperties()
    {
        using var schema = JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelText.ContentRoot, "levels", "level.schema.json")));
        return schema.RootElement.GetProperty("$defs").GetProperty("object").GetProperty("properties").Clone();
    }

    [Fact]
    public void The_schema_lists_every_object_kind_the_loader_accepts_and_no_other()
    {
        var kinds = ObjectProperties().GetProperty("kind").GetProperty("enum").EnumerateArray().Select(k => k.GetString()!);

        // Sorting both sides makes the order irrelevant, but a missing, extra or doubled kind
        // still fails.
        Assert.Equal(ObjectKinds.All.Order(StringComparer.Ordinal), kinds.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_set_piece_setting_is_in_the_schema_with_its_type_range_and_choices()
    {
        var properties = ObjectProperties();
        foreach (var kind in SetPieceKinds.All)
        {
            foreach (var setting in kind.Settings)
            {
                Assert.True(properties.TryGetProperty(setting.Name, out var field), $"{kind.Kind}.{setting.Name} is not in the schema");
                switch (setting.Type)
                {
                    case SettingType.Flag:
                        Assert.Equal("boolean", field.GetProperty("type").GetString());
                        break;
                    case SettingType.Number:
                        Assert.Equal("number", field.GetProperty("type").GetString());
                        // A field several kinds share has the widest range of them in the schema.
                        Assert.True(field.GetProperty("minimum").GetDouble() <= setting.Min, $"{kind.Kind}.{setting.Name} minimum");
                        Assert.True(field.GetProperty("maximum").GetDouble() >= setting.Max, $"{kind.Kind}.{setting.Name} maximum");
                        break;
                    default:
                        var choices = field.GetProperty("enum").EnumerateArray().Select(c => c.GetString()).ToHashSet();
                        // Kinds can share a property, so its enum may hold more choices than this
                        // setting has, but not fewer.
                        Assert.All(setting.Choices, c => Assert.Contains(c, choices));
                        break;
                }
            }
        }
    }
}
