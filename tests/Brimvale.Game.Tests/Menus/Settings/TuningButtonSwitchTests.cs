/*
 * Checks when the in-game display shows its tuning button: the switch must be on and the display
 * started. The tests flip the switch directly or by key, and run a frame before looking at the
 * button, since its visibility is read after the display has updated.
 */
using Corvask.Brimvale.UI;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.Tests.Menus.Settings;

public class TuningButtonSwitchTests
{
    [Fact]
    public void The_tuning_button_stays_hidden_unless_switched_on_and_shows_only_with_the_display()
    {
        using var world = new TuningWorld();
        var display = world.Runtime.Templates.Instantiate(InGameMenuTemplate.Name).GetComponent<InGameMenu>()!;
        display.Initialize(world.Car, 3);
        var debug = display.Transform.Find(InGameMenu.DebugName)!.GameObject;
        world.Tick();
        // Hidden here for two reasons, switch off and display not started; the steps below lift
        // them one at a time.
        Assert.False(debug.ActiveSelf);

        TuningButtonSwitch.SetShown(world.Runtime, true);
        world.Tick();
        // Not over the start screen: the button comes with the rest of the display.
        Assert.False(debug.ActiveSelf);
        display.ShowAndStart();
        world.Tick();
        Assert.True(debug.ActiveSelf);
    }

    [Fact]
    public void F3_shows_and_hides_the_tuning_button_for_the_rest_of_the_run()
    {
        using var world = new TuningWorld();
        var display = world.Runtime.Templates.Instantiate(InGameMenuTemplate.Name).GetComponent<InGameMenu>()!;
        display.Initialize(world.Car, 3);
        display.ShowAndStart();
        var debug = display.Transform.Find(InGameMenu.DebugName)!.GameObject;
        world.Tick();
        Assert.False(debug.ActiveSelf);

        Press(world, TuningButtonSwitch.ToggleKey);
        Assert.True(debug.ActiveSelf);
        // The switch state is asked of the runtime, not of the display, so it is checked apart
        // from the button.
        Assert.True(TuningButtonSwitch.IsShown(world.Runtime));
        Press(world, TuningButtonSwitch.ToggleKey);
        Assert.False(debug.ActiveSelf);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a second call is a new
    /// press and not a continued hold.
    /// </summary>
    private static void Press(TuningWorld world, Key key)
    {
        world.Source.SetKey(key, true);
        world.Tick();
        world.Source.SetKey(key, false);
        world.Tick();
    }
}
