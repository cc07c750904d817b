using Corvask.Engine;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.UI;

/// <summary>
/// Shows the display's hidden tuning button to a developer: while it is switched on for
/// the run (the executable's --debug option sets it) and the display itself is shown. F3 switches it, for
/// the rest of the run.
/// </summary>
public sealed class TuningButtonSwitch : Behaviour
{
    /// <summary>The key that shows or hides the tuning button.</summary>
    public const Key ToggleKey = Key.F3;

    /// <summary>The display's child that holds the tuning button.</summary>
    public GameObject? debugChild;

    /// <summary>A piece of the display that shows once play begins; the button shows with it.</summary>
    public GameObject? shownWith;

    /// <summary>Whether the tuning button is shown in <paramref name="runtime"/>'s run.</summary>
    public static bool IsShown(Runtime runtime) => RunSettings.Of(runtime).TuningButtonShown;

    /// <summary>Shows or hides the tuning button for the rest of <paramref name="runtime"/>'s run.</summary>
    public static void SetShown(Runtime runtime, bool shown) => RunSettings.Of(runtime).TuningButtonShown = shown;

    private RunSettings? _settings;

    protected override void Awake() => _settings = RunSettings.Of(Runtime);

    protected override void Update()
    {
        var settings = _settings ??= RunSettings.Of(Runtime);
        if (Runtime.Input().GetKeyDown(ToggleKey)) settings.TuningButtonShown = !settings.TuningButtonShown;
        if (debugChild is null) return;
        var show = settings.TuningButtonShown && (shownWith is null || shownWith.ActiveSelf);
        if (debugChild.ActiveSelf != show) debugChild.SetActive(show);
    }
}
