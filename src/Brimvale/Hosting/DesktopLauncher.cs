using Corvask.Brimvale.Autopilot;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Logging;
using Corvask.Engine.Raylib;
using Corvask.Engine.Raylib.Audio;
using Corvask.Engine.Raylib.Input;
using Corvask.Engine.Raylib.UI;
using Corvask.Engine.Raylib.Window;

namespace Brimvale.Hosting;

/// <summary>Opens the game's window and runs it there: real input, the sound card when there is one, the UI drawn over the 3D view.</summary>
public static class DesktopLauncher
{
    /// <summary>Runs the game in a window; returns the exit code. A run that cannot start says why on <paramref name="error"/>.</summary>
    public static int Run(LaunchOptions options, TextWriter error, TextWriter? output = null)
    {
        var captured = new LogCapture();
        using var session = GameSession.Open(options, error, captured);
        if (session is null) return 2;
        var runtime = session.Runtime;
        if (!session.CanStart(options.Scene, error)) return 2;
        runtime.Time.TargetFrameRate = 60;

        var window = new DesktopWindow(runtime, new DesktopWindowOptions
        {
            Width = options.WindowSize?.Width,
            Height = options.WindowSize?.Height,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAtSeconds = options.ScreenshotAtSeconds,
            // Real seconds in the window; the command line refuses both at once.
            ExitAfterSeconds = options.Seconds ?? options.ExitAfterSeconds,
            BenchmarkFrames = options.BenchmarkFrames,
            DataFolder = session.DataFolder.Path,
        });
        UiDrawer? ui = null;
        var exitCode = window.Run(
            opened: win =>
            {
                var devices = new RaylibInputSource();
                // The autopilot's hands write the pointer after the devices are read, so the player can watch it drive.
                runtime.Input().Source = options.Autopilot ? new AutopilotInputSource(runtime, devices) : devices;
                runtime.SetVibrationDevice(new EvdevRumbleDevice(runtime.Log));
                runtime.Audio().Device = RaylibAudioDevice.Open(runtime.Log);
                ui = new UiDrawer(runtime);
                win.Renderer!.AddOverlay(ui);
                session.Start(options.Scene, error);
            },
            closing: _ =>
            {
                ui?.Dispose();
                (runtime.Audio().Device as IDisposable)?.Dispose();
                runtime.Audio().Device = new SilentAudioDevice();
            });
        if (options.ReportPath is not { } path) return exitCode;
        var report = RunReporting.CollectAny(session, options, captured, runtime.Time.UnscaledTimeSinceStart, RunReporting.EndedBy(session));
        return RunReporting.TryWrite(session, report, path, output ?? Console.Out) ? exitCode : 2;
    }
}
