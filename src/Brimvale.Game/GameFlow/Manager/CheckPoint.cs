using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour;

namespace Corvask.Brimvale.Manager;

/// <summary>
/// A checkpoint trigger of the track (its trigger collider is on the same object): the first time the
/// player's car passes it, it becomes the car's respawn point; every AI race car passing it is told, so
/// that it can match its pace to the player's.
/// </summary>
public sealed class CheckPoint : Behaviour
{
    private bool _isTrigger;

    /// <summary>Its position in the level manager's checkpoints, given when the level manager starts.</summary>
    public int index;

    /// <summary>Whether the player's car has passed it.</summary>
    public bool IsPassed => _isTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = LevelManager.Instance;
        if (manager?.aiRaceCar is { } raceCar && other.GameObject.Layer == raceCar.Layer) OnAIEnter(other.GameObject);
        if (_isTrigger || manager?.PlayerController is null) return;
        if (other.GetComponentInParent<PlayerController>() != manager.PlayerController) return;
        OnPlayerEnter(manager);
    }

    // Traffic on the race car layer passes unnoticed.
    private void OnAIEnter(GameObject car)
    {
        if (car.GetComponentInParent<AIController>() is { raceCar: true } ai) ai.OnEnteringCheckPoint(this);
    }

    private void OnPlayerEnter(LevelManager manager)
    {
        _isTrigger = true;
        manager.OnPlayerEnterCheckPoint(this);
    }
}
