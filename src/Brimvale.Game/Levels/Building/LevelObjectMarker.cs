using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// Marks a placed object of a built track (a coin, a jerry can, a key…) with what the level file said
/// about it, for the behaviours that bring it to life and for objects that refer to it by id.
/// </summary>
public sealed class LevelObjectMarker : Behaviour
{
    public string? Id { get; set; }

    public string Kind { get; set; } = "";

    /// <summary>Metres along the road.</summary>
    public float Distance { get; set; }

    /// <summary>Metres right of the centre line (negative: left).</summary>
    public float Offset { get; set; }

    /// <summary>A jerry can's fuel, as a share of a full tank.</summary>
    public float Fuel { get; set; }

    /// <summary>The ids this object refers to, in file order.</summary>
    public IReadOnlyList<string> Targets { get; set; } = [];
}
