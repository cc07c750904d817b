using Corvask.Engine;
using Corvask.Engine.Logging;
using Corvask.Engine.Resources;
using Corvask.Engine.Storage;

namespace Brimvale.Game.Tests.GameFlow;

/// <summary>
/// A headless runtime for the game-flow tests: a fresh data folder for the store, the game's shipped content
/// (or a content folder of the test's own), a captured log and one empty scene to hold new objects.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public FlowWorld(string? contentRoot = null)
    {
        Folder = Directory.CreateTempSubdirectory("brimvale-flow-").FullName;
        var log = new Log(Captured);
        Runtime = new Runtime { RethrowHookExceptions = true, Log = log, ApplicationVersion = "1.2.3" };
        Runtime.Store = new KeyValueStore(new DataFolder(Path.Combine(Folder, "data")), log);
        Runtime.Resources = new ResourceStore(contentRoot ?? ResourceStore.DefaultRootPath, log);
    }

    public Runtime Runtime { get; }

    public KeyValueStore Store => Runtime.Store;

    /// <summary>Where the test may write files of its own (content folders).</summary>
    public string Folder { get; }

    public LogCapture Captured { get; } = new();

    /// <summary>Registers and loads an empty scene, for tests that only need objects somewhere.</summary>
    public FlowWorld WithEmptyScene()
    {
        Runtime.Scenes.Register("test", _ => { });
        Runtime.Scenes.LoadNow("test");
        return this;
    }

    public void Tick(int frames = 1, double seconds = Frame)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(seconds);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
