using System.Numerics;

namespace Corvask.Engine.Input;

/// <summary>
/// The raw state of the input devices at one moment, as a backend or a script reports it: what is
/// held, where the pointer is, what was typed. Edges (went down, went up) are worked out by the
/// <see cref="InputSystem"/> from two frames in a row, so a source only reports levels.
/// Screen coordinates are pixels with the origin at the bottom-left corner and Y up.
/// </summary>
public sealed class InputFrame
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _repeats = new bool[(int)Key.Count];
    private readonly bool[] _buttons = new bool[(int)GamepadButton.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private readonly List<char> _typed = new(16);

    /// <summary>Width and height of the screen (window) in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The primary pointer (mouse or first touch), bottom-left origin, Y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary pointer is pressed (left mouse button or a finger down).</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Mouse-wheel notches turned since the last poll; positive away from the user (scrolls up).</summary>
    public float ScrollWheel { get; set; }
    /// <summary>Whether the window has the keyboard focus (always true without a window).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Characters typed since the last poll, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>Whether a key is held.</summary>
    public bool IsKeyHeld(Key key) => _keys[(int)key];

    /// <summary>Sets whether a key is held.</summary>
    public void SetKeyHeld(Key key, bool held) => _keys[(int)key] = held;

    /// <summary>Whether the keyboard auto-repeat fired for a held key since the last poll (text editing).</summary>
    public bool IsKeyRepeated(Key key) => _repeats[(int)key];

    /// <summary>Marks a key's auto-repeat as fired since the last poll.</summary>
    public void SetKeyRepeated(Key key, bool repeated) => _repeats[(int)key] = repeated;

    /// <summary>Whether a gamepad button is held.</summary>
    public bool IsButtonHeld(GamepadButton button) => _buttons[(int)button];

    /// <summary>Sets whether a gamepad button is held.</summary>
    public void SetButtonHeld(GamepadButton button, bool held) => _buttons[(int)button] = held;

    /// <summary>A gamepad axis value.</summary>
    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>Sets a gamepad axis value.</summary>
    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>Appends a typed character.</summary>
    public void AddTypedCharacter(char c) => _typed.Add(c);

    /// <summary>Forgets the typed characters, key repeats and wheel turns (they are per poll, unlike held states).</summary>
    public void ClearEvents()
    {
        _typed.Clear();
        ScrollWheel = 0f;
        Array.Clear(_repeats);
    }

    /// <summary>Copies every level and event from another frame.</summary>
    public void CopyFrom(InputFrame other)
    {
        ScreenSize = other.ScreenSize;
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        GamepadConnected = other.GamepadConnected;
        ScrollWheel = other.ScrollWheel;
        WindowFocused = other.WindowFocused;
        Array.Copy(other._keys, _keys, _keys.Length);
        Array.Copy(other._repeats, _repeats, _repeats.Length);
        Array.Copy(other._buttons, _buttons, _buttons.Length);
        Array.Copy(other._axes, _axes, _axes.Length);
        _typed.Clear();
        for (var i = 0; i < other._typed.Count; i++) _typed.Add(other._typed[i]);
    }
}
