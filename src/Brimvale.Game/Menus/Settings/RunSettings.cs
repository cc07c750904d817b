using Corvask.Engine;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The player's settings that are held in memory only, for one run of the game: whether the far camera
/// is on and whether the game pauses when the window loses the focus. They hang off the runtime, so
/// separate runtimes (tests, tools) each keep their own.
/// </summary>
internal sealed class RunSettings
{
    /// <summary>The far camera; on until the player switches it off.</summary>
    public bool Hyper = true;

    /// <summary>Pause when the window loses the focus; on until the player switches it off.</summary>
    public bool PauseWhenUnfocused = true;

    public static RunSettings Of(Runtime runtime) => runtime.GetOrAddService(static _ => new RunSettings());
}
