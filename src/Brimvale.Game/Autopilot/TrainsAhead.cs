using System.Numerics;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// The trains a player sees racing towards a level crossing ahead, as the autopilot reckons with them:
/// from the train's place, heading and speed it works out which part of the road the train will cover
/// when the car gets to the rails, and picks the nearest lane that is clear then — behind the tail or
/// ahead of the nose. Nothing is clear: the lane on the side the train came from, which its tail clears first.
/// </summary>
public sealed class TrainsAhead
{
    /// <summary>How far before a crossing a running train catches the driver's eye, metres along the road.</summary>
    public const float SightDistance = 90f;

    /// <summary>Half the car's width plus room to spare, metres: how far from the train's ends a lane counts as clear.</summary>
    public const float SideRoom = 1.6f;

    /// <summary>How far the car's front and back reach from its middle, and the train's sides from its rails, metres.</summary>
    public const float CarHalfLength = 2.3f, TrainHalfWidth = 1.6f;

    // Lanes tried, as a share of the usable half-width: nearest to the car's line is chosen among the clear ones.
    private const int LaneSteps = 16;

    private readonly List<(MovingTrain Train, float Crossing, Vector3 Centre, Vector3 Right)> _trains = [];

    /// <summary>Takes in the level's trains and where each crosses <paramref name="road"/>.</summary>
    public void Take(Runtime runtime, RoadPath road)
    {
        _trains.Clear();
        foreach (var train in runtime.FindObjectsOfType<MovingTrain>())
        {
            // A crossing's train runs through its line's origin, which lies on the road.
            var origin = train.Transform.Parent?.Position ?? train.Transform.Position;
            var at = road.Nearest(origin).Distance;
            _trains.Add((train, at, road.Place(at, 0f), road.RightAt(at)));
        }
    }

    /// <summary>
    /// The offset from the centre line the driver would like to hold at <paramref name="distance"/> metres
    /// along the road, now at <paramref name="lane"/> and going <paramref name="metresPerSecond"/>, to miss
    /// a train; null when no running train is near its crossing ahead. Offsets stay within ±<paramref name="usableHalfWidth"/>.
    /// </summary>
    public float? LaneFor(float distance, float lane, float metresPerSecond, float usableHalfWidth)
    {
        foreach (var (train, crossing, centre, right) in _trains)
        {
            var ahead = crossing - distance;
            if (ahead < -CarHalfLength || ahead > SightDistance || !train.IsCrossing || train.GameObject.IsDestroyed) continue;
            return ClearLane(train, centre, right, ahead, lane, metresPerSecond, usableHalfWidth);
        }
        return null;
    }

    private static float ClearLane(MovingTrain train, Vector3 centre, Vector3 right, float ahead, float lane, float metresPerSecond, float usableHalfWidth)
    {
        var heading = -Flat(train.Transform.Right);
        var across = Vector3.Dot(heading, right);
        if (MathF.Abs(across) < 0.2f) return lane;
        var speed = MathF.Max(metresPerSecond, 1f);
        var arrival = MathF.Max(ahead, 0f) / speed;
        // The train's nose at the car's arrival, measured along its rails from the road's middle.
        var nose = Vector3.Dot(train.Transform.Position - centre, heading) + train.speed * arrival;
        var tail = nose - train.length;
        // The car spends a moment in the train's path: the train moves on meanwhile.
        var sweep = train.speed * (CarHalfLength + TrainHalfWidth) / speed + SideRoom;
        bool Blocked(float offset) => offset * across > tail - sweep && offset * across < nose + sweep;
        var here = Math.Clamp(lane, -usableHalfWidth, usableHalfWidth);
        if (!Blocked(here)) return here;
        float? best = null;
        for (var i = 0; i <= LaneSteps; i++)
        {
            var offset = -usableHalfWidth + 2f * usableHalfWidth * i / LaneSteps;
            if (Blocked(offset)) continue;
            if (best is null || MathF.Abs(offset - lane) < MathF.Abs(best.Value - lane)) best = offset;
        }
        // Nowhere clear: the side the train came from, where its tail passes first.
        return best ?? -MathF.Sign(across) * usableHalfWidth;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX;
    }
}
