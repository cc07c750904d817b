/*
 * Turns the arguments into a single windowed run of one scene. One forward pass collects the
 * settings, a repeated option replacing its earlier value, and the runtime is created only after
 * the whole list has been read. An unknown option or a malformed window size prints to standard
 * error and returns 1. Otherwise scenes are registered before the window runs, because the
 * callback given to it loads the chosen scene by name, and the window's result is returned.
 */
using System.Globalization;
using Brimvale.Gallery;
using Corvask.Engine;
using Corvask.Engine.Raylib;

namespace Brimvale;

/// <summary>
/// A minimal command line for the windowed gallery and benchmark runs: --scene NAME, --window WxH,
/// --screenshot FILE --at SECONDS, --exit-after SECONDS, --data-dir DIR, --bench-frames N.
/// </summary>
internal static class DevCommandLine
{
    public static int Run(string[] args)
    {
        string scene = GalleryScene.Name;
        int? width = null, height = null, benchFrames = null;
        string? screenshot = null;
        double at = 0;
        double? exitAfter = null;
        // A non-empty XDG_DATA_HOME wins, otherwise the base is .local/share under the user
        // profile; "brimvale" is added to either. --data-dir replaces the whole path, with nothing
        // appended.
        var dataDir = Path.Combine(Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"), "brimvale");
        for (var i = 0; i < args.Length; i++)
        {
            // Looking ahead yields empty text when the option is the last argument, instead of
            // indexing past the end. Cases that use the value advance i once more, so it is not
            // then read as an option.
            var value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--scene": scene = value; i++; break;
                case "--window":
                    if (!WindowSize.TryParse(value, out var w, out var h))
                    {
                        Console.Error.WriteLine($"--window expects WIDTHxHEIGHT, e.g. 540x960, not '{value}'.");
                        return 1;
                    }
                    (width, height) = (w, h);
                    i++;
                    break;
                case "--screenshot": screenshot = value; i++; break;
                case "--at": at = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--exit-after": exitAfter = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--data-dir": dataDir = value; i++; break;
                case "--bench-frames": benchFrames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'.");
                    return 1;
            }
        }
        var runtime = new Runtime();
        GalleryScene.Register(runtime);
        RenderBenchScene.Register(runtime);
        runtime.Time.TargetFrameRate = 60;
        var options = new DesktopWindowOptions
        {
            Width = width,
            Height = height,
            ScreenshotPath = screenshot,
            ScreenshotAtSeconds = at,
            ExitAfterSeconds = exitAfter,
            DataFolder = dataDir,
            BenchmarkFrames = benchFrames,
        };
        return new DesktopWindow(runtime, options).Run(_ => runtime.Scenes.LoadNow(scene));
    }
}
