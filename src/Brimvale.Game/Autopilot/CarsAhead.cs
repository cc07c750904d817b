using System.Numerics;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// The other cars a player sees on the road ahead (AI race cars, traffic, police, ambulances), as the
/// autopilot reckons with them: where along the road and how far off the centre line each one is. A car
/// in the autopilot's lane ahead is passed on the side with room rather than rammed; an oncoming one is
/// looked for farther ahead, since the gap closes at both cars' speeds.
/// </summary>
public sealed class CarsAhead
{
    /// <summary>How far ahead a car in the same direction is steered round, metres along the road.</summary>
    public const float SightDistance = 35f;

    /// <summary>How far ahead an oncoming car is steered round, metres along the road.</summary>
    public const float OncomingSight = 70f;

    /// <summary>A car whose middle is closer than this to the autopilot's lane is in the way, metres.</summary>
    public const float InTheWay = 2.6f;

    /// <summary>How far to the side of a car in the way the autopilot passes it, metres between the middles.</summary>
    public const float PassGap = 3.1f;

    /// <summary>The least gap between the middles that still gets by a car, metres (the road's edge may leave no more).</summary>
    public const float SqueezeGap = 2.2f;

    // How far from where a car was last found along the road it is looked for again, metres; a car
    // that moved farther than the jump since (a respawn) is looked for over the whole road.
    private const float SearchWindow = 30f;
    private const float JumpDistance = 12f;

    private AIController[] _cars = [];
    private float[] _distances = [];
    private float[] _offsets = [];
    private bool[] _placed = [];
    private Vector3[] _positions = [];

    /// <summary>Takes in the level's other cars: the ones <paramref name="runtime"/> holds now.</summary>
    public void Take(Runtime runtime)
    {
        _cars = [.. runtime.FindObjectsOfType<AIController>(includeInactive: true)];
        _distances = new float[_cars.Length];
        _offsets = new float[_cars.Length];
        _placed = new bool[_cars.Length];
        _positions = new Vector3[_cars.Length];
    }

    /// <summary>
    /// The offset from the centre line the autopilot should hold at <paramref name="distance"/> metres
    /// along <paramref name="road"/> while in <paramref name="lane"/>, to pass the nearest car in the way
    /// ahead, kept within <paramref name="reach"/> of the centre line; null when the way is clear.
    /// </summary>
    public float? LaneFor(RoadPath road, float distance, float lane, float reach)
    {
        var nearest = -1;
        var nearestAhead = float.MaxValue;
        for (var i = 0; i < _cars.Length; i++)
        {
            var car = _cars[i];
            if (car.IsDestroyed || !car.GameObject.ActiveInHierarchy) continue;
            Locate(road, i, car);
            var ahead = _distances[i] - distance;
            var sight = Oncoming(road, car, _distances[i]) ? OncomingSight : SightDistance;
            if (ahead < 1f || ahead > sight || MathF.Abs(_offsets[i] - lane) > InTheWay) continue;
            if (ahead < nearestAhead)
            {
                nearestAhead = ahead;
                nearest = i;
            }
        }
        if (nearest < 0) return null;
        var middle = _offsets[nearest];
        var left = MathF.Max(middle - PassGap, -reach);
        var right = MathF.Min(middle + PassGap, reach);
        var leftFits = middle - left >= SqueezeGap && Clear(left, distance, nearest);
        var rightFits = right - middle >= SqueezeGap && Clear(right, distance, nearest);
        if (leftFits && rightFits) return MathF.Abs(left - lane) <= MathF.Abs(right - lane) ? left : right;
        if (leftFits) return left;
        if (rightFits) return right;
        // Boxed in: squeeze by on the wider side.
        return middle - left >= right - middle ? left : right;
    }

    // Whether no other car ahead stands in that lane.
    private bool Clear(float lane, float distance, int passing)
    {
        for (var i = 0; i < _cars.Length; i++)
        {
            if (i == passing || !_placed[i] || _cars[i].IsDestroyed || !_cars[i].GameObject.ActiveInHierarchy) continue;
            var ahead = _distances[i] - distance;
            if (ahead > -3f && ahead < SightDistance && MathF.Abs(_offsets[i] - lane) < InTheWay) return false;
        }
        return true;
    }

    private void Locate(RoadPath road, int i, AIController car)
    {
        var position = car.Transform.Position;
        var known = _placed[i] && Vector3.DistanceSquared(position, _positions[i]) < JumpDistance * JumpDistance;
        var point = known ? road.Nearest(position, _distances[i], SearchWindow) : road.Nearest(position);
        _distances[i] = point.Distance;
        _offsets[i] = point.Offset;
        _positions[i] = position;
        _placed[i] = true;
    }

    private static bool Oncoming(RoadPath road, AIController car, float distance)
    {
        var heading = car.Transform.Forward;
        var along = road.DirectionAt(distance);
        return heading.X * along.X + heading.Z * along.Z < 0f;
    }
}
