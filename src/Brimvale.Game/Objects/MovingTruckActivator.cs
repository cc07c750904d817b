using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Objects;

/// <summary>The truck's own trigger: every entry of the player sounds the truck and sets it moving.</summary>
public sealed class MovingTruckActivator : Behaviour
{
    /// <summary>The truck it starts.</summary>
    public MovingTruck? movingTruck;

    protected override void OnTriggerEnter(Collider other)
    {
        if (movingTruck is null || !PlayerLayer.Holds(other)) return;
        movingTruck.PlaySound();
        movingTruck.activated = true;
    }
}
