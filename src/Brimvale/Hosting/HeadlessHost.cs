namespace Brimvale.Hosting;

/// <summary>Runs the game without a window: fixed frame time, deterministic for a seed, no window library touched.</summary>
public static class HeadlessHost
{
    /// <summary>Runs the frames the options ask for; returns the exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        using var session = GameSession.Open(options, Console.Error);
        if (session is null) return 2;
        if (!session.Start(options.Scene, Console.Error)) return 2;
        var frames = options.Frames ?? CommandLine.DefaultHeadlessFrames;
        for (var i = 0; i < frames; i++) session.Runtime.Tick(options.FrameTime);
        return 0;
    }
}
