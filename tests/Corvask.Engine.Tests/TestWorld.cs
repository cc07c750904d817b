using Corvask.Engine.Logging;

namespace Corvask.Engine.Tests;

/// <summary>A runtime with one empty scene loaded, and a record of hook calls for order tests.</summary>
internal sealed class TestWorld
{
    public const double Frame = 1.0 / 60.0;

    public TestWorld()
    {
        Runtime = new Runtime { RethrowHookExceptions = true, Log = new Log(Captured) };
        Runtime.Scenes.Register("test", _ => { });
        Runtime.Scenes.LoadNow("test");
    }

    public Runtime Runtime { get; }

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
