using Corvask.Brimvale.Shop;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The offer at the start of a level to try a car other than the selected one: a spinning preview, a
/// button that takes the car and a no button shown after 2 s.
/// </summary>
public sealed class TryCarMenu : Menu
{
    /// <summary>The coin total.</summary>
    public Text? scoreText;

    /// <summary>Declines the offer.</summary>
    public Button? noButton;

    /// <summary>Takes the offered car.</summary>
    public Button? takeButton;

    /// <summary>The car on offer.</summary>
    public CarList.CarData? carData;

    /// <summary>What to do when the menu closes.</summary>
    public Action? onClose;

    /// <summary>Shows <paramref name="car"/> and calls <paramref name="onMenuClose"/> when the menu closes.</summary>
    public void Initialize(CarList.CarData car, Action onMenuClose)
    {
        carData = car;
        onClose = onMenuClose;
    }

    /// <inheritdoc />
    public override void DestroyMenu()
    {
        Destroy(GameObject);
        onClose?.Invoke();
    }
}
