using System.Numerics;

namespace Corvask.Engine.Input;

/// <summary>
/// An input source driven by code: tests and the autopilot set the pointer, keys and pad, and each poll
/// reports exactly that. Typed text is delivered once, at the next poll.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputFrame _state = new();

    /// <summary>Screen size in pixels reported to the game (1280×720 unless set).</summary>
    public Vector2 ScreenSize
    {
        get => _state.ScreenSize;
        set => _state.ScreenSize = value;
    }

    /// <summary>The pointer position, bottom-left origin, Y up.</summary>
    public Vector2 PointerPosition
    {
        get => _state.PointerPosition;
        set => _state.PointerPosition = value;
    }

    /// <summary>Whether the pointer is pressed.</summary>
    public bool PointerHeld
    {
        get => _state.PointerHeld;
        set => _state.PointerHeld = value;
    }

    /// <summary>Whether a gamepad is reported as connected.</summary>
    public bool GamepadConnected
    {
        get => _state.GamepadConnected;
        set => _state.GamepadConnected = value;
    }

    /// <summary>Whether the window is reported as having the focus (true unless set).</summary>
    public bool WindowFocused
    {
        get => _state.WindowFocused;
        set => _state.WindowFocused = value;
    }

    /// <summary>Moves the pointer and presses or releases it.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        _state.PointerPosition = position;
        _state.PointerHeld = held;
    }

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(Key key, bool held) => _state.SetKeyHeld(key, held);

    /// <summary>Fires a key's auto-repeat at the next poll.</summary>
    public void RepeatKey(Key key) => _state.SetKeyRepeated(key, true);

    /// <summary>Turns the mouse wheel by some notches (positive away from the user), reported at the next poll.</summary>
    public void Scroll(float notches) => _state.ScrollWheel += notches;

    /// <summary>Holds or releases a gamepad button.</summary>
    public void SetButton(GamepadButton button, bool held) => _state.SetButtonHeld(button, held);

    /// <summary>Sets a gamepad axis.</summary>
    public void SetAxis(GamepadAxis axis, float value) => _state.SetAxis(axis, value);

    /// <summary>Queues text to be reported as typed at the next poll.</summary>
    public void Type(string text)
    {
        foreach (var c in text) _state.AddTypedCharacter(c);
    }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        frame.CopyFrom(_state);
        _state.ClearEvents();
    }
}
