/*
 * Supplies the component-wise vector arithmetic with which the base tweener works out the change
 * at start-up, each rendered value and speed-based durations.
 */
using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>Tweens a vector (positions, scales, or Euler angles through <see cref="EulerTweener"/>).</summary>
internal class Vector3Tweener(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    : Tweener<Vector3>(engine, getter, setter, endValue, duration)
{
    /// <summary>
    /// Amount is not clamped: start 2, change 4 and amount 1.5 give 8 on an axis, past the end at
    /// 6.
    /// </summary>
    private protected override Vector3 Evaluate(Vector3 start, Vector3 change, float amount) => start + change * amount;

    private protected override Vector3 Subtract(Vector3 end, Vector3 start) => end - start;

    /// <summary>
    /// Straight-line length, not a per-axis sum: a change of (3, 4, 0) at speed 5 lasts one second.
    /// </summary>
    private protected override float Distance(Vector3 change) => change.Length();
}
