using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Objects;

/// <summary>A trigger under a crossing sign: the player's car driving into it fires the sign.</summary>
public sealed class RailRoadActivator : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!RailwayColliders.IsPlayer(other)) return;
        GetComponentInParent<RailroadSign>()?.Activate(true);
    }
}
