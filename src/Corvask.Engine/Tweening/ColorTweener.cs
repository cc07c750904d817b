/*
 * Supplies the per-channel arithmetic for Tweener<Color>: Subtract gives the change, and Evaluate
 * adds a scaled part of it to the start.
 */
namespace Corvask.Engine.Tweening;

/// <summary>Tweens a colour channel by channel, alpha included.</summary>
internal sealed class ColorTweener(TweenEngine engine, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    : Tweener<Color>(engine, getter, setter, endValue, duration)
{
    /// <summary>
    /// Amounts above 1 are not clamped here and extrapolate past the end colour.
    /// </summary>
    private protected override Color Evaluate(Color start, Color change, float amount) => new(
        start.R + change.R * amount, start.G + change.G * amount, start.B + change.B * amount, start.A + change.A * amount);

    private protected override Color Subtract(Color end, Color start) => new(end.R - start.R, end.G - start.G, end.B - start.B, end.A - start.A);

    /// <summary>
    /// Length of the four-channel change: (0.3, 0.4, 0, 0) measures 0.5.
    /// </summary>
    private protected override float Distance(Color change) =>
        MathF.Sqrt(change.R * change.R + change.G * change.G + change.B * change.B + change.A * change.A);
}
