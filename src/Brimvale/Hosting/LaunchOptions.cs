namespace Brimvale.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Run without a window, stepping a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>The player data folder; null for the user's default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Frames to run; null runs until the game ends (a window is closed).</summary>
    public int? Frames { get; init; }

    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; }

    /// <summary>The frame time of a headless run, in seconds.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    /// <summary>The scene to start in; null for the boot scene.</summary>
    public string? Scene { get; init; }

    /// <summary>A level file to start in (from any folder); null to start in <see cref="Scene"/>.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Where a headless run writes its JSON report; null for none.</summary>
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

    /// <summary>Write every sound as a WAV file into this folder and exit; null for a normal run.</summary>
    public string? ExportSoundsDir { get; init; }
}
