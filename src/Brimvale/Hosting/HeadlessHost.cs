using System.Text.Json;
using Brimvale.Labs;
using Corvask.Engine.Input;
using Corvask.Engine.Logging;

namespace Brimvale.Hosting;

/// <summary>Runs the game without a window: fixed frame time, deterministic for a seed, no window library touched.</summary>
public static class HeadlessHost
{
    /// <summary>Runs the frames the options ask for, writes the report if asked; returns the exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        if (options.Scene == WheelLab.SceneName) return RunWheelLab(options.ReportPath);
        var captured = new LogCapture();
        using var session = GameSession.Open(options, Console.Error, captured);
        if (session is null) return 2;
        session.Runtime.SetVibrationDevice(new SilentVibrationDevice());
        if (!session.Start(options.Scene, Console.Error)) return 2;

        var runtime = session.Runtime;
        var frames = options.Frames ?? CommandLine.DefaultHeadlessFrames;
        var timer = new FrameTimer(frames, warmupFrames: Math.Min(frames, (int)Math.Ceiling(1.0 / options.FrameTime)));
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            timer.Begin();
            runtime.Tick(options.FrameTime);
            timer.End();
        }

        if (options.ReportPath is { } path)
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
            timer.Fill(report);
            try
            {
                RunReport.Write(path, report);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Error($"The run report could not be written to {Path.GetFullPath(path)} ({e.Message}).");
                return 2;
            }
        }
        return 0;
    }

    // The lab builds its own scenes and steps; its report goes to the file, or to standard output.
    private static int RunWheelLab(string? reportPath)
    {
        var report = WheelLab.Run();
        if (reportPath is null)
        {
            Console.Out.WriteLine(JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
            return 0;
        }
        try
        {
            WheelLab.WriteReport(report, reportPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the wheel lab's report could not be written to {Path.GetFullPath(reportPath)} ({e.Message}).");
            return 2;
        }
        return 0;
    }
}
