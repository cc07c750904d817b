using System.Diagnostics;
using Corvask.Engine.Logging;

namespace Brimvale.Hosting;

/// <summary>Runs the game without a window: fixed frame time, deterministic for a seed, no window library touched.</summary>
public static class HeadlessHost
{
    /// <summary>Exit status of a run that a frame broke off (the report, when asked for, still says why).</summary>
    public const int FailedExitCode = 2;

    /// <summary>
    /// Runs the frames the options ask for — until their number or their seconds are done, the level
    /// reaches the state of --until, or the game asks to end — writes the report if asked; returns the exit code.
    /// </summary>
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
        var frames = FramesToRun(options);
        var failed = false;
        var wall = TimeSpan.Zero;
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            var stamp = Stopwatch.GetTimestamp();
            try
            {
                runtime.Tick(options.FrameTime);
            }
            catch (Exception e)
            {
                // Hooks report their own exceptions; this is one the frame itself could not get past.
                runtime.Log.Error($"The run stopped in frame {runtime.Time.FrameCount}: {e}");
                failed = true;
                break;
            }
            finally
            {
                wall += Stopwatch.GetElapsedTime(stamp);
            }
        }

        var exitCode = failed ? FailedExitCode : 0;
        if (options.ReportPath is not { } path) return exitCode;
        var report = RunReporting.CollectAny(session, options, captured, wall.TotalSeconds, failed ? "failure" : RunReporting.EndedBy(session));
        return RunReporting.TryWrite(session, report, path, output) ? exitCode : 2;
    }

    /// <summary>
    /// The frames a run lasts at most: --frames, else --seconds of simulated time, else no number for a run
    /// of --levels (its levels or their limit end it), else (waiting for a state)
    /// <see cref="LaunchCommand.DefaultUntilLimitSeconds"/>, else <see cref="LaunchCommand.DefaultHeadlessFrames"/>.
    /// </summary>
    public static int FramesToRun(LaunchOptions options)
    {
        if (options.Frames is { } frames) return frames;
        // The levels end the run, or the limit on each level does.
        if (options.Levels is not null && options.Seconds is null) return int.MaxValue;
        var seconds = options.Seconds ?? (options.Until is null ? (double?)null : LaunchCommand.DefaultUntilLimitSeconds);
        if (seconds is not { } s) return LaunchCommand.DefaultHeadlessFrames;
        // A hair under, so that 10 s of 1/60 s frames is 600 frames and not 601.
        return (int)Math.Min(int.MaxValue, Math.Ceiling(s / options.FrameTime - 1e-6));
    }
}
