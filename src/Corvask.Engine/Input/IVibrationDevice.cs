namespace Corvask.Engine.Input;

/// <summary>
/// A rumble motor: a gamepad's on the desktop, nothing headless. The game's vibration helper calls it;
/// reach the runtime's one through <see cref="VibrationRuntimeExtensions.Vibration"/>.
/// </summary>
public interface IVibrationDevice
{
    /// <summary>Rumbles for <paramref name="milliseconds"/>, replacing any rumble still running; zero or less does nothing.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Stops a rumble that is still running.</summary>
    void Cancel();
}
