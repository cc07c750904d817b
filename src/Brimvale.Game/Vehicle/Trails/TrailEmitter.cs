using Corvask.Engine;

namespace VehicleBehaviour.Trails;

/// <summary>Lays a wheel's skid marks and switches its tyre smoke and the drift screech. (Members filled in with the skid trails.)</summary>
public sealed class TrailEmitter : Behaviour
{
    /// <summary>The player car is drifting; set every frame by the player car (the drift switch; the component stays enabled).</summary>
    public new bool Enabled;

    /// <summary>The wheel is in mud.</summary>
    public bool inMud;

    /// <summary>Removes every mark of this emitter at once.</summary>
    public void DestroyAll()
    {
    }
}
