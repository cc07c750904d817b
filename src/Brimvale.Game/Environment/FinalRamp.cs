using Corvask.Engine;

namespace Corvask.Brimvale.Environment;

/// <summary>
/// The trigger at the end of every track: the player car entering it completes the level. On a normal
/// level the car is braked along the run-out towards the score pads; on a bonus level it flies into the plane.
/// </summary>
public sealed class FinalRamp : Behaviour
{
    /// <summary>The template name of the bonus flight's plane: it has a child "Plane Waypoints", and its first child a seat "Darb".</summary>
    public string? planeTemplate;
}
