using System.Numerics;
using Jitter2.Collision;

namespace Corvask.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre _sweepFilter = null!;
    private DynamicTree.RayCastFilterPost _collectRayHit = null!;
    private DynamicTree.SweepCastFilterPost _collectSweepHit = null!;
    private RaycastHit[] _castResults = [];
    private int _castCount;
    private Vector3 _castOrigin;
    private Vector3 _castDirection;

    private void InitCasts()
    {
        _sweepFilter = AcceptForQuery;
        _collectRayHit = CollectRayHit;
        _collectSweepHit = CollectSweepHit;
    }

    /// <summary>
    /// Every collider a ray crosses within <paramref name="maxDistance"/>, nearest first, one hit per collider,
    /// written into <paramref name="results"/>; returns how many (allocation-free). When more are hit than the
    /// buffer holds, the nearest are kept.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!BeginCast(origin, direction, maxDistance, layerMask, triggers, results)) return 0;
        _world.DynamicTree.RayCast(origin.ToJ(), _castDirection.ToJ(), maxDistance, _rayFilter, _collectRayHit, out _, out _, out _);
        return EndCast();
    }

    /// <summary>Every collider a ray crosses, nearest first, as a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[ArrayFormCapacity];
        return buffer[..RaycastAll(origin, direction, buffer, maxDistance, layerMask, triggers)];
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>;
    /// true if it meets a collider within <paramref name="maxDistance"/>. The hit's distance is how far the sphere's
    /// centre travelled, its point and normal those of the touched surface. A collider the sphere already overlaps
    /// at the start is hit at distance 0, with the origin as point and the normal facing back along the cast.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!(radius >= 0f) || !float.IsFinite(radius) || !BeginCast(origin, direction, maxDistance, layerMask, triggers, null)) return false;
        var found = _world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), _castDirection.ToJ(), maxDistance, _sweepFilter, null,
            out var proxy, out _, out var point, out var normal, out var lambda);
        EndCast();
        if (!found || proxy is not IColliderShape shape) return false;
        hit = SweepHit(shape.Owner, point.ToV(), normal.ToV(), lambda);
        return true;
    }

    /// <summary>
    /// Every collider a swept sphere meets within <paramref name="maxDistance"/>, nearest first, one hit per collider
    /// (read as in <see cref="SphereCast"/>), written into <paramref name="results"/>; returns how many (allocation-free).
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius) || !BeginCast(origin, direction, maxDistance, layerMask, triggers, results)) return 0;
        _world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), _castDirection.ToJ(), maxDistance, _sweepFilter, _collectSweepHit,
            out _, out _, out _, out _, out _);
        return EndCast();
    }

    /// <summary>Every collider a swept sphere meets, nearest first, as a new array.</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[ArrayFormCapacity];
        return buffer[..SphereCastAll(origin, radius, direction, buffer, maxDistance, layerMask, triggers)];
    }

    private bool BeginCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        RaycastHit[]? results)
    {
        var length = direction.Length();
        if (length < 1e-12f || !PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || !(maxDistance > 0f)) return false;
        if (results is { Length: 0 }) return false;
        FlushPending();
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        _castOrigin = origin;
        _castDirection = direction / length;
        _castResults = results ?? [];
        _castCount = 0;
        return true;
    }

    private int EndCast()
    {
        var count = _castCount;
        _castResults = [];
        _castCount = 0;
        return count;
    }

    // Both collectors keep the hit and answer false, so the tree goes on to every other candidate.
    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        if (result.Entity is IColliderShape shape)
            Keep(new RaycastHit(_castOrigin + _castDirection * result.Lambda, result.Normal.ToV(), result.Lambda, shape.Owner));
        return false;
    }

    private bool CollectSweepHit(DynamicTree.SweepCastResult result)
    {
        if (result.Entity is IColliderShape shape) Keep(SweepHit(shape.Owner, result.PointB.ToV(), result.Normal.ToV(), result.Lambda));
        return false;
    }

    private RaycastHit SweepHit(Collider collider, Vector3 point, Vector3 normal, float lambda)
    {
        // Jitter2 gives no contact for a shape that overlaps at the start, and its normal points into the surface.
        if (lambda <= 0f || normal == Vector3.Zero) return new RaycastHit(_castOrigin, -_castDirection, 0f, collider);
        return new RaycastHit(point, -Vector3.Normalize(normal), lambda, collider);
    }

    /// <summary>Adds a hit to the sorted results: one per collider (a mesh is many shapes), the nearest kept when full.</summary>
    private void Keep(in RaycastHit hit)
    {
        var results = _castResults;
        var count = _castCount;
        for (var i = 0; i < count; i++)
        {
            if (results[i].Collider != hit.Collider) continue;
            if (results[i].Distance <= hit.Distance) return;
            Array.Copy(results, i + 1, results, i, count - i - 1);
            count--;
            break;
        }
        if (count == results.Length)
        {
            if (results[count - 1].Distance <= hit.Distance) return;
            count--;
        }
        var at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
        {
            results[at] = results[at - 1];
            at--;
        }
        results[at] = hit;
        _castCount = count + 1;
    }
}
