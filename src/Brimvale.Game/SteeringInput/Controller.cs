using Corvask.Engine;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>The level's steering-input hub. (The schemes and the first touch are filled in with the steering input.)</summary>
public sealed class Controller : Behaviour
{
    /// <summary>The steering schemes.</summary>
    public enum ControllerType
    {
        SteeringWheel = 0,
        TapAndHold = 1,
        Swap = 2,
    }

    /// <summary>The scheme in force.</summary>
    public static ControllerType SelectedControllerType { get; set; } = ControllerType.TapAndHold;

    /// <summary>The steering value of the selected scheme, −1 (full left) to 1 (full right).</summary>
    public static float GetHorizontal() => 0f;

    /// <summary>Whether the swipe scheme's finger is down.</summary>
    public static bool IsHold() => false;
}
