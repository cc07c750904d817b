using Corvask.Engine;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The steering input's "static" values for one run of the game: the live hub, its control, the scheme and
/// the schemes' published values. They hang off the runtime, so separate runtimes (tests, tools) each
/// keep their own.
/// </summary>
internal sealed class SteeringInputSlot
{
    public Controller? Instance;

    public GameObject? ControllerObject;

    public Controller.ControllerType SelectedControllerType = Controller.ControllerType.TapAndHold;

    public float TapAndHoldHorizontal;

    // Negative: not set yet; the first swipe control sets it from its default.
    public float SwapSensitivity = -1f;

    public float SwapHorizontal;

    public bool SwapIsHold;

    public static SteeringInputSlot Of(Runtime runtime) => runtime.GetOrAddService(static _ => new SteeringInputSlot());

    public static SteeringInputSlot Current => Of(Runtime.Current);
}
