using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvask.Physics.Bench;

/// <summary>
/// A bare Jitter2 world holding copies of another world's bodies as they stand: the same shapes (each
/// collider's box, sphere or capsule at its place in the body, the same mesh triangles), masses, inertia,
/// motion types, poses, velocities, friction, sleep settings and states, and the same solver settings. Triggers
/// stay in it but, as a bare user would have it, make no contacts. Joints are not copied.
/// </summary>
internal static class LevelCopy
{
    public static Copy Of(World source, Func<RigidBodyShape, bool> isTrigger)
    {
        var world = new World
        {
            AllowDeactivation = source.AllowDeactivation,
            SolverIterations = source.SolverIterations,
            SubstepCount = source.SubstepCount,
            Gravity = source.Gravity,
            SolveMode = source.SolveMode,
        };
        var triggers = new HashSet<RigidBodyShape>();
        world.BroadPhaseFilter = new NoTriggerContacts(triggers);
        // Shapes of one body, or of two static ones, never need a pair, as in our layer.
        world.DynamicTree.Filter = static (a, b) => a is not RigidBodyShape sa || b is not RigidBodyShape sb
            || (sa.RigidBody != sb.RigidBody && (sa.RigidBody.MotionType != MotionType.Static || sb.RigidBody.MotionType != MotionType.Static));
        var copies = new Dictionary<RigidBody, RigidBody>();
        var shapes = 0;
        foreach (var from in source.RigidBodies)
        {
            if (from == source.NullBody) continue;
            var copy = world.CreateRigidBody();
            copies[from] = copy;
            var copied = new List<RigidBodyShape>(from.Shapes.Count);
            foreach (var shape in from.Shapes)
            {
                var clone = Clone(shape);
                if (isTrigger(shape)) triggers.Add(clone);
                copied.Add(clone);
            }
            copy.MotionType = from.MotionType == MotionType.Static ? MotionType.Static : MotionType.Dynamic;
            copy.Position = from.Position;
            copy.Orientation = from.Orientation;
            copy.DeactivationTime = from.DeactivationTime;
            copy.DeactivationThreshold = from.DeactivationThreshold;
            if (copied.Count > 0) copy.AddShapes(copied, MassInertiaUpdateMode.Preserve);
            if (from.MotionType != MotionType.Static)
            {
                var inverse = from.InverseInertia;
                copy.SetMassInertia(inverse, 1f / from.Mass, setAsInverse: true);
                copy.MotionType = from.MotionType;
                copy.Velocity = from.Velocity;
                copy.AngularVelocity = from.AngularVelocity;
                copy.AffectedByGravity = from.AffectedByGravity;
                copy.Damping = from.Damping;
            }
            // Static proxies need not look for each other, as in our layer.
            if (copy.MotionType == MotionType.Static)
                foreach (var shape in copied) world.DynamicTree.DeactivateProxy(shape);
            copy.SetActivationState(from.IsActive);
            copy.Friction = from.Friction;
            copy.Restitution = from.Restitution;
            shapes += copied.Count;
        }
        return new Copy(world, copies, triggers, shapes);
    }

    /// <summary>The bare world, which body of it copies which of the source, its trigger shapes and how many shapes it has.</summary>
    public sealed record Copy(World World, IReadOnlyDictionary<RigidBody, RigidBody> Bodies, HashSet<RigidBodyShape> Triggers, int Shapes);

    private static RigidBodyShape Clone(RigidBodyShape shape) => shape switch
    {
        TransformedShape placed => new TransformedShape(Clone(placed.OriginalShape), placed.Translation, placed.Transformation),
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        TriangleShape triangle => new TriangleShape(triangle.Mesh, triangle.Index),
        _ => throw new NotSupportedException($"the level benchmark cannot copy a {shape.GetType().Name}"),
    };

    private sealed class NoTriggerContacts(HashSet<RigidBodyShape> triggers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !(proxyA is RigidBodyShape a && triggers.Contains(a)) && !(proxyB is RigidBodyShape b && triggers.Contains(b));
    }
}
