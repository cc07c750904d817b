namespace Corvask.Brimvale.LevelSystem.Road;

/// <summary>What carries the road between one centre-line sample and the next.</summary>
public enum RoadSurfaceKind
{
    /// <summary>Asphalt on land, with verges beside it.</summary>
    Ground,

    /// <summary>Open water under a jump: no road at all.</summary>
    Gap,

    /// <summary>A deck over water.</summary>
    Bridge,
}
