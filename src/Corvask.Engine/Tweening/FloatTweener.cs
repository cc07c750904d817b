/*
 * Supplies the float arithmetic for Tweener<float>; the change is signed, so falling values need
 * no separate case.
 */
namespace Corvask.Engine.Tweening;

/// <summary>Tweens a float.</summary>
internal sealed class FloatTweener(TweenEngine engine, Func<float> getter, Action<float> setter, float endValue, float duration)
    : Tweener<float>(engine, getter, setter, endValue, duration)
{
    private protected override float Evaluate(float start, float change, float amount) => start + change * amount;

    private protected override float Subtract(float end, float start) => end - start;

    /// <summary>
    /// Drops the sign: going from 5 to 2 measures 3.
    /// </summary>
    private protected override float Distance(float change) => MathF.Abs(change);
}
