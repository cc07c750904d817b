using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Project.Codes;

namespace Corvask.Brimvale.Envorment;

/// <summary>
/// A boost pad: the player car gets a kick (at most one a second) and a buzz on every entry; an AI race car
/// gets the same kick from its driver model on every entry, with no buzz and no blocking.
/// </summary>
public sealed class Boost : Behaviour
{
    /// <summary>Seconds a boost of the player car blocks the pad.</summary>
    public const float BlockTime = 1f;

    /// <summary>The strength handed to the car's boost.</summary>
    public float boost = 0.5f;

    /// <summary>True for <see cref="BlockTime"/> after the pad boosted the player car.</summary>
    public bool isBoosting;

    /// <summary>How long each entry of the player car buzzes, in milliseconds.</summary>
    public int vibrationTimeMilliSecond = 500;

    /// <summary>Raised on every kick the pad gives (player or AI race car); the pad's arrows flash with it.</summary>
    public event Action? Kicked;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelManager.Instance is not { } manager) return;
        var layer = other.GameObject.Layer;
        if (manager.PlayerController is { } player && layer == player.GameObject.Layer)
        {
            // Every collider's entry buzzes, also while the pad is blocked.
            Vibration.Vibrate(vibrationTimeMilliSecond);
            if (isBoosting || other.GetComponentInParent<PlayerController>() is not { } car) return;
            isBoosting = true;
            car.Boost(boost);
            Kicked?.Invoke();
            Invoke(nameof(ResetBoosting), BlockTime);
        }
        else if (manager.aiRaceCar is { } raceCar && layer == raceCar.Layer && other.GetComponentInParent<CarDriver>() is { } driver)
        {
            driver.Boost(boost);
            Kicked?.Invoke();
        }
    }

    /// <summary>Frees the pad for the player car's next boost.</summary>
    public void ResetBoosting() => isBoosting = false;
}
