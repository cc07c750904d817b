using Corvask.Brimvale.LevelSystem.Definition.SetPieces;

namespace Corvask.Brimvale.LevelSystem.Definition;

/// <summary>
/// An object placed beside or on the road: <see cref="Distance"/> metres along the road from its
/// beginning, <see cref="Offset"/> metres to the right of the centre line (negative: left), raised by
/// <see cref="Height"/> and turned by <see cref="Yaw"/> degrees from the road's direction.
/// <see cref="Targets"/> name other objects by id (what an activator wakes, a route's next waypoint).
/// </summary>
public sealed record LevelObject(string Kind, float Distance, float Offset)
{
    /// <summary>The object's id, unique in its level; null for anonymous objects.</summary>
    public string? Id { get; init; }

    public float Height { get; init; }

    public float Yaw { get; init; }

    /// <summary>A size for scenery (a tree's or building's height in metres); 0 lets the builder choose.</summary>
    public float Size { get; init; }

    public IReadOnlyList<string> Targets { get; init; } = [];

    /// <summary>A jerry can's fuel, as a share of a full tank.</summary>
    public float Fuel { get; init; } = DefaultCanFuel;

    /// <summary>What a jerry can gives when its file does not say: a quarter of a tank.</summary>
    public const float DefaultCanFuel = 0.25f;

    /// <summary>A set piece's own fields (its kind's settings), with their defaults for those the file left out.</summary>
    public ObjectSettings Settings { get; init; } = ObjectSettings.None;

    /// <summary>Where the object stands in its file, e.g. <c>$.objects[4]</c>, for messages.</summary>
    public string JsonPath { get; init; } = "";
}
