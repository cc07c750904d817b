using System.Numerics;
using Corvask.Brimvale.LevelSystem.Road;
using VehicleBehaviour;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// The autopilot's judgement: from the road ahead and the car's pose and speed — what a player sees —
/// it picks how far to steer, −1 (full left) to 1 (full right). It aims at a point on the road ahead,
/// farther at speed (pure pursuit), a little to the inside of a bend, and eases its answer in so the car
/// does not weave — or, when a slower or oncoming car is in its lane ahead, at a lane beside it; or, when it sees a jerry can (or a coin close to its line) on the road ahead, at that
/// pickup's lane. It keeps track of where along the road the car is, so it only looks near there.
/// </summary>
public sealed class AutopilotDriver
{
    /// <summary>The shortest look-ahead, metres.</summary>
    public const float MinLookAhead = 6f;

    /// <summary>The longest look-ahead, metres.</summary>
    public const float MaxLookAhead = 26f;

    /// <summary>Look-ahead added per metre per second of speed: the seconds ahead the driver looks.</summary>
    public const float LookAheadSeconds = 0.6f;

    /// <summary>The distance between the car's axles the driver reckons with, metres.</summary>
    public const float Wheelbase = 2.6f;

    /// <summary>How far into a bend the driver aims per radian the road turns over the look-ahead, metres.</summary>
    public const float InsidePerRadian = 2f;

    /// <summary>The most the driver aims off the centre line, as a share of the half-width of the road.</summary>
    public const float MaxInsideShare = 0.25f;

    /// <summary>How quickly the driver's hands follow what it decides: the time constant of the easing, seconds.</summary>
    public const float EaseSeconds = 0.08f;

    // How far along the road the driver looks for the car when it knows where it was; a farther move (a respawn) searches the whole road.
    private const float SearchWindow = 30f;
    private const float JumpDistance = 12f;

    private RoadPath? _road;
    private float _distance;
    private Vector3 _lastPosition;
    private float _wanted;

    /// <summary>How far inside the road's edge the driver keeps the middle of the car, metres.</summary>
    public const float EdgeMargin = 1.3f;

    /// <summary>The other cars the driver can see; none when not set.</summary>
    public CarsAhead? Cars { get; set; }

    /// <summary>The pickups the driver can see; none when not set.</summary>
    public PickupsAhead? Pickups { get; set; }

    /// <summary>The trains the driver can see; none when not set.</summary>
    public TrainsAhead? Trains { get; set; }

    /// <summary>The half-width of the road, metres; the bend bias is kept within a share of it.</summary>
    public float RoadHalfWidth { get; set; } = 4.5f;

    /// <summary>Where the driver last found the car, metres along the road.</summary>
    public float Distance => _distance;

    /// <summary>The offset from the centre line the driver last aimed at, metres.</summary>
    public float Lane { get; private set; }

    /// <summary>The steering last decided (eased).</summary>
    public float Wanted => _wanted;

    /// <summary>Forgets the car's place and the steering: the next call looks at the whole road.</summary>
    public void Reset()
    {
        _road = null;
        _wanted = 0f;
    }

    /// <summary>How far to steer this frame, −1..1, after <paramref name="deltaTime"/> seconds since the last call.</summary>
    public float Steer(RoadPath road, CarView car, float deltaTime)
    {
        var raw = Aim(road, car);
        // First-order easing: a new aim comes in over a few frames instead of at once.
        var blend = deltaTime <= 0f ? 1f : 1f - MathF.Exp(-deltaTime / EaseSeconds);
        _wanted = Math.Clamp(_wanted + (raw - _wanted) * blend, -1f, 1f);
        return _wanted;
    }

    /// <summary>The steering that points the car at the look-ahead point now, −1..1, without easing.</summary>
    public float Aim(RoadPath road, CarView car)
    {
        var here = Locate(road, car.Position);
        var metresPerSecond = MathF.Abs(car.Speed) / WheelVehicle.SpeedFactor;
        var lookAhead = Math.Clamp(MinLookAhead + metresPerSecond * LookAheadSeconds, MinLookAhead, MaxLookAhead);
        var aimDistance = here.Distance + lookAhead;

        // The road's turn between here and the aim point, signed to the right: aim that way off the centre line.
        var turn = SignedTurn(road.DirectionAt(here.Distance), road.DirectionAt(aimDistance));
        // A train racing for a crossing ahead comes first; then the pickup worth it, unless a car stands in
        // that lane ahead (then the lane beside that car); then the car in the way of the line held.
        var pickup = Pickups?.LaneFor(here.Distance, here.Offset);
        var lane = Trains?.LaneFor(here.Distance, here.Offset, metresPerSecond, RoadHalfWidth - EdgeMargin) is { } dodge
            ? dodge
            : (Cars?.LaneFor(road, here.Distance, pickup ?? here.Offset, RoadHalfWidth - EdgeMargin) ?? pickup) is { } wish
            ? Math.Clamp(wish, -(RoadHalfWidth - EdgeMargin), RoadHalfWidth - EdgeMargin)
            : Math.Clamp(turn * InsidePerRadian, -MaxInsideShare * RoadHalfWidth, MaxInsideShare * RoadHalfWidth);
        Lane = lane;
        var target = road.Place(aimDistance, lane);

        var forward = Flat(car.Forward, road.DirectionAt(here.Distance));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var toTarget = target - car.Position;
        var ahead = Vector3.Dot(toTarget, forward);
        var side = Vector3.Dot(toTarget, right);
        // A target beside or behind the car (turned round, knocked sideways): full lock towards it.
        if (ahead <= 0.5f) return side >= 0f ? 1f : -1f;

        // Pure pursuit: the arc through the target has curvature 2·sin(α)/L; the wheels that drive it turn atan(wheelbase·curvature).
        var distanceSquared = ahead * ahead + side * side;
        var curvature = 2f * side / distanceSquared;
        var wheelAngle = MathF.Atan(Wheelbase * curvature);
        var fullLock = MathF.Max(car.FullLockDegrees, 1f) * MathF.PI / 180f;
        return Math.Clamp(wheelAngle / fullLock, -1f, 1f);
    }

    private RoadPoint Locate(RoadPath road, Vector3 position)
    {
        var known = ReferenceEquals(road, _road) && Vector3.DistanceSquared(position, _lastPosition) < JumpDistance * JumpDistance;
        var point = known ? road.Nearest(position, _distance, SearchWindow) : road.Nearest(position);
        _road = road;
        _distance = point.Distance;
        _lastPosition = position;
        return point;
    }

    private static Vector3 Flat(Vector3 direction, Vector3 fallback)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() > 1e-6f) return Vector3.Normalize(flat);
        flat = new Vector3(fallback.X, 0f, fallback.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    // The angle in plan from a to b, positive when b lies to the right of a (clockwise seen from above).
    private static float SignedTurn(Vector3 a, Vector3 b)
    {
        var cross = a.Z * b.X - a.X * b.Z;
        var dot = a.X * b.X + a.Z * b.Z;
        return MathF.Atan2(cross, dot);
    }
}
