namespace Corvask.Engine.Input;

/// <summary>
/// A named axis: keys and pad buttons that push it to +1 or −1, an optional analogue pad axis, and a
/// virtual value that an on-screen widget can feed. Its value is whichever source pushes hardest, so a
/// keyboard and the steering wheel can both steer; 0 when nothing presses it.
/// </summary>
public sealed class InputAxis
{
    /// <summary>Creates an axis named <paramref name="name"/> with no bindings.</summary>
    public InputAxis(string name) => Name = name;

    /// <summary>The axis name ("Horizontal", "Drift", "Jump").</summary>
    public string Name { get; }

    /// <summary>Keys that push the axis to +1.</summary>
    public List<Key> PositiveKeys { get; } = [];

    /// <summary>Keys that push the axis to −1.</summary>
    public List<Key> NegativeKeys { get; } = [];

    /// <summary>Pad buttons that push the axis to +1.</summary>
    public List<GamepadButton> PositiveButtons { get; } = [];

    /// <summary>Pad buttons that push the axis to −1.</summary>
    public List<GamepadButton> NegativeButtons { get; } = [];

    /// <summary>An analogue pad axis read as it is (after the dead zone), or None.</summary>
    public GamepadAxis PadAxis { get; set; }

    /// <summary>Pad axis readings smaller than this count as 0, so a worn stick does not creep.</summary>
    public float DeadZone { get; set; } = 0.2f;

    /// <summary>The value fed by a widget (the steering wheel); 0 when nothing feeds it.</summary>
    public float VirtualValue { get; set; }

    /// <summary>The value this frame, −1..1.</summary>
    public float Value { get; private set; }

    /// <summary>The value last frame.</summary>
    public float PreviousValue { get; private set; }

    /// <summary>Whether the axis is pressed (value not 0).</summary>
    public bool IsPressed => Value != 0f;

    /// <summary>Whether the axis became pressed this frame.</summary>
    public bool WentDown => Value != 0f && PreviousValue == 0f;

    /// <summary>Whether the axis stopped being pressed this frame.</summary>
    public bool WentUp => Value == 0f && PreviousValue != 0f;

    /// <summary>Adds keys for +1 and −1 (chainable).</summary>
    public InputAxis WithKeys(Key positive, Key negative = Key.None)
    {
        if (positive != Key.None) PositiveKeys.Add(positive);
        if (negative != Key.None) NegativeKeys.Add(negative);
        return this;
    }

    /// <summary>Adds pad buttons for +1 and −1 (chainable).</summary>
    public InputAxis WithButtons(GamepadButton positive, GamepadButton negative = GamepadButton.None)
    {
        if (positive != GamepadButton.None) PositiveButtons.Add(positive);
        if (negative != GamepadButton.None) NegativeButtons.Add(negative);
        return this;
    }

    /// <summary>Reads the analogue pad axis (chainable).</summary>
    public InputAxis WithPadAxis(GamepadAxis axis)
    {
        PadAxis = axis;
        return this;
    }

    /// <summary>Works out this frame's value from the devices and the virtual feed; a refresh keeps last frame's value.</summary>
    internal void Update(InputFrame frame, bool newFrame)
    {
        if (newFrame) PreviousValue = Value;
        var digital = 0f;
        if (AnyKey(frame, PositiveKeys) || (frame.GamepadConnected && AnyButton(frame, PositiveButtons))) digital += 1f;
        if (AnyKey(frame, NegativeKeys) || (frame.GamepadConnected && AnyButton(frame, NegativeButtons))) digital -= 1f;
        var pad = 0f;
        if (frame.GamepadConnected && PadAxis != GamepadAxis.None)
        {
            pad = Mathf.Clamp(frame.GetAxis(PadAxis), -1f, 1f);
            if (MathF.Abs(pad) < DeadZone) pad = 0f;
        }
        Value = Strongest(Strongest(digital, pad), Mathf.Clamp(VirtualValue, -1f, 1f));
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static bool AnyKey(InputFrame frame, List<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
            if (frame.IsKeyHeld(keys[i])) return true;
        return false;
    }

    private static bool AnyButton(InputFrame frame, List<GamepadButton> buttons)
    {
        for (var i = 0; i < buttons.Count; i++)
            if (frame.IsButtonHeld(buttons[i])) return true;
        return false;
    }
}
