using System.CommandLine;
using System.Reflection;
using Corvask.Engine.Raylib;
using Corvask.Engine.Raylib.Window;

namespace Brimvale.Hosting;

/// <summary>The executable's options and what each run does with them.</summary>
public static class CommandLine
{
    /// <summary>The default number of frames of a headless run that names none.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Parses the arguments and runs the game; returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, stepping a fixed frame time." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves and logs (default: $XDG_DATA_HOME/brimvale or ~/.local/share/brimvale).", HelpName = "DIR" };
        var frames = new Option<int?>("--frames") { Description = $"Frames of a headless run (default: {DefaultHeadlessFrames}).", HelpName = "N" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source (default 0).", HelpName = "N" };
        var frameTime = new Option<double>("--frame-time") { Description = "Seconds per frame of a headless run (default 1/60).", HelpName = "SECONDS", DefaultValueFactory = _ => 1.0 / 60.0 };
        var report = new Option<string?>("--report") { Description = "Write a JSON report of a headless run to FILE.", HelpName = "FILE" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the boot scene.", HelpName = "NAME" };

        var window = new Option<string?>("--window") { Description = "Window size in pixels, e.g. 540x960 (default: a 9:16 window that fits the screen).", HelpName = "WxH" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the window's picture to FILE (a .png) at the time given with --at.", HelpName = "FILE" };
        var at = new Option<double>("--at") { Description = "When to take the screenshot, in seconds after start (default 0).", HelpName = "SECONDS" };
        var exitAfter = new Option<double?>("--exit-after") { Description = "End a windowed run after this many seconds.", HelpName = "SECONDS" };
        var benchFrames = new Option<int?>("--bench-frames") { Description = "Windowed benchmark: draw N frames unthrottled, then print median and p99 frame times.", HelpName = "N" };

        window.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } v && !WindowSize.TryParse(v, out _, out _))
                r.AddError($"--window expects WIDTHxHEIGHT, e.g. 540x960, not '{v}'.");
        });
        foreach (var seconds in new[] { at })
            seconds.Validators.Add(r =>
            {
                var v = r.GetValueOrDefault<double>();
                if (!double.IsFinite(v) || v < 0) r.AddError($"{r.Option.Name} must be a number of seconds, 0 or more.");
            });
        exitAfter.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } v && (!double.IsFinite(v) || v < 0)) r.AddError("--exit-after must be a number of seconds, 0 or more.");
        });
        benchFrames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is <= 0) r.AddError("--bench-frames must be 1 or more.");
        });
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 0) r.AddError("--frames must be 0 or more.");
        });
        frameTime.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<double>();
            if (!double.IsFinite(v) || v <= 0 || v > 1) r.AddError("--frame-time must be a number of seconds above 0 and at most 1.");
        });

        var root = new RootCommand("Brimvale: an arcade driving game. The car drives itself; you steer.")
        {
            headless, dataDir, frames, seed, frameTime, scene, report, window, screenshot, at, exitAfter, benchFrames,
        };
        root.Validators.Add(r =>
        {
            if (!r.GetValue(headless)) return;
            foreach (var windowOnly in new Option[] { window, screenshot, exitAfter, benchFrames })
                if (r.GetResult(windowOnly) is not null) r.AddError($"{windowOnly.Name} needs a window and cannot be used with --headless.");
        });
        root.SetAction(parse =>
        {
            var options = new LaunchOptions
            {
                Headless = parse.GetValue(headless),
                DataDir = parse.GetValue(dataDir),
                Frames = parse.GetValue(frames),
                Seed = parse.GetValue(seed),
                FrameTime = parse.GetValue(frameTime),
                Scene = parse.GetValue(scene),
                ReportPath = parse.GetValue(report),
                WindowSize = parse.GetValue(window) is { } size && WindowSize.TryParse(size, out var w, out var h) ? (w, h) : null,
                ScreenshotPath = parse.GetValue(screenshot),
                ScreenshotAtSeconds = parse.GetValue(at),
                ExitAfterSeconds = parse.GetValue(exitAfter),
                BenchmarkFrames = parse.GetValue(benchFrames),
            };
            if (options.Scene == Labs.WheelLab.SceneName && !options.Headless)
            {
                parse.InvocationConfiguration.Error.WriteLine("error: the wheel lab runs without a window: add --headless.");
                return 2;
            }
            return options.Headless ? HeadlessHost.Run(options) : DesktopLauncher.Run(options);
        });

        var config = new InvocationConfiguration();
        if (output is not null) config.Output = output;
        if (error is not null) config.Error = error;
        return root.Parse(args).Invoke(config);
    }

    /// <summary>The application's version string.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
