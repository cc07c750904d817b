using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Road;

/// <summary>
/// The road's centre line as a polyline with the distance along it: what the autopilot steers by,
/// what checkpoints and objects are placed by. Queries allocate nothing.
/// </summary>
public sealed class RoadPath
{
    private readonly RoadSample[] _samples;

    public RoadPath(IReadOnlyList<RoadSample> samples)
    {
        if (samples.Count < 2) throw new ArgumentException("A road needs at least two samples.", nameof(samples));
        _samples = [.. samples];
    }

    /// <summary>The centre-line samples in driving order.</summary>
    public IReadOnlyList<RoadSample> Samples => _samples;

    /// <summary>The road's length in plan, in metres.</summary>
    public float Length => _samples[^1].Distance;

    /// <summary>The centre-line point <paramref name="distance"/> metres along the road (clamped to the road).</summary>
    public Vector3 PointAt(float distance)
    {
        var i = SegmentAt(distance, out var t);
        return Vector3.Lerp(_samples[i].Position, _samples[i + 1].Position, t);
    }

    /// <summary>The road's unit direction at <paramref name="distance"/>, following its slope.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var i = SegmentAt(distance, out _);
        var d = _samples[i + 1].Position - _samples[i].Position;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : _samples[i].Forward;
    }

    /// <summary>The level direction to the road's right at <paramref name="distance"/>.</summary>
    public Vector3 RightAt(float distance)
    {
        var forward = DirectionAt(distance);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    /// <summary>A rotation looking along the road at <paramref name="distance"/> (level, turned to the road's heading).</summary>
    public Quaternion RotationAt(float distance)
    {
        var forward = DirectionAt(distance);
        return Rotation.LookRotation(new Vector3(forward.X, 0f, forward.Z));
    }

    /// <summary>The point <paramref name="offset"/> metres right of the centre line at <paramref name="distance"/>, raised by <paramref name="height"/>.</summary>
    public Vector3 Place(float distance, float offset, float height = 0f) =>
        PointAt(distance) + RightAt(distance) * offset + Vector3.UnitY * height;

    /// <summary>What carries the road at <paramref name="distance"/>.</summary>
    public RoadSurfaceKind SurfaceAt(float distance) => _samples[SegmentAt(distance, out _)].SurfaceAfter;

    /// <summary>The centre-line point nearest to <paramref name="position"/>, over the whole road.</summary>
    public RoadPoint Nearest(Vector3 position) => Nearest(position, 0f, float.PositiveInfinity);

    /// <summary>
    /// The centre-line point nearest to <paramref name="position"/> among those within
    /// <paramref name="window"/> metres of <paramref name="nearDistance"/>: a car that knows roughly where
    /// it is need not look at the whole road, and a road that passes under itself is not confused.
    /// </summary>
    public RoadPoint Nearest(Vector3 position, float nearDistance, float window)
    {
        var first = SegmentAt(nearDistance - window, out _);
        var last = SegmentAt(nearDistance + window, out _);
        var best = float.PositiveInfinity;
        var bestIndex = first;
        var bestT = 0f;
        for (var i = first; i <= last; i++)
        {
            var a = _samples[i].Position;
            var ab = _samples[i + 1].Position - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(position - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var d = Vector3.DistanceSquared(position, a + ab * t);
            if (d < best)
            {
                best = d;
                bestIndex = i;
                bestT = t;
            }
        }
        var s0 = _samples[bestIndex];
        var s1 = _samples[bestIndex + 1];
        var point = Vector3.Lerp(s0.Position, s1.Position, bestT);
        var along = s1.Position - s0.Position;
        var direction = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : s0.Forward;
        var right = new Vector3(direction.Z, 0f, -direction.X);
        var flatRight = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : s0.Right;
        var offset = Vector3.Dot(position - point, flatRight);
        return new RoadPoint(s0.Distance + (s1.Distance - s0.Distance) * bestT, point, direction, offset);
    }

    /// <summary>The index of the segment holding <paramref name="distance"/>, and how far along it (0..1).</summary>
    private int SegmentAt(float distance, out float t)
    {
        if (!(distance > 0f))
        {
            t = 0f;
            return 0;
        }
        if (distance >= Length)
        {
            t = 1f;
            return _samples.Length - 2;
        }
        int lo = 0, hi = _samples.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (_samples[mid].Distance <= distance) lo = mid;
            else hi = mid;
        }
        var span = _samples[lo + 1].Distance - _samples[lo].Distance;
        t = span > 0f ? (distance - _samples[lo].Distance) / span : 0f;
        return lo;
    }
}
