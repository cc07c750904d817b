namespace Corvask.Engine.Input;

/// <summary>
/// The game's standard axes. "Horizontal": A/D, ←/→, the pad's left stick and d-pad.
/// "Drift": Left Shift, S or ↓; pad East (B) or right shoulder. "Jump": Space, W or ↑; pad South (A).
/// Drift and Jump run 0..1.
/// </summary>
public static class DefaultInputBindings
{
    /// <summary>Builds fresh copies of the standard axes.</summary>
    public static IEnumerable<InputAxis> Create()
    {
        yield return new InputAxis(InputSystem.Horizontal)
            .WithKeys(Key.D, Key.A)
            .WithKeys(Key.RightArrow, Key.LeftArrow)
            .WithButtons(GamepadButton.DPadRight, GamepadButton.DPadLeft)
            .WithPadAxis(GamepadAxis.LeftX);
        yield return new InputAxis(InputSystem.Drift)
            .WithKeys(Key.LeftShift)
            .WithKeys(Key.S)
            .WithKeys(Key.DownArrow)
            .WithButtons(GamepadButton.East)
            .WithButtons(GamepadButton.RightShoulder);
        yield return new InputAxis(InputSystem.Jump)
            .WithKeys(Key.Space)
            .WithKeys(Key.W)
            .WithKeys(Key.UpArrow)
            .WithButtons(GamepadButton.South);
    }
}
