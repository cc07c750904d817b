namespace Corvask.Brimvale.LevelSystem.Definition;

/// <summary>
/// A checked level: the road, its width, the start point, the checkpoints, the placed objects and the finale.
/// Made by <see cref="Loading.LevelLoader"/>; nothing in it refers to a missing id, and its road does
/// not cross itself.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>The level's name: its file name without the extension (<c>level-01</c>).</summary>
    public required string Name { get; init; }

    /// <summary>The file it was read from, for messages; empty for a level made in code.</summary>
    public string File { get; init; } = "";

    /// <summary>A title for menus; the name when the file gives none.</summary>
    public string Title { get; init; } = "";

    /// <summary>The asphalt's width in metres (kerbs stand outside it).</summary>
    public float RoadWidth { get; init; } = 9f;

    public required IReadOnlyList<RoadPiece> Road { get; init; }

    /// <summary>Where the car starts, in metres along the road.</summary>
    public float StartDistance { get; init; } = 8f;

    /// <summary>The car's start offset to the right of the centre line.</summary>
    public float StartOffset { get; init; }

    /// <summary>Checkpoints every this many metres along the road; 0 when only placed ones are wanted.</summary>
    public float CheckpointSpacing { get; init; }

    /// <summary>The height below which a car is out of the level (the kill zone's top).</summary>
    public float KillZoneHeight { get; init; } = -12f;

    public IReadOnlyList<LevelObject> Objects { get; init; } = [];

    /// <summary>The finale beyond the road's end: its score pads' values.</summary>
    public FinaleDefinition Finale { get; init; } = new();

    /// <summary>Whether scenery is scattered along the road besides what the file places.</summary>
    public bool Scatter { get; init; } = true;

    /// <summary>The length of the whole road in plan, in metres.</summary>
    public float RoadLength => Road.Sum(p => p.PlanLength);
}
