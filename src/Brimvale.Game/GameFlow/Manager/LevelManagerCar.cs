using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Shop;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using VehicleBehaviour.Trails;
using VehicleBehaviour.Utils;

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
        var placeholder = PlayerController ?? FindObjectOfType<PlayerController>();
        if (placeholder is null) return;
        if (LevelData.ignoreCar)
        {
            InitializePlayer(placeholder);
            return;
        }
        var at = placeholder.Transform;
        var car = Runtime.Templates.Instantiate(CarList.Instance.GetSelectedCar(), at.Position, at.Rotation);
        Destroy(placeholder.GameObject);
        InitializePlayer(car.GetComponent<PlayerController>()!);
    }

    private void InitializePlayer(PlayerController player)
    {
        PlayerController = player;
        emitters = FindObjectsOfType<TrailEmitter>();
        player.OnFuelChanged += PlayerControllerOnOnFuelChanged;
        player.Initialize();
        // Bonus levels burn no fuel.
        player.burnRate = LevelData.bonusLevel ? 0f : 1f;
        if (FindObjectOfType<CameraFollow>() is { } camera) camera.target = player.Transform;
        lastCheckPointPosition = player.Transform.Position;
        lastCheckPointRotation = player.Transform.Rotation;
        OnPlayerInitialized?.Invoke(player);
    }

    /// <summary>Follows the car's fuel: an empty tank stops the drive; fuel reached while rolling out resumes play.</summary>
    public void PlayerControllerOnOnFuelChanged(float fuel)
    {
        if (PlayerController?.wheelVehicle is not { } vehicle) return;
        if (fuel <= 0f)
        {
            currentState = State.OutOfFuel;
            vehicle.outOfFeul = true;
        }
        else if (vehicle.outOfFeul)
        {
            currentState = State.Playing;
            vehicle.outOfFeul = false;
        }
    }

    private void InstantiateUI()
    {
        // A display left in the scene (authored or from an earlier set-up) would follow the wrong car.
        if (FindObjectOfType<InGameMenu>() is { } stale) Destroy(stale.GameObject);
        if (!CheckAndShowTryCarMenu(CreateMenu)) CreateMenu();
    }

    // The main menu and the head-up display; the main menu shows the display when play begins.
    private void CreateMenu()
    {
        if (mainMenuTemplate is not null && Runtime.Templates.Contains(mainMenuTemplate)) Runtime.Templates.Instantiate(mainMenuTemplate);
        if (inGameMenuTemplate is null || !Runtime.Templates.Contains(inGameMenuTemplate) || PlayerController is null) return;
        Runtime.Templates.Instantiate(inGameMenuTemplate).GetComponent<InGameMenu>()?.Initialize(PlayerController, 3);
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
        if (tryCarMenu is not null && Runtime.Templates.Contains(tryCarMenu) && Runtime.Templates.Instantiate(tryCarMenu).GetComponent<TryCarMenu>() is { } menu)
        {
            menu.Initialize(car, onMenuClose);
            return true;
        }
        // A level without the menu's template: the offer closes at once, as a declined offer would, so that
        // the level's own menus still come.
        onMenuClose();
        return true;
    }
}
