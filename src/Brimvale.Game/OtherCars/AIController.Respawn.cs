using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale;

public sealed partial class AIController
{
    /// <summary>Obstacles this close (metres) to a respawn position make it occupied.</summary>
    public const float RespawnClearance = 10f;

    /// <summary>The nearest-waypoint search starts from this distance (metres).</summary>
    public const float FarAway = 80000f;

    // A fixed buffer keeps the occupied test allocation-free; the car's own colliders are skipped in it.
    private readonly Collider[] _overlaps = new Collider[16];

    /// <summary>
    /// Puts the car back where the player would respawn (its last checkpoint, or the start before any),
    /// once no other car or player is within 10 m of it, aimed at the waypoint after the nearest one.
    /// </summary>
    public void RespawnCar()
    {
        if (LevelManager.Instance is not { } manager) return;
        // Before the player has passed a checkpoint its respawn point is where it started.
        var position = manager.lastCheckPoint is { } checkPoint ? checkPoint.Transform.Position : manager.lastCheckPointPosition;
        if (!IsPositionFree(position))
        {
            Invoke(nameof(RespawnCar), RespawnDelay);
            return;
        }
        Transform.Position = position;
        // What the car carried from its fall or crash would throw it off the road at once.
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        var follower = carDriverAI ??= GetComponent<CarDriverAI>();
        if (follower is { wayPoints.Length: > 0 }) AimAtNextWaypoint(follower);
        Transform.EulerAngles = Vector3.Zero;
        if (follower is not null) Transform.LookAt(follower.targetPosition);
        Respawns++;
        EnableDriver();
        resetting = false;
    }

    /// <summary>
    /// The index of the waypoint after the one nearest to <paramref name="position"/> (the first of the
    /// nearest ones in route order), kept on the route: past the last waypoint it is the last one.
    /// </summary>
    public static int NextWaypointIndex(Transform[] wayPoints, Vector3 position)
    {
        var best = FarAway;
        var chosen = 0;
        for (var i = 0; i < wayPoints.Length; i++)
        {
            var d = Vector3.Distance(wayPoints[i].Position, position);
            if (d >= best) continue;
            best = d;
            chosen = i + 1;
        }
        return Math.Min(chosen, Math.Max(wayPoints.Length - 1, 0));
    }

    private void AimAtNextWaypoint(CarDriverAI follower)
    {
        var chosen = NextWaypointIndex(follower.wayPoints, Transform.Position);
        var waypoint = follower.wayPoints[chosen];
        Runtime.Log.Info(waypoint.Name);
        follower.count = chosen;
        follower.targetPosition = waypoint.Position;
    }

    // Occupied by any collider on the notSpawnOn layers but the car's own.
    private bool IsPositionFree(Vector3 position)
    {
        var hits = PhysicsWorld.Of(Runtime).OverlapSphere(position, RespawnClearance, _overlaps, notSpawnOn);
        var free = true;
        for (var i = 0; i < hits; i++)
        {
            if (!_overlaps[i].Transform.IsChildOf(Transform)) free = false;
            _overlaps[i] = null!;
        }
        return free;
    }
}
