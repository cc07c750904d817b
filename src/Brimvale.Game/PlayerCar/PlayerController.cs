using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tweening;
using VehicleBehaviour;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale;

/// <summary>
/// Makes a car the player's car: sits next to its <see cref="VehicleBehaviour.WheelVehicle"/> and holds
/// the car's game state — fuel, the speed cap, the drift score and the combo — with their change events.
/// Its driving, drifting and short-lived effects live in the other parts of this class.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    /// <summary>Seconds below the stall speed before the car is respawned.</summary>
    public const float RespawnTime = 3f;

    /// <summary>Seconds a boost lasts.</summary>
    public const float BoostTime = 2f;

    /// <summary>Ceiling of the speed cap under boost.</summary>
    public const float BoostMaxSpeed = 200f;

    /// <summary>Ceiling of the forward velocity a boost sets, in metres per second.</summary>
    public const float BoostMaxVelocity = 61f;

    /// <summary>Throttle the start ramp reaches.</summary>
    public const float MaxThrottle = 0.1f;

    /// <summary>The ground probe has found ground after a jump; held until the landing ends.</summary>
    public bool isOnGround;

    /// <summary>Not used.</summary>
    public bool onRamp;

    /// <summary>The car may leave the ground (set by ramps and the final ramp, cleared when a landing ends).</summary>
    public bool checkForGround;

    /// <summary>Layers that count as ground for the landing probe.</summary>
    public LayerMask whatIsGround = LayerMask.Everything;

    /// <summary>Seconds spent below the stall speed.</summary>
    public float respawnTimeCounter;

    /// <summary>Not used.</summary>
    public bool carHasStopped;

    /// <summary>Not used.</summary>
    public Transform? frontPos;

    /// <summary>Not used.</summary>
    public float trailForwardSensitivity = 0.5f;

    /// <summary>Not used.</summary>
    public float trailSidewaySensitivity = 0.1f;

    /// <summary>While airborne after a ramp the steering sensitivity is 1 minus this.</summary>
    public float wheelSensitivityReduction;

    /// <summary>Seconds from touch-down to the end of a landing.</summary>
    public float wheelSensitivityReductionTime;

    /// <summary>1 on the road; below 1 while airborne after a ramp.</summary>
    public float currentWheelSensitivity = 1f;

    /// <summary>The car's wheel vehicle.</summary>
    public WheelVehicle? wheelVehicle;

    /// <summary>The car's own sounds.</summary>
    public CarSoundManager? carSoundManager;

    /// <summary>Confetti from the exhausts at the score pads.</summary>
    public ParticleSystem[] exhaustConfetti = [];

    /// <summary>Share of the tank burnt per second at full speed.</summary>
    public float fuelConsumption = 0.1f;

    /// <summary>Multiplier on the burn: 0 on bonus levels, 1 otherwise; mud changes it.</summary>
    public float burnRate = 1f;

    /// <summary>Tank size; the upper bound of <see cref="fuel"/>.</summary>
    public float fuelCapacity = 100f;

    /// <summary>Seconds between the start of play and the start ramp.</summary>
    public float delayTimeAfterStart = 1.5f;

    /// <summary>Fuel at the start of the level.</summary>
    public float startFuel = 60f;

    /// <summary>The visible car body: its local yaw is 180° when straight and swings for drifts.</summary>
    public Transform? bodyTransform;

    /// <summary>Exhaust flames of the starting-drift effect.</summary>
    public ParticleSystem[] exhaustParticles = [];

    /// <summary>The skid-trail emitters under the car, found by <see cref="Initialize"/>.</summary>
    public TrailEmitter[] trailEmitters = [];

    /// <summary>Drift input held to the right.</summary>
    public bool isHoldRight;

    /// <summary>Drift input held to the left.</summary>
    public bool isHoldLeft;

    /// <summary>Current turning speed of the body, degrees per second.</summary>
    public float driftSpeed = 10f;

    /// <summary>Turning speed at the start of a drift, degrees per second.</summary>
    public float startDriftSpeed = 10f;

    /// <summary>Ceiling of <see cref="driftSpeed"/>.</summary>
    public float maxDriftSpeed = 120f;

    /// <summary>Growth of <see cref="driftSpeed"/>, degrees per second squared.</summary>
    public float increaseDriftSpeed = 20f;

    /// <summary>Largest body swing, degrees, at full speed and full steering.</summary>
    public float maxDriftRotate = 65f;

    /// <summary>The body is swung 2° or more away from straight.</summary>
    public bool isDrifting;

    /// <summary>Drifting is allowed (cleared for a while by impacts, and for good at the finale).</summary>
    public bool driftEnable = true;

    /// <summary>Fuel in the tank, 0 to <see cref="fuelCapacity"/> (the last burn can leave it slightly below 0).</summary>
    public float fuel;

    /// <summary>The car's rigid body.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The normal speed cap, in the wheel vehicle's speed units.</summary>
    public float DefaultMaxSpeed { get; set; } = 55f;

    /// <summary>Current speed cap of the throttle logic: raised by boosts, changed by mud, restored to <see cref="DefaultMaxSpeed"/>.</summary>
    public float maxSpeed = 55f;

    /// <summary>The child named "CenterOfMass", centre of the landing probe.</summary>
    public Transform? bottom;

    /// <summary>When true the skid trails follow <see cref="isDrifting"/>; when false they are on regardless.</summary>
    public bool changeEmitters = true;

    /// <summary>The running boost-effect timer.</summary>
    public Sequence? boostSequence;

    /// <summary>Seconds of boost left.</summary>
    public float boostTimer;

    /// <summary>The boost countdown routine is running.</summary>
    public bool isBoostRoutineEnabled;

    /// <summary>Throttle of the start ramp, 0 to <see cref="MaxThrottle"/>.</summary>
    public float startThrottle;

    /// <summary>The start ramp is running (the throttle comes from <see cref="startThrottle"/>).</summary>
    public bool isFirstTime = true;

    /// <summary>The car has not started moving yet; no fuel burns.</summary>
    public bool isStarting = true;

    /// <summary>Seconds the start ramp takes.</summary>
    public float durationStartSpeed = 5f;

    /// <summary>Drift score of this run.</summary>
    public int score;

    /// <summary>Seconds since the last score tick.</summary>
    public float driftTimer;

    /// <summary>Percent per second at which the combo bar fills while drifting and empties otherwise.</summary>
    public float increaseComboFactor = 20f;

    /// <summary>The combo bar, 0 to 100.</summary>
    public float comboPercent;

    /// <summary>The score multiplier.</summary>
    public int combo = 1;

    /// <summary>Set by the level manager when the car drops into the sea after a ramp: the landing passes without effect or praise.</summary>
    public bool fallToSea;

    /// <summary>The template name of the dust burst spawned on landing.</summary>
    public string? landParticleEffect;

    /// <summary>Raised with the new fuel on every set.</summary>
    public event Action<float>? OnFuelChanged;

    /// <summary>Raised with the new combo percent on every set.</summary>
    public event Action<float>? OnComboPercentChanged;

    /// <summary>Raised with the new score on every set.</summary>
    public event Action<int>? OnScoreChanged;

    /// <summary>Raised with the new combo on every set.</summary>
    public event Action<int>? OnComboChanged;

    /// <summary>Raised with the wheel vehicle's speed every physics step while the level is playing.</summary>
    public event Action<float>? OnSpeedChanged;

    /// <summary>Seconds left until drifting is allowed again.</summary>
    public float driftEnableTimer;

    /// <summary>The car's wheel vehicle.</summary>
    public WheelVehicle? WheelVehicle => wheelVehicle;

    /// <summary>The tank size.</summary>
    public float FuelCapacity => fuelCapacity;

    /// <summary>Fuel in the tank; setting it keeps it at or below the capacity and raises <see cref="OnFuelChanged"/>.</summary>
    public float Fuel
    {
        get => fuel;
        private set
        {
            fuel = value;
            if (fuel > fuelCapacity) fuel = fuelCapacity;
            OnFuelChanged?.Invoke(fuel);
        }
    }

    /// <summary>Current speed cap.</summary>
    public float MaxSpeed { get => maxSpeed; set => maxSpeed = value; }

    /// <summary>Drift score; setting it raises <see cref="OnScoreChanged"/>.</summary>
    public int Score
    {
        get => score;
        set
        {
            score = value;
            OnScoreChanged?.Invoke(value);
        }
    }

    /// <summary>The combo bar; setting it raises <see cref="OnComboPercentChanged"/>.</summary>
    public float ComboPercent
    {
        get => comboPercent;
        set
        {
            comboPercent = value;
            OnComboPercentChanged?.Invoke(value);
        }
    }

    /// <summary>The score multiplier; setting it raises <see cref="OnComboChanged"/>.</summary>
    public int Combo
    {
        get => combo;
        set
        {
            combo = value;
            OnComboChanged?.Invoke(value);
        }
    }
}
