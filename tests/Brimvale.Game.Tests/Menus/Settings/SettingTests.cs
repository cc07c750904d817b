/*
 * Exercises the settings panel opened in a SettingPanelWorld: scheme, pictures, switches, and the
 * pause it holds while open. xUnit builds a new instance of the class per test, so each test gets
 * its own world, and the constructor and Dispose put vibration back on around it. A test seeds the
 * store or audio first, because the panel takes its state from them on opening, then calls the
 * panel's methods or taps its buttons through the scripted pointer. Results are read from the
 * panel, the store, the runtime and the static steering selection.
 */
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine.Audio;
using Corvask.Engine.UI;
using Project.Codes;
using static Corvask.Brimvale.UI.Controllers.Controller;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>The settings panel: the stored scheme and its pictures, the switches, and the game standing still while it is open.</summary>
public sealed class SettingTests : IDisposable
{
    private readonly SettingPanelWorld _world = new();

    public SettingTests() => Vibration.Enabled = true;

    /// <summary>
    /// Vibration is reached through a static property, so it is reset here as well: an assertion
    /// failing while the switch is off would otherwise leave it off after the test.
    /// </summary>
    public void Dispose()
    {
        Vibration.Enabled = true;
        _world.Dispose();
    }

    [Fact]
    public void With_nothing_stored_the_panel_shows_tap_and_hold()
    {
        var panel = _world.Open();

        Assert.Equal(Setting.DefaultControllerIndex, panel.currentControllerIndex);
        Assert.True(panel.steeringControllerIcon!.Enabled);
        Assert.False(panel.tapControllerIcon!.Enabled);
        Assert.Equal("TAP AND HOLD", panel.controllerNameText!.Content);
        // Showing the default scheme does not write it; the key appears only once a scheme is
        // chosen.
        Assert.False(_world.Runtime.Store.HasKey(Setting.ControllerTypeKey));
    }

    /// <summary>
    /// The toggle alternates between 1 and 2. Scheme 0 can be stored and shown but is not part of
    /// the cycle: from 0 the toggle goes to 2, and no toggle leads back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(0, 2)]
    public void The_scheme_toggle_goes_between_tap_and_hold_and_swipe_and_stores_it(int stored, int next)
    {
        _world.Runtime.Store.SetInt(Setting.ControllerTypeKey, stored);
        var panel = _world.Open();
        Assert.Equal(stored, panel.currentControllerIndex);

        panel.ToggleControllerType();

        Assert.Equal(next, panel.currentControllerIndex);
        // The fallback of -1 is no scheme index, so a key that was never written fails the check
        // instead of passing as a default.
        Assert.Equal(next, _world.Runtime.Store.GetInt(Setting.ControllerTypeKey, -1));
    }

    [Fact]
    public void Toggling_twice_from_tap_and_hold_comes_back_to_it()
    {
        var panel = _world.Open();

        panel.ToggleControllerType();
        Assert.Equal(2, panel.currentControllerIndex);
        panel.ToggleControllerType();

        Assert.Equal(1, panel.currentControllerIndex);
        Assert.Equal(1, _world.Runtime.Store.GetInt(Setting.ControllerTypeKey, -1));
    }

    /// <summary>
    /// Changing the index and redrawing are separate steps: after ChangeControllerType(2) the
    /// steering picture is still on until UpdateControllerButton runs. The tap then goes from 2
    /// back to 1, storing the index and swapping pictures and name in one go.
    /// </summary>
    [Fact]
    public void Changing_the_scheme_leaves_the_pictures_until_they_are_updated_and_the_scheme_button_does_both()
    {
        var panel = _world.Open();
        panel.ChangeControllerType(2);
        Assert.True(panel.steeringControllerIcon!.Enabled);

        panel.UpdateControllerButton();
        Assert.False(panel.steeringControllerIcon.Enabled);
        Assert.True(panel.tapControllerIcon!.Enabled);

        _world.Tap(SchemeButton(panel));
        Assert.Equal(1, _world.Runtime.Store.GetInt(Setting.ControllerTypeKey, -1));
        Assert.True(panel.steeringControllerIcon.Enabled);
        Assert.False(panel.tapControllerIcon.Enabled);
        Assert.Equal("TAP AND HOLD", panel.controllerNameText!.Content);
    }

    /// <summary>
    /// Index 0 has a name but no picture of its own, so the pictures stay as a fresh panel has
    /// them, steering on and tap off, and only the text tells this scheme from tap and hold.
    /// </summary>
    [Fact]
    public void The_steering_wheel_scheme_leaves_the_pictures_as_they_are()
    {
        _world.Runtime.Store.SetInt(Setting.ControllerTypeKey, 0);
        var panel = _world.Open();

        Assert.True(panel.steeringControllerIcon!.Enabled);
        Assert.False(panel.tapControllerIcon!.Enabled);
        Assert.Equal("STEERING WHEEL", panel.controllerNameText!.Content);
    }

