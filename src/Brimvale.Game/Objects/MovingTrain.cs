using System.Numerics;
using Corvask.Brimvale;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Objects;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;
using Corvask.Utilities.Sound;
using Project.Codes;

/// <summary>
/// A train that waits off the road until it is woken, then races along its rails (its local −right
/// axis) at <see cref="speed"/>. Hitting the player's car takes it out of play for
/// <see cref="RespawnDelay"/> seconds, then the car is respawned at its last checkpoint.
/// </summary>
public sealed class MovingTrain : Behaviour, IActivatable
{
    /// <summary>How far the train runs, in metres along its rails: far past any road.</summary>
    public const float RunDistance = 5000f;

    /// <summary>Seconds of game time between a hit and the respawn.</summary>
    public const float RespawnDelay = 2f;

    /// <summary>How long a hit buzzes, in milliseconds.</summary>
    public const long HitVibration = 500;

    /// <summary>The rails, hidden until the train comes.</summary>
    public GameObject? rail;

    /// <summary>The train's speed, metres per second.</summary>
    public float speed = 30f;

    /// <summary>The spark effect shown where the train hits the car.</summary>
    public string? spark;

    /// <summary>How long the train is from nose to tail, metres (what a driver sees of it; the run ignores it).</summary>
    public float length;

    // Where the sparks of a skin touch show: about the height of the car's body.
    private static readonly Vector3 HitHeight = new(0f, 1f, 0f);

    private bool collided;
    private Tween? _run;

    /// <summary>The train has hit the player and the respawn is pending.</summary>
    public bool Collided => collided;

    /// <summary>Whether the train is on its way.</summary>
    public bool IsCrossing => _run is { IsActive: true };

    /// <inheritdoc />
    public void Activate(bool active)
    {
        if (!active) return;
        rail?.SetActive(true);
        SpawnTrain();
    }

    /// <summary>Sends the train on its run from wherever it is now, and sounds it.</summary>
    public void SpawnTrain()
    {
        // A second start replaces the first: the train goes on from where it is towards the same end.
        _run?.Kill();
        _run = Transform.DOLocalMove(-RunDistance * Transform.Right, speed).SetSpeedBased().SetEase(Ease.Linear).SetLink(GameObject);
        GetComponentInChildren<AudioSource>()?.Play();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Hit(collision.Collider)) return;
        ContactSparks.SpawnSpark(collision, spark);
    }

    // Everything a hit does but the sparks; false when the collider is not the player's or a hit is pending.
    private bool Hit(Collider other)
    {
        if (collided || !RailwayColliders.IsPlayer(other) || LevelManager.Instance is not { } level) return false;
        collided = true;
        HazardHits.Count(HazardKind.Train);
        level.currentState = LevelManager.State.Over;
        if (level.PlayerController?.wheelVehicle is { } vehicle) vehicle.Throttle = 0f;
        Invoke(nameof(CallRespawn), RespawnDelay);
        SoundManager.Instance?.PlaySound(SoundKeys.CarCrash, 0);
        Vibration.Vibrate(HitVibration);
        return true;
    }

    /// <summary>Puts the car back in play at its last checkpoint, as it was before the hit.</summary>
    public void CallRespawn()
    {
        if (LevelManager.Instance is not { } level) return;
        level.RespawnPlayer(false);
        var car = level.PlayerController;
        if (car?.wheelVehicle is { } vehicle) vehicle.IsPlayer = true;
        level.currentState = LevelManager.State.Playing;
        collided = false;
        // A tank that was dry before the hit stays dry: the car rolls out and the level is lost, as
        // without the hit, instead of driving on with nothing left to burn.
        if (car is not null && car.fuel <= 0f) level.PlayerControllerOnOnFuelChanged(car.fuel);
    }
}

