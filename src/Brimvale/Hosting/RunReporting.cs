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
        var report = new RunReport
        {
            Scene = runtime.Scenes.ActiveSceneName,
            Seed = options.Seed,
            Scheme = SchemeName(session),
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

    /// <summary>
    /// The report of a --levels run: each level's entry, with what the whole run shares (seed, scheme,
    /// autopilot) filled in.
    /// </summary>
    public static LevelsReport CollectLevels(GameSession session, LaunchOptions options, string endedBy)
    {
        var series = session.Series ?? throw new InvalidOperationException("The run plays no series of levels.");
        var levels = series.Levels(endedBy);
        var scheme = SchemeName(session);
        foreach (var level in levels)
        {
            level.Seed = options.Seed;
            level.Scheme = scheme;
            level.Autopilot = options.Autopilot;
        }
        return new LevelsReport { Levels = levels };
    }

    /// <summary>The report the run asked for: one per level in a --levels run, else the single-level report.</summary>
    public static IRunReportDocument CollectAny(GameSession session, LaunchOptions options, LogCapture captured, double wallSeconds, string endedBy) =>
        session.Series is null ? Collect(session, options, captured, wallSeconds, endedBy) : CollectLevels(session, options, endedBy);

    /// <summary>What ended the run, for the report.</summary>
    public static string EndedBy(GameSession session) =>
        session.Recorder.UntilReached ? "until" : session.Runtime.QuitRequested ? "quit" : "length";

    /// <summary>Writes <paramref name="report"/> to <paramref name="path"/>; false (after one logged error) when it cannot.</summary>
    public static bool TryWrite(GameSession session, IRunReportDocument report, string path, TextWriter output)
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

    // As the input hub reads the stored number.
    private static string SchemeName(GameSession session) =>
        RunChoices.NameOf(Controller.SchemeFor(session.Runtime.Store.GetInt(GameSession.ControllerTypeKey, (int)Controller.ControllerType.TapAndHold)));
}
