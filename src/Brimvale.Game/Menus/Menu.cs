using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The base of every screen that closes itself: closing destroys the screen's own object. Screens list
/// themselves in <see cref="OpenMenus"/> while they live; a subclass that overrides <see cref="Awake"/> or
/// <see cref="OnDestroy"/> calls the base first.
/// </summary>
public abstract class Menu : Behaviour
{
    /// <summary>Closes the screen.</summary>
    public abstract void DestroyMenu();

    /// <summary>
    /// The button that Enter and Space press (claim, retry, open), or null when the screen has none right
    /// now. Keys press it only while it is shown and interactable, as a click would.
    /// </summary>
    public virtual Button? MainButton => null;

    /// <summary>The button that Esc presses (the screen's way out), or null when the screen has none right now.</summary>
    public virtual Button? BackButton => null;

    protected override void Awake() => OpenMenus.Of(Runtime).Add(this);

    protected override void OnDestroy() => OpenMenus.Of(Runtime).Remove(this);
}
