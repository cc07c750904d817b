/*
 * Checks that a save replaces the settings file completely or leaves the old one intact, and that
 * a failed save loses nothing in memory. Save writes a temporary file beside the settings file and
 * then renames it into place; the BeforePublish hook runs between the two steps. Interrupted saves
 * are staged by throwing from that hook and by killing the child process of PrefsWriterProcess,
 * and write errors by obstacles from Block. Opening a store afterwards shows what a restart would
 * find.
 */
using Corvask.Engine.Logging;

namespace Corvask.Engine.Tests.Storage;

public class KeyValueStoreWriteTests
{
    /// <summary>
    /// Each obstacle stops a save at another point: the temporary file cannot be written, the
    /// rename finds a folder at its target, or the data folder cannot be created.
    /// </summary>
    public enum Obstacle
    {
        TempPathIsAFolder,
        PrefsPathIsAFolder,
        DataFolderIsAFile,
    }

    [Fact]
    public void A_leftover_temporary_file_is_never_read_and_is_cleaned_up()
    {
        using var fixture = new StoreFixture();
        fixture.WritePrefs("{\"res_coin\": {\"type\": \"int\", \"value\": 10}}");
        File.WriteAllText(fixture.TempPath, "{\"res_coin\": {\"type\": \"int\", \"val"); // a save cut short

        var store = fixture.Open();

        Assert.Equal(10, store.GetInt("res_coin"));
        Assert.False(File.Exists(fixture.TempPath));
        Assert.Empty(fixture.Capture.Entries);
    }

    [Fact]
    public void The_rename_publishes_the_new_content_and_a_crash_before_it_keeps_the_old_file()
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        store.SetInt("res_coin", 10);
        store.Save();

        store.SetInt("res_coin", 99);
        string? publishedDuringWrite = null;
        string? pendingDuringWrite = null;
        store.BeforePublish = () =>
        {
            publishedDuringWrite = File.ReadAllText(fixture.PrefsPath);
            pendingDuringWrite = File.ReadAllText(fixture.TempPath);
            throw new SimulatedCrash();
        };
        // The exception passes through Save instead of becoming a false result, and the temporary
        // file is left behind, as after a real crash.
        Assert.Throws<SimulatedCrash>(() => store.Save());

        Assert.Contains("\"value\": 10", publishedDuringWrite);
        Assert.Contains("\"value\": 99", pendingDuringWrite);
        Assert.True(File.Exists(fixture.TempPath)); // what a killed process leaves behind

        var restarted = fixture.Open();
        Assert.Equal(10, restarted.GetInt("res_coin"));
        Assert.False(File.Exists(fixture.TempPath));

        // The interrupted store still holds 99 and is still dirty, so with the hook gone the same
        // instance can finish its save.
        store.BeforePublish = null;
        Assert.True(store.Save());
        Assert.Equal(99, fixture.Open().GetInt("res_coin"));
        Assert.Empty(fixture.Capture.Entries);
    }

    [Fact]
    public void A_process_killed_while_saving_leaves_a_complete_file()
    {
        using var fixture = new StoreFixture();

        // The delays run from 0 to 45 ms in steps of 9. The folder is shared, so each child
        // carries on from the generation the last one left.
        for (int attempt = 0; attempt < 6; attempt++)
        {
            PrefsWriterProcess.RunAndKill(fixture.Folder.Path, killAfterMilliseconds: attempt * 9);

            var store = fixture.Open();
            Assert.Empty(fixture.Capture.Entries);
            Assert.False(File.Exists(fixture.TempPath));
            PrefsWriterProcess.AssertOneCompleteGeneration(store);
        }
    }

    [Theory]
    [InlineData(Obstacle.TempPathIsAFolder)]
    [InlineData(Obstacle.PrefsPathIsAFolder)]
    [InlineData(Obstacle.DataFolderIsAFile)]
    public void A_failed_save_logs_one_error_keeps_the_values_and_is_retried(Obstacle obstacle)
    {
        using var fixture = new StoreFixture();
        var store = fixture.Open();
        // The obstacle goes in after the open, because opening would move a folder found at the
        // settings path aside as damage.
        string blocker = Block(fixture, obstacle);

        store.SetInt("res_coin", 7);
        Assert.False(store.Save());
        store.SetString("GameVersion", "0.1.0");
        // A second failure in a row stays silent, so a caller that saves every frame does not
        // flood the log.
        Assert.False(store.Save());

        var error = Assert.Single(fixture.Capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"The settings could not be saved to {fixture.PrefsPath} (", error.Message);
        Assert.EndsWith("); the values are kept in memory and saving will be retried.", error.Message);
        Assert.True(store.IsDirty);
        Assert.Equal((7, "0.1.0"), (store.GetInt("res_coin"), store.GetString("GameVersion")));

        Unblock(blocker);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        var reloaded = fixture.Open();
        Assert.Equal((7, "0.1.0"), (reloaded.GetInt("res_coin"), reloaded.GetString("GameVersion")));

        // A later failure is a new problem and is reported again.
        Block(fixture, obstacle);
        store.SetInt("res_coin", 8);
        Assert.False(store.Save());
        Assert.Equal(2, fixture.Capture.Count(LogLevel.Error));
    }

    // Running as root defeats permission bits, so writes are blocked by putting something in the way.
    private static string Block(StoreFixture fixture, Obstacle obstacle)
    {
        switch (obstacle)
        {
            case Obstacle.TempPathIsAFolder:
                // The inner folder keeps the blocker from being empty, so a non-recursive delete
                // cannot clear it.
                Directory.CreateDirectory(Path.Combine(fixture.TempPath, "occupied"));
                return fixture.TempPath;
            case Obstacle.PrefsPathIsAFolder:
                // On the second call a successful save has left a real file here, which must go
                // before a folder can take its name.
                if (File.Exists(fixture.PrefsPath))
                {
                    File.Delete(fixture.PrefsPath);
                }

                Directory.CreateDirectory(Path.Combine(fixture.PrefsPath, "occupied"));
                return fixture.PrefsPath;
            default:
                // The folder is missing on the first call, since opening a store creates nothing,
                // but exists on the second.
                if (Directory.Exists(fixture.Folder.Path))
                {
                    Directory.Delete(fixture.Folder.Path, recursive: true);
                }

                File.WriteAllText(fixture.Folder.Path, "not a folder");
                return fixture.Folder.Path;
        }
    }

    private static void Unblock(string blocker)
    {
        if (Directory.Exists(blocker))
        {
            Directory.Delete(blocker, recursive: true);
        }
        else
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Assert.Throws matches the exact type, so a real I/O error cannot pass for the staged crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
