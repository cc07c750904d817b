using Corvask.Engine;

namespace Corvask.Brimvale.UI;

/// <summary>The base of every screen that closes itself: closing destroys the screen's own object.</summary>
public abstract class Menu : Behaviour
{
    /// <summary>Closes the screen.</summary>
    public abstract void DestroyMenu();
}
