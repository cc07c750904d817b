using System.Numerics;
using Corvask.Brimvale;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;

/// <summary>
/// A fuel tanker woken by an activator. While the player is ahead of it, it keeps to the lane on the
/// player's side of <see cref="center"/>; once the player is behind it, it loses control (2 s), swerves
/// into the other lane tilting and screeching (4 s), rolls over onto its side and sinks (6 s), slides to a
/// halt over 10 s and explodes into a fire that keeps burning (8 s). Delays run in real time.
/// </summary>
public sealed class FuelTruckController : Behaviour, IActivatable
{
    /// <summary>Real seconds between the stages of the crash.</summary>
    public const float StageDelay = 2f;

    /// <summary>Seconds of the swerve's tilt.</summary>
    public const float TiltTime = 2.5f;

    /// <summary>Degrees of the swerve's tilt.</summary>
    public const float TiltAngle = 20f;

    /// <summary>Seconds of the roll-over and the sinking.</summary>
    public const float RollTime = 2f;

    /// <summary>How far the body sinks as it rolls onto its side, in metres.</summary>
    public const float SinkDepth = 0.6f;

    /// <summary>Seconds of the slide to a halt after the roll-over.</summary>
    public const float StopTime = 10f;

    /// <summary>Seconds the explosion effect lives.</summary>
    public const float ExplosionLifetime = 3f;

    /// <summary>Real seconds in which further contacts with the player car count as the same hit.</summary>
    public const float HitSpacing = 1f;

    /// <summary>The body's yaw in the tanker's frame (its model faces along the body's +X).</summary>
    public const float BodyYaw = -90f;

    /// <summary>Route of the left lane; the tanker starts on it.</summary>
    public Transform[] wayPointsLeft = [];

    /// <summary>Route of the right lane, indexed like the left one.</summary>
    public Transform[] wayPointsRight = [];

    /// <summary>The frame whose x = 0 line decides on which side the player is.</summary>
    public Transform? center;

    /// <summary>The driver model's maximum speed, metres per second.</summary>
    public float speed = 14f;

    /// <summary>The object holding both routes.</summary>
    public GameObject? parentWaypoints;

    /// <summary>The visual body, tilted and rolled over.</summary>
    public GameObject? bodyTransform;

    /// <summary>Kept with the tanker's settings; the crash's timing does not read it.</summary>
    public float driftDelay;

    /// <summary>The explosion effect's template.</summary>
    public string? explosionFX;

    /// <summary>The template of the fire left burning.</summary>
    public string? fireVFX;

    /// <summary>Where the fire burns; the fire becomes its child.</summary>
    public Transform? firePoint;

    /// <summary>Where the explosion appears.</summary>
    public Transform? explosionPoint;

    /// <summary>Tyre screech while swerving.</summary>
    public AudioSource? driftSFX;

    private GameObject? player;
    private CarDriver? carDriver;
    private CarDriverAI? carDriverAI;
    private bool passedCar;
    private bool lostControl;
    private bool crashed;
    private bool currentSide;
    private Action? _loseControl, _swerve, _rollOnto, _rollOver;
    private double lastHit = double.NegativeInfinity;

    /// <summary>The player is behind the tanker.</summary>
    public bool PassedCar => passedCar;

    /// <summary>The tanker is swerving.</summary>
    public bool LostControl => lostControl;

    /// <summary>The tanker has rolled over.</summary>
    public bool Crashed => crashed;

    /// <summary>True while the tanker follows <see cref="wayPointsRight"/>.</summary>
    public bool CurrentSide => currentSide;

    /// <summary>The explosion spawned, until it is gone.</summary>
    public GameObject? Explosion { get; private set; }

    /// <summary>The fire left burning on <see cref="firePoint"/>.</summary>
    public GameObject? Fire { get; private set; }

    protected override void Awake()
    {
        _loseControl = LoseControl;
        _swerve = Swerve;
        _rollOnto = RollOnto;
        _rollOver = TruckRollOver;
    }

    /// <summary>Wakes the tanker on the left lane; switching it off is ignored.</summary>
    public void Activate(bool active)
    {
        if (!active) return;
        Initialize();
        GameObject.SetActive(true);
    }

    /// <summary>Sets the driver model's maximum speed.</summary>
    public void SetSpeed(float speed) => carDriver?.SetSpeedMax(speed);

