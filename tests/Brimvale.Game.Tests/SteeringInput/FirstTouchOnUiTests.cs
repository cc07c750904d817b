/*
 * Loads a level with its menu in a MenuWorld, presses on UI or beside it, and checks that the
 * level starts just for the press beside it. The scheme is written to the store before Load, so
 * that the controls are built for it. LevelManager's state tells whether a press was taken as the
 * first touch, and Swap.IsHold whether it became a swipe finger.
 */
using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Tests.Menus;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>A press that a screen's button or panel takes is not the first touch, nor a swipe finger.</summary>
public class FirstTouchOnUiTests
{
    [Theory]
    [InlineData(Controller.ControllerType.Swap)]
    [InlineData(Controller.ControllerType.TapAndHold)]
    [InlineData(Controller.ControllerType.SteeringWheel)]
    public void Pressing_the_main_menus_settings_button_leaves_the_level_waiting(Controller.ControllerType scheme)
    {
        using var world = new MenuWorld();
        world.Runtime.Store.SetInt(Controller.ControllerTypeKey, (int)scheme);
        var menu = world.Load(0);
        // Single also demands that the menu has exactly one button, so adding another breaks this
        // lookup.
        var settings = menu.GameObject.GetComponentsInChildren<Button>().Single().GetComponent<RectTransform>()!.ScreenCenter;

        world.Source.SetPointer(settings, true);
        world.Tick(3);
        // Checked while the pointer is still down, since a release would clear the hold anyway.
        Assert.False(Swap.IsHold);
        world.Source.SetPointer(settings, false);
        world.Tick(3);

        Assert.Equal(LevelManager.State.Idle, world.Manager.currentState);
        Assert.False(menu.GameObject.IsDestroyed);
    }

    [Fact]
    public void With_the_swipe_a_press_on_an_open_panel_is_not_a_touch_but_one_beside_it_is()
    {
        using var world = new MenuWorld();
        world.Runtime.Store.SetInt(Controller.ControllerTypeKey, (int)Controller.ControllerType.Swap);
        world.Load(0);
        var canvas = UiFactory.CreateCanvas("Open Panel", new Vector2(1080, 1920), 30);
        var panel = UiFactory.CreateImage(canvas.RectTransform, "Panel", Color.White, new Vector2(1080, 600));
        // Anchored at three quarters of the height, the panel leaves the low part of the screen
        // free for the second press.
        panel.RectTransform.AnchorMin = panel.RectTransform.AnchorMax = new Vector2(0.5f, 0.75f);
        world.Tick();

        world.Tap(panel.RectTransform.ScreenCenter);
        Assert.Equal(LevelManager.State.Idle, world.Manager.currentState);

        world.Source.SetPointer(new Vector2(270, 200), true);
        world.Tick(2);

        Assert.True(Swap.IsHold);
        Assert.Equal(LevelManager.State.Playing, world.Manager.currentState);
    }
}
