/*
 * Exercises the pause that a level enters when its window loses the focus, seen through
 * FocusPause, the time scale, the audio and the overlay. The tests change the scripted input
 * source and then run frames, because the level reacts to a focus change or a key only when a
 * frame runs. Leaving the pause takes two things in order: the focus back, then a fresh key or
 * click. The open settings panel stops time by itself, so some tests check which of the two holds
 * the game.
 */
using Corvask.Brimvale.UI;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>A level pauses when the window loses the focus and goes on at the player's next click or key once it is back.</summary>
public sealed class FocusPauseTests : IDisposable
{
    private readonly SettingLevelWorld _world = new();

    /// <summary>
    /// xUnit makes a new instance for every case, so each one starts in its own level that is
    /// already playing.
    /// </summary>
    public FocusPauseTests() => _world.Play();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0.25f)]
    public void Losing_the_focus_pauses_and_the_next_key_or_click_after_it_is_back_goes_on(bool click, float timeScale)
    {
        // Set before the focus is lost: the 0.25 case shows that resuming brings back the scale
        // found at the pause, not a fixed 1.
        _world.Runtime.Time.TimeScale = timeScale;
        LoseFocus();
        Assert.True(_world.FocusPause.IsPaused);
        Assert.Equal(0f, _world.Runtime.Time.TimeScale);
        Assert.True(_world.Runtime.Audio().Paused);
        Assert.True(_world.FocusPause.Overlay!.ActiveSelf);

        // Keys pressed elsewhere, and the focus coming back by itself, do not go on.
        _world.Press(Key.A);
        _world.Source.WindowFocused = true;
        _world.Tick(5);
        Assert.True(_world.FocusPause.IsPaused);

        if (click) _world.Tap(_world.Source.ScreenSize * 0.5f);
        else _world.Press(Key.Space);

        Assert.False(_world.FocusPause.IsPaused);
        Assert.Equal(timeScale, _world.Runtime.Time.TimeScale);
        Assert.False(_world.Runtime.Audio().Paused);
        Assert.False(_world.FocusPause.Overlay.ActiveSelf);
    }

    [Fact]
    public void With_the_focus_pause_switched_off_the_level_runs_on()
    {
        Setting.PauseWhenUnfocused = false;

        LoseFocus();

        Assert.False(_world.FocusPause.IsPaused);
        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
        Assert.False(_world.Runtime.Audio().Paused);
    }

    [Fact]
    public void Over_an_open_panel_nothing_pauses_and_the_panels_own_stop_is_left_to_it()
    {
        // Opening the panel sets the time scale to 0, so the zero checked further down belongs to
        // the panel and not to a focus pause.
        _world.Press(Key.Escape);
        LoseFocus();
        Assert.False(_world.FocusPause.IsPaused);

        _world.Source.WindowFocused = true;
        _world.Tick();
        _world.Press(Key.A);
        Assert.Equal(0f, _world.Runtime.Time.TimeScale);
        Assert.True(_world.Runtime.Audio().Paused);
        Assert.NotNull(_world.Panel);

        _world.Press(Key.Escape);
        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_key_that_ends_the_pause_presses_nothing_else()
    {
        LoseFocus();
        _world.Source.WindowFocused = true;
        _world.Tick();

        // During play Esc would open the panel. The first press must be used up by the resume, and
        // only the second one may reach the menu.
        _world.Press(Key.Escape);
        Assert.False(_world.FocusPause.IsPaused);
        Assert.Null(_world.Panel);

        _world.Press(Key.Escape);
        Assert.NotNull(_world.Panel);
    }

    [Fact]
    public void A_window_that_never_had_the_focus_is_not_paused()
    {
        // A world of its own, because the shared one starts with the focus and so cannot show a
        // window that has yet to receive it.
        using var world = new SettingLevelWorld(focused: false);
        world.Play();
        world.Tick(10);

        Assert.False(world.FocusPause.IsPaused);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_level_while_paused_leaves_the_game_running()
    {
        // No frame runs between the focus coming back and the load, so the level is left while its
        // pause still holds.
        LoseFocus();
        _world.Source.WindowFocused = true;

        _world.Runtime.Scenes.LoadNow("level-02");
        _world.Tick();

        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
        Assert.False(_world.Runtime.Audio().Paused);
    }

    private void LoseFocus()
    {
        _world.Source.WindowFocused = false;
        _world.Tick();
    }
}
