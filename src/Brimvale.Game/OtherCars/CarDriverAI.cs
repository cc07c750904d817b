using System.Numerics;
using Corvask.Brimvale;
using Corvask.Engine;

/// <summary>
/// Steers a <see cref="CarDriver"/> along a route of waypoints: once per frame it turns the position of
/// the current waypoint into the driver's forward and turn inputs, and moves on to the next waypoint once
/// the car is within <see cref="ReachDistance"/> of it. It stays on the last one.
/// </summary>
public sealed class CarDriverAI : Behaviour
{
    /// <summary>A waypoint this close (metres) counts as reached.</summary>
    public const float ReachDistance = 15f;

    /// <summary>For a target ahead but closer than this a fast car stops gaining speed (it holds it).</summary>
    public const float CloseTargetDistance = 30f;

    /// <summary>Above this speed the car holds its speed for a close target ahead.</summary>
    public const float CloseTargetSpeed = 40f;

    /// <summary>A target behind and farther than this is driven to; a closer one is turned to at held speed.</summary>
    public const float TurnBackDistance = 25f;

    /// <summary>Above this speed the car holds its speed at a reached waypoint; below it, it coasts.</summary>
    public const float ReachedSpeed = 15f;

    /// <summary>A waypoint higher than this asks for the jump flag.</summary>
    public const float HighWaypoint = 3f;

    /// <summary>With the waypoint below this height and the car below <see cref="GroundedCar"/>, the jump flag is lowered.</summary>
    public const float LowWaypoint = 2f;

    /// <summary>See <see cref="LowWaypoint"/>.</summary>
    public const float GroundedCar = 1f;

    /// <summary>Real seconds from a request to the jump flag going up.</summary>
    public const float JumpDelay = 0.5f;

    private CarDriver? carDriver;

    /// <summary>Position of the current waypoint, refreshed every frame.</summary>
    public Vector3 targetPosition;

    /// <summary>Index of the current waypoint in <see cref="wayPoints"/>.</summary>
    public int count;

    /// <summary>The route, in driving order.</summary>
    public Transform[] wayPoints = [];

    /// <summary>While set, the driver's inputs are left as they are.</summary>
    public bool stopped;

    // Jump-flag requests not yet due, as real-time moments: one is made every frame until the flag is up.
    private readonly DueTimeQueue _jumpRequests = new();

    protected override void Awake() => carDriver = GetComponent<CarDriver>();

    protected override void Update()
    {
        if (carDriver is not { } driver || wayPoints.Length == 0) return;
        // The route may have been switched to a shorter one, or the index set past its end.
        count = Math.Clamp(count, 0, wayPoints.Length - 1);
        targetPosition = wayPoints[count].Position;
        var position = Transform.Position;
        UpdateJumpFlag(driver, position.Y);

        var toTarget = targetPosition - position;
        var distance = toTarget.Length();
        float forward, turn;
        if (distance > ReachDistance)
        {
            var forwardDirection = Transform.Forward;
            var direction = toTarget / distance;
            var ahead = Vector3.Dot(direction, forwardDirection);
            if (ahead > 0f) forward = distance < CloseTargetDistance && driver.speed > CloseTargetSpeed ? -1f : 1f;
            else forward = distance > TurnBackDistance ? 1f : -1f;
            turn = Mathf.SignedAngle(forwardDirection, direction, Vector3.UnitY) > 0f ? 1f : -1f;
        }
        else
        {
            if (count < wayPoints.Length - 1) count++;
            turn = 0f;
            forward = driver.speed > ReachedSpeed ? -1f : 0f;
        }
        if (!stopped) driver.SetInputs(forward, turn);
    }

    /// <summary>Stores a target; the next frame replaces it with the current waypoint's position.</summary>
    public void SetTargetPosition(Vector3 targetPosition) => this.targetPosition = targetPosition;

    /// <summary>Puts the car back at the first waypoint and starts the route again.</summary>
    public void ResetCar()
    {
        if (GetComponent<AIController>() is { } controller) controller.soundPlaying = false;
        if (wayPoints.Length > 0) Transform.Position = wayPoints[0].Position;
        count = 0;
    }

    /// <summary>Destroys the car.</summary>
    public void DestroyCar() => Destroy(GameObject);

    private void UpdateJumpFlag(CarDriver driver, float carHeight)
    {
        if (driver.jumpMode && targetPosition.Y < LowWaypoint && carHeight < GroundedCar) driver.DeactivateJumpMode();
        var now = Time.UnscaledTimeSinceStart;
        // A request counts this frame's real time, as a delayed call made now would.
        if (!driver.jumpMode && targetPosition.Y > HighWaypoint) _jumpRequests.Add(now - Time.UnscaledDeltaTime + JumpDelay);
        if (_jumpRequests.TakeDue(now)) driver.ActivateJumpMode();
    }
}
