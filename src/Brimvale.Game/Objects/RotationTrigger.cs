using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A zone where a car can come down on its roof: whatever on <see cref="SensorLayer"/> enters it (the
/// player car's roof sensor) has the player car respawned 2 s later. Leaving does not cancel it, and each
/// entry schedules its own respawn.
/// </summary>
public sealed class RotationTrigger : Behaviour
{
    /// <summary>The layer whose colliders start the respawn.</summary>
    public const int SensorLayer = 13;

    /// <summary>Seconds from an entry to the respawn.</summary>
    public const float RespawnDelay = 2f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == SensorLayer) Invoke(nameof(CallRespawn), RespawnDelay);
    }

    /// <summary>Puts the player car back at its last checkpoint.</summary>
    public void CallRespawn() => LevelManager.Instance?.RespawnPlayer(false);
}
