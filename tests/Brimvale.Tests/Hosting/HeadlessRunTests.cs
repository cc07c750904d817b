/*
 * Plays short headless runs through CommandLine.Run and judges them by what they leave behind: the
 * stored settings in prefs.json, the log and the JSON report. Each test has its own temporary data
 * folder, and runs within one test share it, so a later run starts from what an earlier one
 * stored. Covered are damaged and surviving settings, seeds, a run of no frames, a report on
 * standard output and a level file of the player's own.
 */
using System.Text.Json;
using Brimvale.Hosting;

namespace Brimvale.Tests.Hosting;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Gives back only the exit code and drops both streams, so callers read the files of the run
    /// instead. A test that needs the printed text calls CommandLine.Run itself.
    /// </summary>
    private int Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        return CommandLine.Run(args, output, error);
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_the_run_goes_on_from_defaults()
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        // The JSON breaks off before its closing braces, as a half-written file would, so it
        // cannot be parsed.
        File.WriteAllText(prefs, "{\"res_coin\": {\"type\": \"int\", \"value\": 12");

        var reportPath = Path.Combine(_dir, "report.json");
        Assert.Equal(0, Run("--headless", "--frames", "10", "--data-dir", _dir, "--report", reportPath));

        // The damaged file must be moved aside exactly once with its content kept, so that the
        // stored values can still be rescued by hand.
        var damaged = Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        Assert.StartsWith("{\"res_coin\"", File.ReadAllText(damaged));
        // The fresh file starts from defaults: the lost coins are gone; only the boot loader's version note is
        // new, and the first level's index once its level manager has woken.
        using (var fresh = JsonDocument.Parse(File.ReadAllText(prefs)))
        {
            var names = fresh.RootElement.EnumerateObject().Select(p => p.Name).ToList();
            Assert.Contains("GameVersion", names);
            // Except leaves the names that are not expected, so LevelListIndex may be there or
            // not, but any other entry, such as the lost res_coin, fails.
            Assert.Empty(names.Except(["GameVersion", "LevelListIndex"]));
        }
        var warnings = File.ReadAllLines(Path.Combine(_dir, "brimvale.log")).Where(l => l.Contains(" warning: ")).ToList();
        // One warning has to name both files: the one that could not be read and the one its
        // content was kept in. The report must carry it too, as checked below.
        var warning = Assert.Single(warnings);
        Assert.Contains(prefs, warning);
        Assert.Contains(damaged, warning);

        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        Assert.Equal(10, report.RootElement.GetProperty("frames").GetInt32());
        // From defaults the boot scene loads the first level, which may already have replaced it.
        Assert.Contains(report.RootElement.GetProperty("scene").GetString(), new[] { "boot", "level-01" });
        // Ten frames of 1/60 s are 0.166667 s, compared to six decimals because the sum of the
        // steps need not be exact.
        Assert.Equal(10 / 60.0, report.RootElement.GetProperty("simulatedSeconds").GetDouble(), 6);
        Assert.Contains(damaged, Assert.Single(report.RootElement.GetProperty("warnings").EnumerateArray()).GetString());
    }

    [Fact]
    public void Stored_values_survive_between_runs()
    {
        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", _dir));
        // Replaces the store between two runs with a valid entry in its type and value form. The
        // second run must keep the 2, and must not put the file aside as damaged.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"res_key\": {\"type\": \"int\", \"value\": 2}}");
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", _dir));
        Assert.Contains("\"value\": 2", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void Equal_seeds_give_equal_runs_and_other_seeds_other_runs()
    {
        // Runs the scene once with the given seed and returns the digest of its final report. The
        // runs share a data folder, so equal digests also show that what an earlier run stored
        // does not change the result.
        string Digest(string seed, string name)
        {
            var path = Path.Combine(_dir, name);
            Assert.Equal(0, Run("--headless", "--scene", "scatter", "--frames", "90", "--seed", seed, "--data-dir", _dir, "--report", path));
            using var report = JsonDocument.Parse(File.ReadAllText(path));
            return report.RootElement.GetProperty("stateDigest").GetString()!;
        }

        // The scatter scene drops its crates where the seeded random source says, so the seed must show.
        var first = Digest("7", "a.json");
        Assert.Equal(first, Digest("7", "b.json"));
        Assert.NotEqual(first, Digest("8", "c.json"));
        // Only the length is fixed, not the digest itself, so a change to the scene does not break
        // the test.
        Assert.Equal(16, first.Length);
    }

    [Fact]
    public void A_run_of_zero_frames_loads_the_scene_and_ends_cleanly()
    {
        var path = Path.Combine(_dir, "zero.json");
        Assert.Equal(0, Run("--headless", "--frames", "0", "--data-dir", _dir, "--report", path));
        using var report = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(0, report.RootElement.GetProperty("frames").GetInt32());
        // With no frame run, the boot scene has had no chance to move on to the first level.
        Assert.Equal("boot", report.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void A_report_asked_for_with_a_dash_goes_to_standard_output()
    {
        using var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["--headless", "--frames", "2", "--data-dir", _dir, "--report", "-"], output, TextWriter.Null));
        // The whole output is parsed as one JSON document, so any other text printed to standard
        // output would fail here.
        using var report = JsonDocument.Parse(output.ToString());
        Assert.Equal(2, report.RootElement.GetProperty("frames").GetInt32());
        Assert.False(File.Exists(Path.Combine(_dir, "-")));
    }

    [Fact]
    public void A_level_file_from_outside_the_content_folder_is_built_and_played()
    {
        var level = Path.Combine(_dir, "my-track.json");
        // A copy of a shipped level is sure to be a complete level, so the test turns only on
        // where the file lies.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level-01.json"), level);
        var path = Path.Combine(_dir, "run.json");

        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", _dir, "--report", path, "--level-file", level));

        using var report = JsonDocument.Parse(File.ReadAllText(path));
        // The report names the scene made for level files, not level-01, although the content is
        // the same.
        Assert.Equal(LevelFileScene.Name, report.RootElement.GetProperty("scene").GetString());
        // The level catalogue does not list a level played from a file; the level plays on all the same.
        var error = Assert.Single(report.RootElement.GetProperty("errors").EnumerateArray());
        Assert.Contains("Level isn't set in level Level List", error.ToString());
    }
}
