using System.Numerics;
using Brimvale.Hosting;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Logging;
using Corvask.Engine.UI;

namespace Brimvale.Tests.Hosting;

/// <summary>
/// The autopilot's hands and the levels of a run together, in the shipped levels: a lost level is retried
/// once through the lose screen's button and skipped when it is lost again, and the run counts each level
/// once, with its two tries.
/// </summary>
public sealed class AutopilotLoseMenuRunTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-lose-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_lost_level_is_retried_once_and_then_skipped_and_counts_as_one_level_of_two_tries()
    {
        var options = new LaunchOptions { Headless = true, DataDir = _dir, Levels = 2, Autopilot = true };
        using var session = GameSession.Open(options, TextWriter.Null, new LogCapture())!;
        Assert.True(session.Start("level-01", TextWriter.Null));
        var runtime = session.Runtime;
        LevelManager? emptied = null;
        LevelManager? shown = null;

        for (var i = 0; i < 60 * 60 && !runtime.QuitRequested; i++)
        {
            runtime.Tick(Frame);
            var manager = LevelManager.Instance!;
            // Each try runs dry at once: the level manager loses it once the car rests.
            if (emptied != manager)
            {
                manager.currentState = LevelManager.State.OutOfFuel;
                emptied = manager;
            }
            // Where the level manager opens no lose screen of its own, a stand-in does.
            if (manager.currentState == LevelManager.State.Lose && shown != manager)
            {
                if (!OpenMenus.Of(runtime).All.OfType<LoseMenu>().Any()) OpenLoseScreen(runtime);
                shown = manager;
            }
        }

        Assert.True(runtime.QuitRequested, "the run did not end after two levels");
        var report = RunReporting.CollectLevels(session, options, RunReporting.EndedBy(session));
        Assert.Equal(["level-01", "level-02"], report.Levels.Select(l => l.Level));
        Assert.All(report.Levels, level =>
        {
            Assert.Equal("skip", level.EndedBy);
            Assert.Equal(2, level.Attempts);
            Assert.Equal(2, level.MenusShown.Count(m => m == nameof(LoseMenu)));
            Assert.Empty(level.Errors);
        });
        Assert.Equal([1, 2], report.Levels.Select(l => l.StoredLevelIndex));
    }

    // A lose screen as the game's does it: retry reloads the level, skip loads the next one.
    private static void OpenLoseScreen(Runtime runtime)
    {
        var canvas = UiFactory.CreateCanvas("Lose Screen", new Vector2(1080, 1920), sortOrder: 1000);
        var menu = canvas.GameObject.AddComponent<LoseMenu>();
        menu.Enabled = false;
        var retry = UiFactory.CreateButton(canvas.RectTransform, "Retry", "Retry");
        retry.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -150f);
        retry.OnClick.AddListener(() => runtime.Scenes.LoadScene(runtime.Scenes.ActiveSceneIndex));
        menu.retryButton = retry.GameObject;
        menu.skipButton = UiFactory.CreateButton(canvas.RectTransform, "Skip", "Skip");
        menu.skipButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 150f);
        menu.skipButton.OnClick.AddListener(() => runtime.Scenes.LoadScene(LevelList.Instance.IncreaseLevelIndex()));
    }
}
