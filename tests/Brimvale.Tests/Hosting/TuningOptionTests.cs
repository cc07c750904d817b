/*
 * Follows --tuning from the command line to the running car. Refused values go through
 * CommandLine.Run, which must print one exact message and store nothing; accepted ones go through
 * LaunchCommand.Parse alone, without a run. Two further tests play levels and compare the report's
 * tuning section with what was asked for, once by running level-01 with and without tuning and
 * once across a series of two levels. Each test works in its own temporary folder, which Dispose
 * deletes.
 */
using System.Globalization;
using System.Text.Json;
using Brimvale.Hosting;
using Corvask.Brimvale.Manager;
using Corvask.Engine.Logging;

namespace Brimvale.Tests.Hosting;

/// <summary>--tuning KEY=VALUE: what it takes and refuses, that it is stored before the level starts, and the report's tuning.</summary>
public sealed class TuningOptionTests : IDisposable
{
    /// <summary>
    /// The ending of the messages about --tuning, compared character by character. A new key has to
    /// be added here and in ReportKeys, at the same position as in the program.
    /// </summary>
    private const string Keys = "Keys: yoffset, zoffset, diffGearing, steerAngle, steerSpeed, driftIntensity, downForce, carMass, carMaxSpeed, "
        + "wheelMass, suspensionDistance, suspensionSpring, sideExtremumSlip, sideExtremumValue, maxSteeringAngel, steeringWheelReleasedSpeed, "
        + "swapSensitivity, startDriftSpeed, maxDriftSpeed, increaseDriftSpeed, maxDriftRotate (decimal numbers); controllerType (a whole number).";

