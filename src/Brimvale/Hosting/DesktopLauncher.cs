namespace Brimvale.Hosting;

/// <summary>Opens the game's window and runs it there.</summary>
public static class DesktopLauncher
{
    /// <summary>Runs the game in a window; returns the exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        Console.Error.WriteLine("The desktop window is not built yet; run with --headless.");
        return 2;
    }
}
