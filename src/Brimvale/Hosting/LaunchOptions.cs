using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;

namespace Brimvale.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Run without a window, stepping a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>The player data folder; null for the user's default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Headless frames to run; null for the length <see cref="Seconds"/> gives, else the default.</summary>
    public int? Frames { get; init; }

    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; }

    /// <summary>The frame time of a headless run, in seconds.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    /// <summary>The scene to start in; null for the boot scene.</summary>
    public string? Scene { get; init; }

    /// <summary>A level file to start in (from any folder); null to start in <see cref="Scene"/>.</summary>
    public string? LevelFile { get; init; }

    /// <summary>The catalogue level asked for by name (its scene is <see cref="Scene"/>); null for the stored current level.</summary>
    public string? Level { get; init; }

    /// <summary>The autopilot steers the car.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The steering scheme stored before the level loads; null keeps the stored one.</summary>
    public Controller.ControllerType? Scheme { get; init; }

    /// <summary>No tuning values: what a command line without --tuning stores.</summary>
    public static readonly IReadOnlyList<TuningValue> NoTuning = [];

    /// <summary>The tuning values stored before the level starts, in the order given (each key once, its last value).</summary>
    public IReadOnlyList<TuningValue> Tuning { get; init; } = NoTuning;

    /// <summary>How long the run lasts: simulated seconds headless, real seconds in the window; null for the default.</summary>
    public double? Seconds { get; init; }

    /// <summary>The run ends when the level first reaches this state; null for no such end.</summary>
    public LevelManager.State? Until { get; init; }

    /// <summary>Play this many levels in a row, following the game's own scene loads, then end; null for an open-ended run.</summary>
    public int? Levels { get; init; }

    /// <summary>With <see cref="Levels"/>: the longest one level may take (all its tries), in unscaled seconds; null for the default.</summary>
    public double? LevelSeconds { get; init; }

    /// <summary>Where the run writes its JSON report when it ends; null for none.</summary>
    public string? ReportPath { get; init; }

    /// <summary>The window's size in pixels; null for a 9:16 window that fits the screen.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Where to save the window's picture; null for no screenshot.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>When (real seconds after start) the screenshot is taken.</summary>
    public double ScreenshotAtSeconds { get; init; }

    /// <summary>End a windowed run after this many real seconds; null runs until the window closes.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Draw this many frames as fast as possible and print frame-time figures (windowed benchmark).</summary>
    public int? BenchmarkFrames { get; init; }

    /// <summary>Show the display's hidden tuning button from the start (F3 shows or hides it in any run).</summary>
    public bool Debug { get; init; }

    /// <summary>Write every sound as a WAV file into this folder and exit; null for a normal run.</summary>
    public string? ExportSoundsDir { get; init; }
}
