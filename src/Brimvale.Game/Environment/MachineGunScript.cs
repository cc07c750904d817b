using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Environment;

/// <summary>
/// A gun that turns to follow the player's car and, while armed, fires a bullet at where the car is every
/// <see cref="fireRate"/> seconds. It makes 21 bullets and then fires only bullets that have landed. A
/// police gun arms while the player is inside its own trigger; any other gun is armed by an activator and
/// disarmed by its own trigger. Its trigger and collision reactions work while the behaviour is disabled.
/// </summary>
public sealed class MachineGunScript : Behaviour, IActivatable, IDisarmable
{
    /// <summary>How many bullets a gun makes before it reuses landed ones (counter runs from 0 to this).</summary>
    public const int LastNewBullet = 20;

    /// <summary>Seconds after the player's car runs into the gun before it is disarmed.</summary>
    public const float CrashDisarmDelay = 1.5f;

    /// <summary>The bullet template (with a trail renderer among its children).</summary>
    public string? bulletTemplate;

    /// <summary>The muzzle; bullets start here.</summary>
    public Transform? shootTransform;

    /// <summary>Bullet speed, metres per second.</summary>
    public float bulletSpeed = 60f;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.5f;

    /// <summary>The gun arms while the player is inside its trigger and disarms when the player leaves.</summary>
    public bool akPolice;

    /// <summary>Aim spread, metres.</summary>
    public float accuricity = 0.5f;

    private Transform? playerTransform;

    private Stack<GameObject> bullets = new();

#pragma warning disable CS0169, IDE0051 // Declared with the gun's fields; the trail is found on each bullet instead.
    private TrailRenderer? trailRenderer;
#pragma warning restore CS0169, IDE0051

    private AudioSource? shootSound;

    private float counter;

    private float fireRateTime;

    /// <summary>Once set, the gun never arms again (the siren race car's gun is switched off for good).</summary>
    public bool neverActive;

    private bool isActive;

    /// <summary>The flash shown at the muzzle on each shot, if the model has one.</summary>
    public MuzzleFlash? muzzleFlash;

    private Action<PlayerController>? _takePlayer;

    /// <summary>Whether the gun is armed.</summary>
    public bool IsActive => isActive;

    /// <summary>How many bullets the gun has made.</summary>
    public int BulletsMade => (int)counter;

    /// <summary>Landed bullets waiting to be fired again.</summary>
    public int BulletsReady => bullets.Count;

    protected override void Start()
    {
        bullets = new Stack<GameObject>();
        shootSound = GetComponent<AudioSource>();
        if (LevelManager.Instance is not { } level) return;
        playerTransform = level.PlayerController?.Transform;
        _takePlayer = car => playerTransform = car.Transform;
        level.OnPlayerInitialized += _takePlayer;
    }

    protected override void OnDestroy()
    {
        if (_takePlayer is not null && LevelManager.Instance is { } level) level.OnPlayerInitialized -= _takePlayer;
    }

    protected override void Update()
    {
        if (playerTransform is not null && !playerTransform.GameObject.IsDestroyed) Transform.LookAt(playerTransform.Position);
    }

    protected override void FixedUpdate()
    {
        if (!isActive) return;
        if (counter <= LastNewBullet && fireRateTime <= 0f)
        {
            fireRateTime = fireRate;
            FireNew();
        }
        else if (counter > LastNewBullet && bullets.Count > 0 && fireRateTime <= 0f)
        {
            fireRateTime = fireRate;
            FireAgain();
        }
        else fireRateTime -= Time.DeltaTime;
    }

    /// <summary>Follows and fires at <paramref name="target"/> instead of the player's car (a stand-in where no level runs).</summary>
    public void FollowTarget(Transform target) => playerTransform = target;

    /// <summary>Arms the gun (<paramref name="active"/> true, unless it is never to be active again) or disarms it.</summary>
    public void Activate(bool active)
    {
        if (!active || neverActive)
        {
            DeActivate();
            return;
        }
        isActive = true;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = true;
        Enabled = true;
        shootSound?.Play();
    }

    /// <summary>Disarms the gun: no more shots, and it stops turning.</summary>
    public void DeActivate()
    {
        isActive = false;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
        Enabled = false;
        shootSound?.Stop();
    }

    /// <summary>Disarms the gun for good (the siren race car's gun when its driver is switched off).</summary>
    public void Disarm()
    {
        neverActive = true;
        DeActivate();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        if (akPolice) Activate(true);
        else DeActivate();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (akPolice && IsPlayer(other)) Activate(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsPlayer(collision.Collider)) Invoke(nameof(DeActivate), CrashDisarmDelay);
    }

    private static bool IsPlayer(Collider other) =>
        LevelManager.Instance?.PlayerController is { } car && other.GameObject.Layer == car.GameObject.Layer;

    private void FireNew()
    {
        counter++;
        var at = shootTransform?.Position ?? Transform.Position;
        // Taken from the effect pool the level warmed, so a shot builds nothing; the gun keeps it from now on.
        var bullet = EffectPool.Of(Runtime).Play(bulletTemplate!, at, Quaternion.Identity).GameObject;
        shootSound?.Play();
        Send(bullet);
    }

    private void FireAgain()
    {
        var bullet = bullets.Pop();
        bullet.Transform.Position = shootTransform?.Position ?? Transform.Position;
        bullet.GetComponentInChildren<TrailRenderer>(includeInactive: true)?.Clear();
        bullet.SetActive(true);
        shootSound?.Play();
        Send(bullet);
    }

    private void Send(GameObject bullet)
    {
        muzzleFlash?.Flash();
        var o = Runtime.Random.Range(-accuricity, accuricity);
        var target = (playerTransform?.Position ?? Transform.Position) + new Vector3(o, o, o);
        var flight = bullet.GetComponent<BulletFlight>() ?? bullet.AddComponent<BulletFlight>();
        flight.Launch(this, target, bulletSpeed);
    }

    /// <summary>A bullet that reached its target: it waits, hidden, to be fired again.</summary>
    internal void Land(GameObject bullet)
    {
        bullets.Push(bullet);
        bullet.SetActive(false);
    }
}
