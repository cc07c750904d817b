using System.CommandLine;
using System.Reflection;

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
        var frames = new Option<int?>("--frames") { Description = $"Frames to run, then exit (headless default: {DefaultHeadlessFrames}).", HelpName = "N" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source (default 0).", HelpName = "N" };
        var frameTime = new Option<double>("--frame-time") { Description = "Seconds per frame of a headless run (default 1/60).", HelpName = "SECONDS", DefaultValueFactory = _ => 1.0 / 60.0 };
        var report = new Option<string?>("--report") { Description = "Write a JSON report of a headless run to FILE.", HelpName = "FILE" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the boot scene.", HelpName = "NAME" };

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
            headless, dataDir, frames, seed, frameTime, scene, report,
        };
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
            };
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
