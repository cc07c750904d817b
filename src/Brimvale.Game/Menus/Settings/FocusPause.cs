using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.UI;

/// <summary>
/// Pauses the level when the window loses the focus (time stands still, sound stops, a "Paused" screen
/// shows) and lets it run again on the player's next click or key once the window has the focus back.
/// The player's settings switch it off. It never pauses over a panel that already holds time still, so
/// it never lets go of a pause it did not make; without a window, or under the autopilot, the window
/// always has the focus and nothing pauses. One per level scene.
/// </summary>
public sealed class FocusPause : Behaviour
{
    private GameObject? _overlay;
    // Null until the level's first frame: a level that starts in a window without the focus waits for the focus to come and go.
    private bool? _hadFocus;
    private float _timeScaleBefore = 1f;
    private int _resumedOnFrame = -1;

    /// <summary>Whether the level is paused for the lost focus.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The "Paused" screen, once a pause has made it.</summary>
    public GameObject? Overlay => _overlay;

    /// <summary>
    /// Whether this frame's keys belong to the pause (it is on, or it ended on this frame's key): the
    /// screens' keys leave them alone.
    /// </summary>
    public bool TakesKeys => IsPaused || _resumedOnFrame == Time.FrameCount;

    protected override void Update()
    {
        var input = Runtime.Input();
        var focused = input.WindowFocused;
        if (IsPaused)
        {
            if (focused && (input.PointerDown || AnyKeyDown(input))) Resume();
        }
        // Only a loss counts: a window that never had the focus (a hidden window) is not paused.
        else if (_hadFocus == true && !focused && RunSettings.Of(Runtime).PauseWhenUnfocused && Time.TimeScale != 0f)
        {
            Pause();
        }
        _hadFocus = focused;
    }

    protected override void OnDestroy()
    {
        // Time and the sound outlast the level: a level left while paused must not leave them stopped.
        if (IsPaused) Resume();
        if (_overlay is not null) Destroy(_overlay);
    }

    private void Pause()
    {
        IsPaused = true;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        Runtime.Audio().Paused = true;
        _overlay ??= FocusPauseOverlay.Build();
        _overlay.SetActive(true);
    }

    private void Resume()
    {
        IsPaused = false;
        _resumedOnFrame = Time.FrameCount;
        Time.TimeScale = _timeScaleBefore;
        Runtime.Audio().Paused = false;
        _overlay?.SetActive(false);
    }

    // Any key but the modifiers, which switching windows leaves behind (Alt of Alt+Tab).
    private static bool AnyKeyDown(InputSystem input)
    {
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt) continue;
            if (input.GetKeyDown(key)) return true;
        }
        return false;
    }
}
