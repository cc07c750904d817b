namespace Corvask.Engine.Animation;

/// <summary>
/// A float that changes with its input (time, speed, revs), given by keys and evaluated between them
/// by cubic Hermite pieces. Outside the keys it holds the first or last key's value. Keys without
/// slopes get automatic ones: the slope through both neighbours (Catmull-Rom for uneven spacing),
/// flat at a local peak or trough, and limited so the curve never overshoots between two keys (so a
/// torque curve peaks where its peak key is, not beyond). The first and last keys take the slope to
/// their one neighbour, so two keys alone make a straight line. <see cref="Evaluate"/> allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys = [];
    private float[] _inSlopes = [];
    private float[] _outSlopes = [];

    /// <summary>A curve through <paramref name="keys"/> (any order; sorted by time).</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys) => SetKeys(keys);

    /// <summary>The keys, in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, 0f, 0f), new Keyframe(t1, v1, 0f, 0f));

    /// <summary>The same value everywhere.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value, 0f, 0f));

    /// <summary>Replaces every key.</summary>
    public void SetKeys(ReadOnlySpan<Keyframe> keys)
    {
        // OrderBy is stable, so keys at the same time keep their order (a step).
        _keys = keys.ToArray().OrderBy(static k => k.Time).ToArray();
        ComputeSlopes();
    }

    /// <summary>Adds a key in time order (after any key at the same time); returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < _keys.Length && _keys[index].Time <= key.Time) index++;
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        ComputeSlopes();
        return index;
    }

    /// <summary>Adds a key with automatic slopes; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // The last key at or before time: keys[i].Time <= time < keys[i + 1].Time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[hi];
        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * span * _outSlopes[lo]
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * span * _inSlopes[hi];
    }

    private void ComputeSlopes()
    {
        var n = _keys.Length;
        _inSlopes = new float[n];
        _outSlopes = new float[n];
        if (n < 2) return;
        var auto = new float[n];
        for (var i = 0; i < n; i++)
        {
            if (i == 0) auto[i] = Secant(0);
            else if (i == n - 1) auto[i] = Secant(n - 2);
            else if (Secant(i - 1) * Secant(i) <= 0f) auto[i] = 0f; // a peak, a trough or a flat: no overshoot
            else auto[i] = (_keys[i + 1].Value - _keys[i - 1].Value) / (_keys[i + 1].Time - _keys[i - 1].Time);
        }
        // Fritsch–Carlson: keep each piece monotone by scaling slopes that are too steep for it.
        for (var i = 0; i < n - 1; i++)
        {
            var d = Secant(i);
            if (d == 0f)
            {
                auto[i] = 0f;
                auto[i + 1] = 0f;
                continue;
            }
            var alpha = auto[i] / d;
            var beta = auto[i + 1] / d;
            var sum = alpha * alpha + beta * beta;
            if (sum <= 9f) continue;
            var tau = 3f / MathF.Sqrt(sum);
            auto[i] = tau * alpha * d;
            auto[i + 1] = tau * beta * d;
        }
        for (var i = 0; i < n; i++)
        {
            _inSlopes[i] = _keys[i].HasTangents ? _keys[i].InTangent : auto[i];
            _outSlopes[i] = _keys[i].HasTangents ? _keys[i].OutTangent : auto[i];
        }
    }

    // Slope of the straight line from key i to key i + 1 (0 across a step, where both keys share a time).
    private float Secant(int i)
    {
        var dt = _keys[i + 1].Time - _keys[i].Time;
        return dt <= 0f ? 0f : (_keys[i + 1].Value - _keys[i].Value) / dt;
    }
}
