using System.Numerics;
using System.Text.Json;
using Brimvale.Hosting;
using Corvask.Brimvale;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Logging;

namespace Brimvale.Tests.Hosting;

/// <summary>
/// The report of a --levels run: one entry per level with the single-level fields and the level's own,
/// levels ended by the game's own scene loads (a retry keeps the level), and the limit on each level.
/// </summary>
public sealed class LevelsReportTests : IDisposable
{
    private static readonly string[] EntryFields =
    [
        .. RunReportTests.LevelFields, "attempts", "menusShown", "coinsCollected", "keyCollected", "playerRank", "res_coin", "res_key", "LevelListIndex",
    ];

    private const double Frame = 1.0 / 60;

    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-levels-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_level_that_does_not_end_within_its_limit_ends_the_run_and_its_entry_says_why()
    {
        var path = Path.Combine(_dir, "report.json");
        using var error = new StringWriter();

        // Nobody touches the screen: the first level waits for ever.
        var exitCode = CommandLine.Run(["--headless", "--levels", "3", "--level-seconds", "2", "--data-dir", _dir, "--report", path], TextWriter.Null, error);

        Assert.Equal(0, exitCode);
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        Assert.Equal(["levels"], root.EnumerateObject().Select(p => p.Name));
        var level = Assert.Single(root.GetProperty("levels").EnumerateArray());
        Assert.Equal(EntryFields, level.EnumerateObject().Select(p => p.Name));
        Assert.Equal("level-01", level.GetProperty("level").GetString());
        Assert.Equal("level-limit", level.GetProperty("endedBy").GetString());
        Assert.Equal("Idle", level.GetProperty("finalState").GetString());
        var message = Assert.Single(level.GetProperty("errors").EnumerateArray()).GetString();
        Assert.Equal("The level level-01 did not end within 2 s (Idle at the end); the run stops here.", message);
        // The boot scene's frames come before the level's: the limit counts from the start of the run.
        Assert.InRange(level.GetProperty("simulatedSeconds").GetDouble(), 1.0, 2.1);
        Assert.Equal(["MainMenu"], level.GetProperty("menusShown").EnumerateArray().Select(m => m.GetString()));
        Assert.Equal(1, level.GetProperty("attempts").GetInt32());
        Assert.Equal(0, level.GetProperty("LevelListIndex").GetInt32());
        Assert.Contains(message!, File.ReadAllText(Path.Combine(_dir, "brimvale.log")));
    }

    [Fact]
    public void Each_level_ends_when_the_game_loads_another_and_a_retry_stays_in_the_level_it_retries()
    {
        var captured = new LogCapture();
        var options = new LaunchOptions { Headless = true, DataDir = _dir, Levels = 3 };
        using var session = GameSession.Open(options, TextWriter.Null, captured)!;
        Assert.True(session.Start("level-01", TextWriter.Null));
        var runtime = session.Runtime;
        runtime.Tick(Frame);

        // Level 1 is won: a coin and a key picked up, the car at rest, the reward stored, the next level loaded.
        var manager = LevelManager.Instance!;
        runtime.FindObjectOfType<Coin>()!.Collect();
        manager.keyCollected = true;
        manager.currentState = LevelManager.State.Stopped;
        runtime.Tick(Frame);
        runtime.Store.SetInt("res_coin", 25);
        runtime.Scenes.LoadScene("level-02");
        runtime.Tick(Frame);

        // Level 2 is lost and retried, lost again and skipped.
        Lose(runtime);
        runtime.Scenes.LoadScene("level-02");
        runtime.Tick(Frame);
        Lose(runtime);
        runtime.Store.SetInt(LevelSeries.LevelIndexKey, 2);
        runtime.Scenes.LoadScene("level-03");
        runtime.Tick(Frame);
        Assert.False(runtime.QuitRequested);

        // Level 3 is won, and the run ends with it.
        LevelManager.Instance!.currentState = LevelManager.State.Stopped;
        runtime.Tick(Frame);
        runtime.Scenes.LoadScene("level-01");
        runtime.Tick(Frame);
        Assert.True(runtime.QuitRequested);

        var report = RunReporting.CollectLevels(session, options, RunReporting.EndedBy(session));
        Assert.Equal(["level-01", "level-02", "level-03"], report.Levels.Select(l => l.Level));
        Assert.Equal(["win", "skip", "win"], report.Levels.Select(l => l.EndedBy));
        Assert.Equal([1, 2, 1], report.Levels.Select(l => l.Attempts));
        Assert.Equal(["Stopped", "Lose", "Stopped"], report.Levels.Select(l => l.FinalState));
        Assert.Equal([25, 25, 25], report.Levels.Select(l => l.StoredCoins));
        Assert.Equal([1, 2, 0], report.Levels.Select(l => l.StoredLevelIndex));

        var first = report.Levels[0];
        Assert.Equal(1, first.CoinsCollected);
        Assert.Equal(1, first.Score);
        Assert.True(first.KeyCollected);
        Assert.Equal(1, first.PlayerRank);
        Assert.Equal(["Idle", "Stopped"], first.StatesVisited);
        Assert.Equal(["MainMenu"], first.MenusShown);

        // The lose screens of both tries, each after the main menu its try opened with; the course is the last try's.
        var second = report.Levels[1];
        Assert.Equal(["MainMenu", "LoseMenu", "MainMenu", "LoseMenu"], second.MenusShown);
        Assert.Equal(["Idle", "Lose"], second.StatesVisited);
        Assert.Equal(0, second.CoinsCollected);
        Assert.False(second.KeyCollected);
        Assert.Equal(4, second.Frames);
        Assert.All(report.Levels, l => Assert.Empty(l.Errors));
    }

    [Fact]
    public void The_report_of_several_levels_is_a_list_of_entries_with_every_field()
    {
        var report = new LevelsReport { Levels = [new LevelReport { Level = "level-01" }, new LevelReport { Level = "level-02" }] };

        using var document = JsonDocument.Parse(ReportJson.Serialize(report));

        Assert.Equal(["levels"], document.RootElement.EnumerateObject().Select(p => p.Name));
        var levels = document.RootElement.GetProperty("levels").EnumerateArray().ToList();
        Assert.Equal(["level-01", "level-02"], levels.Select(l => l.GetProperty("level").GetString()));
        Assert.All(levels, l => Assert.Equal(EntryFields, l.EnumerateObject().Select(p => p.Name)));
    }

    [Fact]
    public void Recording_a_frame_of_a_level_in_play_allocates_nothing()
    {
        var options = new LaunchOptions { Headless = true, DataDir = _dir, Levels = 2, Autopilot = true };
        using var session = GameSession.Open(options, TextWriter.Null, new LogCapture())!;
        Assert.True(session.Start("level-01", TextWriter.Null));
        var runtime = session.Runtime;
        for (var i = 0; i < 240; i++) runtime.Tick(Frame);
        Assert.Equal(LevelManager.State.Playing, LevelManager.Instance!.currentState);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) session.Recorder.Run(runtime.Time);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The tank ran dry and the car rests: the level manager's loss, and the lose screen it opens.
    private static void Lose(Runtime runtime)
    {
        LevelManager.Instance!.currentState = LevelManager.State.Lose;
        new GameObject("Lose Menu").AddComponent<LoseMenu>();
        runtime.Tick(Frame);
    }
}
