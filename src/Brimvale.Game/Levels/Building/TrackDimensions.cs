namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>The sizes every track shares, in metres.</summary>
public static class TrackDimensions
{
    /// <summary>The water's surface height: a car below it has fallen in.</summary>
    public const float WaterHeight = -3.4f;

    public const float KerbWidth = 0.8f;
    public const float KerbHeight = 0.12f;

    /// <summary>The flat grass between the kerb and the bank down to the water.</summary>
    public const float VergeWidth = 16f;

    /// <summary>Where banks, caps and pillars end, below the water.</summary>
    public const float SeaFloor = -5f;

    /// <summary>Samples per block of kerb colour (1.5 m each).</summary>
    public const int KerbBlockSamples = 1;

    /// <summary>Samples per grass stripe.</summary>
    public const int GrassStripeSamples = 4;

    /// <summary>Samples per merged chunk of road and roadside (about 120 m: the renderer skips chunks out of view).</summary>
    public const int ChunkSamples = 80;
}
