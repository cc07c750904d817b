/*
 * Copies the present state of raylib's devices into an InputFrame on each Poll, turning raylib's
 * keys, buttons and axis directions into the engine's own. The key table is built once and indexed
 * by the engine's Key value; held keys and auto-repeats are both looked up through it. Typed
 * characters come from a queue that Poll drains, while everything else is read as it stands at
 * that moment. The class keeps nothing from one poll to the next.
 */
using System.Numerics;
using Corvask.Engine.Input;
using RayAxis = Raylib_cs.GamepadAxis;
using RayButton = Raylib_cs.GamepadButton;
using RayKey = Raylib_cs.KeyboardKey;
using RL = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.Input;

/// <summary>
/// Reads the window's devices for the engine: the left mouse button (or the first touch) as the primary
/// pointer, the keyboard, typed text, the first gamepad and whether the window has the focus. Positions are flipped to the engine's
/// bottom-left origin. Needs an open window; poll it once per frame through the input system.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// raylib numbers gamepads from 0, and only this slot is read, so a pad that lands in another
    /// slot gives no input.
    /// </summary>
    private const int Pad = 0;

    // Keys whose auto-repeat text editing, slider steps and moving between widgets want.
    private static readonly Key[] s_repeating = [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Tab];

    private static readonly RayKey[] s_keys = BuildKeyMap();

    private static readonly (GamepadButton Ours, RayButton Theirs)[] s_buttons =
    [
        (GamepadButton.South, RayButton.RightFaceDown),
        (GamepadButton.East, RayButton.RightFaceRight),
        (GamepadButton.West, RayButton.RightFaceLeft),
        (GamepadButton.North, RayButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RayButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RayButton.RightTrigger1),
        (GamepadButton.DPadUp, RayButton.LeftFaceUp),
        (GamepadButton.DPadDown, RayButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RayButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RayButton.LeftFaceRight),
        (GamepadButton.Start, RayButton.MiddleRight),
        (GamepadButton.Select, RayButton.MiddleLeft),
    ];

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        frame.ScreenSize = new Vector2(width, height);
        frame.WindowFocused = RL.IsWindowFocused();

        // A touch takes precedence over the mouse for both position and held state, so the two
        // never disagree about which device is pointing.
        var touching = RL.GetTouchPointCount() > 0;
        var position = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        // raylib measures y down from the top edge, so it is subtracted from the height: in a
        // window 720 high, y = 700 becomes 20.
        frame.PointerPosition = new Vector2(position.X, height - position.Y);
        frame.PointerHeld = touching || RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        frame.ScrollWheel = RL.GetMouseWheelMove();

        // Index 0 is skipped. A key with no raylib counterpart holds RayKey.Null in the table and
        // is written as not held, without asking raylib.
        for (var k = 1; k < s_keys.Length; k++)
            frame.SetKeyHeld((Key)k, s_keys[k] != RayKey.Null && RL.IsKeyDown(s_keys[k]));
        foreach (var key in s_repeating)
            frame.SetKeyRepeated(key, RL.IsKeyPressedRepeat(s_keys[(int)key]));

        // GetCharPressed takes one character off raylib's queue and returns 0 once it is empty, so
        // several characters typed within one frame all arrive, in order.
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            // The UI font covers Latin-1; characters beyond one UTF-16 unit are dropped.
            if (c <= char.MaxValue) frame.AddTypedCharacter((char)c);
        }

        // Without a pad, the buttons are still written as released and the axes as 0, so a pad
        // unplugged mid-press leaves nothing held in the frame.
        var pad = RL.IsGamepadAvailable(Pad);
        frame.GamepadConnected = pad;
        foreach (var (ours, theirs) in s_buttons) frame.SetButtonHeld(ours, pad && RL.IsGamepadButtonDown(Pad, theirs));
        frame.SetAxis(GamepadAxis.LeftX, pad ? RL.GetGamepadAxisMovement(Pad, RayAxis.LeftX) : 0f);
        // raylib's stick y grows downward; the sign is turned so that pushing the stick up gives a
        // positive value.
        frame.SetAxis(GamepadAxis.LeftY, pad ? -RL.GetGamepadAxisMovement(Pad, RayAxis.LeftY) : 0f);
        frame.SetAxis(GamepadAxis.RightX, pad ? RL.GetGamepadAxisMovement(Pad, RayAxis.RightX) : 0f);
        frame.SetAxis(GamepadAxis.RightY, pad ? -RL.GetGamepadAxisMovement(Pad, RayAxis.RightY) : 0f);
        // raylib reports triggers from −1 (released) to 1 (pressed).
        frame.SetAxis(GamepadAxis.LeftTrigger, pad ? (RL.GetGamepadAxisMovement(Pad, RayAxis.LeftTrigger) + 1f) * 0.5f : 0f);
        // Halfway, a raw 0 becomes (0 + 1) * 0.5 = 0.5. The value without a pad is 0 after this
        // mapping, which means released.
        frame.SetAxis(GamepadAxis.RightTrigger, pad ? (RL.GetGamepadAxisMovement(Pad, RayAxis.RightTrigger) + 1f) * 0.5f : 0f);
    }

    /// <summary>
    /// Entries not assigned here keep the default RayKey.Null, which Poll reports as never held, so
    /// a new engine key stays dead until it gets a line here.
    /// </summary>
    private static RayKey[] BuildKeyMap()
    {
        var map = new RayKey[(int)Key.Count];
        // The three loops rely on letters, digits and function keys being consecutive in both
        // enums: c = 2 maps Key.A + 2 to RayKey.A + 2.
        for (var c = 0; c < 26; c++) map[(int)Key.A + c] = RayKey.A + c;
        for (var d = 0; d < 10; d++) map[(int)Key.Digit0 + d] = RayKey.Zero + d;
        for (var f = 0; f < 12; f++) map[(int)Key.F1 + f] = RayKey.F1 + f;
        map[(int)Key.Space] = RayKey.Space;
        map[(int)Key.Enter] = RayKey.Enter;
        map[(int)Key.Escape] = RayKey.Escape;
        map[(int)Key.Backspace] = RayKey.Backspace;
        map[(int)Key.Delete] = RayKey.Delete;
        map[(int)Key.Tab] = RayKey.Tab;
        map[(int)Key.LeftArrow] = RayKey.Left;
        map[(int)Key.RightArrow] = RayKey.Right;
        map[(int)Key.UpArrow] = RayKey.Up;
        map[(int)Key.DownArrow] = RayKey.Down;
        map[(int)Key.Home] = RayKey.Home;
        map[(int)Key.End] = RayKey.End;
        map[(int)Key.LeftShift] = RayKey.LeftShift;
        map[(int)Key.RightShift] = RayKey.RightShift;
        map[(int)Key.LeftControl] = RayKey.LeftControl;
        map[(int)Key.RightControl] = RayKey.RightControl;
        map[(int)Key.LeftAlt] = RayKey.LeftAlt;
        map[(int)Key.RightAlt] = RayKey.RightAlt;
        return map;
    }
}
