using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>
/// Tweens a rotation the shortest way. The change is kept as the rotation from start to end in the
/// start's own frame, so that overshooting eases and incremental loops simply turn further about its axis.
/// A relative end value is that rotation itself.
/// </summary>
internal sealed class QuaternionTweener(TweenEngine engine, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    : Tweener<Quaternion>(engine, getter, setter, endValue, duration)
{
    private protected override Quaternion ComputeChange(Quaternion start, Quaternion endValue)
    {
        var delta = Relative ? endValue : Quaternion.Inverse(start) * endValue;
        delta = Quaternion.Normalize(delta);
        // The short way round: q and -q are the same rotation.
        return delta.W < 0f ? Quaternion.Negate(delta) : delta;
    }

    private protected override Quaternion Evaluate(Quaternion start, Quaternion change, float amount)
    {
        var angle = AngleOf(change);
        if (angle < 1e-6f) return start;
        var axis = new Vector3(change.X, change.Y, change.Z) / MathF.Sin(angle / 2f);
        return Quaternion.Normalize(start * Quaternion.CreateFromAxisAngle(axis, angle * amount));
    }

    private protected override Quaternion Subtract(Quaternion end, Quaternion start) => Quaternion.Inverse(start) * end;

    private protected override float Distance(Quaternion change) => AngleOf(change) * Mathf.Rad2Deg;

    private static float AngleOf(Quaternion q) => 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
}
