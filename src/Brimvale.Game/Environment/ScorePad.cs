using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Environment;

/// <summary>
/// One score pad beyond the final ramp: the car entering it raises the level's score to its value and,
/// a moment later, has the level manager pull the handbrake. Later pads may raise the score again.
/// </summary>
public sealed class ScorePad : Behaviour
{
    /// <summary>Seconds from the car entering the pad until the handbrake.</summary>
    public const float StopDelay = 0.1f;

    /// <summary>The pad's value.</summary>
    public int score;

    /// <summary>The car that entered the pad.</summary>
    public PlayerController? playerController;

    /// <summary>A car is on the pad; further entries count only once something has left it.</summary>
    public bool carEntered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelManager.Instance?.PlayerController is not { } player || other.GameObject.Layer != player.GameObject.Layer || carEntered) return;
        carEntered = true;
        playerController = other.GetComponentInParent<PlayerController>();
        playerController?.DeactivateConfetti();
        MultiplyScore();
        if (playerController?.wheelVehicle is { } vehicle) vehicle.boosting = false;
        CameraFollow.Instance?.SetBoostEffect(false);
        Invoke(nameof(StopCar), StopDelay);
    }

    protected override void OnTriggerExit(Collider other) => carEntered = false;

    /// <summary>The level's score becomes this pad's value when that is higher; pads never add up.</summary>
    public void MultiplyScore()
    {
        if (LevelManager.Instance is { } manager) manager.Score = Math.Max(manager.Score, score);
    }

    /// <summary>Has the level manager brake the car to a stop (only the first pad's call does anything).</summary>
    public void StopCar() => LevelManager.Instance?.StopCar();
}
