namespace Corvask.Brimvale.UI;

/// <summary>
/// Decimal strings of whole numbers, each made once and then reused, so labels that change every frame
/// (speed, score) do not allocate a string per frame. Values outside the cached range are formatted anew.
/// </summary>
internal static class NumberStrings
{
    /// <summary>The lowest value kept (a car rolling backwards shows a small negative speed).</summary>
    public const int Lowest = -999;

    /// <summary>The highest value kept.</summary>
    public const int Highest = 99_999;

    // Shared by every runtime: strings never change, and a lost race only makes the same string twice.
    private static readonly string?[] Cache = new string?[Highest - Lowest + 1];

    private static int _warmedStep;

    /// <summary>
    /// Makes the strings of every multiple of <paramref name="step"/> from 0 to <see cref="Highest"/> now
    /// (once per step per run), for a counter that only ever grows by that step and would otherwise make a
    /// new string at each change.
    /// </summary>
    public static void Warm(int step)
    {
        if (step <= 0 || _warmedStep == step) return;
        for (var value = 0; value <= Highest; value += step) Of(value);
        _warmedStep = step;
    }

    /// <summary>The value in plain decimal digits.</summary>
    public static string Of(int value)
    {
        if (value < Lowest || value > Highest) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ref var slot = ref Cache[value - Lowest];
        return slot ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The value rounded to the nearest whole number, in plain decimal digits.</summary>
    public static string Rounded(float value) =>
        float.IsFinite(value) ? Of((int)MathF.Round(Math.Clamp(value, int.MinValue / 2f, int.MaxValue / 2f))) : "0";
}
