using Corvask.Engine;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale;

/// <summary>
/// The behaviour on the root of every non-player car. For now only what the finale needs of it: whether
/// the car is police (never ranked), and switching its trails and its driver off at the final ramp; and
/// the flags its driver model reads. The AI driver fills in the rest (its kinds, its pace against the
/// player, crashes and respawns).
/// </summary>
public sealed class AIController : Behaviour
{
    /// <summary>Set once the car has come within 50 m of the player heading the other way; a car reset clears it.</summary>
    public bool soundPlaying;

    /// <summary>The car races the player: its driver adds its heading term to the body's velocity instead of replacing it.</summary>
    public bool raceCar;

    /// <summary>The car has beacons and blinking lights; with <see cref="raceCar"/> it is the siren race car, which accelerates faster.</summary>
    public bool ambulance;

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
