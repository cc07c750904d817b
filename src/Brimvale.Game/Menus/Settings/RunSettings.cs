using Corvask.Engine;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The settings that are held in memory only, for one run of the game: whether the far camera is on,
/// whether the game pauses when the window loses the focus, and whether the display shows the developer's
/// tuning button. They hang off the runtime, so
/// separate runtimes (tests, tools) each keep their own.
/// </summary>
internal sealed class RunSettings
{
    /// <summary>The far camera; on until the player switches it off.</summary>
    public bool Hyper = true;

    /// <summary>Pause when the window loses the focus; on until the player switches it off.</summary>
    public bool PauseWhenUnfocused = true;

    /// <summary>The display's tuning button; hidden until --debug or F3 shows it.</summary>
    public bool TuningButtonShown;

    public static RunSettings Of(Runtime runtime) => runtime.GetOrAddService(static _ => new RunSettings());
}
