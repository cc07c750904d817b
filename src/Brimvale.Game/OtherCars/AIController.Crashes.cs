using Corvask.Brimvale.Manager;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;
using Corvask.Utilities.Sound;
using Project.Codes;

namespace Corvask.Brimvale;

public sealed partial class AIController
{
    /// <summary>The layer of the colliders that send a race car back to the player's last checkpoint.</summary>
    public const int RespawnLayer = 13;

    /// <summary>How long a crash into the player buzzes, in milliseconds.</summary>
    public const long CrashVibration = 50;

    /// <summary>Real seconds after a crash into the player in which further crashes count for nothing.</summary>
    public const float PlayerCrashLockOut = 0.5f;

    /// <summary>Real seconds after a crash into a sound-mask layer in which further crashes count for nothing.</summary>
    public const float SoundCrashLockOut = 1.5f;

    /// <summary>The crash sound's pitch is drawn between these.</summary>
    public const float MinCrashPitch = 0.5f, MaxCrashPitch = 1.5f;

    /// <summary>Game seconds from a decision to respawn to the respawn (and between two tries).</summary>
    public const float RespawnDelay = 0.5f;

    private Action? _clearCollided;

    /// <summary>True for a short time after a crash.</summary>
    internal bool Collided => collided;

    /// <summary>True from the moment a respawn is decided until it has completed.</summary>
    internal bool Resetting => resetting;

    // The crash neither stops nor respawns this car; the player car's side of it is its own.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (packer || collided) return;
        var layer = collision.Collider.GameObject.Layer;
        if (LevelManager.Instance?.PlayerController is { } player && layer == player.GameObject.Layer)
        {
            collided = true;
            Vibration.Vibrate(CrashVibration);
            if (raceCar) PlayCrashSound();
            else SoundManager.Instance?.PlaySound(SoundKeys.CarCrash, 0);
            SpawnSpark(collision);
            ClearCollidedAfter(PlayerCrashLockOut);
            return;
        }
        if (!soundMask.Contains(layer)) return;
        collided = true;
        PlayCrashSound();
        SpawnSpark(collision);
        ClearCollidedAfter(SoundCrashLockOut);
    }

    // Only race cars (not the siren race car) are sent back by layer-13 colliders; the driver stays on until then.
    protected override void OnTriggerEnter(Collider other)
    {
        if (packer || !raceCar) return;
        if (ambulance || other.GameObject.Layer != RespawnLayer || resetting) return;
        resetting = true;
        Invoke(nameof(RespawnCar), RespawnDelay);
    }

    /// <summary>Sparks at the contacts of <paramref name="collision"/>, nudging the other object back.</summary>
    public void SpawnSpark(Collision collision) => ContactSparks.SpawnSpark(collision, spark);

    private void PlayCrashSound()
    {
        if (crashSound is null) return;
        crashSound.Pitch = MinCrashPitch + Runtime.Random.Value * (MaxCrashPitch - MinCrashPitch);
        crashSound.Play();
    }

    private void ClearCollidedAfter(float seconds)
    {
        _clearCollided ??= () => collided = false;
        TweenEngine.AttachTo(Runtime).DelayedCall(seconds, _clearCollided).SetLink(GameObject);
    }
}
