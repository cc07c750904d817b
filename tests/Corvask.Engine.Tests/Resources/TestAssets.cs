/*
 * Gives the tests small asset types to work on: plain fields beside properties, an enum, a list of
 * records, a subclass, a name set by attribute and constructors that need arguments.
 */
using Corvask.Engine.Resources;

namespace Corvask.Engine.Tests.Resources;

public enum Surface
{
    Asphalt,
    Mud,
}

public class TrackInfo : Asset
{
    public int Laps;

    public string Title { get; set; } = "";

    public Surface Surface { get; set; }

    public List<TrackRow> Rows { get; set; } = [];
}

public sealed class BonusTrackInfo : TrackInfo
{
    public float PlaneSpeed;
}

public sealed record TrackRow(string Scene, int Reward);

[AssetType("CarCatalogue")]
public sealed class CarList : Asset
{
    public string[] Cars = [];
}

public sealed class NeedsArguments(int size) : Asset
{
    public int Size { get; } = size;

    /// <summary>
    /// Sums both, so (2, 3) gives Size 5.
    /// </summary>
    public NeedsArguments(int size, int extra)
        : this(size + extra)
    {
    }
}
