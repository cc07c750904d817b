using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Shop;
using Corvask.Engine;
using VehicleBehaviour;

namespace Corvask.Brimvale.Manager;

public sealed partial class LevelManager
{
    /// <summary>
    /// Puts the player's car on the track: the level's own car when the level keeps it, otherwise the
    /// selected car in place of the scene's placeholder, or later of the car in play (which goes at the end of the frame).
    /// </summary>
    public void InitializeCar()
    {
        // The car in play when one is set up already (a later swap), else the scene's; a scene without a car is not a playable level.
        var placeholder = PlayerVehicle ?? FindObjectOfType<WheelVehicle>();
        if (placeholder is null) return;
        if (LevelData.ignoreCar)
        {
            InitializePlayer(placeholder);
            return;
        }
        var at = placeholder.Transform;
        var car = Runtime.Templates.Instantiate(CarList.Instance.GetSelectedCar(), at.Position, at.Rotation);
        Destroy(placeholder.GameObject);
        InitializePlayer(car.GetComponent<WheelVehicle>()!);
    }

    private void InitializePlayer(WheelVehicle player)
    {
        PlayerVehicle = player;
        // With the player car behaviour come: the skid-trail emitters, the fuel handler's subscription to
        // OnFuelChanged, Initialize(), the burn rate (0 on a bonus level) and the follow camera's target.
        lastCheckPointPosition = player.Transform.Position;
        lastCheckPointRotation = player.Transform.Rotation;
        OnPlayerInitialized?.Invoke(player);
    }

    /// <summary>Follows the car's fuel: an empty tank stops the drive; fuel reached while rolling out resumes play.</summary>
    public void PlayerControllerOnOnFuelChanged(float fuel)
    {
        if (PlayerVehicle is null) return;
        if (fuel <= 0f)
        {
            currentState = State.OutOfFuel;
            PlayerVehicle.outOfFeul = true;
        }
        else if (PlayerVehicle.outOfFeul)
        {
            currentState = State.Playing;
            PlayerVehicle.outOfFeul = false;
        }
    }

    private void InstantiateUI()
    {
        // The head-up display already in the scene is destroyed here, once it exists.
        if (!CheckAndShowTryCarMenu(CreateMenu)) CreateMenu();
    }

    // The main menu and the head-up display (Initialize(player, 3)) are created here once they exist.
    private static void CreateMenu()
    {
    }

    /// <summary>
    /// Offers the car of this level for a try, once per level index per run, unless it is already the
    /// selected car. Returns whether the offer is made; the offer calls <paramref name="onMenuClose"/> when it closes.
    /// </summary>
    public bool CheckAndShowTryCarMenu(Action onMenuClose)
    {
        var levelIndex = LevelList.Instance.Index;
        var car = CarList.Instance.GetLevelCarData(levelIndex);
        if (car is null || car.carName == CarList.Instance.SelectedCar) return false;
        if (levelIndex == lastTryCarMenuShowedLevelIndex) return false;
        lastTryCarMenuShowedLevelIndex = levelIndex;
        // The try-car menu is created from tryCarMenu and given (car, onMenuClose) here once it exists.
        return true;
    }
}
