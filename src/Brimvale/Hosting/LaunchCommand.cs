/*
 * Turns the command-line words into LaunchOptions, or into one sentence saying why they are
 * refused. Checks on a single value sit with the option fields and, for --window, in a validator
 * the constructor adds; rules between options sit in ModeProblem. Parse runs the words through
 * Root, takes the first problem in a fixed order, and has Read build the options only when there
 * is none. ModeProblem and Read therefore see only a parse without errors, which matters because
 * fetching a refused value throws. CommandLine.Run acts on the result: it prints the problem with
 * the usage, or passes the options to the export or a host.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Corvask.Brimvale.Manager;
using Corvask.Engine.Raylib.Window;

namespace Brimvale.Hosting;

/// <summary>
/// The executable's options: how each value is read, which go together, and how they become
/// <see cref="LaunchOptions"/>. Every refusal is one sentence naming the option.
/// </summary>
public sealed class LaunchCommand
{
    /// <summary>The default number of frames of a headless run that names none.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>The longest a headless run with --until and no length goes on, in simulated seconds, when the state never comes.</summary>
    public const double DefaultUntilLimitSeconds = 600;

    /// <summary>The longest one level of a --levels run may take (all its tries), in unscaled seconds, when --level-seconds names none.</summary>
    public const double DefaultLevelLimitSeconds = 600;

    /// <summary>The default frame time of a headless run, in seconds.</summary>
    public const double DefaultFrameTime = 1.0 / 60.0;

    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window, stepping a fixed frame time." };
    private readonly Option<string?> _dataDir = OptionValue.Text("--data-dir", "DIR", "a folder",
        "Folder for saves and logs (default: $XDG_DATA_HOME/brimvale, else ~/.local/share/brimvale).");
    /// <summary>
    /// Zero is accepted: the headless loop then runs no frame and a report is still written. An
    /// absent option stays null, which lets HeadlessHost.FramesToRun tell it from 0 and look at
    /// --seconds, --levels and --until instead.
    /// </summary>
    private readonly Option<int?> _frames = OptionValue.WholeNumber("--frames", 0, int.MaxValue, $"Headless: frames to run (default {DefaultHeadlessFrames}).");
    private readonly Option<int?> _seed = OptionValue.WholeNumber("--seed", int.MinValue, int.MaxValue, "Seed of the game's random source (default 0).");
    /// <summary>
    /// The bounds 0, true, 1 shut out 0 itself but allow 1. FramesToRun divides the run's seconds
    /// by this value, so --seconds 2 with --frame-time 0.02 gives 100 frames.
    /// </summary>
    private readonly Option<double?> _frameTime = OptionValue.Seconds("--frame-time", "a number of seconds above 0 and at most 1", 0, true, 1,
        "Headless: seconds per frame (default 1/60 s).");
    private readonly Option<string?> _report = OptionValue.Text("--report", "FILE", "a file name, or - for standard output",
        "Write a JSON report of the run to FILE (- for standard output) when it ends.");
    /// <summary>
    /// Both hosts use this one: HeadlessHost converts it to a number of frames, while
    /// DesktopLauncher passes it to the window in place of --exit-after.
    /// </summary>
    private readonly Option<double?> _seconds = OptionValue.Seconds("--seconds", "a number of seconds, 0 or more", 0, false, double.MaxValue,
        "How long the run lasts: simulated seconds headless, real seconds in the window (default: 600 frames headless, "
        + "600 s with --until; in the window, until it is closed).");
    private readonly Option<bool> _autopilot = new("--autopilot") { Description = "The car is steered by the autopilot, through the steering scheme's own control; it also works the menus between levels with the pointer." };
    private readonly Option<string?> _scheme = OptionValue.Choice("--scheme", "SCHEME", "a steering scheme", RunChoices.SchemeNames,
        $"Store this steering scheme before the level loads, as the settings would: {string.Join(", ", RunChoices.SchemeNames)}.");
    private readonly Option<IReadOnlyList<TuningValue>> _tuning = TuningOption.Create();
    private readonly Option<string?> _until = OptionValue.Choice("--until", "STATE", "a level state", RunChoices.StateNames,
        $"End the run when the level first reaches this state: {string.Join(", ", RunChoices.StateNames)}.");
    private readonly Option<int?> _levels = OptionValue.WholeNumber("--levels", 1, int.MaxValue,
        "Play N levels in a row from the stored current level (or --level), following the game's own menus, then end; the report lists each level.");
    private readonly Option<double?> _levelSeconds = OptionValue.Seconds("--level-seconds", "a number of seconds above 0", 0, true, double.MaxValue,
        $"With --levels: end the run when one level (all its tries) takes longer than this, in unscaled seconds (default {DefaultLevelLimitSeconds}).");
    /// <summary>
    /// This option and the next are made in the constructor, since their texts and accepted names
    /// come from the lists passed to it.
    /// </summary>
    private readonly Option<string?> _level;
    private readonly Option<string?> _scene;
    private readonly Option<string?> _window = OptionValue.Text("--window", "WxH", "WIDTHxHEIGHT in pixels, e.g. 540x960",
        "Window size in pixels, e.g. 540x960 (default: a 9:16 window that fits the screen).");
    private readonly Option<string?> _screenshot = OptionValue.Text("--screenshot", "FILE", "a file name ending in .png",
        "Save the window's picture to FILE (a .png), at the time --at gives.");
    private readonly Option<double?> _at = OptionValue.Seconds("--at", "a number of seconds, 0 or more", 0, false, double.MaxValue,
        "When to take the screenshot, in seconds after start (default 0).");
    private readonly Option<double?> _exitAfter = OptionValue.Seconds("--exit-after", "a number of seconds, 0 or more", 0, false, double.MaxValue,
        "End a windowed run after this many seconds (default: when the window is closed).");
    private readonly Option<string?> _exportSounds = OptionValue.Text("--export-sounds", "DIR", "a folder",
        "Write every sound as a WAV file into DIR (named by sound key and variant, e.g. coin-1.wav), then exit.");
    private readonly Option<string?> _levelFile = OptionValue.Text("--level-file", "FILE", "a level file (.json)",
        "Play the level file FILE from any folder, checked as the game's own levels are.");
    private readonly Option<bool> _debug = new("--debug")
    {
        Description = "Show the display's tuning button, which opens the tuning panel over the level (F3 shows or hides it in any run).",
    };
    private readonly Option<int?> _benchFrames = OptionValue.WholeNumber("--bench-frames", 1, int.MaxValue,
        "Windowed benchmark: draw N frames unthrottled, then print median and p99 frame times.");

    /// <summary>Builds the options; <paramref name="sceneNames"/> are listed in the help of --scene, <paramref name="levelNames"/> (the catalogue's) in that of --level.</summary>
    public LaunchCommand(IReadOnlyList<string> sceneNames, IReadOnlyList<string> levelNames)
    {
        _level = OptionValue.Choice("--level", "NAME", "a level of the catalogue", levelNames,
            $"Play this level of the catalogue (default: the stored current level, as the boot loader does): {string.Join(", ", levelNames)}.");
        // The names serve only the texts here. Whether the scene exists is settled later by
        // GameSession.CanStart, against the scenes registered with the runtime.
        _scene = OptionValue.Text("--scene", "NAME", $"a scene name: {string.Join(", ", sceneNames)}",
            $"Start in this scene instead of the boot scene: {string.Join(", ", sceneNames)}.");
        // Read from the token: a missing value has already been refused, and reading the value again would throw.
        _window.Validators.Add(r =>
        {
            // An error already recorded is kept as the only one for this option, and the token
            // count guards the index on the next line.
            if (r.Errors.Any() || r.Tokens.Count == 0) return;
            if (WindowSizeProblem(r.Tokens[0].Value) is { } problem) r.AddError(problem);
        });
        // An option has to be in this list to be recognised at all. ModeProblem also walks
        // Root.Options, so an option added here is refused together with --export-sounds without
        // further work.
        Root = new RootCommand("Brimvale: an arcade driving game. The car drives itself; you steer.")
        {
            _headless, _dataDir, _frames, _seed, _frameTime, _scene, _report, _window, _screenshot, _at, _exitAfter, _benchFrames, _exportSounds, _levelFile,
            _level, _autopilot, _scheme, _tuning, _seconds, _until, _levels, _levelSeconds, _debug,
        };
    }

    /// <summary>The command the arguments are parsed against.</summary>
    public RootCommand Root { get; }

    /// <summary>
    /// Parses <paramref name="args"/>. The problem, when there is one, is a single sentence: a bad value
    /// first, then a stray word, then options that do not go together (later problems are often echoes of
    /// the first, as when a missing value swallows the next option).
    /// </summary>
    public LaunchRequest Parse(IReadOnlyList<string> args)
    {
        var parse = Root.Parse(args);
        // Errors tied to the command itself are passed over at first, because a stray word raises
        // one and UnmatchedProblem words it better; the third step catches those that remain. The
        // chain stops at its first sentence, so ModeProblem runs only when the parser found
        // nothing wrong.
        var problem = parse.Errors.FirstOrDefault(e => e.SymbolResult is not CommandResult)?.Message
            ?? UnmatchedProblem(parse)
            ?? parse.Errors.FirstOrDefault()?.Message
            ?? ModeProblem(parse);
        // Options are null exactly when there is a problem, and CommandLine.Run relies on that to
        // choose between refusing and running.
        return new LaunchRequest(parse, problem, problem is null ? Read(parse) : null);
    }

    /// <summary>
    /// Only the seed, frame time and screenshot time get their defaults here; other absent values
    /// stay null so that the hosts and GameSession can choose by mode. A --level name also becomes
    /// the Scene, as levels are started by scene name. Enum.Parse throws on an unknown name, so
    /// each entry of RunChoices.StateNames must be a member of LevelManager.State.
    /// </summary>
    private LaunchOptions Read(ParseResult parse) => new()
    {
        Headless = parse.GetValue(_headless),
        DataDir = parse.GetValue(_dataDir),
        Frames = parse.GetValue(_frames),
        Seed = parse.GetValue(_seed) ?? 0,
        FrameTime = parse.GetValue(_frameTime) ?? DefaultFrameTime,
        Scene = parse.GetValue(_scene) ?? parse.GetValue(_level),
        Level = parse.GetValue(_level),
        Autopilot = parse.GetValue(_autopilot),
        Scheme = parse.GetValue(_scheme) is { } scheme ? RunChoices.SchemeNamed(scheme) : null,
        Tuning = parse.GetResult(_tuning) is null ? LaunchOptions.NoTuning : parse.GetValue(_tuning) ?? LaunchOptions.NoTuning,
        Seconds = parse.GetValue(_seconds),
        Until = parse.GetValue(_until) is { } state ? Enum.Parse<LevelManager.State>(state) : null,
        Levels = parse.GetValue(_levels),
        LevelSeconds = parse.GetValue(_levelSeconds),
        ReportPath = parse.GetValue(_report),
        WindowSize = parse.GetValue(_window) is { } size && WindowSize.TryParse(size, out var w, out var h) ? (w, h) : null,
        ScreenshotPath = parse.GetValue(_screenshot),
        ScreenshotAtSeconds = parse.GetValue(_at) ?? 0,
        ExitAfterSeconds = parse.GetValue(_exitAfter),
        BenchmarkFrames = parse.GetValue(_benchFrames),
        ExportSoundsDir = parse.GetValue(_exportSounds),
        LevelFile = parse.GetValue(_levelFile),
        Debug = parse.GetValue(_debug),
    };

    // An option that would do nothing in the mode chosen is refused, so no one waits for a report that never comes.
    private string? ModeProblem(ParseResult r)
    {
        // An implicit result is one the parser made up for a default, so only options really typed
        // are refused. For example, --export-sounds out --seed 3 yields "--seed cannot be used
        // with --export-sounds."
        if (r.GetResult(_exportSounds) is not null)
        {
            // Exporting runs nothing else; only the data folder, which every run may name, is let through.
            foreach (var option in Root.Options)
                if (option != _exportSounds && option != _dataDir && r.GetResult(option) is { Implicit: false })
                    return $"{option.Name} cannot be used with --export-sounds.";
            // The rules below concern a run of the game, and CommandLine.Run hands an export to
            // SoundExportCommand before it picks a host.
            return null;
        }
        var headless = r.GetValue(_headless);
        // Holds the options that belong to the mode not chosen. Those in neither list, such as
        // --seconds and --report, work in both modes.
        Option[] other = headless ? [_window, _screenshot, _at, _exitAfter, _benchFrames] : [_frames, _frameTime];
        foreach (var option in other)
        {
            // Presence is tested, not the value, so --frames 0 without --headless is refused like
            // any other number.
            if (r.GetResult(option) is null) continue;
            return headless
                ? $"{option.Name} needs a window and cannot be used with --headless."
                : $"{option.Name} is for headless runs: add --headless.";
        }
        // GameSession prefers a scene asked for over the level file's, so with both given the file
        // would be registered but not started.
        if (r.GetResult(_levelFile) is not null && r.GetResult(_scene) is not null)
            return "--level-file starts in the level it names: leave out --scene.";
        // Read turns --level into the Scene, which would likewise win over the level file.
        if (r.GetResult(_level) is not null && r.GetResult(_levelFile) is not null)
            return "--level and --level-file both name the level to play: give one.";
        if (r.GetResult(_level) is not null && r.GetResult(_scene) is not null)
            return "--level starts in the level it names: leave out --scene.";
        // Without this rule one length would silently win: FramesToRun takes --frames before
        // --seconds, so --frames 100 --seconds 5 would stop after 100 frames, while the window
        // takes --seconds before --exit-after.
        foreach (var length in new Option[] { _frames, _exitAfter, _benchFrames })
            if (r.GetResult(_seconds) is not null && r.GetResult(length) is not null)
                return $"--seconds and {length.Name} both say when the run ends: give one.";
        // GameSession.Open stores the scheme first and the tuning values after it, so the tuning
        // would have the last word.
        if (r.GetResult(_scheme) is not null && (r.GetValue(_tuning) ?? []).Any(t => t.Key == TuningOption.SchemeKey))
            return $"--scheme and --tuning {TuningOption.SchemeKey} both store the steering scheme: give one.";
        if (r.GetResult(_levels) is not null && r.GetResult(_until) is not null)
            return "--until ends the run in one level and --levels after several: give one.";
        // GameSession.Open reads this limit only when it attaches a LevelSeries, so alone it would
        // have no effect.
        if (r.GetResult(_levelSeconds) is not null && r.GetResult(_levels) is null)
            return "--level-seconds limits each level of a --levels run: add --levels N.";
        if (r.GetResult(_at) is not null && r.GetResult(_screenshot) is null)
            return "--at says when to take the screenshot: add --screenshot FILE.";
        // An unknown scene name is not this rule's concern; it passes on to GameSession.CanStart.
        if (!headless && r.GetValue(_scene) is { } scene && SceneList.RunsHeadlessOnly(scene))
            return $"--scene {scene} runs without a window: add --headless.";
        return null;
    }

    /// <summary>
    /// Only the first unmatched word is reported: --sped 3 gives "There is no option --sped." and
    /// leaves the 3 unmentioned, while a plain word gets the second sentence.
    /// </summary>
    private static string? UnmatchedProblem(ParseResult parse) => parse.UnmatchedTokens.FirstOrDefault() is not { } word ? null
        : word.StartsWith('-') ? $"There is no option {word}." : $"'{word}' is neither an option nor the value of one.";

    private static string? WindowSizeProblem(string text)
    {
        // The form is checked before the range, so that the range message below can quote the two
        // numbers read here.
        if (!WindowSize.TryReadSides(text, out var width, out var height))
            return $"--window expects WIDTHxHEIGHT in pixels, e.g. 540x960, not '{text}'.";
        // This is the same test Read applies later, so a size that passes here is also read there.
        // The invariant culture keeps the numbers in the message alike under every system
        // language.
        if (!WindowSize.TryParse(text, out _, out _))
            return string.Create(CultureInfo.InvariantCulture,
                $"--window takes a width and height from {WindowSize.MinimumSide} to {WindowSize.MaximumSide} pixels, not {width}x{height}.");
        return null;
    }
}
