using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Environment.Crossroad;

/// <summary>
/// A stop line across a lane of the cross traffic: a car of the traffic that drives into it smokes its
/// tyres, and once through it brakes to rest for good. Race cars (and anything on their layer) pass.
/// </summary>
public sealed class StopTrigger : Behaviour
{
    /// <summary>The layer whose colliders the line lets through.</summary>
    public const int RaceCarLayer = 20;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TrafficCar(other) is { } car) car.activeSmoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TrafficCar(other) is not { } car) return;
        car.StopCar();
        car.deactiveSmokeOnDelay();
    }

    // The controller must sit on the collider's own object: a race car's colliders are children of its root.
    private static AIController? TrafficCar(Collider other)
    {
        var go = other.GameObject;
        if (go.Layer == RaceCarLayer) return null;
        return go.GetComponent<AIController>() is { raceCar: false } car ? car : null;
    }
}
