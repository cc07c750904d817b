using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The keyboard on the level's screens: Enter or Space presses the newest open screen's main button, Esc its
/// way out, each only while that button is shown and interactable, and exactly as a click would (its
/// listeners run; the button shows its pressed look for a moment). Esc also opens the settings panel while
/// the car drives with no screen open, and over the main menu, which has no way out of its own. Keys that
/// end a pause for the lost window focus press nothing. One per level scene.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    /// <summary>Real seconds a key-pressed button looks pressed.</summary>
    public const float PressedLook = 0.12f;

    private FocusPause? _focusPause;

    protected override void Start() => _focusPause = GetComponent<FocusPause>();

    protected override void Update()
    {
        if (_focusPause is { TakesKeys: true }) return;
        var input = Runtime.Input();
        // A text field being typed into takes its own keys, and a selected button clicks itself on Enter.
        var ui = UiSystem.Of(Runtime);
        if (ui.WasTyping) return;
        var newest = OpenMenus.Of(Runtime).Newest;
        if (input.GetKeyDown(Key.Escape) && MayOpenSettings(newest))
        {
            Runtime.Templates.Instantiate(SettingTemplate.Name);
            return;
        }
        if (newest is null) return;
        if ((input.GetKeyDown(Key.Enter) && ui.Selected is not Button) || input.GetKeyDown(Key.Space)) Press(newest.MainButton);
        else if (input.GetKeyDown(Key.Escape)) Press(newest.BackButton);
    }

    /// <summary>Whether a key may press <paramref name="button"/> now: it is shown and the player may use it.</summary>
    public static bool CanPress(Button? button) => button is not null && !button.IsDestroyed && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    private bool MayOpenSettings(Menu? newest)
    {
        var opens = LevelManager.Instance?.currentState switch
        {
            LevelManager.State.Playing => newest is null,
            LevelManager.State.Idle => newest is MainMenu,
            _ => false,
        };
        return opens && Runtime.Templates.Contains(SettingTemplate.Name);
    }

    private static void Press(Button? button)
    {
        if (!CanPress(button)) return;
        button!.GetComponent<MenuButtonPress>()?.ShowPressed(PressedLook);
        button.OnClick.Invoke();
    }
}
