namespace Corvask.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>Only the part given by the fill method and amount (bars, timers, gauges).</summary>
    Filled,
}
