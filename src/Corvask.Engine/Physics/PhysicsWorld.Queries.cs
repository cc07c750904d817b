/*
 * Answers ray casts and sphere or box overlaps by searching Jitter2's broad-phase tree. The ray
 * casts shown here end in one internal Raycast and the overlap forms in the generic Overlap; both
 * let AcceptForQuery decide which colliders count. That method takes only a proxy, so the layer
 * mask, trigger choice and ignored body travel to it through fields, which means one world can
 * serve only one query at a time. InitQueries has to run before the first ray cast, because it
 * creates the filter delegate.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvask.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // How many hits the forms that return a new array can report.
    private const int ArrayFormCapacity = 256;

    /// <summary>
    /// Reused by every Overlap call to avoid allocating; empty between calls, so it keeps no
    /// removed shape alive.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// AcceptForQuery as a delegate, made once because converting the method at each ray cast would
    /// allocate a new one.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayFilter = null!;
    private int _queryMask;
    private bool _queryTriggers;
    /// <summary>
    /// Null except while a cast that ignores a body is running. Overlap does not set it, so a value
    /// left behind would silently hide that body's colliders from later overlaps.
    /// </summary>
    private RigidBody? _queryIgnoredBody;

    private void InitQueries()
    {
        _rayFilter = AcceptForQuery;
        InitCasts();
    }

    /// <summary>
    /// Whether queries that leave the choice to the world (<see cref="QueryTriggerInteraction.UseGlobal"/>, the
    /// default of every query) count trigger colliders. False: a ray or overlap finds only solid colliders.
    /// </summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>
    /// UseGlobal, like any value not named here, falls through to the world's own setting.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    /// <summary>Casts a ray; true if it hits a collider on <paramref name="layerMask"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>Casts a ray; true if it hits anything on <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers, null);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, RigidBody? ignoredBody)
    {
        hit = default;
        // A refused cast returns false with hit still at its default.
        if (!BeginCast(origin, direction, maxDistance, layerMask, triggers, null)) return false;
        _queryIgnoredBody = ignoredBody;
        var found = _world.DynamicTree.RayCast(origin.ToJ(), _castDirection.ToJ(), maxDistance, _rayFilter, null,
            out var proxy, out var normal, out var lambda);
        // Put back before any return below, since AcceptForQuery would go on applying it to the
        // next query.
        _queryIgnoredBody = null;
        EndCast();
        if (!found || proxy is not IColliderShape shape) return false;
        // The tree reports lambda in lengths of _castDirection, so the same number gives both the
        // hit point and the distance.
        hit = new RaycastHit(origin + _castDirection * lambda, normal.ToV(), lambda, shape.Owner);
        return true;
    }

    /// <summary>Colliders overlapping a sphere, written into <paramref name="results"/>; returns how many (allocation-free).</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var sphere = new SupportPrimitives.Sphere(radius);
        // The tree is searched with this enclosing box; its corners reach further than the sphere,
        // and Overlap's narrow-phase test drops what lies only there.
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        return Overlap(sphere, JQuaternion.Identity, center.ToJ(), box, results, layerMask, triggers);
    }

    /// <summary>Colliders overlapping a box (centre, half extents, rotation); returns how many (allocation-free).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var shape = new SupportPrimitives.Box(halfExtents.ToJ());
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Half size of the upright box around the turned one: each world axis adds up what the
        // three local half extents contribute to it, signs dropped. Half extents (2, 1, 1) turned
        // 90 degrees about Y give (1, 1, 2).
        var extent = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var box = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
        return Overlap(shape, rotation.ToJ(), center.ToJ(), box, results, layerMask, triggers);
    }

    /// <summary>Colliders overlapping a sphere, as a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new Collider[ArrayFormCapacity];
        var n = OverlapSphere(center, radius, buffer, layerMask, triggers);
        // Copies just the filled part: no hits give an empty array, and hits beyond
        // ArrayFormCapacity are left out without notice.
        return buffer[..n];
    }

    /// <summary>Colliders overlapping a box, as a new array.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new Collider[ArrayFormCapacity];
        var n = OverlapBox(center, halfExtents, rotation, buffer, layerMask, triggers);
        return buffer[..n];
    }

    private int Overlap<T>(in T shape, JQuaternion orientation, JVector position, in JBoundingBox box, Collider[] results,
        int layerMask, QueryTriggerInteraction triggers) where T : ISupportMappable
    {
        // Colliders enabled since the last step are not in the tree until they are attached, and
        // would be missed.
        FlushPending();
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var count = 0;
        // Stops once the caller's array is full, so a return value equal to its length may mean
        // there were more; an empty array gives 0.
        for (var i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            if (!AcceptForQuery(_candidates[i]) || _candidates[i] is not RigidBodyShape rbs) continue;
            var owner = ((IColliderShape)rbs).Owner;
            // A collider can own several shapes but is reported once. The search covers only the
            // entries written by this call, so leftovers in a reused array do not matter.
            if (Array.IndexOf(results, owner, 0, count) >= 0) continue;
            var host = rbs.RigidBody;
            // Sharing a box is not yet touching; the exact test comes last because it costs the
            // most.
            if (!NarrowPhase.Overlap(shape, rbs, orientation, host.Orientation, position, host.Position)) continue;
            results[count++] = owner;
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>
    /// Shared by ray casts, as the tree's filter, and by Overlap, so both follow the same rules.
    /// The query fields must be set before it is called.
    /// </summary>
    private bool AcceptForQuery(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var c = shape.Owner;
        if (!c.Live || (c.IsTrigger && !_queryTriggers)) return false;
        if (_queryIgnoredBody is not null && c.Host == _queryIgnoredBody) return false;
        // Bit n of the mask stands for layer n: a collider on layer 3 tests 1 << 3 = 8, so mask 8
        // accepts it and mask 7 does not. The default ~0 has every bit set.
        return (_queryMask & (1 << c.GameObject.Layer)) != 0;
    }
}
