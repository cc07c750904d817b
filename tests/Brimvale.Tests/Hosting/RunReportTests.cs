/*
 * Plays levels headlessly and checks what the run report says about them. Most tests go through
 * RunAndRead, which calls CommandLine.Run with a temporary folder as data directory, insists on a
 * clean exit and returns the parsed JSON. The last test opens a GameSession itself, because it has
 * to change the level's state between frames, and then builds the report with
 * RunReporting.Collect. The test framework makes a new instance for each test, so none sees the
 * prefs.json or report.json of another, and Dispose removes the folder afterwards.
 */
using System.Text.Json;
using Brimvale.Hosting;
using Corvask.Brimvale.Manager;
using Corvask.Engine.Logging;

namespace Brimvale.Tests.Hosting;

/// <summary>The run report of a level: its fields, its nulls, and the runs that end at a level state.</summary>
public sealed class RunReportTests : IDisposable
{
    /// <summary>
    /// Compared as a sequence, so a field that is added, dropped, renamed or merely moved in the
    /// report fails the test until this list follows.
    /// </summary>
    internal static readonly string[] LevelFields =
    [
        "level", "finalState", "statesVisited", "score", "driftScore", "fuelStart", "fuelMin", "fuelEnd", "checkpointsPassed",
        "checkpointsTotal", "secondsToLastCheckpoint", "fuelAtLastCheckpoint", "respawns", "hazardHits", "aiCars", "tuning", "simulatedSeconds", "frames",
        "wallSeconds", "speedFactor", "steadySpeedFactor", "frameCpuMsP50", "frameCpuMsP99", "measuredFrames", "allocatedBytesPerFrame", "errors",
        "warnings", "scene", "seed", "scheme", "autopilot", "endedBy", "stateDigest",
    ];

    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-report-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The folder and report path are appended after the test's own arguments, so a test can put a
    /// prefs.json into _dir beforehand or read the stored one back afterwards.
    /// </summary>
    private JsonElement RunAndRead(params string[] args)
    {
        var path = Path.Combine(_dir, "report.json");
        using var error = new StringWriter();
        Assert.Equal(0, CommandLine.Run([.. args, "--data-dir", _dir, "--report", path], TextWriter.Null, error));
        // Anything printed to the error writer fails the test, even when the exit code is 0.
        Assert.Equal("", error.ToString());
        using var report = JsonDocument.Parse(File.ReadAllText(path));
        // The clone outlives the document, which is disposed on return; reading the plain
        // RootElement after that would throw.
        return report.RootElement.Clone();
    }

    [Fact]
    public void A_headless_run_of_a_level_writes_every_field_with_nulls_for_a_last_checkpoint_not_passed()
    {
        var report = RunAndRead("--headless", "--level", "level-01", "--seconds", "2");

        Assert.Equal(LevelFields, report.EnumerateObject().Select(p => p.Name));
        Assert.Equal("level-01", report.GetProperty("level").GetString());
        // Nobody touched the screen: the level still waits.
        Assert.Equal("Idle", report.GetProperty("finalState").GetString());
        Assert.Equal(["Idle"], report.GetProperty("statesVisited").EnumerateArray().Select(s => s.GetString()));
        // The starting fuel is the level's own figure, so the test asks just that it is positive
        // and that an idle level leaves minimum and end exactly equal to it.
        var fuel = report.GetProperty("fuelStart").GetDouble();
        Assert.True(fuel > 0);
        Assert.Equal(fuel, report.GetProperty("fuelMin").GetDouble());
        Assert.Equal(fuel, report.GetProperty("fuelEnd").GetDouble());
        Assert.Equal(0, report.GetProperty("checkpointsPassed").GetInt32());
        Assert.True(report.GetProperty("checkpointsTotal").GetInt32() >= 2);
        // Null, not 0, marks a checkpoint that was not passed: 0 would read as passed at once or
        // with an empty tank.
        Assert.Equal(JsonValueKind.Null, report.GetProperty("secondsToLastCheckpoint").ValueKind);
        Assert.Equal(JsonValueKind.Null, report.GetProperty("fuelAtLastCheckpoint").ValueKind);
        Assert.Equal(0, report.GetProperty("respawns").GetInt32());
        // Each kind of hazard is listed even at zero hits, and the order of the names is checked
        // with the counts.
        Assert.Equal([("train", 0), ("bullet", 0), ("glove", 0), ("truck", 0), ("fuelTruck", 0), ("pedestrian", 0), ("prop", 0)],
            report.GetProperty("hazardHits").EnumerateObject().Select(p => (p.Name, p.Value.GetInt32())));
        // Two seconds at 60 frames a second make 120 frames; leaving out the first second's 60
        // gives the upper bound of 60 for measuredFrames below.
        Assert.Equal(120, report.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, report.GetProperty("simulatedSeconds").GetDouble(), 4);
        // The frames of the level's first second are left out of the frame figures.
        Assert.InRange(report.GetProperty("measuredFrames").GetInt32(), 1, 60);
        Assert.True(report.GetProperty("frameCpuMsP99").GetDouble() >= report.GetProperty("frameCpuMsP50").GetDouble());
        Assert.Equal("length", report.GetProperty("endedBy").GetString());
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
    }