    /// <summary>
    /// The same keys as in the message and in the same order, but checked against the property
    /// names of the report's tuning section.
    /// </summary>
    private static readonly string[] ReportKeys =
    [
        "yoffset", "zoffset", "diffGearing", "steerAngle", "steerSpeed", "driftIntensity", "downForce", "carMass", "carMaxSpeed",
        "wheelMass", "suspensionDistance", "suspensionSpring", "sideExtremumSlip", "sideExtremumValue", "maxSteeringAngel",
        "steeringWheelReleasedSpeed", "swapSensitivity", "startDriftSpeed", "maxDriftSpeed", "increaseDriftSpeed", "maxDriftRotate", "controllerType",
    ];

    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-tuning-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Arguments and the first line of the expected message. Keys are case-sensitive, a decimal
    /// comma is refused, and 1e40 fails as not finite because a float ends near 3.4e38. In the
    /// yoffset and zoffset pair the valid first value does not hide the bad second one. An option
    /// that follows --tuning directly, such as --seed, is not swallowed as its value.
    /// </summary>
    public static TheoryData<string[], string> Refusals => new()
    {
        { ["--tuning", "steerangle=45"], $"--tuning has no key 'steerangle'. {Keys}" },
        { ["--tuning", "=45"], $"--tuning has no key ''. {Keys}" },
        { ["--tuning", "steerAngle"], $"--tuning expects KEY=VALUE, not 'steerAngle'. {Keys}" },
        { ["--tuning", "steerAngle=abc"], $"--tuning steerAngle expects a finite decimal number, e.g. 45 or 0.25, not 'abc'. {Keys}" },
        { ["--tuning", "steerAngle="], $"--tuning steerAngle expects a finite decimal number, e.g. 45 or 0.25, not ''. {Keys}" },
        { ["--tuning", "steerAngle=NaN"], $"--tuning steerAngle expects a finite decimal number, e.g. 45 or 0.25, not 'NaN'. {Keys}" },
        { ["--tuning", "carMass=Infinity"], $"--tuning carMass expects a finite decimal number, e.g. 45 or 0.25, not 'Infinity'. {Keys}" },
        { ["--tuning", "carMass=1e40"], $"--tuning carMass expects a finite decimal number, e.g. 45 or 0.25, not '1e40'. {Keys}" },
        { ["--tuning", "steerSpeed=0,5"], $"--tuning steerSpeed expects a finite decimal number, e.g. 45 or 0.25, not '0,5'. {Keys}" },
        { ["--tuning", "yoffset=1", "--tuning", "zoffset=x"], $"--tuning zoffset expects a finite decimal number, e.g. 45 or 0.25, not 'x'. {Keys}" },
        { ["--tuning", "controllerType=1.5"], $"--tuning controllerType expects a whole number, not '1.5'. {Keys}" },
        { ["--tuning"], $"--tuning needs a value: KEY=VALUE. {Keys}" },
        { ["--tuning", "--seed", "3"], $"--tuning needs a value: KEY=VALUE. {Keys}" },
        { ["--tuning", "yoffset=1", "zoffset=2"], "'zoffset=2' is neither an option nor the value of one." },
        { ["--scheme", "swipe", "--tuning", "controllerType=2"], "--scheme and --tuning controllerType both store the steering scheme: give one." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_tuning_value_is_one_line_naming_the_option_and_the_keys_and_nothing_runs(string[] args, string message)
    {
        using var error = new StringWriter();

        Assert.Equal(1, CommandLine.Run(["--headless", .. args, "--data-dir", _dir], TextWriter.Null, error));

        // Only the first line is compared, so the program may print more below it.
        Assert.Equal(message, error.ToString().Split('\n')[0]);
        // A missing prefs.json shows that the refusal came before any value was stored.
        Assert.False(File.Exists(Path.Combine(_dir, "prefs.json")));
    }

    /// <summary>
    /// Arguments and the pairs expected from them, in order. A repeated key takes the place of its
    /// last mention: steerAngle=45, yoffset=2, steerAngle=50 gives yoffset=2 and then
    /// steerAngle=50.
    /// </summary>
    public static TheoryData<string[], string[]> Accepted => new()
    {
        { [], [] },
        { ["--tuning", "steerAngle=45"], ["steerAngle=45"] },
        { ["--tuning", "zoffset=-8.084", "--tuning", "suspensionSpring=3.5e4"], ["zoffset=-8.084", "suspensionSpring=35000"] },
        { ["--tuning", "controllerType=7"], ["controllerType=7"] },
        { ["--tuning", "steerAngle=45", "--tuning", "yoffset=2", "--tuning", "steerAngle=50"], ["yoffset=2", "steerAngle=50"] },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Tuning_values_are_read_as_given_and_a_repeated_key_keeps_its_last_value(string[] args, string[] expected)
    {
        var request = new LaunchCommand(SceneList.Names(), RunChoices.LevelNames()).Parse(["--headless", .. args]);

        Assert.Null(request.Problem);
        // Printed as a float in the invariant culture, so that 3.5e4 becomes 35000 and -8.084
        // keeps its point whatever the machine's language.
        var read = request.Options!.Tuning.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Key}={(float)t.Value}"));
        Assert.Equal(expected, read);
    }

    [Fact]
    public void The_values_are_stored_before_the_level_starts_and_the_report_gives_those_in_force()
    {
        // Each run has its own data folder; with a shared one, the preferences stored by one run
        // would reach the other and the comparison would mean nothing.
        var plain = RunLevel01("plain");
        var tuned = RunLevel01("tuned", "--tuning", "steerAngle=250", "--tuning", "zoffset=8.084", "--tuning", "carMaxSpeed=40",
            "--tuning", "suspensionSpring=41000", "--tuning", "maxSteeringAngel=90", "--tuning", "controllerType=0");

        Assert.Equal(ReportKeys, plain.EnumerateObject().Select(p => p.Name));
        Assert.Equal(ReportKeys, tuned.EnumerateObject().Select(p => p.Name));
        // Under tap-and-hold there is no steering wheel; the swipe sensitivity is unset until a swipe control starts.
        Assert.Equal(JsonValueKind.Null, plain.GetProperty("maxSteeringAngel").ValueKind);
        Assert.Equal(-1f, plain.GetProperty("swapSensitivity").GetSingle());
        Assert.Equal(1, plain.GetProperty("controllerType").GetInt32());
        Assert.True(plain.GetProperty("zoffset").GetSingle() > 0f, "the stored sign of a camera behind the car");

        // Asked for 250, in force 180: the report gives what the car really uses, while the
        // preferences checked at the end still hold the 250 as given.
        Assert.Equal(180f, tuned.GetProperty("steerAngle").GetSingle());
        Assert.Equal(8.084f, tuned.GetProperty("zoffset").GetSingle());
        Assert.Equal(40f, tuned.GetProperty("carMaxSpeed").GetSingle());
        Assert.Equal(41000f, tuned.GetProperty("suspensionSpring").GetSingle());
        Assert.Equal(0, tuned.GetProperty("controllerType").GetInt32());
        // The steering wheel's values are the tuning panel's to apply: the level's wheel keeps its own.
        Assert.NotEqual(90f, tuned.GetProperty("maxSteeringAngel").GetSingle());
        // The six keys passed to the tuned run, plus steeringWheelReleasedSpeed, which was not
        // passed but belongs to the steering wheel that controllerType=0 brings in. The other 15
        // of the 22 keys must be identical in both runs, which shows that tuning one value leaves
        // the rest alone.
        string[] changed = ["steerAngle", "zoffset", "carMaxSpeed", "suspensionSpring", "maxSteeringAngel", "steeringWheelReleasedSpeed", "controllerType"];
        foreach (var key in ReportKeys.Except(changed))
            Assert.Equal(plain.GetProperty(key).GetSingle(), tuned.GetProperty(key).GetSingle());

        var prefs = File.ReadAllText(Path.Combine(_dir, "tuned", "prefs.json"));
        // Matches the raw text, line breaks and indentation included, so a change in how the
        // preferences are laid out fails here too.
        Assert.Contains("\"steerAngle\": {\n    \"type\": \"float\",\n    \"value\": 250", prefs);
    }

    [Fact]
    public void Each_level_of_a_series_reports_the_values_in_force_after_its_own_start()
    {
        // Levels = 2 makes this a series, which is why CollectLevels is used below and the report
        // has a list of levels.
        var options = new LaunchOptions { Headless = true, DataDir = _dir, Levels = 2, Tuning = [new("steerAngle", 45), new("maxDriftRotate", 40)] };
        using var session = GameSession.Open(options, TextWriter.Null, new LogCapture())!;
        Assert.True(session.Start("level-01", TextWriter.Null));
        var runtime = session.Runtime;
        runtime.Tick(1.0 / 60);
        LevelManager.Instance!.currentState = LevelManager.State.Stopped;
        runtime.Tick(1.0 / 60);
        // Loaded at the end of a frame: the recorder sees the new level before it has started.
        runtime.Scenes.LoadScene("level-02");
        // The first of these frames performs the load at its end, and the second lets level-02
        // start. With one frame fewer, its values would be collected before they were in force.
        runtime.Tick(1.0 / 60);
        runtime.Tick(1.0 / 60);

        var report = RunReporting.CollectLevels(session, options, RunReporting.EndedBy(session));

        Assert.Equal(["level-01", "level-02"], report.Levels.Select(l => l.Level));
        // Checked for both levels, so that values applied only to the level the run began with
        // would fail.
        Assert.All(report.Levels, l => Assert.Equal((45f, 40f), (l.Tuning["steerAngle"], l.Tuning["maxDriftRotate"])));
    }

    /// <summary>
    /// Plays level-01 for one second and returns just the tuning section. The folder name serves
    /// for the data directory and for the report, which lies beside that directory and not in it.
    /// </summary>
    private JsonElement RunLevel01(string folder, params string[] tuning)
    {
        var path = Path.Combine(_dir, folder + ".json");
        using var error = new StringWriter();
        string[] args = ["--headless", "--level", "level-01", "--seconds", "1", "--data-dir", Path.Combine(_dir, folder), "--report", path, .. tuning];
        Assert.Equal(0, CommandLine.Run(args, TextWriter.Null, error));
        Assert.Equal("", error.ToString());
        using var report = JsonDocument.Parse(File.ReadAllText(path));
        // Cloned because the document is disposed on return.
        return report.RootElement.GetProperty("tuning").Clone();
    }
}
