using Corvask.Engine.Audio;
using Corvask.Engine.Input;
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
    public static int Run(LaunchOptions options, TextWriter error)
    {
        using var session = GameSession.Open(options, error);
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
            ExitAfterSeconds = options.ExitAfterSeconds,
            BenchmarkFrames = options.BenchmarkFrames,
            DataFolder = session.DataFolder.Path,
        });
        UiDrawer? ui = null;
        return window.Run(
            opened: win =>
            {
                runtime.Input().Source = new RaylibInputSource();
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
    }
}
