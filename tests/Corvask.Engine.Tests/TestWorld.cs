using Corvask.Engine.Logging;

namespace Corvask.Engine.Tests;

/// <summary>A runtime with one empty scene loaded, and a record of hook calls for order tests.</summary>
internal sealed class TestWorld
{
    public const double Frame = 1.0 / 60.0;

    public TestWorld()
    {
        Runtime = NewRuntime(new Log(Captured));
    }

    public Runtime Runtime { get; }

    /// <summary>A runtime that rethrows hook failures, with one empty scene loaded to hold new objects.</summary>
    public static Runtime NewRuntime(Log? log = null)
    {
        var runtime = new Runtime { RethrowHookExceptions = true };
        if (log is not null) runtime.Log = log;
        runtime.Scenes.Register("test", _ => { });
        runtime.Scenes.LoadNow("test");
        return runtime;
    }

    /// <summary>Everything the runtime logged.</summary>
    public LogCapture Captured { get; } = new();

    public List<string> Calls { get; } = [];

    public void Tick(int frames = 1, double seconds = Frame)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(seconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have gone by.</summary>
    public void Run(double seconds, double frame = Frame) => Tick((int)Math.Round(seconds / frame), frame);

    public T Add<T>(string name = "obj") where T : Component, new() => new GameObject(name).AddComponent<T>();
}
