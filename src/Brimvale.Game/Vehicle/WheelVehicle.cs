using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace VehicleBehaviour;

/// <summary>
/// The physical car under the player's car: turns the throttle, steering, handbrake and empty-tank flag
/// written into it into motor torque, brake torque and steer angle on its wheels, measures the car's speed,
/// pushes it back up to its cruise speed, presses it onto the road and switches the boost effects.
/// </summary>
public class WheelVehicle : Behaviour
{
    /// <summary>The car's speed in the game's speed units is its forward velocity in m/s times this.</summary>
    public const float SpeedFactor = 3.4f;

    /// <summary>The cruise speed follows the car upwards until it reaches this, then stays.</summary>
    public const float CruiseSpeedCeiling = 50f;

    /// <summary>Acceleration (m/s²) that pushes a car that has slowed back up to its cruise speed.</summary>
    public const float CruisePush = 10f;

    /// <summary>
    /// A cruise speed below this is no speed at all: a standing car reads a hair either side of 0, and
    /// pushing it "back up" to that would drive it off by itself before its start.
    /// </summary>
    public const float CruiseFloor = 0.5f;

    /// <summary>Below this speed throttle against the direction of travel drives instead of braking.</summary>
    public const float BrakeAgainstTravelSpeed = 4f;

    /// <summary>Torque left on a wheel that should not drive: exactly zero would let a resting wheel stop answering.</summary>
    public const float IdleMotorTorque = 0.0001f;

    public bool isPlayer = true;
    public string throttleInput = "Throttle";
    public string brakeInput = "Brake";
    public string turnInput = "Horizontal";
    public string jumpInput = "Jump";
    public string driftInput = "Drift";
    public string boostInput = "Boost";
    public AnimationCurve turnInputCurve = AnimationCurve.Linear(-1f, -1f, 1f, 1f);
    public WheelCollider[] driveWheel = [];
    public WheelCollider[] turnWheel = [];
    public bool isGrounded;
    public int lastGroundCheck;
    public AnimationCurve motorTorque = new(new Keyframe(0f, 200f), new Keyframe(50f, 300f), new Keyframe(200f, 0f));
    public float diffGearing = 4f;
    public float brakeForce = 1500f;
    public float steerAngle = 30f;
    public float steerSpeed = 0.2f;
    public float jumpVel = 1.3f;
    public float driftIntensity = 1f;
    public Vector3 spawnPosition;
    public Quaternion spawnRotation = Quaternion.Identity;
    public Transform? centerOfMass;
    public float downforce = 1f;
    public float minDriftSteering = 4f;
    public float steering;
    public float throttle;
    public bool handbrake;
    public bool outOfFeul;
    public float FeulBrakeForce = 200f;
    public bool allowDrift = true;
    public bool drift;
    public float speed;
    public ParticleSystem[] gasParticles = [];
    public bool allowBoost = true;
    public float maxBoost = 10f;
    public float boost = 10f;
    public float boostRegen = 0.2f;
    public float boostForce = 5000f;
    public bool boosting;
    public bool jumping;
    public ParticleSystem[] boostParticles = [];
    public AudioClip? boostClip;
    public AudioSource? boostSource;
    /// <summary>The car's own sounds; the skid trails reach the drift screech through it.</summary>
    public CarSoundManager? carSoundManager;
    private Rigidbody? _rb;
    public WheelCollider[] wheels = [];
    public bool forceFixedSpeed;
    private float maxSpeed;

    public bool IsPlayer { get => isPlayer; set => isPlayer = value; }
    public WheelCollider[] DriveWheel => driveWheel;
    public WheelCollider[] TurnWheel => turnWheel;

    /// <summary>Whether every wheel is on an active object and touches the ground; worked out at most once a frame.</summary>
    public bool IsGrounded
    {
        get
        {
            var frame = Time.FrameCount;
            if (lastGroundCheck == frame) return isGrounded;
            lastGroundCheck = frame;
            isGrounded = true;
            // Every wheel is visited: the answer must not depend on the order of the wheels.
            foreach (var wheel in wheels)
            {
                if (!wheel.GameObject.ActiveInHierarchy || !wheel.IsGrounded) isGrounded = false;
            }
            return isGrounded;
        }
    }

