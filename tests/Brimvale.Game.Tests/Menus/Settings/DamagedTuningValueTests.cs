/*
 * Checks that a NaN or an infinity among the stored tuning values is kept out of the level. Each
 * test first builds an undamaged TunedLevel and keeps its ReadAll result as the baseline, then
 * builds a second level with damaged settings and compares its readings with that baseline. The
 * damage enters through a store callback, one key per case, or as the text of a whole settings
 * file. The captured warnings are checked too, so a value that is dropped silently or reported
 * twice also fails.
 */
using Corvask.Engine.Logging;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>A stored tuning value that is no finite number (a hand-edited or damaged settings file) is not applied, and is named once.</summary>
public class DamagedTuningValueTests
{
    public static TheoryData<string, float> Damaged => new()
    {
        { "steerAngle", float.NaN },
        { "diffGearing", float.PositiveInfinity },
        { "zoffset", float.NegativeInfinity },
        { "carMaxSpeed", float.PositiveInfinity },
        { "suspensionSpring", float.NaN },
        { "sideExtremumValue", float.NegativeInfinity },
        { "maxDriftRotate", float.NaN },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void The_target_keeps_its_authored_value_and_one_warning_names_the_key(string key, float damaged)
    {
        // The car whose four wheels all drive: a wheel value read per wheel would be named four times.
        Dictionary<string, float[]> authored;
        // The plain level is disposed before the damaged one is built, so the two never run side
        // by side; only the dictionary is carried over.
        using (var plain = new TunedLevel(car: "Red")) authored = plain.ReadAll();

        using var level = new TunedLevel(s => s.SetFloat(key, damaged), car: "Red");

        Assert.Equal(authored, level.ReadAll());
        // Assert.Single fails on no match as well as on two, so an unrelated warning during the
        // build would break this too.
        var warning = Assert.Single(level.Flow.Captured.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"\"{key}\"", warning.Message);
    }

    [Fact]
    public void A_settings_file_with_NaN_and_Infinity_applies_only_its_good_values()
    {
        Dictionary<string, float[]> authored;
        using (var plain = new TunedLevel()) authored = plain.ReadAll();
        const string file = """
            {
              "steerAngle": { "type": "float", "value": "NaN" },
              "driftIntensity": { "type": "float", "value": "Infinity" },
              "steerSpeed": { "type": "float", "value": 0.5 }
            }
            """;

        using var level = new TunedLevel(prefsFile: file);

        var now = level.ReadAll();
        Assert.Equal(authored["steerAngle"], now["steerAngle"]);
        Assert.Equal(authored["driftIntensity"], now["driftIntensity"]);
        // The finite 0.5 stands in the same file as the two damaged values and must still arrive:
        // values are judged one by one.
        Assert.Equal([0.5f], now["steerSpeed"]);
        var warnings = level.Flow.Captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Single(warnings, m => m.Contains("\"steerAngle\""));
        Assert.Single(warnings, m => m.Contains("\"driftIntensity\""));
    }
}
