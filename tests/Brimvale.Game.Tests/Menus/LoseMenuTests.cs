/*
 * Covers what happens between a lost level and the next scene: the lose menu's contents, the
 * delayed retry button, the skip button and their keys. Each test loads a level in a ScreenWorld,
 * calls LevelLose on its manager and lets at least one frame pass before using the menu. Outcomes
 * are read from the active scene name, the stored LevelListIndex and whether a lose menu is still
 * present.
 */
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.Logging;
using Corvask.Engine.UI;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Tests.Menus;

public class LoseMenuTests
{
    [Fact]
    public void A_lost_level_hides_the_display_and_shows_the_lose_menu_with_the_stored_coins_and_no_retry_yet()
    {
        using var world = new ScreenWorld();
        world.Runtime.Store.SetInt("res_coin", 321);
        var manager = world.Load(0);
        // The display and the silent sound source are taken before the loss, so the later checks
        // show changes that LevelLose brought about.
        var display = InGameMenu.Instance!;
        var effects = SoundManager.Instance!.soundAudioSource!;
        Assert.False(effects.IsPlaying);

        manager.LevelLose();
        world.Tick();

        Assert.False(display.GameObject.ActiveSelf);
        var menu = Assert.Single(world.All<LoseMenu>());
        Assert.Equal("321", menu.scoreText!.Content);
        Assert.False(menu.retryButton!.ActiveSelf);
        Assert.True(menu.skipButton!.GameObject.ActiveInHierarchy);
        Assert.Same(menu, OpenMenus.Of(world.Runtime).Newest);
        // The falling phrase of a lost level.
        Assert.True(effects.IsPlaying);
        Assert.DoesNotContain(world.Captured.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_retry_button_shows_after_one_second_of_real_time_even_while_the_game_is_paused()
    {
        using var world = new ScreenWorld();
        world.Load(0).LevelLose();
        world.Tick();
        var menu = world.All<LoseMenu>().Single();
        // With a time scale of zero, scaled time stands still, so the button can appear only if
        // its delay counts real time.
        world.Runtime.Time.TimeScale = 0f;

        // The two waits bracket the one-second mark: still hidden after 0.9 s, shown after 0.9 +
        // 0.15 = 1.05 s.
        world.Wait(0.9);
        Assert.False(menu.retryButton!.ActiveSelf);
        world.Wait(0.15);

        Assert.True(menu.retryButton.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Retry_plays_the_same_level_again_from_its_start_and_keeps_the_stored_index(int level)
    {
        using var world = new ScreenWorld();
        var lost = world.Load(level);
        lost.LevelLose();
        // Retry is hidden for the first second, so the click has to wait until that has passed.
        world.Wait(1.1);

        world.Click(world.All<LoseMenu>().Single().retryButton!.GetComponent<Button>()!);

        // The scene name is the same before and after a retry, so only a different manager proves
        // that the level was loaded again.
        Assert.NotSame(lost, world.Manager);
        Assert.Equal(ScreenWorld.LevelName(level), world.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(level, world.Runtime.Store.GetInt("LevelListIndex", -1));
        Assert.Equal(LevelManager.State.Idle, world.Manager.currentState);
        Assert.Empty(world.All<LoseMenu>());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)] // after the last level comes the first
    public void Skip_moves_the_stored_level_on_and_loads_that_level(int level, int next)
    {
        using var world = new ScreenWorld();
        world.Load(level).LevelLose();
        world.Tick();

        world.Click(world.All<LoseMenu>().Single().skipButton!);

        Assert.Equal(ScreenWorld.LevelName(next), world.Runtime.Scenes.ActiveSceneName);
        // The default of -1 matches no level, so a missing entry cannot pass for index 0 when the
        // last level wraps to the first.
        Assert.Equal(next, world.Runtime.Store.GetInt("LevelListIndex", -1));
    }

    [Theory]
    [InlineData(Key.Enter, 0.5, 0)]    // the retry button is not shown yet: nothing
    [InlineData(Key.Space, 0.5, 0)]
    [InlineData(Key.Enter, 1.2, 0)]    // retry: the same level again
    [InlineData(Key.Space, 1.2, 0)]
    [InlineData(Key.Escape, 0.5, 1)]   // Esc skips, at any time
    [InlineData(Key.Escape, 1.2, 1)]
    public void Keys_retry_once_the_button_shows_and_esc_skips(Key key, double after, int level)
    {
        using var world = new ScreenWorld();
        var lost = world.Load(0);
        lost.LevelLose();
        world.Wait(after);

        world.Press(key);

        // Enter leaves level-01 active both at 0.5 s, when nothing happens, and at 1.2 s, when it
        // retries. Only the lose menu's absence tells the two apart, so it counts as the sign of a
        // reload.
        var reloaded = world.Runtime.FindObjectsOfType<LoseMenu>().Count == 0;
        Assert.Equal(ScreenWorld.LevelName(level), world.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(after >= 1 || key == Key.Escape, reloaded);
        Assert.Equal(level, world.Runtime.Store.GetInt("LevelListIndex", -1));
    }
}
