using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// The data of one checkpoint volume of a built track (its box trigger is on the same object): its
/// place in driving order and along the road. The checkpoint behaviour reads it.
/// </summary>
public sealed class CheckpointMarker : Behaviour
{
    /// <summary>0 for the first checkpoint in driving order.</summary>
    public int Order { get; set; }

    /// <summary>Metres along the road.</summary>
    public float Distance { get; set; }

    /// <summary>The id of a placed checkpoint; null for one laid by the spacing rule.</summary>
    public string? Id { get; set; }

    /// <summary>Whether this is the last checkpoint: the finish, where the closing straight up to the final ramp begins.</summary>
    public bool IsFinish { get; set; }
}
