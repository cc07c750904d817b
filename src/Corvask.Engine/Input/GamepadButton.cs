namespace Corvask.Engine.Input;

/// <summary>Gamepad buttons by position, so the names fit every make of pad.</summary>
public enum GamepadButton
{
    /// <summary>No button.</summary>
    None,
    /// <summary>Bottom face button (A on most pads).</summary>
    South,
    /// <summary>Right face button (B).</summary>
    East,
    /// <summary>Left face button (X).</summary>
    West,
    /// <summary>Top face button (Y).</summary>
    North,
    /// <summary>Left shoulder button.</summary>
    LeftShoulder,
    /// <summary>Right shoulder button.</summary>
    RightShoulder,
    /// <summary>D-pad up.</summary>
    DPadUp,
    /// <summary>D-pad down.</summary>
    DPadDown,
    /// <summary>D-pad left.</summary>
    DPadLeft,
    /// <summary>D-pad right.</summary>
    DPadRight,
    /// <summary>Start / menu.</summary>
    Start,
    /// <summary>Select / back / view.</summary>
    Select,
    /// <summary>Number of buttons (not a button).</summary>
    Count,
}
