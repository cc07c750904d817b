using Corvask.Engine;
using Corvask.Engine.Logging;

namespace Brimvale.Hosting;

/// <summary>Runs the game without a window: fixed frame time, deterministic for a seed, no window library touched.</summary>
public static class HeadlessHost
{
    /// <summary>Runs the frames the options ask for, writes the report if asked; returns the exit code.</summary>
    /// <param name="options">What the command line asked for.</param>
    /// <param name="output">Where a report asked for with "-" goes.</param>
    /// <param name="error">Where the one line about a run that cannot start goes.</param>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var captured = new LogCapture();
        using var session = GameSession.Open(options, error, captured);
        if (session is null) return 2;
        if (!session.Start(options.Scene, error)) return 2;

        var runtime = session.Runtime;
        var frames = options.Frames ?? LaunchCommand.DefaultHeadlessFrames;
        var timer = new FrameTimer(frames, warmupFrames: Math.Min(frames, (int)Math.Ceiling(1.0 / options.FrameTime)));
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            timer.Begin();
            runtime.Tick(options.FrameTime);
            timer.End();
        }

        if (options.ReportPath is not { } path) return 0;
        var report = Report(runtime, options, captured);
        timer.Fill(report);
        try
        {
            report.Write(path, output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"The run report could not be written to {Path.GetFullPath(path)} ({e.Message}).");
            return 2;
        }
        return 0;
    }

    private static RunReport Report(Runtime runtime, LaunchOptions options, LogCapture captured)
    {
        var report = new RunReport
        {
            Scene = runtime.Scenes.ActiveSceneName,
            Seed = options.Seed,
            SimulatedSeconds = runtime.Time.FrameTimeSinceStart,
            StateDigest = StateDigest.Of(runtime),
            Errors = [.. captured.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)],
            Warnings = [.. captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)],
        };
        foreach (var section in runtime.FindObjectsOfType<IReportSection>(includeInactive: true))
            if (section.SectionContent is { } content) report.Sections[section.SectionName] = content;
        return report;
    }
}
