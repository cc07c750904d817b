using System.Numerics;
using Corvask.Brimvale;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;

/// <summary>
/// Drives a car the player does not drive. Once per physics step it integrates a signed speed along the
/// car's heading and a turn rate from two inputs (forward and turn) and writes them straight into the
/// rigid body as its velocity and yaw rate: no wheels, everything else comes from collisions. It needs a
/// <see cref="Rigidbody"/> and an <see cref="AIController"/> on the same object; the controller's flags
/// say how the velocity is written. Speeds are in metres per second, angles in degrees.
/// </summary>
public sealed class CarDriver : Behaviour
{
    /// <summary>Headings closer than this to the player's (degrees) may open a catch-up window.</summary>
    public const float CatchUpAngle = 30f;

    /// <summary>Only a car farther than this from the player (metres) catches up.</summary>
    public const float CatchUpDistance = 15f;

    /// <summary>Seconds of one catch-up window.</summary>
    public const float CatchUpTime = 1f;

    /// <summary>Velocity factor of a catch-up window.</summary>
    public const float CatchUpBoost = 1.1f;

    /// <summary>Velocity factor of the start-up window.</summary>
    public const float StartUpBoost = 1.5f;

    /// <summary>How much faster the siren race car (race car and ambulance) gains speed.</summary>
    public const float SirenRaceCarAcceleration = 3.75f;

    /// <summary>Turn rate (degrees per second) a turn starts from when the turn input flips sign.</summary>
    public const float FlippedTurnRate = 20f;

    /// <summary>Below this turn rate's magnitude a winding-down turn stops.</summary>
    public const float TurnRateRest = 1f;

    /// <summary>The slowest share of the turn rate, reached at a quarter of the maximum speed and above.</summary>
    public const float FastTurnFactor = 0.75f;

    /// <summary>Real seconds before another boost is taken.</summary>
    public const float BoostLockOut = 0.5f;

    /// <summary>Real seconds a boost's raised maximum speed lasts.</summary>
    public const float BoostTime = 2f;

    /// <summary>A car slower than this gets a boost's extra kick.</summary>
    public const float SlowBoostSpeed = 17f;

    /// <summary>Current signed speed along the car's heading.</summary>
    public float speed;

    /// <summary>Raised and lowered by the waypoint follower; the driver itself does not read it.</summary>
    public bool jumpMode;

    private float speedMax = 15f;
    private readonly float speedMin = -50f;
    private readonly float acceleration = 10f;
#pragma warning disable CS0414 // Tuning kept with the others; the model has no braking or reversing branch to read them.
    private readonly float brakeSpeed = 100f;
    private readonly float reverseSpeed = 10f;
#pragma warning restore CS0414
    private readonly float idleSlowdown = 10f;
    private AIController? aiController;

    /// <summary>Current signed turn rate in degrees per second, positive to the right.</summary>
    public float turnSpeed;

    private float turnSpeedMax = 150f;
    private float turnSpeedAcceleration = 150f;
    private readonly float turnIdleSlowdown = 500f;
    private float startSpeedUpTime = 3f;
    private float boostValue;
    private float forwardAmount;

    /// <summary>Turn input: +1 right, -1 left, 0 straight.</summary>
    public float turnAmount;

    /// <summary>Not used.</summary>
    public bool onAir;

    private Rigidbody? carRigidbody;
    private bool stopped;
    private bool recentlyBoosted;
    private Action? _endBoostLockOut;
    private Action? _freeze;

    /// <summary>Forward input: +1 drive, 0 coast, -1 hold the speed.</summary>
    internal float ForwardAmount => forwardAmount;

    /// <summary>Seconds left of the current speed-up window (at or below 0 once it has run out).</summary>
    internal float StartSpeedUpTime => startSpeedUpTime;

    /// <summary>Velocity factor of the current speed-up window.</summary>
    internal float BoostValue => boostValue;

    /// <summary>The clamp of the turn rate's magnitude.</summary>
    internal float TurnSpeedMax => turnSpeedMax;

    /// <summary>A complete stop has finished: the car is no longer driven.</summary>
    internal bool Stopped => stopped;

    /// <summary>A boost was taken less than <see cref="BoostLockOut"/> ago.</summary>
    internal bool RecentlyBoosted => recentlyBoosted;

    protected override void Awake()
    {
        carRigidbody = GetComponent<Rigidbody>();
        aiController = GetComponent<AIController>();
        boostValue = StartUpBoost;
        _endBoostLockOut = () => recentlyBoosted = false;
        _freeze = Freeze;
    }

