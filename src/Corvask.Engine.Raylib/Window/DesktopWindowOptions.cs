namespace Corvask.Engine.Raylib.Window;

/// <summary>How the desktop window runs; the command line fills it.</summary>
public sealed record DesktopWindowOptions
{
    /// <summary>Window width in pixels; null (with <see cref="Height"/>) for a 9:16 window that fits the screen.</summary>
    public int? Width { get; init; }

    /// <summary>Window height in pixels.</summary>
    public int? Height { get; init; }

    /// <summary>Where to save a screenshot of the window (exact path, PNG), or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds after the start at which <see cref="ScreenshotPath"/> is taken.</summary>
    public double ScreenshotAtSeconds { get; init; }

    /// <summary>Seconds after which the run ends by itself, or null to run until the window is closed.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>The player's data folder; F12 screenshots go into its "screenshots" folder.</summary>
    public string DataFolder { get; init; } = ".";

    /// <summary>
    /// When set, the run draws this many frames as fast as it can (no vsync, no frame cap), then prints
    /// the median and 99th-percentile frame times and ends.
    /// </summary>
    public int? BenchmarkFrames { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Brimvale";
}
