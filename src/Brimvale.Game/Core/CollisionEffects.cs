using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;
using Corvask.Utilities.Sound;
using Project.Codes;

namespace Corvask.Brimvale.Core;

/// <summary>
/// The crash of a car into a solid obstacle: a crash sound and sparks (and a buzz for the player car),
/// then <see cref="LockOut"/> seconds of real time in which further crashes into it count for nothing.
/// </summary>
public sealed class CollisionEffects : Behaviour
{
    /// <summary>The layer of other cars' colliders that count as crashes.</summary>
    public const int AiCarLayer = 20;

    /// <summary>How long after a crash the obstacle ignores crashes, in seconds of real time.</summary>
    public const float LockOut = 0.75f;

    /// <summary>How long the player car's crash buzzes, in milliseconds.</summary>
    public const long CrashVibration = 500;

    /// <summary>Set on a crash.</summary>
    public bool isSoundPlaying;

    /// <summary>Set for <see cref="LockOut"/> after a crash.</summary>
    public bool collided;

    /// <summary>The spark effect shown at the contacts.</summary>
    public string? spark;

    private Action? _release;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collided) return;
        var layer = collision.Collider.GameObject.Layer;
        var isPlayer = LevelManager.Instance?.PlayerController is { } car && layer == car.GameObject.Layer;
        if (!isPlayer && layer != AiCarLayer) return;
        isSoundPlaying = true;
        collided = true;
        if (isPlayer)
        {
            Vibration.Vibrate(CrashVibration);
            HazardHits.Count(HazardKind.Prop);
        }
        SoundManager.Instance?.PlaySound(SoundKeys.CarCrash, 0);
        ContactSparks.SpawnSpark(collision, spark);
        _release ??= () => collided = false;
        TweenEngine.AttachTo(Runtime).DelayedCall(LockOut, _release);
    }
}
