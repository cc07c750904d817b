using System.Numerics;

namespace Corvask.Engine.Input;

/// <summary>
/// The input of one runtime: the primary pointer, keys, gamepad and named axes, read from an
/// <see cref="IInputSource"/> at the very start of each frame (<see cref="FramePhase.PollInput"/>), so
/// every hook of the frame sees the same state. Obtain it with <see cref="Of"/> (or
/// <c>runtime.Input()</c>); it plugs itself into the runtime the first time it is asked for.
/// Screen coordinates are pixels, origin bottom-left, Y up.
/// </summary>
public sealed class InputSystem : IRuntimeSystem
{
    /// <summary>The name of the steering axis.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>The name of the drift axis.</summary>
    public const string Drift = "Drift";

    /// <summary>The name of the jump axis.</summary>
    public const string Jump = "Jump";


    private readonly Dictionary<string, InputAxis> _axes = new(StringComparer.Ordinal);
    private readonly List<InputAxis> _axisList = [];
    private InputFrame _current = new();
    private InputFrame _previous = new();
    private bool _firstPoll = true;

    private InputSystem()
    {
        foreach (var axis in DefaultInputBindings.Create()) DefineAxis(axis);
    }

    /// <summary>The input of <paramref name="runtime"/>, created and plugged in at PollInput on first use.</summary>
    public static InputSystem Of(Runtime runtime) => runtime.GetOrAddService(static r =>
    {
        var input = new InputSystem();
        r.AddSystem(FramePhase.PollInput, input);
        return input;
    });

    /// <summary>Where input comes from; a scripted source that presses nothing until the backend sets its own.</summary>
    public IInputSource Source { get; set; } = new ScriptedInputSource();

    /// <summary>The screen (window) size in pixels.</summary>
    public Vector2 ScreenSize => _current.ScreenSize;

    /// <summary>The primary pointer's position in pixels (bottom-left origin, Y up).</summary>
    public Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>How far the pointer moved since last frame.</summary>
    public Vector2 PointerDelta => _current.PointerPosition - _previous.PointerPosition;

    /// <summary>Whether the primary pointer is pressed.</summary>
    public bool PointerHeld => _current.PointerHeld;

    /// <summary>Whether the primary pointer went down this frame.</summary>
    public bool PointerDown => _current.PointerHeld && !_previous.PointerHeld;

    /// <summary>Whether the primary pointer went up this frame.</summary>
    public bool PointerUp => !_current.PointerHeld && _previous.PointerHeld;

    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected => _current.GamepadConnected;

    /// <summary>Mouse-wheel notches turned this frame; positive away from the user (scrolls up).</summary>
    public float ScrollWheel => _current.ScrollWheel;
    /// <summary>Whether the window has the keyboard focus; always true headless and for a script that does not say otherwise.</summary>
    public bool WindowFocused => _current.WindowFocused;

    /// <summary>Characters typed this frame.</summary>
    public IReadOnlyList<char> TypedCharacters => _current.TypedCharacters;

    /// <summary>Every defined axis.</summary>
    public IReadOnlyList<InputAxis> Axes => _axisList;

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(Key key) => _current.IsKeyHeld(key);

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _current.IsKeyHeld(key) && !_previous.IsKeyHeld(key);

    /// <summary>Whether a key went up this frame.</summary>
    public bool GetKeyUp(Key key) => !_current.IsKeyHeld(key) && _previous.IsKeyHeld(key);

    /// <summary>Whether a key went down or auto-repeated this frame (text editing, stepping a slider, moving between widgets).</summary>
    public bool GetKeyDownOrRepeat(Key key) => GetKeyDown(key) || _current.IsKeyRepeated(key);

    /// <summary>Whether a gamepad button is held.</summary>
    public bool GetButton(GamepadButton button) => _current.GamepadConnected && _current.IsButtonHeld(button);

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public bool GetButtonDown(GamepadButton button) => GetButton(button) && !_previous.IsButtonHeld(button);

    /// <summary>A gamepad axis value (0 without a pad).</summary>
    public float GetPadAxis(GamepadAxis axis) => _current.GamepadConnected ? _current.GetAxis(axis) : 0f;

    /// <summary>Adds or replaces a named axis.</summary>
    public void DefineAxis(InputAxis axis)
    {
        if (_axes.Remove(axis.Name, out var old)) _axisList.Remove(old);
        _axes.Add(axis.Name, axis);
        _axisList.Add(axis);
    }

    /// <summary>The named axis, or null.</summary>
    public InputAxis? FindAxis(string name) => _axes.GetValueOrDefault(name);

    /// <summary>The named axis' value this frame, −1..1; 0 for an unknown name or when nothing presses it.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var axis) ? axis.Value : 0f;

    /// <summary>Whether the named axis is pressed (its value is not 0).</summary>
    public bool GetAxisPressed(string name) => _axes.TryGetValue(name, out var axis) && axis.IsPressed;

    /// <summary>Whether the named axis became pressed this frame.</summary>
    public bool GetAxisDown(string name) => _axes.TryGetValue(name, out var axis) && axis.WentDown;

    /// <summary>
    /// Feeds a virtual value into the named axis (the steering wheel does so every frame). It counts from
    /// the next poll on and stays until fed again or cleared; an unknown name defines a new axis.
    /// </summary>
    public void SetVirtualAxis(string name, float value)
    {
        if (!_axes.TryGetValue(name, out var axis))
        {
            axis = new InputAxis(name);
            DefineAxis(axis);
        }
        axis.VirtualValue = value;
    }

    /// <summary>
    /// Re-reads the axes now, after a widget has fed one this frame, so hooks later in the same frame see it.
    /// The UI system calls this after its widgets have run.
    /// </summary>
    public void RefreshAxes()
    {
        for (var i = 0; i < _axisList.Count; i++) _axisList[i].Update(_current, newFrame: false);
    }

    /// <summary>Polls the source; runs at <see cref="FramePhase.PollInput"/>.</summary>
    public void Run(Time time)
    {
        (_previous, _current) = (_current, _previous);
        _current.CopyFrom(_previous);
        _current.ClearEvents();
        Source.Poll(_current);
        // Before the first poll there is no previous pointer position to measure a move from.
        if (_firstPoll) _previous.PointerPosition = _current.PointerPosition;
        _firstPoll = false;
        for (var i = 0; i < _axisList.Count; i++) _axisList[i].Update(_current, newFrame: true);
    }
}
