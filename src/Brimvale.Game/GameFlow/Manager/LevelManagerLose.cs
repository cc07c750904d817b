using Corvask.Brimvale.Objects;
using Corvask.Brimvale.UI;

namespace Corvask.Brimvale.Manager;

public sealed partial class LevelManager
{
    /// <summary>Below this velocity (metres per second) a car counts as at rest.</summary>
    public const float RestSpeed = 0.2f;

    /// <summary>
    /// The tank ran dry and the car came to rest: the level is lost, and a key found in it with it; the
    /// head-up display gives way to the lose menu.
    /// </summary>
    public void LevelLose()
    {
        PlayerController?.DeactivateConfetti();
        StopMudSprayers();
        keyCollected = false;
        currentState = State.Lose;
        if (PlayerController?.wheelVehicle is { } vehicle) vehicle.isPlayer = false;
        InGameMenu.Instance?.GameObject.SetActive(false);
        if (loseMenu is not null && Runtime.Templates.Contains(loseMenu)) Runtime.Templates.Instantiate(loseMenu);
    }

    // After a loss no mud contact may start a spray again.
    private void StopMudSprayers()
    {
        if (PlayerController is null) return;
        foreach (var sprayer in PlayerController.GetComponentsInChildren<MudScript>(true))
        {
            sprayer.isPlaying = false;
            sprayer.StopParticle();
        }
    }
}
