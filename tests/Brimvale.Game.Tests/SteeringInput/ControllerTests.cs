/*
 * Builds a SteeringWorld for a stored scheme number and checks the control that the hub makes from
 * it, then presses and slides a pointer to find what starts the level. The static import lets
 * SelectedControllerType, Instance and IsHold stand bare; they are static members of Controller
 * and not of the test. The rebuild tests set SelectedControllerType first and then call Initialize
 * on the hub, which replaces the control. The tutorial's state is read from the control's
 * animator, its child objects and the scheme's own fields.
 */
using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine.Animation;
using Corvask.Engine.UI;
using static Corvask.Brimvale.UI.Controllers.Controller;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>The input hub: which scheme the stored setting selects, what it builds, and what counts as the first touch.</summary>
public class ControllerTests
{
    /// <summary>
    /// There are two different fallbacks: a number outside the known schemes, such as 5 or -1,
    /// gives the steering wheel, while null gives tap and hold.
    /// </summary>
    [Theory]
    [InlineData(0, ControllerType.SteeringWheel)]
    [InlineData(5, ControllerType.SteeringWheel)]
    [InlineData(-1, ControllerType.SteeringWheel)]
    [InlineData(1, ControllerType.TapAndHold)]
    [InlineData(2, ControllerType.Swap)]
    [InlineData(null, ControllerType.TapAndHold)]
    public void The_stored_scheme_selects_the_control(int? stored, ControllerType expected)
    {
        using var world = new SteeringWorld(stored);
        Assert.Equal(expected, SelectedControllerType);
        Assert.Same(world.Hub, Instance);
        // The control hangs directly below the hub, which a rebuild relies on when its children
        // are counted.
        Assert.Same(world.Hub.Transform, world.Control.Transform.Parent);
        switch (expected)
        {
            case ControllerType.SteeringWheel: Assert.NotNull(world.Control.GetComponent<SteeringWheel>()); break;
            case ControllerType.TapAndHold: Assert.NotNull(world.Control.GetComponent<TapAndHold>()); break;
            case ControllerType.Swap: Assert.NotNull(world.Control.GetComponent<Swap>()); break;
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_the_swipe_reports_a_held_finger(int scheme, bool expected)
    {
        using var world = new SteeringWorld(scheme);
        // A finger on the middle of the control (the wheel, or between the hold buttons), kept down.
        world.Pointer(world.Screen * new Vector2(0.5f, 0.17f), true, frames: 3);
        Assert.Equal(expected, IsHold());
        // The finger slides to a fifth of the width without lifting, and the swipe must go on
        // reporting it as held.
        world.Pointer(world.Screen * new Vector2(0.2f, 0.17f), true, frames: 3);
        Assert.Equal(expected, IsHold());
        world.Pointer(world.Screen * new Vector2(0.2f, 0.17f), false);
        Assert.False(IsHold());
    }

    [Fact]
    public void A_touch_that_does_not_start_on_the_wheel_does_not_start_the_level()
    {
        using var world = new SteeringWorld(0);
        var wheel = world.Get<SteeringWheel>();
        // Down well above the wheel, then slid onto it while held.
        world.Pointer(world.Screen * new Vector2(0.5f, 0.8f), true, frames: 3);
        // The finger is now on the wheel, but its press began elsewhere, so it is no grab.
        world.Pointer(wheel.CenterPoint + new Vector2(0f, 80f), true, frames: 3);
        world.Pointer(wheel.CenterPoint + new Vector2(0f, 80f), false, frames: 3);
        Assert.Equal(LevelManager.State.Idle, world.State);
        Assert.False(world.Hub.isPlayerBeginControl);
        Assert.NotNull(world.Control.GetComponent<Animator>());

        // A new press at the same point does start the level, which shows that the point was good
        // and that where the press began made the difference.
        world.Pointer(wheel.CenterPoint + new Vector2(0f, 80f), true, frames: 2);
        Assert.True(world.Hub.isPlayerBeginControl);
        Assert.Equal(LevelManager.State.Playing, world.State);
    }

    [Fact]
    public void The_first_grab_of_the_wheel_removes_its_animator_and_both_tutorial_hints_once()
    {
        using var world = new SteeringWorld(0);
        var control = world.Control;
        var names = Children(control);
        Assert.Equal(["Rim Shine", "Straight Marker", "Tutorial Hand", "Tutorial Label"], names);
        var wheel = world.Get<SteeringWheel>();
        world.Pointer(wheel.CenterPoint + new Vector2(0f, 80f), true, frames: 2);

        Assert.Null(control.GetComponent<Animator>());
        Assert.Equal(["Rim Shine", "Straight Marker"], Children(control));
        // With no listener left on the press event, a second grab cannot run the first-touch step
        // again.
        Assert.Equal(0, control.GetComponent<EventTrigger>()!.PointerDown.ListenerCount);
    }

    [Fact]
    public void Rebuilding_while_idle_keeps_the_tutorial_and_waits_for_the_new_schemes_first_touch()
    {
        using var world = new SteeringWorld(1);
        // The choice comes before Initialize, which builds the control for the scheme selected at
        // that moment.
        SelectedControllerType = ControllerType.SteeringWheel;
        world.Hub.Initialize();
        world.Tick(2);
        Assert.NotNull(world.Control.GetComponent<Animator>());
        // All four children are there: the two lasting parts of the wheel and the two tutorial
        // hints.
        Assert.Equal(4, Children(world.Control).Length);

        // A press where the old scheme's left button was is no grab of the wheel.
        world.Pointer(new Vector2(60f, 60f), true, frames: 3);
        world.Pointer(new Vector2(60f, 60f), false);
        Assert.Equal(LevelManager.State.Idle, world.State);

        world.Pointer(world.Get<SteeringWheel>().CenterPoint + new Vector2(0f, 80f), true, frames: 2);
        Assert.Equal(LevelManager.State.Playing, world.State);
    }

    [Theory]
    [InlineData(ControllerType.SteeringWheel)]
    [InlineData(ControllerType.TapAndHold)]
    [InlineData(ControllerType.Swap)]
    public void Rebuilding_after_the_start_shows_no_tutorial(ControllerType scheme)
    {
        using var world = new SteeringWorld(1);
        // The state is set by hand, with no touch, so the rebuild alone must see that the level is
        // already under way.
        world.Manager.currentState = LevelManager.State.Playing;
        SelectedControllerType = scheme;
        world.Hub.Initialize();
        // A swipe control hides its hint on its first finger; let one come.
        world.Pointer(world.Screen * 0.5f, true, frames: 2);
        // Each scheme puts its tutorial away differently: the wheel loses its animator and hints,
        // tap and hold sets a flag and switches its object off, and the swipe switches its object
        // off.
        switch (scheme)
        {
            case ControllerType.SteeringWheel:
                Assert.Null(world.Control.GetComponent<Animator>());
                Assert.Equal(["Rim Shine", "Straight Marker"], Children(world.Control));
                break;
            case ControllerType.TapAndHold:
                Assert.True(world.Get<TapAndHold>().isTutorialDisable);
                Assert.False(world.Get<TapAndHold>().tutorialObject!.ActiveSelf);
                break;
            case ControllerType.Swap:
                Assert.False(world.Get<Swap>().tutorialObject!.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void A_rebuild_replaces_the_previous_control()
    {
        using var world = new SteeringWorld(1);
        var old = world.Control;
        SelectedControllerType = ControllerType.Swap;
        world.Hub.Initialize();
        // The old control is given a tick to go before it is checked and the hub's children are
        // counted.
        world.Tick();
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, world.Hub.Transform.ChildCount);
        Assert.NotNull(world.Control.GetComponent<Swap>());
    }

    /// <summary>
    /// Names the children in order and leaves out those already destroyed, which may still be
    /// attached to the parent, so a hint counts as removed as soon as it is destroyed.
    /// </summary>
    private static string[] Children(Corvask.Engine.GameObject go)
    {
        var t = go.Transform;
        return [.. Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i)).Where(c => !c.GameObject.IsDestroyed).Select(c => c.GameObject.Name)];
    }
}
