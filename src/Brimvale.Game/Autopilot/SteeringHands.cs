using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// The hands that work the control of each steering scheme. They find the control through the live level
/// (the hub's control object and its rectangles as last laid out), so they follow the window's layout.
/// </summary>
public static class SteeringHands
{
    /// <summary>The hands for <paramref name="scheme"/> in <paramref name="runtime"/>'s level.</summary>
    public static ISteeringHands For(Controller.ControllerType scheme, Runtime runtime) => scheme switch
    {
        Controller.ControllerType.SteeringWheel => new WheelHands(runtime),
        Controller.ControllerType.TapAndHold => new TapAndHoldHands(runtime),
        Controller.ControllerType.Swap => new SwipeHands(runtime),
        _ => new NoHands(),
    };

    /// <summary>The live control of <paramref name="runtime"/>'s hub, if it has one of type T that has been laid out.</summary>
    internal static T? Control<T>(Runtime runtime) where T : class
    {
        var control = SteeringInputSlot.Of(runtime).ControllerObject;
        if (control is null || control.IsDestroyed) return null;
        return control.GetComponent<T>();
    }

    /// <summary>Whether <paramref name="runtime"/>'s level still waits for its first touch.</summary>
    internal static bool IsIdle(Runtime runtime) =>
        LevelManagerSlot.Of(runtime).Instance is { } manager && manager.currentState == LevelManager.State.Idle;

    /// <summary>The wanted value as the hands use it: −1..1, and 0 for a value that is no number.</summary>
    internal static float Clean(float wanted) => Mathf.Clamp(float.IsFinite(wanted) ? wanted : 0f, -1f, 1f);

    /// <summary>Lifts the pointer where it is.</summary>
    internal static void Lift(InputFrame frame) => frame.PointerHeld = false;

    private sealed class NoHands : ISteeringHands
    {
        public void Apply(float wanted, InputFrame frame) => Lift(frame);
    }
}
