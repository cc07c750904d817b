using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The screen shown before the win menu when three keys or more are stored: each key opens one chest of
/// the grid for 100 to 900 coins, an extra-key button grants up to two more, and leaving opens the win menu.
/// </summary>
public sealed class ChestMenu : Menu
{
    /// <summary>The player's coin total.</summary>
    public Text? scoreText;

    /// <summary>Leaves the chest menu.</summary>
    public Button? noButton;

    /// <summary>Grants one extra key.</summary>
    public Button? AdButton;

    /// <summary>Holds one child per chest, in chest-number order; each chest's child 0 is the closed look, 1 the open look.</summary>
    public GameObject? gridLayout;

    /// <summary>Keys still available in this menu.</summary>
    public int key;

    /// <summary>Sets the menu up from the stored coins and keys.</summary>
    public void Initialize()
    {
    }

    /// <inheritdoc />
    public override void DestroyMenu() => Destroy(GameObject);
}
