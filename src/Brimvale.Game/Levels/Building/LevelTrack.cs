using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building.Finale;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// The root of a built track: the checked level, the road's centre line, the checkpoints in driving
/// order, the start, the heights that end a fall, the finale, and the placed objects by id.
/// </summary>
public sealed class LevelTrack : Behaviour
{
    /// <summary>The tag on the road surface (and only on it).</summary>
    public const string RoadTag = "Road";

    public LevelDefinition Level { get; internal set; } = null!;

    /// <summary>The road's centre line: distances, nearest points, directions.</summary>
    public RoadPath Road { get; internal set; } = null!;

    /// <summary>The checkpoints in driving order.</summary>
    public IReadOnlyList<CheckpointMarker> Checkpoints { get; internal set; } = [];

    /// <summary>The object the car starts at (on the road surface, facing along the road).</summary>
    public GameObject StartPoint { get; internal set; } = null!;

    public Vector3 StartPosition => StartPoint.Transform.Position;

    public Quaternion StartRotation => StartPoint.Transform.Rotation;

    /// <summary>The finale beyond the road's end: the final ramp, the score pads and what stops the car after them.</summary>
    public FinalePieces Finale { get; internal set; } = null!;

    public KillZone KillZone { get; internal set; } = null!;

    /// <summary>The water's surface height.</summary>
    public float WaterHeight => TrackDimensions.WaterHeight;

    /// <summary>Where the finish stands: the start of the closing straight, metres along the road.</summary>
    public float FinishDistance { get; internal set; }

    /// <summary>Every placed object that has an id.</summary>
    public IReadOnlyDictionary<string, GameObject> ObjectsById { get; internal set; } = new Dictionary<string, GameObject>();
}
