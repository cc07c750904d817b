using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine.Logging;

namespace Brimvale.Hosting;

/// <summary>Gathers a run's report from its session, and writes it where the command line asked.</summary>
public static class RunReporting
{
    /// <summary>The report of <paramref name="session"/>'s run so far; <paramref name="wallSeconds"/> is the real time it took.</summary>
    public static RunReport Collect(GameSession session, LaunchOptions options, LogCapture captured, double wallSeconds, string endedBy)
    {
        var runtime = session.Runtime;
        var stored = runtime.Store.GetInt(GameSession.ControllerTypeKey, (int)Controller.ControllerType.TapAndHold);
        var report = new RunReport
        {
            Scene = runtime.Scenes.ActiveSceneName,
            Seed = options.Seed,
            // As the input hub reads the stored number: 2 and 1 are theirs, anything else is the wheel.
            Scheme = RunChoices.NameOf(stored is 1 or 2 ? (Controller.ControllerType)stored : Controller.ControllerType.SteeringWheel),
            Autopilot = options.Autopilot,
            EndedBy = endedBy,
            SimulatedSeconds = runtime.Time.FrameTimeSinceStart,
            Frames = runtime.Time.FrameCount,
            WallSeconds = wallSeconds,
            SpeedFactor = wallSeconds > 0 ? runtime.Time.FrameTimeSinceStart / wallSeconds : 0,
            StateDigest = StateDigest.Of(runtime),
            Errors = [.. captured.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)],
            Warnings = [.. captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)],
        };
        session.Recorder.Fill(report);
        session.FrameTimer.Fill(report);
        foreach (var section in runtime.FindObjectsOfType<IReportSection>(includeInactive: true))
            if (section.SectionContent is { } content) report.Sections[section.SectionName] = content;
        return report;
    }

    /// <summary>What ended the run, for the report.</summary>
    public static string EndedBy(GameSession session) =>
        session.Recorder.UntilReached ? "until" : session.Runtime.QuitRequested ? "quit" : "length";

    /// <summary>Writes <paramref name="report"/> to <paramref name="path"/>; false (after one logged error) when it cannot.</summary>
    public static bool TryWrite(GameSession session, RunReport report, string path, TextWriter output)
    {
        try
        {
            report.Write(path, output);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Runtime.Log.Error($"The run report could not be written to {Path.GetFullPath(path)} ({e.Message}).");
            return false;
        }
    }
}
