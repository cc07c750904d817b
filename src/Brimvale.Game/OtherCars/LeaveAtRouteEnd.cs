using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Engine;

namespace Corvask.Brimvale.OtherCars;

/// <summary>
/// Takes a traffic car off the road once it has driven its route: when it is on its last waypoint and the
/// player's car is farther than <see cref="OutOfSight"/>, it goes, so a car that has come to rest at the
/// end of its lane never stands in the race's way. A car the player can still see stays until it cannot.
/// </summary>
public sealed class LeaveAtRouteEnd : Behaviour
{
    /// <summary>How far the player's car must be before the car goes, metres.</summary>
    public const float OutOfSight = 90f;

    private CarDriverAI? follower;

    protected override void Start() => follower = GetComponent<CarDriverAI>();

    protected override void Update()
    {
        if (follower is not { wayPoints.Length: > 0 } || follower.count < follower.wayPoints.Length - 1) return;
        if (Vector3.Distance(Transform.Position, follower.wayPoints[^1].Position) > 20f) return;
        if (LevelManager.Instance?.PlayerController is not { } player) return;
        if (Vector3.Distance(player.Transform.Position, Transform.Position) > OutOfSight) Destroy(GameObject);
    }
}
