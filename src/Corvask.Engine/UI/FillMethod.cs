namespace Corvask.Engine.UI;

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>Across, from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>Up from the bottom (origin 0) or down from the top (origin 1).</summary>
    Vertical,

    /// <summary>Sweeping around the centre like a clock hand, starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}
