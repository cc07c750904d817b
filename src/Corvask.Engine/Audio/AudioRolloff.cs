namespace Corvask.Engine.Audio;

/// <summary>How a 3D source gets quieter with distance beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance: half as loud at twice the minimum distance; no quieter beyond the maximum.</summary>
    Logarithmic,

    /// <summary>Straight down from full at the minimum to silence at the maximum distance.</summary>
    Linear,
}