    /// <summary>Sets what the tanker takes for the player car (waking sets the level's player car); for a showcase without a level.</summary>
    public void Watch(GameObject car) => player = car;

    protected override void Update()
    {
        if (player is null) return;
        if (passedCar)
        {
            if (!lostControl && !crashed)
            {
                lostControl = true;
                Later(StageDelay, _loseControl!);
            }
            return;
        }
        var position = player.Transform.Position;
        if (Transform.InverseTransformPoint(position).Z < 0f) passedCar = true;
        // The side check still runs in the frame the player is first found behind.
        if (center is null) return;
        var side = center.InverseTransformPoint(position).X;
        if (side < 0f && !currentSide)
        {
            currentSide = true;
            SwitchWays();
        }
        else if (side > 0f && currentSide)
        {
            currentSide = false;
            SwitchWays();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (LevelManager.Instance?.PlayerController is not { } car || collision.GameObject != car.GameObject) return;
        // A scrape alongside makes and breaks contact many times: that is one hit.
        var now = Time.UnscaledTimeSinceStart;
        if (now - lastHit >= HitSpacing) HazardHits.Count(HazardKind.FuelTruck);
        lastHit = now;
    }

    private void Initialize()
    {
        player = LevelManager.Instance?.PlayerController?.GameObject;
        carDriver = GetComponent<CarDriver>();
        carDriverAI = GetComponent<CarDriverAI>();
        if (carDriverAI is not null) carDriverAI.wayPoints = wayPointsLeft;
        carDriver?.SetSpeedMax(speed);
    }

    private void SwitchWays()
    {
        // The follower keeps its index: the tanker heads for the matching waypoint of the other lane.
        if (carDriverAI is not null) carDriverAI.wayPoints = currentSide ? wayPointsRight : wayPointsLeft;
        if (bodyTransform is not { } body) return;
        var tweens = TweenEngine.AttachTo(Runtime);
        if (lostControl)
        {
            var tilt = currentSide ? -TiltAngle : TiltAngle;
            tweens.To(() => body.Transform.LocalRotation, value => body.Transform.LocalRotation = value,
                Rotation.Euler(tilt, BodyYaw, 0f), TiltTime).SetLink(GameObject);
            driftSFX?.Play();
        }
        else if (crashed)
        {
            var roll = currentSide ? 90f : -90f;
            tweens.To(() => body.Transform.LocalRotation, value => body.Transform.LocalRotation = value,
                Rotation.Euler(roll, BodyYaw, 0f), RollTime).SetLink(GameObject).OnComplete(_rollOver);
            body.Transform.DOLocalMove(new Vector3(0f, -SinkDepth, 0f), RollTime).SetLink(GameObject);
        }
    }

    private void LoseControl()
    {
        lostControl = true;
        Later(StageDelay, _swerve!);
    }

    private void Swerve()
    {
        currentSide = !currentSide;
        SwitchWays();
        Crash();
    }

    private void Crash() => Later(StageDelay, _rollOnto!);

    private void RollOnto()
    {
        lostControl = false;
        crashed = true;
        currentSide = !currentSide;
        SwitchWays();
    }

    private void TruckRollOver()
    {
        carDriver?.StopCompletely(StopTime);
        Explode();
    }

    private void Explode()
    {
        if (explosionFX is not null && explosionPoint is not null)
        {
            // Both come from the effect pool the level warmed for this tanker, so the crash builds nothing.
            Explosion = EffectPool.Of(Runtime).Play(explosionFX, explosionPoint.Position, Quaternion.Identity).GameObject;
            Destroy(Explosion, ExplosionLifetime);
        }
        if (fireVFX is not null && firePoint is not null)
        {
            Fire = EffectPool.Of(Runtime).Play(fireVFX, firePoint.Position, Quaternion.Identity).GameObject;
            Fire.Transform.SetParent(firePoint, worldPositionStays: true);
        }
        GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Builds, for one more tanker, the explosion and the fire its crash shows, so the crash builds neither in play.</summary>
    public static void WarmEffects(Runtime runtime, string explosion, string fire)
    {
        var pool = EffectPool.Of(runtime);
        pool.Warm(explosion, pool.FreeCount(explosion) + 1);
        pool.Warm(fire, pool.FreeCount(fire) + 1);
    }

    private void Later(float seconds, Action call) => TweenEngine.AttachTo(Runtime).DelayedCall(seconds, call).SetLink(GameObject);
}
