namespace Corvask.Brimvale.Manager;

public sealed partial class LevelManager
{
    /// <summary>The car reached the final ramp: the level is over and the car leaves the player's hands.</summary>
    public void LevelComplete()
    {
    }

    /// <summary>A score pad brakes the car to a stop.</summary>
    public void StopCar()
    {
    }

    /// <summary>Advances the stored level index and opens the win menu for the level that follows.</summary>
    public void ShowWinMenu()
    {
    }
}
