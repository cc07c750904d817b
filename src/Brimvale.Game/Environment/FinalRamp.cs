using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Environment;

/// <summary>
/// The trigger at the end of every track: the player car entering it completes the level. On a normal
/// level the car is braked along the run-out towards the score pads; on a bonus level it flies into the plane.
/// AI race cars that reach it stop driving.
/// </summary>
public sealed partial class FinalRamp : Behaviour
{
    /// <summary>Above this velocity along x (m/s) the car is slowed to <see cref="RunOutEntrySpeed"/> at once.</summary>
    public const float FastEntrySpeed = 25f;

    /// <summary>Above this velocity along x (m/s), up to <see cref="FastEntrySpeed"/>, the braking factor is ten times steeper.</summary>
    public const float BriskEntrySpeed = 20f;

    /// <summary>The velocity along x a fast car is set to on entry.</summary>
    public const float RunOutEntrySpeed = 19f;

    /// <summary>The braking factor of a fast car: that of <see cref="RunOutEntrySpeed"/> in the lowest band.</summary>
    public const float FastEntryRatio = 38000f;

    /// <summary>The braking factor per m/s along x between <see cref="BriskEntrySpeed"/> and <see cref="FastEntrySpeed"/>.</summary>
    public const float BriskRatioPerSpeed = 20000f;

    /// <summary>The braking factor per m/s along x up to <see cref="BriskEntrySpeed"/>.</summary>
    public const float RatioPerSpeed = 2000f;

    /// <summary>The braking lets go once the velocity along x is this small (m/s).</summary>
    public const float RunOutEndSpeed = 1f;

    /// <summary>Copy of the level's bonus flag, taken when the ramp starts.</summary>
    public bool bonusLevel;

    /// <summary>The template name of the bonus flight's plane: it has a child "Plane Waypoints", and its first child a seat "Darb".</summary>
    public string? planeTemplate;

    /// <summary>The plane built from <see cref="planeTemplate"/> (bonus levels only).</summary>
    public GameObject? plane;

    /// <summary>The world positions of the plane's waypoints, in order.</summary>
    public Vector3[] pathPositions = [];

    /// <summary>Magnitude of the run-out braking factor.</summary>
    public float ratio;

    /// <summary>The run-out braking is on.</summary>
    public bool reducingVel;

    /// <summary>The player car's body.</summary>
    public Rigidbody? playerRigidbody;

    /// <summary>The braking direction; only its x is non-zero.</summary>
    public Vector3 direction;

    /// <summary>The car has boarded the plane.</summary>
    public bool isPathCompleted;

    // The x velocity change of the braking pushes given since the last physics step.
    private float _heldVelocityX;

    protected override void Start()
    {
        if (LevelManager.Instance is not { } manager) return;
        playerRigidbody = manager.PlayerController?.Rigidbody;
        manager.OnPlayerInitialized += TakeCarBody;
        bonusLevel = manager.LevelData.bonusLevel;
        if (bonusLevel) BuildPlane();
    }

    protected override void OnDestroy()
    {
        if (LevelManager.Instance is { } manager) manager.OnPlayerInitialized -= TakeCarBody;
    }

    // A car swapped in later (the try-car offer) is the one braked.
    private void TakeCarBody(PlayerController player) => playerRigidbody = player.Rigidbody;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelManager.Instance is not { } manager) return;
        if (manager.PlayerController is { } player && other.GameObject.Layer == player.GameObject.Layer) OnPlayerEnter(manager, player);
        if (manager.aiRaceCar is { } raceCar && other.GameObject.Layer == raceCar.Layer) DisableAI(other.GameObject);
    }

    private void OnPlayerEnter(LevelManager manager, PlayerController player)
    {
        StopBoostParticles(player);
        StopGasParticles(player);
        player.checkForGround = true;
        manager.LevelComplete();
        if (bonusLevel)
        {
            if (plane is null || pathPositions.Length < 2) return;
            plane.SetActive(true);
            MovePlane(pathPositions[1], FirstPlaneLeg, false);
            MoveToPlane();
            return;
        }
        CalculateDirection();
        reducingVel = true;
        CameraFollow.Instance?.ChangeCameraLerp();
    }

    // The score-pad activator ends the boost the same way.
    internal static void StopBoostParticles(PlayerController player)
    {
        if (player.wheelVehicle is not { } vehicle) return;
        foreach (var flame in vehicle.boostParticles)
        {
            vehicle.allowBoost = false;
            flame.Stop();
        }
    }

    private static void StopGasParticles(PlayerController player)
    {
        if (player.wheelVehicle is not { } vehicle) return;
        foreach (var gas in vehicle.gasParticles) gas.Stop();
    }

    /// <summary>An AI car reaching the ramp stops racing.</summary>
    public static void DisableAI(GameObject car)
    {
        if (car.GetComponentInParent<AIController>() is not { } ai) return;
        ai.DisableTrails();
        ai.DisableDriver();
    }

    /// <summary>The braking direction and factor, from the car's velocity as it enters.</summary>
    public void CalculateDirection()
    {
        if (playerRigidbody is null) return;
        var v = playerRigidbody.Velocity;
        direction = SafeNormalize(v) + SafeNormalize(Transform.Forward);
        CalculateRatio(v);
        direction = new Vector3(direction.X, 0f, 0f);
    }

    private void CalculateRatio(Vector3 v)
    {
        if (v.X > FastEntrySpeed)
        {
            playerRigidbody!.Velocity = new Vector3(RunOutEntrySpeed, v.Y, v.Z);
            ratio = FastEntryRatio;
        }
        else if (v.X > BriskEntrySpeed) ratio = MathF.Abs(v.X * BriskRatioPerSpeed);
        else ratio = MathF.Abs(v.X * RatioPerSpeed);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    // Each rendered frame: a held force, so it does the same at any frame rate (the body's mass divides it).
    protected override void Update()
    {
        if (!reducingVel || playerRigidbody is not { } body || LevelManager.Instance?.currentState != LevelManager.State.Over) return;
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        // The velocity the body will have once the pushes of earlier frames since the last physics step reach it.
        var vx = body.Velocity.X + _heldVelocityX;
        if (MathF.Abs(vx) <= RunOutEndSpeed) return;
        var r = vx > 0f ? -ratio : ratio;
        var change = direction.X * r * dt / body.Mass;
        // A push that would take the car past the end speed stops it there instead: the steep band's push is
        // larger than the car's whole x velocity in one frame and would throw it back and forth for good.
        var room = MathF.Abs(vx) - RunOutEndSpeed;
        if (change * vx < 0f && MathF.Abs(change) > room) change = -MathF.Sign(vx) * room;
        _heldVelocityX += change;
        body.AddForce(new Vector3(change * body.Mass / dt, 0f, 0f), ForceMode.Force);
    }

    // The pushes held so far have reached the body in this step.
    protected override void FixedUpdate() => _heldVelocityX = 0f;
}
