/*
 * Runs the settings panel inside the shipped levels and follows it through real input: taps on
 * named buttons and presses of Esc, each spread over frames by SettingLevelWorld. The world starts
 * at level-01 with the main menu open, and Play moves it on to the in-game display. Opening the
 * panel stops time and closing it starts time again, so many checks pair the panel's presence with
 * the time scale. The later tests load or restart a level to see which choices carry over.
 */
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using static Corvask.Brimvale.UI.Controllers.Controller;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>The settings panel in a shipped level: the buttons and Esc open it, its choices outlast a level, restart replays the level.</summary>
public sealed class SettingLevelTests : IDisposable
{
    private readonly SettingLevelWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_main_menus_settings_button_opens_the_panel_and_the_level_waits_behind_it()
    {
        var mainMenu = OpenMenus.Of(_world.Runtime).Newest!;
        _world.Tap(SettingLevelWorld.ButtonNamed(mainMenu.GameObject, "Settings Button"));
        Assert.NotNull(_world.Panel);

        // A steering key behind the panel would be the level's first touch.
        _world.Source.SetKey(Key.D, true);
        // Ten frames with the key held give the level ample chance to start; it must still be Idle
        // after the release.
        _world.Tick(10);
        _world.Source.SetKey(Key.D, false);
        _world.Tick();

        Assert.Equal(LevelManager.State.Idle, _world.Level.currentState);
    }

    [Fact]
    public void The_displays_settings_button_opens_the_panel_during_play()
    {
        _world.Play();

        _world.Tap(SettingLevelWorld.ButtonNamed(InGameMenu.Instance!.GameObject, "Settings Button"));

        Assert.NotNull(_world.Panel);
        Assert.Equal(0f, _world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Esc_opens_the_panel_during_play_and_closes_it_again()
    {
        _world.Play();

        _world.Press(Key.Escape);
        Assert.NotNull(_world.Panel);
        Assert.Equal(0f, _world.Runtime.Time.TimeScale);

        _world.Press(Key.Escape);
        Assert.Null(_world.Panel);
        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
        Assert.False(_world.Runtime.Audio().Paused);
    }

    [Fact]
    public void Esc_opens_the_panel_over_the_main_menu_too()
    {
        _world.Press(Key.Escape);

        Assert.NotNull(_world.Panel);
        // The panel is stacked on top of the main menu, which stays open as the first entry of the
        // list.
        Assert.IsType<MainMenu>(OpenMenus.Of(_world.Runtime).All[0]);
    }

    [Theory]
    [InlineData(LevelManager.State.Over)]
    [InlineData(LevelManager.State.Stopped)]
    public void Esc_leaves_a_level_that_is_over_alone(LevelManager.State state)
    {
        _world.Play();
        // The state is set by hand, without playing to the end; the frames run by the key press
        // are the first to see it.
        _world.Level.currentState = state;

        _world.Press(Key.Escape);

        Assert.Null(_world.Panel);
    }

    [Fact]
    public void Sound_switched_off_stays_off_in_the_next_level_of_the_run()
    {
        // The first Esc opens the panel and the second closes it, so the sound choice is made and
        // left behind before the next level loads.
        _world.Press(Key.Escape);
        _world.Panel!.ToggleSound();
        _world.Press(Key.Escape);

        _world.Runtime.Scenes.LoadNow("level-02");
        _world.Tick(2);
        // Checked before the panel is opened again, so the silence must come from the level's own
        // start and not from the panel applying its setting.
        Assert.Equal(0f, _world.Runtime.Audio().MasterVolume);
        _world.Press(Key.Escape);

        Assert.Equal("OFF", _world.Panel!.soundToggleText!.Content);
    }

    [Fact]
    public void Restart_replays_the_level_with_the_scheme_last_chosen_and_the_game_running()
    {
        _world.Play();
        // The scene name is the same before and after a restart, so a different manager object is
        // what proves that the level was built anew.
        var before = _world.Level;
        _world.Press(Key.Escape);
        _world.Panel!.ToggleControllerType();

        _world.Tap(SettingLevelWorld.ButtonNamed(_world.Panel.GameObject, "Restart Button"));
        // The tap only asks for the restart as far as this test relies on it; two more frames let
        // the new level load and settle.
        _world.Tick(2);

        Assert.NotSame(before, _world.Level);
        Assert.Equal("level-01", _world.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(LevelManager.State.Idle, _world.Level.currentState);
        Assert.Null(_world.Panel);
        // One toggle from the starting scheme gives Swap. Both the selection and the component
        // built in the new level are checked, since either could be right alone.
        Assert.Equal(ControllerType.Swap, SelectedControllerType);
        Assert.NotNull(ControllerObject!.GetComponent<Swap>());
        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
        Assert.False(_world.Runtime.Audio().Paused);
    }
}
