/*
 * Checks how the game's command line is read, refused and carried out. Accepted lines go only as
 * far as LaunchCommand.Parse, so the options can be compared without starting anything; refused
 * lines go through CommandLine.Run, where the exit code and the text of both streams count. A
 * third table turns parsed options into a number of frames with HeadlessHost.FramesToRun. The
 * remaining tests export the sounds, print the help and start the built game as a process of its
 * own. What the tests write goes into a temporary folder that belongs to one test case.
 */
using Brimvale.Hosting;
using Brimvale.Tests.Window;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;

namespace Brimvale.Tests.Hosting;

/// <summary>
/// xUnit makes a new instance for each test case, each row of a theory included, so the folder is
/// made afresh and deleted per row, and no row sees the files another one left.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The full path matters: it replaces "{dir}" in both the arguments and the expected messages,
    /// which are compared character for character.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-cli-").FullName;

    /// <summary>
    /// Recursive, because the tests leave files and a sounds folder behind and a plain delete
    /// throws on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Every case that must not run, with the one line it prints first. "{dir}" stands for the test's data folder.
    public static TheoryData<string[], int, string> Refusals => new()
    {
        { ["--headless", "--frames", "abc"], 1, "--frames expects a whole number from 0 to 2147483647, not 'abc'." },
        { ["--headless", "--frames", "1.5"], 1, "--frames expects a whole number from 0 to 2147483647, not '1.5'." },
        { ["--headless", "--frames", "99999999999"], 1, "--frames expects a whole number from 0 to 2147483647, not '99999999999'." },
        { ["--headless", "--frames", "-1"], 1, "--frames expects a whole number from 0 to 2147483647, not '-1'." },
        { ["--headless", "--frames"], 1, "--frames needs a value: a whole number from 0 to 2147483647." },
        { ["--headless", "--frames", "--seed", "3"], 1, "--frames needs a value: a whole number from 0 to 2147483647." },
        { ["--headless", "--seed", "abc"], 1, "--seed expects a whole number from -2147483648 to 2147483647, not 'abc'." },
        { ["--headless", "--frame-time", "abc"], 1, "--frame-time expects a number of seconds above 0 and at most 1, not 'abc'." },
        { ["--headless", "--frame-time", "0"], 1, "--frame-time expects a number of seconds above 0 and at most 1, not '0'." },
        { ["--headless", "--frame-time", "NaN"], 1, "--frame-time expects a number of seconds above 0 and at most 1, not 'NaN'." },
        { ["--screenshot", "a.png", "--at", "abc"], 1, "--at expects a number of seconds, 0 or more, not 'abc'." },
        { ["--exit-after", "abc"], 1, "--exit-after expects a number of seconds, 0 or more, not 'abc'." },
        { ["--exit-after", "-2"], 1, "--exit-after expects a number of seconds, 0 or more, not '-2'." },
        { ["--bench-frames", "abc"], 1, "--bench-frames expects a whole number from 1 to 2147483647, not 'abc'." },
        { ["--bench-frames", "0"], 1, "--bench-frames expects a whole number from 1 to 2147483647, not '0'." },
        { ["--headless", "--report"], 1, "--report needs a value: a file name, or - for standard output." },
        { ["--window", "10x10"], 1, "--window takes a width and height from 64 to 16384 pixels, not 10x10." },
        { ["--window", "540by960"], 1, "--window expects WIDTHxHEIGHT in pixels, e.g. 540x960, not '540by960'." },
        { ["--window"], 1, "--window needs a value: WIDTHxHEIGHT in pixels, e.g. 540x960." },
        { ["--headless", "--bogus"], 1, "There is no option --bogus." },
        { ["--headless", "--frames", "1", "2"], 1, "'2' is neither an option nor the value of one." },
        { ["--frames", "10"], 1, "--frames is for headless runs: add --headless." },
        { ["--frame-time", "0.02"], 1, "--frame-time is for headless runs: add --headless." },
        { ["--headless", "--window", "540x960"], 1, "--window needs a window and cannot be used with --headless." },
        { ["--headless", "--at", "2"], 1, "--at needs a window and cannot be used with --headless." },
        { ["--at", "2"], 1, "--at says when to take the screenshot: add --screenshot FILE." },
        { ["--scene", "wheel-lab"], 1, "--scene wheel-lab runs without a window: add --headless." },
        { ["--level-file", "x.json", "--scene", "gallery"], 1, "--level-file starts in the level it names: leave out --scene." },
        { ["--headless", "--frames", "1", "--level-file", "{dir}/missing.json"], 2,
            "error: The level file {dir}/missing.json is broken at $: the file could not be read: Could not find file '{dir}/missing.json'." },
        { ["--headless", "--frames", "1", "--scene", "nowhere"], 2,
            $"error: there is no scene named 'nowhere'. Scenes: {string.Join(", ", SceneList.Names())}." },
        { ["--headless", "--level", "level-99"], 1, "--level expects a level of the catalogue: level-01, level-02, level-03, level-04, level-05, level-06, level-07, level-09, level-08, level-10, level-11, level-12, level-13, not 'level-99'." },
        { ["--headless", "--level"], 1, "--level needs a value: a level of the catalogue: level-01, level-02, level-03, level-04, level-05, level-06, level-07, level-09, level-08, level-10, level-11, level-12, level-13." },
        { ["--headless", "--level", "level-01", "--level-file", "x.json"], 1, "--level and --level-file both name the level to play: give one." },
        { ["--headless", "--level", "level-01", "--scene", "level-02"], 1, "--level starts in the level it names: leave out --scene." },
        { ["--headless", "--scheme", "wheel"], 1, "--scheme expects a steering scheme: steering-wheel, tap-and-hold, swipe, not 'wheel'." },
        { ["--headless", "--scheme", "Swipe"], 1, "--scheme expects a steering scheme: steering-wheel, tap-and-hold, swipe, not 'Swipe'." },
        { ["--headless", "--until", "Won"], 1, "--until expects a level state: Idle, Over, Playing, Stopped, OutOfFuel, OnScorePad, Lose, not 'Won'." },
        { ["--headless", "--until", "playing"], 1, "--until expects a level state: Idle, Over, Playing, Stopped, OutOfFuel, OnScorePad, Lose, not 'playing'." },
        { ["--headless", "--seconds", "-1"], 1, "--seconds expects a number of seconds, 0 or more, not '-1'." },
        { ["--headless", "--seconds", "soon"], 1, "--seconds expects a number of seconds, 0 or more, not 'soon'." },
        { ["--headless", "--seconds", "5", "--frames", "300"], 1, "--seconds and --frames both say when the run ends: give one." },
        { ["--seconds", "5", "--exit-after", "5"], 1, "--seconds and --exit-after both say when the run ends: give one." },
        { ["--seconds", "5", "--bench-frames", "100"], 1, "--seconds and --bench-frames both say when the run ends: give one." },
        { ["--autopilot", "--frames", "10"], 1, "--frames is for headless runs: add --headless." },
        { ["--headless", "--levels", "0"], 1, "--levels expects a whole number from 1 to 2147483647, not '0'." },
        { ["--headless", "--levels", "3", "--until", "Lose"], 1, "--until ends the run in one level and --levels after several: give one." },
        { ["--headless", "--level-seconds", "60"], 1, "--level-seconds limits each level of a --levels run: add --levels N." },
        { ["--headless", "--levels", "2", "--level-seconds", "0"], 1, "--level-seconds expects a number of seconds above 0, not '0'." },
        { ["--export-sounds", "{dir}/sounds", "--autopilot"], 1, "--autopilot cannot be used with --export-sounds." },
        { ["--export-sounds"], 1, "--export-sounds needs a value: a folder." },
        { ["--export-sounds", "{dir}/sounds", "--headless"], 1, "--headless cannot be used with --export-sounds." },
        { ["--export-sounds", "{dir}/sounds", "--window", "540x960"], 1, "--window cannot be used with --export-sounds." },
        { ["--export-sounds", "{dir}/file"], 2, "error: {dir}/file is a file, not a folder. Choose another for --export-sounds." },
        // procfs takes no new file from anyone, root included, so this holds on a CI machine running as root.
        { ["--headless", "--frames", "1", "--data-dir", "/proc"], 2,
            "error: the data folder /proc cannot be written (no file can be made in it). Choose another with --data-dir." },
        { ["--headless", "--frames", "1", "--data-dir", "{dir}/file"], 2,
            "error: the data folder {dir}/file is a file, not a folder. Choose another with --data-dir." },
    };

    // Command lines that are taken, with what they ask for in the options read from them.
    public static TheoryData<string[], LaunchOptions> Accepted => new()
    {
        { ["--headless", "--level", "level-02"], new() { Headless = true, Level = "level-02", Scene = "level-02" } },
        { ["--headless", "--autopilot", "--scheme", "steering-wheel"], new() { Headless = true, Autopilot = true, Scheme = Controller.ControllerType.SteeringWheel } },
        { ["--headless", "--scheme", "tap-and-hold"], new() { Headless = true, Scheme = Controller.ControllerType.TapAndHold } },
        { ["--headless", "--scheme", "swipe"], new() { Headless = true, Scheme = Controller.ControllerType.Swap } },
        { ["--headless", "--seconds", "12.5", "--until", "OutOfFuel"], new() { Headless = true, Seconds = 12.5, Until = LevelManager.State.OutOfFuel } },
        { ["--headless", "--until", "OnScorePad"], new() { Headless = true, Until = LevelManager.State.OnScorePad } },
        { ["--headless", "--seconds", "0"], new() { Headless = true, Seconds = 0 } },
        { ["--headless", "--report", "r.json", "--seed", "4"], new() { Headless = true, ReportPath = "r.json", Seed = 4 } },
        // The same options in the window: the length is in real seconds there, and a report comes at the end.
        { ["--level", "level-03", "--autopilot", "--seconds", "30", "--report", "r.json"],
            new() { Level = "level-03", Scene = "level-03", Autopilot = true, Seconds = 30, ReportPath = "r.json" } },
        { ["--level-file", "x.json", "--until", "Lose"], new() { LevelFile = "x.json", Until = LevelManager.State.Lose } },
        { ["--headless", "--autopilot", "--levels", "6", "--level-seconds", "90"], new() { Headless = true, Autopilot = true, Levels = 6, LevelSeconds = 90 } },
        { ["--levels", "2", "--autopilot"], new() { Levels = 2, Autopilot = true } },
        { ["--level", "level-02", "--debug"], new() { Level = "level-02", Scene = "level-02", Debug = true } },
        { ["--headless", "--debug"], new() { Headless = true, Debug = true } },
    };

    /// <summary>
    /// The options are compared whole, so a row also says that whatever it does not name keeps its
    /// default: an option that sets something extra fails here. Two rows show values that do not
    /// mirror the argument: --level level-02 fills Scene as well as Level, and --scheme swipe gives
    /// ControllerType.Swap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_good_command_line_is_read_into_the_options_it_names(string[] args, LaunchOptions expected)
    {
        // The parser is handed the scene and level names it may accept. Parsing does not look for
        // the files a line names, which is why x.json passes here without existing, while a
        // missing level file among the refusals ends with exit code 2.
        var request = new LaunchCommand(SceneList.Names(), RunChoices.LevelNames()).Parse(args);
        // Checked before the options, so that a line refused by mistake fails with the parser's
        // own message instead of a mismatch of options.
        Assert.Null(request.Problem);
        Assert.Equal(expected, request.Options);
    }

    /// <summary>
    /// Seconds become frames through the frame time: 10 s at the default 1/60 s is 600 frames, and
    /// 1 s at 0.02 s is 50. A length shorter than one frame still runs one: 0.01 s is 0.6 of a
    /// frame and gives 1. An --until without a length stops after 36000 frames, ten simulated
    /// minutes, and an explicit --frames takes the place of that cap. With --levels the count is
    /// open, int.MaxValue, unless --seconds bounds it, as 2 s does with 120 frames.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, LaunchCommand.DefaultHeadlessFrames)]
    [InlineData(new[] { "--headless", "--frames", "7" }, 7)]
    [InlineData(new[] { "--headless", "--seconds", "10" }, 600)]
    [InlineData(new[] { "--headless", "--seconds", "1", "--frame-time", "0.02" }, 50)]
    [InlineData(new[] { "--headless", "--seconds", "0.01" }, 1)]
    [InlineData(new[] { "--headless", "--until", "Lose" }, 36000)]
    [InlineData(new[] { "--headless", "--until", "Lose", "--frames", "20" }, 20)]
    // The levels end the run, or the limit on each of them.
    [InlineData(new[] { "--headless", "--levels", "3" }, int.MaxValue)]
    [InlineData(new[] { "--headless", "--levels", "3", "--seconds", "2" }, 120)]
    public void A_headless_run_lasts_its_frames_else_its_simulated_seconds(string[] args, int frames)
    {
        // Only the count is worked out and nothing is run, so the row with int.MaxValue frames
        // costs no time.
        var options = new LaunchCommand(SceneList.Names(), RunChoices.LevelNames()).Parse(args).Options!;
        Assert.Equal(frames, HeadlessHost.FramesToRun(options));
    }

    /// <summary>
    /// The exit code splits the rows in two. Code 1 is a mistake in the command line itself, and
    /// the usage text follows the message. Code 2 is a line that reads well but names a scene, file
    /// or folder that cannot be used, and the message then stands alone. A new row has to follow
    /// the same split, since the checks after the run depend on it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_command_line_prints_one_line_naming_the_option_and_does_not_run(string[] args, int exitCode, string message)
    {
        // Some rows name {dir}/file where a folder is expected, so an ordinary file has to be
        // there before the run. It is written for every row, as the others are not affected by it.
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        args = [.. args.Select(a => a.Replace("{dir}", _dir))];
        // Keeps a line that runs by mistake inside the test's folder, where the log check at the
        // end looks. Rows that test --data-dir keep their own. Being added last, it also follows
        // options that lack a value: "--headless --report" becomes "--headless --report --data-dir
        // ...", and the parser must still say that --report needs a value and not take --data-dir
        // for one. A value such as -1 after --frames, by contrast, is read as a value and refused
        // for its range.
        if (!args.Contains("--data-dir")) args = [.. args, "--data-dir", _dir];
        // Two writers, so that the test can tell the streams apart: a refusal belongs on the error
        // stream and must leave standard output empty.
        using var output = new StringWriter();
        using var error = new StringWriter();

        Assert.Equal(exitCode, CommandLine.Run(args, output, error));

        var lines = error.ToString().Split('\n');
        // The expected message gets the same folder put in as the arguments did, since the program
        // prints the path it was given.
        Assert.Equal(message.Replace("{dir}", _dir), lines[0]);
        Assert.Equal("", output.ToString());
        // For code 2 only the line break after the message may follow: "message\n" splits into the
        // message and an empty string, and the rest joined and trimmed must be empty. The return
        // also skips the usage and log checks, which hold for mistakes in the command line alone.
        if (exitCode != 1)
        {
            Assert.Equal("", string.Join("", lines[1..]).Trim());
            return;
        }
        // The range takes the second and third lines, a blank one and the heading. What the usage
        // says after that is left open here, so its wording can change without touching the
        // refusals.
        Assert.Equal(["", "Usage:"], lines[1..3]);
        // A run writes brimvale.log into its data folder, so a missing log shows that the line was
        // refused before a session opened.
        Assert.False(File.Exists(Path.Combine(_dir, "brimvale.log")), "the game started");
    }

    [Fact]
    public void Export_sounds_writes_a_wav_file_per_clip_without_a_window_and_exits_0()
    {
        // The folder does not exist yet, so the export has to make it.
        var folder = Path.Combine(_dir, "sounds");
        using var output = new StringWriter();
        using var error = new StringWriter();

        Assert.Equal(0, CommandLine.Run(["--export-sounds", folder], output, error));

        Assert.Equal("", error.ToString());
        // The number of files found is used in the expected message below, so the count the
        // program prints must match what is really in the folder. No total is fixed here, and a
        // new sound does not break the test.
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).ToArray();
        // Two known clips stand for the rest. Renaming either one breaks this check.
        Assert.Contains("coin-1.wav", files);
        Assert.Contains("car_rolling-1.wav", files);
        // The space after the folder ends the path, so a longer folder name would not match; the
        // text that follows is not checked.
        Assert.StartsWith($"Wrote {files.Length} sound files to {folder} ", output.ToString());
        Assert.False(File.Exists(Path.Combine(_dir, "brimvale.log")), "the game started");
    }

    /// <summary>
    /// Help that was asked for is a success: exit code 0, with the text on standard output, unlike
    /// the usage printed after a mistake, which goes to the error stream with code 1.
    /// </summary>
    [Fact]
    public void The_help_shows_readable_defaults_and_every_scene()
    {
        using var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["--help"], output, TextWriter.Null));
        var help = output.ToString();
        Assert.Contains("(default 1/60 s)", help);
        // 1/60 written as a decimal starts with 0.0166, so this catches the raw number turning up
        // anywhere in the help, even beside the readable form.
        Assert.DoesNotContain("0.0166", help);
        // The list is written out instead of being taken from SceneList, so adding, removing or
        // moving a scene means changing this text too. Levels stand in number order here, while
        // the messages about --level follow the catalogue, where level-09 comes before level-08.
        Assert.Contains("boot, level-01, level-02, level-03, level-04, level-05, level-06, level-07, level-08, level-09, level-10, level-11, level-12, level-13, gallery, render-bench, render-bench-unmerged, car-showroom, pickups, win-menu, win-menu-race, chest-menu, settings-menu, settings-menu-start, focus-pause, tuning-menu, tuning-menu-refused, tuning-menu-levels, finale, props, traffic, pedestrians, weapons, weapon-guns, railway, fuel-truck, other-cars, scatter, wheel-lab.", help);
    }

    /// <summary>
    /// The other tests call CommandLine.Run inside the test process. This one starts the game
    /// itself, to see that the exit code and the message get out of the real process, and that no
    /// unhandled exception, which .NET would print to the error stream, ends it.
    /// </summary>
    [Fact]
    public void The_built_game_ends_a_bad_value_with_exit_code_1_and_no_stack_trace()
    {
        var result = GameProcess.Run(["--headless", "--frames", "abc", "--data-dir", _dir], display: null);
        Assert.Equal(1, result.ExitCode);
        // The line break is part of the expected text, so nothing may be added to the end of the
        // first line.
        Assert.StartsWith("--frames expects a whole number from 0 to 2147483647, not 'abc'.\n", result.Errors);
        Assert.DoesNotContain("Exception", result.Errors);
    }
}
