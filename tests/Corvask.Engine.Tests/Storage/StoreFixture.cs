/*
 * Gives a test its own files, log and clock, and lets it call Open repeatedly, so that a new store
 * over the same folder stands for a restart.
 */
using Corvask.Engine.Logging;
using Corvask.Engine.Storage;
using Corvask.Engine.Tests.Support;

namespace Corvask.Engine.Tests.Storage;

/// <summary>A temporary data folder plus a captured log, opening stores the way the game does.</summary>
internal sealed class StoreFixture : IDisposable
{
    public static readonly DateTimeOffset Evening = new(2026, 12, 22, 21, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _temp = new();

    public StoreFixture()
    {
        // The folder is only named here, not created, so tests can see whether a store creates it.
        Folder = new DataFolder(_temp.File("data"));
    }

    public DataFolder Folder { get; }

    public LogCapture Capture { get; } = new();

    public FixedClock Clock { get; } = new(Evening);

    public string PrefsPath => Folder.GetFilePath("prefs.json");

    public string TempPath => PrefsPath + ".tmp";

    /// <summary>
    /// Stores share one Capture, so entries add up across opens until a test clears them.
    /// </summary>
    public KeyValueStore Open() => new(Folder, new Log(Capture), Clock);

    public void WritePrefs(string text) => WritePrefs(System.Text.Encoding.UTF8.GetBytes(text));

    public void WritePrefs(byte[] bytes)
    {
        // WriteAllBytes creates a file but no missing folders.
        Folder.EnsureExists();
        File.WriteAllBytes(PrefsPath, bytes);
    }

    public void Dispose() => _temp.Dispose();
}