    [Fact]
    public void Without_a_level_the_boot_scene_loads_the_stored_one()
    {
        // Has to be in the data folder before the run starts. The index counts from zero, so 1
        // stands for level-02.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"LevelListIndex\": {\"type\": \"int\", \"value\": 1}}");

        var report = RunAndRead("--headless", "--seconds", "1");

        Assert.Equal("level-02", report.GetProperty("level").GetString());
        Assert.Equal("level-02", report.GetProperty("scene").GetString());
    }

    [Fact]
    public void A_run_until_a_state_ends_in_the_frame_the_level_reaches_it()
    {
        // The five seconds are only a ceiling: had the state been missed, endedBy would read
        // "length" instead of "until".
        var report = RunAndRead("--headless", "--level", "level-03", "--until", "Idle", "--seconds", "5");

        Assert.Equal("until", report.GetProperty("endedBy").GetString());
        Assert.Equal("Idle", report.GetProperty("finalState").GetString());
        // The level comes in with the first frame, so the run ends there.
        Assert.Equal(1, report.GetProperty("frames").GetInt32());
    }

    [Theory]
    [InlineData("steering-wheel", 0)]
    [InlineData("tap-and-hold", 1)]
    [InlineData("swipe", 2)]
    public void The_scheme_is_stored_as_the_settings_store_it(string scheme, int stored)
    {
        var report = RunAndRead("--headless", "--level", "level-01", "--scheme", scheme, "--frames", "2");

        Assert.Equal(scheme, report.GetProperty("scheme").GetString());
        // The report names the scheme in words while the preferences hold its number, so both are
        // read to tie the one to the other.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        Assert.Equal(stored, prefs.RootElement.GetProperty("controllerType").GetProperty("value").GetInt32());
    }

    [Fact]
    public void The_recorder_follows_play_checkpoints_respawns_and_the_fuel_and_ends_the_run_at_the_state_asked_for()
    {
        var captured = new LogCapture();
        var options = new LaunchOptions { Headless = true, DataDir = _dir, Until = LevelManager.State.OutOfFuel };
        using var session = GameSession.Open(options, TextWriter.Null, captured)!;
        Assert.True(session.Start("level-01", TextWriter.Null));
        var runtime = session.Runtime;
        // One frame has to pass before LevelManager.Instance is read, since the level comes in
        // with the first frame.
        runtime.Tick(1.0 / 60);
        var manager = LevelManager.Instance!;
        var car = manager.PlayerController!;
        // Taken before play begins, as the reference for both FuelStart and FuelAtLastCheckpoint.
        var start = car.fuel;

        // As the first touch would, then through every checkpoint in order.
        manager.currentState = LevelManager.State.Playing;
        runtime.Tick(1.0 / 60);
        foreach (var checkPoint in manager.checkPoints)
        {
            // The car is put half a unit above each checkpoint, turned the way it faces, and gets
            // three frames there before the next jump.
            car.Transform.SetPositionAndRotation(checkPoint.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f), checkPoint.Transform.Rotation);
            for (var i = 0; i < 3; i++) runtime.Tick(1.0 / 60);
        }
        // Drained after the last checkpoint on purpose: FuelAtLastCheckpoint must still equal the
        // starting fuel, which a value sampled at the end of the run would not.
        car.CollectedFuel(-0.25f);
        runtime.Tick(1.0 / 60);
        manager.RespawnPlayer(false);
        runtime.Tick(1.0 / 60);
        // Idle and Playing have been seen by now, but neither is the state in Until, so the run
        // must still be going.
        Assert.False(runtime.QuitRequested);
        // An empty tank: OutOfFuel, the state the run waits for.
        car.CollectedFuel(-1f);
        runtime.Tick(1.0 / 60);
        Assert.True(runtime.QuitRequested);

        var report = RunReporting.Collect(session, options, captured, 1.0, RunReporting.EndedBy(session));
        Assert.Equal("until", report.EndedBy);
        Assert.Equal(["Idle", "Playing", "OutOfFuel"], report.StatesVisited);
        Assert.Equal("OutOfFuel", report.FinalState);
        Assert.Equal(manager.checkPoints.Length, report.CheckpointsPassed);
        Assert.Equal(manager.checkPoints.Length, report.CheckpointsTotal);
        Assert.Equal(start, report.FuelAtLastCheckpoint);
        Assert.NotNull(report.SecondsToLastCheckpoint);
        // Three frames at each checkpoint are 0.05 seconds, so the upper bound of one second
        // leaves room for about twenty checkpoints.
        Assert.InRange(report.SecondsToLastCheckpoint!.Value, 0.01, 1.0);
        Assert.Equal(start, report.FuelStart);
        Assert.True(report.FuelEnd <= 0f);
        // Nothing refills the tank after the final drain, so the lowest level and the last one are
        // the same value.
        Assert.Equal(report.FuelEnd, report.FuelMin);
        Assert.Equal(1, report.Respawns);
        Assert.Empty(report.Errors);
    }
}