    [Fact]
    public void Opening_stops_time_and_sound_and_closing_starts_both_again()
    {
        var audio = _world.Runtime.Audio();
        var panel = _world.Open();
        Assert.Equal(0f, _world.Runtime.Time.TimeScale);
        Assert.True(audio.Paused);

        // The tap is handled while the time scale is 0, so the close button must not depend on
        // scaled time, or the panel could not be left.
        _world.Tap(panel.closeButton!);

        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
        Assert.False(audio.Paused);
        Assert.True(panel.IsDestroyed);
        // The panel must also leave the list of open menus, not just be destroyed.
        Assert.DoesNotContain(panel, OpenMenus.Of(_world.Runtime).All);
    }

    [Fact]
    public void The_switches_show_and_flip_sound_vibration_and_the_focus_pause()
    {
        var audio = _world.Runtime.Audio();
        var panel = _world.Open();
        Assert.Equal("ON", panel.soundToggleText!.Content);
        Assert.Equal("ON", panel.vibrationToggleText!.Content);
        Assert.Equal("ON", panel.focusPauseToggleText!.Content);

        _world.Tap(Switch(panel.soundToggleText));
        _world.Tap(Switch(panel.vibrationToggleText));
        _world.Tap(Switch(panel.focusPauseToggleText));

        // Sound off means a master volume of 0; switching it on again below gives 1.
        Assert.Equal(0f, audio.MasterVolume);
        Assert.False(Vibration.Enabled);
        Assert.False(Setting.PauseWhenUnfocused);
        Assert.Equal(["OFF", "OFF", "OFF"], [panel.soundToggleText.Content, panel.vibrationToggleText.Content, panel.focusPauseToggleText.Content]);

        panel.ToggleSound();
        panel.ToggleVibration();
        Assert.Equal(1f, audio.MasterVolume);
        Assert.True(Vibration.Enabled);
        Assert.Equal("ON", panel.soundToggleText.Content);
        Assert.Equal("ON", panel.vibrationToggleText.Content);
        // None of them is stored.
        Assert.False(_world.Runtime.Store.HasKey(Setting.ControllerTypeKey));
    }

    /// <summary>
    /// The switch reads the volume as on or off: 0.4 is above 0, so it shows ON, and toggling goes
    /// to 0 rather than up to 1.
    /// </summary>
    [Fact]
    public void A_sound_turned_down_by_other_means_reads_as_on_and_the_switch_silences_it()
    {
        var audio = _world.Runtime.Audio();
        audio.MasterVolume = 0.4f;
        var panel = _world.Open();
        Assert.Equal("ON", panel.soundToggleText!.Content);

        panel.ToggleSound();

        Assert.Equal(0f, audio.MasterVolume);
        Assert.Equal("OFF", panel.soundToggleText.Content);
    }

    [Fact]
    public void Closing_hands_the_stored_scheme_to_the_steering_input()
    {
        SteeringControls.CreateCanvas(_world.Runtime.Scenes.ActiveScene!);
        // The steering canvas needs a frame before its scheme is checked, and it must exist before
        // the panel closes so that there is a control to replace.
        _world.Tick();
        Assert.Equal(ControllerType.TapAndHold, SelectedControllerType);
        var panel = _world.Open();

        panel.ToggleControllerType();
        // Toggling only stores index 2; the running input keeps tap and hold until the panel is
        // destroyed and a frame has passed.
        Assert.Equal(ControllerType.TapAndHold, SelectedControllerType);
        panel.DestroyMenu();
        _world.Tick();

        Assert.Equal(ControllerType.Swap, SelectedControllerType);
        Assert.NotNull(ControllerObject!.GetComponent<Swap>());
    }

    [Fact]
    public void The_far_camera_and_the_focus_pause_are_on_for_a_new_runtime()
    {
        using var other = new SettingPanelWorld();
        // The two settings are read through static members, so the new runtime is made current
        // first.
        other.Runtime.MakeCurrent();
        Assert.True(Setting.hyper);
        Assert.True(Setting.PauseWhenUnfocused);
    }

    /// <summary>
    /// The button is the parent of the scheme picture, so it is found by going up from the icon.
    /// </summary>
    private static Button SchemeButton(Setting panel) => panel.steeringControllerIcon!.Transform.Parent!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// Each ON/OFF text is a child of the button that flips it.
    /// </summary>
    private static Button Switch(Text state) => state.Transform.Parent!.GameObject.GetComponent<Button>()!;
}
