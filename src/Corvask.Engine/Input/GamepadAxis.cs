namespace Corvask.Engine.Input;

/// <summary>Gamepad analogue axes. Sticks run −1..1 (right and up positive), triggers 0..1.</summary>
public enum GamepadAxis
{
    /// <summary>No axis.</summary>
    None,
    /// <summary>Left stick, horizontal.</summary>
    LeftX,
    /// <summary>Left stick, vertical (up positive).</summary>
    LeftY,
    /// <summary>Right stick, horizontal.</summary>
    RightX,
    /// <summary>Right stick, vertical (up positive).</summary>
    RightY,
    /// <summary>Left trigger.</summary>
    LeftTrigger,
    /// <summary>Right trigger.</summary>
    RightTrigger,
    /// <summary>Number of axes (not an axis).</summary>
    Count,
}
