using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour;

namespace Corvask.Brimvale.Manager;

/// <summary>
/// A checkpoint trigger of the track (its trigger collider is on the same object): the first time the
/// player's car passes it, it becomes the car's respawn point.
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
        // AI race cars (on the layer of the level manager's aiRaceCar) are told here once they exist.
        var manager = LevelManager.Instance;
        if (_isTrigger || manager?.PlayerController is null) return;
        if (other.GetComponentInParent<PlayerController>() != manager.PlayerController) return;
        OnPlayerEnter(manager);
    }

    private void OnPlayerEnter(LevelManager manager)
    {
        _isTrigger = true;
        manager.OnPlayerEnterCheckPoint(this);
    }
}
