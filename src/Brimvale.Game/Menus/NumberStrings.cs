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
