using System.CommandLine.Invocation;
using System.Reflection;

namespace Brimvale.Hosting;

/// <summary>The executable's entry: parses the arguments and runs the game in the mode they ask for.</summary>
public static class CommandLine
{
    /// <summary>The usage printed under a refused option.</summary>
    public const string Usage = """
        Usage:
          Brimvale [--scene NAME] [--window WxH] [--screenshot FILE [--at SECONDS]] [--exit-after SECONDS] [--bench-frames N] [--seed N] [--data-dir DIR] [--debug]
          Brimvale --headless [--scene NAME] [--frames N] [--frame-time SECONDS] [--report FILE] [--seed N] [--data-dir DIR]
          Brimvale [--headless] [--level NAME | --level-file FILE] [--autopilot] [--scheme steering-wheel|tap-and-hold|swipe] [--tuning KEY=VALUE]... [--seconds N] [--until STATE | --levels N [--level-seconds N]] [--report FILE.json] [--data-dir DIR] [--seed N]
          Brimvale --export-sounds DIR
        Brimvale --help says what each option does.
        """;

    /// <summary>
    /// Parses the arguments and runs the game; returns the process exit code: 0 after a run, 1 for bad
    /// options (one line saying what is wrong, then the usage), 2 when the run cannot start.
    /// </summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var request = new LaunchCommand(SceneList.Names(), RunChoices.LevelNames()).Parse(args);
        // --help and --version
        if (request.Parse.Action is not (null or ParseErrorAction)) return request.Parse.Invoke(new() { Output = output, Error = error });
        if (request.Options is not { } options)
        {
            error.WriteLine(request.Problem);
            error.WriteLine();
            error.WriteLine(Usage);
            return 1;
        }
        if (options.ExportSoundsDir is { } folder) return SoundExportCommand.Run(folder, output, error);
        return options.Headless ? HeadlessHost.Run(options, output, error) : DesktopLauncher.Run(options, error, output);
    }

    /// <summary>The application's version string.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
