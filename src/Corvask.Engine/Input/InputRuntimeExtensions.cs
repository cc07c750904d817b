namespace Corvask.Engine.Input;

/// <summary>Reaches a runtime's input without a global.</summary>
public static class InputRuntimeExtensions
{
    /// <summary>The input of this runtime (created on first use).</summary>
    public static InputSystem Input(this Runtime runtime) => InputSystem.Of(runtime);
}
