using System.Diagnostics;
using Corvask.Engine.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.Window;

/// <summary>
/// The game's desktop window: opens it (after checking that there is a display at all), runs the
/// frame loop (each frame one <see cref="Runtime.Tick"/>, which draws through the renderer), and
/// handles F11 (borderless full screen at the desktop's resolution), F12 (a screenshot into the data
/// folder), a screenshot at a set time, a run that ends after a set time or when the game asks to end
/// (<see cref="Runtime.Quit"/>), and benchmark runs.
/// </summary>
public sealed class DesktopWindow
{
    /// <summary>Exit status when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 2;

    private readonly Runtime _runtime;
    private readonly DesktopWindowOptions _options;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;
    private readonly BuiltInCaptureCleanup _builtInCapture = new();
    private string? _capturePath;
    private bool _captureFailed;

    /// <summary>Prepares a window for <paramref name="runtime"/>; nothing opens until <see cref="Run"/>.</summary>
    public DesktopWindow(Runtime runtime, DesktopWindowOptions options, TextWriter? output = null, TextWriter? errors = null)
    {
        _runtime = runtime;
        _options = options;
        _output = output ?? Console.Out;
        _errors = errors ?? Console.Error;
    }

    /// <summary>The renderer, once the window is open.</summary>
    public RaylibRenderer? Renderer { get; private set; }

    /// <summary>
    /// Opens the window and runs until it is closed or the run's time is up. <paramref name="opened"/>
    /// runs once the window and its GL context exist (load fonts, sounds and the first scene there);
    /// <paramref name="closing"/> runs while they still exist at the end (unload what was loaded).
    /// Returns the process exit status: 0, <see cref="NoDisplayExitCode"/>, or 1 when a requested
    /// screenshot could not be written.
    /// </summary>
    public int Run(Action<DesktopWindow>? opened = null, Action<DesktopWindow>? closing = null)
    {
        if (!DisplayProbe.TryConnect(out var screenWidth, out var screenHeight, out var reason))
        {
            _errors.WriteLine($"No display found ({reason}): run with --headless, or under a virtual screen with xvfb-run -a followed by this command.");
            return NoDisplayExitCode;
        }
        var (width, height) = _options.Width is { } w && _options.Height is { } h ? (w, h) : WindowSize.Portrait(screenWidth, screenHeight);
        var benchmark = _options.BenchmarkFrames is > 0;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(benchmark ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Rl.InitWindow(width, height, _options.Title);
        if (!Rl.IsWindowReady())
        {
            _errors.WriteLine($"The window could not be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}' (OpenGL 3.3 is needed; on Debian install libgl1-mesa-dri): run with --headless instead.");
            return NoDisplayExitCode;
        }
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(160, 160);
        Renderer = new RaylibRenderer(_runtime) { FrameDrawn = OnFrameDrawn };
        _runtime.AddSystem(FramePhase.Draw, Renderer);
        try
        {
            opened?.Invoke(this);
            return Loop(benchmark);
        }
        finally
        {
            closing?.Invoke(this);
            _runtime.RemoveSystem(FramePhase.Draw, Renderer);
            Renderer.Dispose();
            Renderer = null;
            Rl.CloseWindow();
        }
    }

    private int Loop(bool benchmark)
    {
        const int warmUpFrames = 30;
        var recorder = benchmark ? new FrameTimeRecorder(_options.BenchmarkFrames!.Value) : null;
        var screenshotPending = _options.ScreenshotPath is not null;
        var appliedFrameRate = -1;
        var frames = 0;
        var last = Stopwatch.GetTimestamp();
        long allocatedAtStart = 0;
        while (!Rl.WindowShouldClose())
        {
            if (Rl.IsKeyPressed(KeyboardKey.F11)) Rl.ToggleBorderlessWindowed();
            if (Rl.IsKeyPressed(KeyboardKey.F12))
            {
                _capturePath = ScreenshotInDataFolder();
                _builtInCapture.KeyPressed();
            }
            var elapsed = _runtime.Time.UnscaledTimeSinceStart;
            if (screenshotPending && elapsed >= _options.ScreenshotAtSeconds)
            {
                _capturePath = _options.ScreenshotPath;
                screenshotPending = false;
            }
            var frameRate = benchmark ? 0 : _runtime.Time.TargetFrameRate > 0 ? _runtime.Time.TargetFrameRate : 60;
            if (frameRate != appliedFrameRate)
            {
                Rl.SetTargetFPS(frameRate);
                appliedFrameRate = frameRate;
            }
            _runtime.Tick(frames == 0 ? 0 : Rl.GetFrameTime());
            frames++;
            _builtInCapture.AfterFrame();
            var now = Stopwatch.GetTimestamp();
            if (frames == warmUpFrames) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            if (frames > warmUpFrames) recorder?.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            if (recorder is { IsFull: true }) break;
            if (_options.ExitAfterSeconds is { } exitAfter && _runtime.Time.UnscaledTimeSinceStart >= exitAfter) break;
            if (_runtime.QuitRequested) break;
        }
        if (recorder is not null)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
            _output.WriteLine(recorder.Summary($"Frame times at {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()} ({Renderer?.LastDrawCalls} mesh draw calls)") + $", {allocated} bytes allocated");
        }
        if (screenshotPending)
        {
            _errors.WriteLine($"The run ended before the screenshot time ({_options.ScreenshotAtSeconds} s): '{_options.ScreenshotPath}' was not written.");
            return 1;
        }
        return _captureFailed ? 1 : 0;
    }

    private string ScreenshotInDataFolder() =>
        Path.Combine(_options.DataFolder, "screenshots", $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    // Reads the finished picture before it is shown, so what is saved is exactly this frame.
    private void OnFrameDrawn()
    {
        if (_capturePath is not { } path) return;
        _capturePath = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Rl.LoadImageFromScreen();
            var saved = Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            if (saved) _output.WriteLine($"Screenshot saved to '{path}'.");
            else Fail($"The screenshot could not be written to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"The screenshot could not be written to '{path}': {e.Message}");
        }

        void Fail(string message)
        {
            _errors.WriteLine(message);
            _captureFailed = true;
        }
    }
}
