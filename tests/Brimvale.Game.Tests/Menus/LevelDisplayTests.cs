/*
 * Loads level scenes and checks that exactly one in-game display exists, tied to the level's car,
 * with its score hidden until the level is playing. Two tests register the levels with a
 * FlowWorld, load one by name and read the display from InGameMenu.Instance; the third puts a
 * display into the scene before the level sets up. Each test runs a frame before it looks at the
 * result.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Logging;

namespace Corvask.Brimvale.Tests.Menus;

/// <summary>A level scene brings its head-up display, set up for the car and hidden until play begins.</summary>
public class LevelDisplayTests
{
    [Fact]
    public void A_shipped_level_creates_one_hidden_display_that_follows_its_car()
    {
        using var world = new FlowWorld();
        LevelScenes.Register(world.Runtime);
        world.Runtime.Scenes.LoadNow("level-01");
        world.Tick();

        var menu = Assert.Single(world.Runtime.FindObjectsOfType<InGameMenu>());
        Assert.Same(menu, InGameMenu.Instance);
        Assert.Equal("1", menu.levelText!.Content);
        Assert.False(menu.scoreText!.GameObject.ActiveInHierarchy);
        var car = Manager.LevelManager.Instance!.PlayerController!;
        // The score changes after the display is set up and no frame runs before the check, so a
        // value copied once at setup, or text refreshed only per frame, would fail here.
        car.Score = 96;
        Assert.Equal("96", menu.scoreText.Content);
        Assert.DoesNotContain(world.Captured.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("level-01")]
    [InlineData("level-02")] // the level that offers a car to try brings its menus once the offer is declined
    public void The_first_touch_closes_the_main_menu_and_the_display_takes_over(string level)
    {
        using var world = new FlowWorld();
        LevelScenes.Register(world.Runtime);
        world.Runtime.Scenes.LoadNow(level);
        world.Tick();
        // A level without an offer gives an empty list and passes straight on. No frame follows
        // SkipAd, so the main menu and display must exist by the time it returns.
        foreach (var offer in world.Runtime.FindObjectsOfType<TryCarMenu>()) offer.SkipAd();
        var menu = Assert.Single(world.Runtime.FindObjectsOfType<MainMenu>());
        var display = InGameMenu.Instance!;
        Assert.False(display.scoreText!.GameObject.ActiveInHierarchy);

        // Setting the state by hand stands in for the touch, so this test covers what follows from
        // Playing and not the input that leads there.
        Manager.LevelManager.Instance!.currentState = Manager.LevelManager.State.Playing;
        world.Tick(2);

        Assert.True(menu.GameObject.IsDestroyed);
        Assert.True(display.scoreText.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_display_already_in_the_scene_is_destroyed_when_the_level_sets_up()
    {
        // The reference is kept outside the lambda because the test must ask this very object
        // whether it was destroyed.
        GameObject? stale = null;
        using var world = new LevelWorld(buildFirst: scene => stale = new GameObject("Old Display", scene).AddComponent<InGameMenu>().GameObject);
        world.Tick();
        Assert.True(stale!.IsDestroyed);
    }
}
