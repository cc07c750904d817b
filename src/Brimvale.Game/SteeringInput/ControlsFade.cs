using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// Fades the steering display out once the car has left the player's hands (at the final ramp, on the score
/// pads, at rest, or the level lost; a crash that ends in a respawn brings it back), and while a screen other than the main menu is open over the level
/// (the car offer), and back in when a level plays: those screens stand alone and nothing under them takes
/// the pointer. The main menu leaves the display in view, since the first touch lands on it.
/// </summary>
public sealed class ControlsFade : Behaviour
{
    /// <summary>Seconds a full fade takes, in real time (the end screens may stop the clock).</summary>
    public const float FadeSeconds = 0.3f;

    private CanvasGroup? _group;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void Update()
    {
        if (_group is null) return;
        var shown = !IsOver(LevelManager.Instance?.currentState) && OpenMenus.Of(Runtime).Newest is null or MainMenu;
        var step = Time.UnscaledDeltaTime / FadeSeconds;
        _group.Alpha = shown ? MathF.Min(1f, _group.Alpha + step) : MathF.Max(0f, _group.Alpha - step);
        _group.BlocksRaycasts = shown;
        _group.Interactable = shown;
    }

    /// <summary>Whether the level has reached a state in which the player steers no more.</summary>
    public static bool IsOver(LevelManager.State? state) =>
        state is LevelManager.State.Over or LevelManager.State.OnScorePad or LevelManager.State.Stopped or LevelManager.State.Lose;
}