    protected override void FixedUpdate()
    {
        if (stopped || carRigidbody is not { } body) return;
        var dt = Time.DeltaTime;

        // At or below zero the window has run out: a window that lands exactly on zero must not end the catch-up for good.
        if (startSpeedUpTime <= 0f) CheckCatchUp();

        if (forwardAmount > 0f)
        {
            var k = aiController is { ambulance: true, raceCar: true } ? SirenRaceCarAcceleration : 1f;
            speed += forwardAmount * acceleration * dt * k;
        }
        // Coasting winds the speed down to rest without overshooting; a negative input holds the speed.
        else if (forwardAmount == 0f) speed = Mathf.MoveTowards(speed, 0f, idleSlowdown * dt);
        speed = Mathf.Clamp(speed, speedMin, speedMax);

        var target = Transform.Forward * speed;
        if (startSpeedUpTime > 0f)
        {
            target *= boostValue;
            startSpeedUpTime -= dt;
        }
        // A race car's speed works as a push along its heading (its drag sets the top speed); other cars are set.
        body.Velocity = aiController is { raceCar: true } ? body.Velocity + target * dt : target;

        // A reversing car steers the other way; the flipped input stays until it is written again.
        if (speed < 0f) turnAmount = -turnAmount;
        UpdateTurnSpeed(dt);

        // A maximum of zero holds the car standing: full rate, where 0 / 0 would hand the body a NaN.
        var factor = speedMax == 0f ? 1f : Mathf.Clamp(1f - speed / speedMax, FastTurnFactor, 1f);
        turnSpeed = Mathf.Clamp(turnSpeed, -turnSpeedMax, turnSpeedMax);
        var spin = body.AngularVelocity;
        body.AngularVelocity = new Vector3(spin.X, factor * turnSpeed * Mathf.Deg2Rad, spin.Z);
    }

    /// <summary>Stores both inputs; the next physics step uses them.</summary>
    public void SetInputs(float forwardAmount, float turnAmount)
    {
        this.forwardAmount = forwardAmount;
        this.turnAmount = turnAmount;
    }

    /// <summary>
    /// Raises the maximum speed and the velocity by <paramref name="amount"/> (0.5 = half as much again, and
    /// a third of that once more for a slow car) for <see cref="BoostTime"/> real seconds. A boost within
    /// <see cref="BoostLockOut"/> of the last one is ignored; one that overlaps an earlier boost's restore
    /// keeps the maximum it found.
    /// </summary>
    public void Boost(float amount)
    {
        if (recentlyBoosted) return;
        recentlyBoosted = true;
        var tweens = TweenEngine.AttachTo(Runtime);
        tweens.DelayedCall(BoostLockOut, _endBoostLockOut!).SetLink(GameObject);
        var previousSpeed = speedMax;
        speedMax *= 1f + amount;
        if (carRigidbody is { } body)
        {
            body.Velocity *= 1f + amount;
            if (speed < SlowBoostSpeed) body.Velocity *= 1f + amount / 3f;
        }
        tweens.DelayedCall(BoostTime, () => speedMax = previousSpeed).SetLink(GameObject);
    }

    /// <summary>
    /// Runs the speed down to 0 over <paramref name="duration"/> game seconds (out-quint) and stops the
    /// turning at once; at the end the car is held at rest, no longer driven, and its engine sound stops.
    /// </summary>
    public void StopCompletely(float duration)
    {
        TweenEngine.AttachTo(Runtime).To(() => speed, value => speed = value, 0f, duration)
            .SetEase(Ease.OutQuint).SetLink(GameObject).OnComplete(_freeze);
        turnSpeed = 0f;
        turnSpeedMax = 0f;
    }

    /// <summary>Stops the current turn.</summary>
    public void ClearTurnSpeed() => turnSpeed = 0f;

    /// <summary>The current signed speed.</summary>
    public float GetSpeed() => speed;

    /// <summary>The upper clamp of the speed.</summary>
    public float GetMaxSpeed() => speedMax;

    /// <summary>Sets the upper clamp of the speed.</summary>
    public void SetSpeedMax(float value) => speedMax = value;

    /// <summary>Sets the clamp of the turn rate's magnitude.</summary>
    public void SetTurnSpeedMax(float value) => turnSpeedMax = value;

    /// <summary>Sets the turn rate gained per second per unit of turn input.</summary>
    public void SetTurnSpeedAcceleration(float value) => turnSpeedAcceleration = value;

    /// <summary>Raises <see cref="jumpMode"/>.</summary>
    public void ActivateJumpMode() => jumpMode = true;

    /// <summary>Lowers <see cref="jumpMode"/>.</summary>
    public void DeactivateJumpMode() => jumpMode = false;

    // A car heading the player's way and far from it gets a short burst, again and again, to keep up.
    private void CheckCatchUp()
    {
        if (LevelManager.Instance?.PlayerController is not { } player) return;
        var playerTransform = player.Transform;
        if (Mathf.Angle(Transform.Forward, playerTransform.Forward) < CatchUpAngle
            && Vector3.Distance(Transform.Position, playerTransform.Position) > CatchUpDistance)
        {
            startSpeedUpTime = CatchUpTime;
            boostValue = CatchUpBoost;
        }
    }

    private void UpdateTurnSpeed(float dt)
    {
        if (turnAmount == 0f)
        {
            // Winds down to rest without overshooting, so a straight car does not keep a turn.
            turnSpeed = Mathf.MoveTowards(turnSpeed, 0f, turnIdleSlowdown * dt);
            if (turnSpeed > -TurnRateRest && turnSpeed < TurnRateRest) turnSpeed = 0f;
            return;
        }
        // A flipped input starts the new turn at once instead of winding down through zero.
        if ((turnSpeed < 0f && turnAmount > 0f) || (turnSpeed > 0f && turnAmount < 0f)) turnSpeed = turnAmount * FlippedTurnRate;
        turnSpeed += turnAmount * turnSpeedAcceleration * dt;
    }

    private void Freeze()
    {
        if (carRigidbody is { } body) body.Velocity = Vector3.Zero;
        stopped = true;
        GetComponent<AudioSource>()?.Stop();
    }
}
