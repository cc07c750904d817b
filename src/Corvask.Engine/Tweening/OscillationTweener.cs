using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>
/// A punch or shake: the transform's local value plus an offset that passes through a list of
/// keyframes at even intervals. The first and last keyframes are zero, so it starts and ends exactly
/// where the transform was. Rotation offsets are Euler angles about the transform's own axes.
/// </summary>
internal sealed class OscillationTweener : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3[] _keys;
    private readonly bool _snapping;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    public OscillationTweener(TweenEngine engine, Transform transform, TransformChannel channel, Vector3[] keys, float duration, bool snapping)
        : base(engine)
    {
        _transform = transform;
        _channel = channel;
        _keys = keys;
        _snapping = snapping;
        Duration = duration;
        Target = transform;
        // The keyframes already shape the motion; easing the clock as well would bunch the swings up.
        EaseKind = Ease.Linear;
    }

    private protected override void Startup()
    {
        switch (_channel)
        {
            case TransformChannel.LocalPosition: _startVector = _transform.LocalPosition; break;
            case TransformChannel.LocalScale: _startVector = _transform.LocalScale; break;
            default: _startRotation = _transform.LocalRotation; break;
        }
    }

    private protected override void Render(double position, int loop)
    {
        var offset = OffsetAt(EasedFraction(position, loop));
        switch (_channel)
        {
            case TransformChannel.LocalPosition:
                var p = _startVector + offset;
                _transform.LocalPosition = _snapping ? Round(p) : p;
                break;
            case TransformChannel.LocalScale:
                _transform.LocalScale = _startVector + offset;
                break;
            default:
                _transform.LocalRotation = _startRotation * Rotation.Euler(_snapping ? Round(offset) : offset);
                break;
        }
    }

    private Vector3 OffsetAt(float t)
    {
        var segments = _keys.Length - 1;
        var x = Math.Clamp(t, 0f, 1f) * segments;
        var i = Math.Min((int)x, segments - 1);
        var f = x - i;
        // A smooth turn at each keyframe, like a spring reversing.
        var s = (1f - MathF.Cos(f * MathF.PI)) / 2f;
        return Vector3.Lerp(_keys[i], _keys[i + 1], s);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
