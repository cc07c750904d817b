using System.Collections;
using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale;

/// <summary>
/// A coin on the track. Whatever touches it, it flies to (closing in faster and faster) and is
/// collected when close: one point on the level's score, a coin sound and a sparkle.
/// </summary>
public sealed class Coin : Behaviour, IFlyingPickup
{
    /// <summary>Real-time seconds the collect effect lives.</summary>
    public const float EffectLifetime = 2f;

    /// <summary>The pull of the flight towards the car; grows by 1 each frame of the flight.</summary>
    public int smoothFactor = 4;

    /// <summary>The template name of the effect created where the coin is collected.</summary>
    public string? particleSystem;

    /// <summary>The collider that touched the coin; null until then.</summary>
    public Transform? target;

    protected override void OnTriggerEnter(Collider other)
    {
        if (target is not null) return;
        target = other.Transform;
        StartCoroutine(Follow());
        // Touched once only.
        if (GetComponent<Collider>() is { } own) Destroy(own);
    }

    /// <summary>The flight: a move on the first frame, then collect once close, else move again, once per frame.</summary>
    public IEnumerator Follow() => PickupFlight.Follow(this);

    /// <summary>Scores the coin, plays its sound, leaves the effect behind and removes the coin.</summary>
    public void Collect()
    {
        if (LevelManager.Instance is { } manager) manager.Score += 1;
        SoundManager.Instance?.PlayRandomSound(SoundKeys.Coin);
        if (particleSystem is not null && Runtime.Templates.Contains(particleSystem))
        {
            // A reused instance, gone again after 2 s of real time (the time scale does not stretch it).
            EffectPool.Of(Runtime).Play(particleSystem, Transform.Position, Quaternion.Identity).ReturnAfterRealTime(EffectLifetime);
        }
        Destroy(GameObject);
    }

    Transform IFlyingPickup.Target => target!;

    void IFlyingPickup.Move()
    {
        PickupFlight.Move(Transform, target!, smoothFactor, Time.DeltaTime);
        smoothFactor += 1;
    }
}
