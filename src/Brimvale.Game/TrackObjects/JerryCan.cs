using System.Collections;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale;

/// <summary>
/// A jerry can on the track. Only a player car takes it: the can flies to the car and, once close,
/// fills the tank by a share of its size.
/// </summary>
public sealed class JerryCan : Behaviour, IFlyingPickup
{
    /// <summary>The pull of the flight towards the car; grows by 1 each frame of the flight.</summary>
    public float smoothFactor = 4f;

    /// <summary>Fuel added, as a fraction of the car's tank size.</summary>
    public float increaseFactor = 0.025f;

    /// <summary>The collider that touched the can.</summary>
    public Transform? target;

    /// <summary>The car that touched the can.</summary>
    public PlayerController? player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (target is not null) return;
        // Other cars pass through: the can waits for the player.
        player = other.GetComponentInParent<PlayerController>();
        if (player is null) return;
        target = other.Transform;
        StartCoroutine(Follow());
        if (GetComponent<Collider>() is { } own) Destroy(own);
    }

    /// <summary>The flight: a move on the first frame, then collect once close, else move again, once per frame.</summary>
    public IEnumerator Follow() => PickupFlight.Follow(this);

    /// <summary>Refuels the car and removes the can.</summary>
    public void Collect()
    {
        player?.CollectedFuel(increaseFactor);
        Destroy(GameObject);
    }

    Transform IFlyingPickup.Target => target!;

    void IFlyingPickup.Move()
    {
        PickupFlight.Move(Transform, target!, smoothFactor, Time.DeltaTime);
        smoothFactor += 1f;
    }
}
