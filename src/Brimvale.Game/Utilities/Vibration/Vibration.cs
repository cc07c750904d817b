using Corvask.Engine;
using Corvask.Engine.Input;

namespace Project.Codes;

/// <summary>
/// The one way the game buzzes the player: the runtime's rumble device (a gamepad's motor on the desktop,
/// a silent recorder headless), plus a short shake of the picture while it is drawn. One switch, set by
/// the player settings, turns both off.
/// </summary>
public static class Vibration
{
    // Kept per thread: the game runs on one thread, and tests that run side by side each get their own switch.
    [ThreadStatic] private static bool t_switchedOff;

    /// <summary>Whether vibration is allowed; true on every launch, toggled in memory only.</summary>
    public static bool Enabled
    {
        get => !t_switchedOff;
        set => t_switchedOff = !value;
    }

    /// <summary>Buzzes for <paramref name="milliseconds"/> while <see cref="Enabled"/>; otherwise does nothing.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (!Enabled) return;
        var runtime = Runtime.Current;
        runtime.Vibration().Vibrate(milliseconds);
        ScreenShake.Of(runtime).Start(milliseconds);
    }

    /// <summary>Kept for the settings code that asks it; tells whether vibration is on.</summary>
    public static bool isAndroid() => Enabled;
}
