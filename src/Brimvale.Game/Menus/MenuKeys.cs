using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The keyboard on the level's screens: Enter or Space presses the newest open screen's main button, Esc its
/// way out, each only while that button is shown and interactable, and exactly as a click would (its
/// listeners run; the button shows its pressed look for a moment). One per level scene.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    /// <summary>Real seconds a key-pressed button looks pressed.</summary>
    public const float PressedLook = 0.12f;

    protected override void Update()
    {
        if (OpenMenus.Of(Runtime).Newest is not { } menu) return;
        var input = Runtime.Input();
        // A text field being typed into takes its own keys, and a selected button clicks itself on Enter.
        var ui = UiSystem.Of(Runtime);
        if (ui.WasTyping) return;
        if ((input.GetKeyDown(Key.Enter) && ui.Selected is not Button) || input.GetKeyDown(Key.Space)) Press(menu.MainButton);
        else if (input.GetKeyDown(Key.Escape)) Press(menu.BackButton);
    }

    /// <summary>Whether a key may press <paramref name="button"/> now: it is shown and the player may use it.</summary>
    public static bool CanPress(Button? button) => button is not null && !button.IsDestroyed && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    private static void Press(Button? button)
    {
        if (!CanPress(button)) return;
        button!.GetComponent<MenuButtonPress>()?.ShowPressed(PressedLook);
        button.OnClick.Invoke();
    }
}
