using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using VehicleBehaviour;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale;

/// <summary>
/// The behaviour on the root of every non-player car (AI race cars, traffic, police, ambulances, the cars
/// set pieces start and stop). Its flags give the car its kind; it starts the car, keeps a race car's pace
/// against the player's checkpoints, shows lights and siren, and switches the driver off and on; it also
/// answers crashes and respawns a race car that has fallen, stalled or tipped.
/// </summary>
public sealed partial class AIController : Behaviour, Core.IActivatable
{
    /// <summary>Seconds of crawling before a drift car is respawned.</summary>
    private const float RespawnTime = 3f;

    /// <summary>While set, the height, speed and tilt checks never start a respawn; cleared by <see cref="DisableDriverTemporarily"/>.</summary>
    public bool disablingSoon;

    private float respawnTimeCounter;

    /// <summary>Layers whose colliders make a respawn position occupied.</summary>
    public LayerMask notSpawnOn;

    /// <summary>The water splash effect's template name.</summary>
    public string? splashEffect;

    /// <summary>Layers whose collisions play the crash sound.</summary>
    public LayerMask soundMask;

    /// <summary>Played with the water splash.</summary>
    public AudioSource? splashSound;

    /// <summary>Crash sound of race cars and of sound-mask collisions.</summary>
    public AudioSource? crashSound;

    /// <summary>Light glow shown when the car first comes near the player.</summary>
    public GameObject? fakeLights;

    /// <summary>The contact spark effect's template name.</summary>
    public string? spark;

    /// <summary>Lights that blink: their material's alpha fades in and out.</summary>
    public MeshRenderer[] frontLights = [];

    /// <summary>Rotating beacons.</summary>
    public GameObject[] backLights = [];

    /// <summary>Siren of the siren race car.</summary>
    public AudioSource? siren;

    /// <summary>Set once the car has come within 50 m of the player heading the other way; a car reset clears it.</summary>
    public bool soundPlaying;

    /// <summary>The car runs the drift checks every frame (race cars only).</summary>
    public bool drift;

    /// <summary>The car races the player: its driver adds its heading term to the body's velocity instead of replacing it.</summary>
    public bool raceCar;

    /// <summary>The car has beacons and blinking lights; with <see cref="raceCar"/> it is the siren race car, which accelerates faster.</summary>
    public bool ambulance;

    /// <summary>The car ignores triggers and collisions.</summary>
    public bool packer;

    /// <summary>The car does not count in the finishing order.</summary>
    public bool police;

    private bool disabled;

    private CheckPoint? lastCheckPoint;

    private Rigidbody? rigidbody;

    /// <summary>The visual body, turned while drifting; authored at a local yaw of 180 degrees.</summary>
    public Transform? bodyTransform;

    /// <summary>Base maximum speed of the car.</summary>
    public float speed;

    private bool isWaterSplashEffectPlaying;

    private Transform? playerTransform;

    private CarDriver? carDriver;

    private CarDriverAI? carDriverAI;

    private bool collided;

    private bool resetting;

    private TrailEmitter[] emitters = [];

    /// <summary>Tyre smoke.</summary>
    public ParticleSystem[] tireSmokes = [];

    private int count;

    private float localHori;

    private bool trailing;

    // The start-up runs once, whether the car starts in the scene or is woken from an inactive object.
    private bool _initialized;
    private LevelManager? _subscribedTo;
    private Action<PlayerController>? _followNewPlayer;
    private Action? _selfDestruct;

    /// <summary>How often this car was put back on the track (for the run report).</summary>
    public int Respawns { get; private set; }

    /// <summary>The siren race car: a race car with beacons, siren and a gun, which paces the player more tightly.</summary>
    private bool IsSirenRaceCar => raceCar && ambulance;

    protected override void Start() => Initialize();

    protected override void Update()
    {
        if (!raceCar) CheckDirection();
        if (drift)
        {
            CheckSmoke();
            UpdateDriftAngle(Time.DeltaTime);
            CheckHeight();
            CheckCrawling(Time.DeltaTime);
            CheckTilt();
        }
        if (IsSirenRaceCar) CheckForCompletetion();
    }

    // The siren race car follows the player's progress every step, not only at its own checkpoints.
    protected override void FixedUpdate()
    {
        if (IsSirenRaceCar && lastCheckPoint is not null) OnEnteringCheckPoint(lastCheckPoint);
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Wakes a car waiting in the scene.</summary>
    public void Activate(bool active)
    {
        if (!active) return;
        if (!GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(true);
            Initialize();
        }
        SetDriverEnabled(true);
        if (!IsSirenRaceCar) return;
        RotateLights();
        siren?.Play();
    }

    /// <summary>Sets the driver model's maximum speed.</summary>
    public void SetSpeed(float speed)
    {
        carDriver = GetComponent<CarDriver>();
        carDriver?.SetSpeedMax(speed);
    }

    /// <summary>Brings the car to rest over 1.5 s; it stays there.</summary>
    public void StopCar()
    {
        if (GetComponent<CarDriverAI>() is { } follower) follower.stopped = true;
        GetComponent<CarDriver>()?.StopCompletely(1.5f);
    }

    /// <summary>Switches off every skid-trail emitter among the car's children.</summary>
    public void DisableTrails()
    {
        foreach (var emitter in GetComponentsInChildren<TrailEmitter>()) ((Behaviour)emitter).Enabled = false;
    }

    /// <summary>Tyre smoke on (and, for a car that is not racing, its own sound).</summary>
    public void activeSmoke()
    {
        if (!raceCar) GetComponent<AudioSource>()?.Play();
        foreach (var smoke in tireSmokes) smoke.Play();
    }

    /// <summary>Tyre smoke off.</summary>
    public void deactiveSmoke()
    {
        foreach (var smoke in tireSmokes) smoke.Stop();
    }

    /// <summary>Tyre smoke off after 1 s.</summary>
    public void deactiveSmokeOnDelay() => Invoke(nameof(deactiveSmoke), 1f);

    /// <summary>Not used: other cars have no horn.</summary>
    private void PlayHorn()
    {
    }

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        var manager = LevelManager.Instance;
        playerTransform = manager?.PlayerController?.Transform;
        carDriverAI = GetComponent<CarDriverAI>();
        carDriver = GetComponent<CarDriver>();
        if (manager is not null)
        {
            _subscribedTo = manager;
            _followNewPlayer ??= player => playerTransform = player.Transform;
            manager.OnPlayerInitialized += _followNewPlayer;
        }
        if (raceCar)
        {
            InitializeAI();
            return;
        }
        if (manager is not null)
        {
            _selfDestruct ??= SelfDestruct;
            manager.OnRespawn += _selfDestruct;
        }
        if (ambulance) RotateLights();
        if (packer) SetSpeed(speed);
    }

    // A race car's drift checks read its wheels' skid trails and its body's speed.
    private void InitializeAI()
    {
        emitters = [.. GetComponentsInChildren<TrailEmitter>(includeInactive: true)];
        rigidbody = GetComponent<Rigidbody>();
        SetSpeed(speed);
    }

    private void Unsubscribe()
    {
        if (_subscribedTo is not { } manager) return;
        manager.OnPlayerInitialized -= _followNewPlayer;
        manager.OnRespawn -= _selfDestruct;
        _subscribedTo = null;
    }

    private void SetDriverEnabled(bool on)
    {
        if (GetComponent<CarDriver>() is { } driver) driver.Enabled = on;
        if (GetComponent<CarDriverAI>() is { } follower) follower.Enabled = on;
    }
}
