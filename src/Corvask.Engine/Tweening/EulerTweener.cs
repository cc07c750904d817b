using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>
/// Tweens Euler angles in degrees. In <see cref="RotateMode.Fast"/> each axis turns the shortest way;
/// relative tweens and <see cref="RotateMode.FastBeyond360"/> turn by exactly the given angles.
/// </summary>
internal sealed class EulerTweener(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, RotateMode mode)
    : Vector3Tweener(engine, getter, setter, endValue, duration)
{
    private protected override Vector3 ComputeChange(Vector3 start, Vector3 endValue)
    {
        if (Relative || mode == RotateMode.FastBeyond360) return base.ComputeChange(start, endValue);
        return new Vector3(
            Mathf.DeltaAngle(start.X, endValue.X), Mathf.DeltaAngle(start.Y, endValue.Y), Mathf.DeltaAngle(start.Z, endValue.Z));
    }
}
