namespace Corvask.Engine.Input;

/// <summary>Where input comes from: the window backend's devices, or a script (tests, the autopilot).</summary>
public interface IInputSource
{
    /// <summary>
    /// Writes the devices' current state into <paramref name="frame"/>. The frame still holds the previous
    /// poll's levels and has its per-poll events (typed characters, repeats) cleared.
    /// </summary>
    void Poll(InputFrame frame);
}
