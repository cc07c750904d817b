/*
 * Starts the game with its run options on a virtual screen, waits for the process to end and reads
 * the JSON report it wrote. One test ends at a level state and the other after a number of
 * seconds; the report's "endedBy" tells the two apart. The screen fixture is the gallery tests'
 * type, but xUnit makes a separate instance for this class.
 */
using System.Text.Json;

namespace Brimvale.Tests.Window;

/// <summary>The run options in the window: a level by name, the end at a level state or after real seconds, and the report.</summary>
public sealed class WindowedRunTests : IClassFixture<WindowedGalleryTests.Screen>, IDisposable
{
    private readonly WindowedGalleryTests.Screen _screen;
    private readonly string _folder = Directory.CreateTempSubdirectory("brimvale-window-run-").FullName;

    public WindowedRunTests(WindowedGalleryTests.Screen screen) => _screen = screen;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowedFact]
    public void A_windowed_run_until_a_state_closes_the_window_when_the_level_reaches_it_and_writes_its_report()
    {
        var path = Path.Combine(_folder, "run.json");
        // The 20 seconds are only a limit in case the state is never reached; "endedBy" would then
        // not be "until".
        var result = GameProcess.Run(
            ["--level", "level-02", "--autopilot", "--until", "Idle", "--seconds", "20", "--window", "540x960", "--report", path, "--data-dir", _folder],
            _screen.Display);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        using var report = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal("until", report.RootElement.GetProperty("endedBy").GetString());
        Assert.Equal("level-02", report.RootElement.GetProperty("level").GetString());
        // The level is already Idle on its first frame, so the run must stop after one frame, not
        // merely at some time before the limit.
        Assert.Equal(1, report.RootElement.GetProperty("frames").GetInt32());
    }

    [WindowedFact]
    public void A_windowed_run_of_some_seconds_ends_by_itself_with_exit_code_0()
    {
        var path = Path.Combine(_folder, "run.json");
        var result = GameProcess.Run(["--level", "level-01", "--seconds", "1.5", "--window", "540x960", "--report", path, "--data-dir", _folder], _screen.Display);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        using var report = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal("length", report.RootElement.GetProperty("endedBy").GetString());
        // The lower bound is the length asked for. The upper one is loose, so a slow machine
        // doesn't fail the test.
        Assert.InRange(report.RootElement.GetProperty("wallSeconds").GetDouble(), 1.5, 100);
        // Guards against a run that only waited out its time without measuring a frame.
        Assert.True(report.RootElement.GetProperty("measuredFrames").GetInt32() > 0);
    }
}
