namespace Corvask.Engine.Physics;

/// <summary>
/// A tyre's grip against slip: it rises to the extremum, then falls to the asymptote and stays there.
/// Read it, change it, write it back as a whole.
/// </summary>
/// <param name="ExtremumSlip">Slip at the peak.</param>
/// <param name="ExtremumValue">Grip (times the load) at the peak.</param>
/// <param name="AsymptoteSlip">Slip from which grip stays at the asymptote.</param>
/// <param name="AsymptoteValue">Grip (times the load) when sliding.</param>
/// <param name="Stiffness">Multiplier on the whole curve.</param>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    /// <summary>The grip at <paramref name="slip"/> (either sign), including the stiffness.</summary>
    public readonly float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        float value;
        if (s <= ExtremumSlip) value = ExtremumSlip > 0 ? ExtremumValue * s / ExtremumSlip : ExtremumValue;
        else if (s >= AsymptoteSlip) value = AsymptoteValue;
        else value = ExtremumValue + (AsymptoteValue - ExtremumValue) * (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        return value * Stiffness;
    }

    /// <summary>
    /// The most grip the tyre can give before it slides: the peak while it grips, the curve once it slides.
    /// Using the peak below the extremum is what lets a braked car stand still on a slope.
    /// </summary>
    internal readonly float Capacity(float slip) => Evaluate(MathF.Max(MathF.Abs(slip), ExtremumSlip));
}