    public float DiffGearing { get => diffGearing; set => diffGearing = value; }
    public float BrakeForce { get => brakeForce; set => brakeForce = value; }
    public float SteerAngle { get => steerAngle; set => steerAngle = Math.Clamp(value, 0f, 180f); }
    public float SteerSpeed { get => steerSpeed; set => steerSpeed = Math.Clamp(value, 0.001f, 1f); }
    public float JumpVel { get => jumpVel; set => jumpVel = Math.Clamp(value, 1f, 1.5f); }
    public float DriftIntensity { get => driftIntensity; set => driftIntensity = Math.Clamp(value, 0f, 2f); }
    public float Downforce { get => downforce; set => downforce = Math.Clamp(value, 0f, 5f); }
    public float Steering { get => steering; set => steering = value; }
    public float Throttle { get => throttle; set => throttle = Math.Clamp(value, -1f, 1f); }
    public bool Handbrake { get => handbrake; set => handbrake = value; }
    public bool OutOfFeul { get => outOfFeul; set => outOfFeul = value; }
    public bool Drift { get => drift; set => drift = value; }
    public float Speed { get => speed; set => speed = value; }
    public float MaxBoost { get => maxBoost; set => maxBoost = value; }
    public float Boost { get => boost; set => boost = Math.Clamp(value, 0f, maxBoost); }
    public float BoostRegen { get => boostRegen; set => boostRegen = Math.Clamp(value, 0f, 1f); }
    public float BoostForce { get => boostForce; set => boostForce = value; }

    /// <summary>The highest speed reached so far, up to a little past <see cref="CruiseSpeedCeiling"/>: the cruise speed.</summary>
    internal float CruiseSpeed => maxSpeed;

    /// <summary>Puts the car back where it started, at rest.</summary>
    public void ResetPos()
    {
        Transform.SetPositionAndRotation(spawnPosition, spawnRotation);
        if (_rb is null) return;
        _rb.Velocity = Vector3.Zero;
        _rb.AngularVelocity = Vector3.Zero;
    }

    public void toogleHandbrake(bool h) => handbrake = h;

    /// <summary>The value of the named input axis (0 for an axis nobody defined).</summary>
    public float GetInput(string input) => Runtime.Input().GetAxis(input);

    /// <inheritdoc />
    protected override void Start()
    {
        if (boostClip is not null && boostSource is not null) boostSource.Clip = boostClip;
        boost = maxBoost;
        _rb = GetComponent<Rigidbody>();
        spawnPosition = Transform.Position;
        spawnRotation = Transform.Rotation;
        if (_rb is not null && centerOfMass is not null) _rb.CenterOfMass = centerOfMass.LocalPosition;
        wheels = [.. GetComponentsInChildren<WheelCollider>()];
        foreach (var wheel in wheels) wheel.MotorTorque = IdleMotorTorque;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (isPlayer && allowBoost) boost = MathF.Min(boost + Time.DeltaTime * boostRegen, maxBoost);
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (_rb is null) return;
        var transform = Transform;
        speed = transform.InverseTransformDirection(_rb.Velocity).Z * SpeedFactor;
        if (maxSpeed < speed && maxSpeed < CruiseSpeedCeiling) maxSpeed = speed;
        // The cached flag only: asking the wheels here would refresh it outside the frame that owns it.
        if (!handbrake && !outOfFeul && maxSpeed >= CruiseFloor && speed < maxSpeed && isGrounded)
            _rb.AddForce(transform.Forward * CruisePush, ForceMode.Acceleration);
        if (isPlayer)
        {
            drift = GetInput(driftInput) > 0f && _rb.Velocity.LengthSquared() > 100f;
            jumping = GetInput(jumpInput) != 0f;
        }
        foreach (var wheel in turnWheel) wheel.SteerAngle = steering;
        foreach (var wheel in wheels) wheel.BrakeTorque = 0f;
        ApplyTorques();
        ApplyBoostEffects();
        _rb.AddForce(-transform.Up * speed * downforce);
    }

    private void ApplyTorques()
    {
        if (handbrake || outOfFeul)
        {
            var brake = handbrake ? brakeForce : FeulBrakeForce;
            foreach (var wheel in wheels)
            {
                wheel.MotorTorque = IdleMotorTorque;
                wheel.BrakeTorque = brake;
            }
        }
        else if (MathF.Abs(speed) >= BrakeAgainstTravelSpeed && SignOf(speed) != SignOf(throttle))
        {
            var brake = brakeForce * MathF.Abs(throttle);
            foreach (var wheel in wheels) wheel.BrakeTorque = brake;
        }
        else if (driveWheel.Length > 0)
        {
            var torque = throttle * motorTorque.Evaluate(speed) * diffGearing / driveWheel.Length;
            foreach (var wheel in driveWheel) wheel.MotorTorque = torque;
        }
    }

    private void ApplyBoostEffects()
    {
        if (boosting && allowBoost)
        {
            if (boostParticles.Length > 0 && !boostParticles[0].IsPlaying)
            {
                foreach (var flame in boostParticles) flame.Play();
                foreach (var gas in gasParticles) gas.Stop();
            }
            if (boostSource is not null && !boostSource.IsPlaying) boostSource.Play();
            return;
        }
        if (boostParticles.Length > 0 && boostParticles[0].IsPlaying)
        {
            foreach (var flame in boostParticles) flame.Stop();
            if (isGrounded && isPlayer)
            {
                foreach (var gas in gasParticles) gas.Play();
            }
        }
        if (boostSource is not null && boostSource.IsPlaying) boostSource.Stop();
    }

    // The sign of 0 counts as forwards.
    private static int SignOf(float value) => value < 0f ? -1 : 1;
}
