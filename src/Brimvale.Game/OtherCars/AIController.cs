using Corvask.Engine;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale;

/// <summary>
/// The behaviour on the root of every non-player car. For now only what the finale needs of it: whether
/// the car is police (never ranked), and switching its trails and its driver off at the final ramp. The
/// AI driver fills in the rest (its kinds, its pace against the player, crashes and respawns).
/// </summary>
public sealed class AIController : Behaviour
{
    /// <summary>The car does not count in the finishing order.</summary>
    public bool police;

    /// <summary>Switches off every skid-trail emitter among the car's children.</summary>
    public void DisableTrails()
    {
        foreach (var emitter in GetComponentsInChildren<TrailEmitter>()) ((Behaviour)emitter).Enabled = false;
    }

    /// <summary>Stops the car's driving: the AI driver switches its driver model and waypoint follower off here.</summary>
    public void DisableDriver()
    {
    }
}
