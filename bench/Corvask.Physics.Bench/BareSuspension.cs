using System.Numerics;
using Corvask.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using static Corvask.Physics.Bench.BareMath;

namespace Corvask.Physics.Bench;

/// <summary>
/// The wheels of a copied level done by hand on bare Jitter2, as a user of it would: each wheel casts its
/// ray down from its mount, pushes its body up with its spring and damper and grips sideways in proportion
/// to its load. Without it the copied cars would lie on their hulls and grind along the road's triangles.
/// </summary>
internal sealed class BareSuspension
{
    private const float Grip = 1f;

    private readonly World _world;
    private readonly Wheel[] _wheels;

    private struct Wheel
    {
        public RigidBody Body;
        public Vector3 Mount;
        public float Radius;
        public float Travel;
        public float Spring;
        public float Damper;
        public float Target;
        public DynamicTree.RayCastFilterPre NotSelf;
    }

    public BareSuspension(World world, IEnumerable<WheelCollider> wheels, IReadOnlyDictionary<RigidBody, RigidBody> copies, HashSet<RigidBodyShape> triggers)
    {
        _world = world;
        var list = new List<Wheel>();
        foreach (var wheel in wheels)
        {
            if (wheel.GetComponentInParent<Rigidbody>()?.Body is not { } source || !copies.TryGetValue(source, out var body)) continue;
            var local = Vector3.Transform(wheel.Transform.Position - V(source.Position), Quaternion.Inverse(Q(source.Orientation)));
            var spring = wheel.SuspensionSpring;
            list.Add(new Wheel
            {
                Body = body,
                Mount = local,
                Radius = wheel.Radius,
                Travel = wheel.SuspensionDistance,
                Spring = spring.Spring,
                Damper = spring.Damper,
                Target = spring.TargetPosition,
                NotSelf = proxy => proxy is RigidBodyShape s && s.RigidBody != body && !triggers.Contains(s),
            });
        }
        _wheels = [.. list];
    }

    public int Count => _wheels.Length;

    public void BeforeStep(float dt)
    {
        for (var i = 0; i < _wheels.Length; i++) Push(ref _wheels[i], dt);
    }

    private void Push(ref Wheel w, float dt)
    {
        var body = w.Body;
        if (!body.IsActive) return;
        var rotation = Q(body.Orientation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var mount = V(body.Position) + Vector3.Transform(w.Mount, rotation);
        if (!_world.DynamicTree.RayCast(J(mount), J(-up), w.Travel + w.Radius, w.NotSelf, null, out _, out _, out var distance)) return;
        var extension = Math.Clamp(distance - w.Radius, 0f, w.Travel);
        var point = mount - up * distance;
        var velocity = PointVelocity(body, point);
        var force = w.Spring * (w.Travel * (1f - w.Target) - extension) - w.Damper * Vector3.Dot(velocity, up);
        if (force <= 0f) return;
        body.ApplyImpulse(J(up * (force * dt)), J(point), true);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var slip = Vector3.Dot(velocity, side) * EffectiveMass(body, point, side);
        var cap = Grip * force * dt;
        body.ApplyImpulse(J(side * -Math.Clamp(slip, -cap, cap)), J(point), true);
    }
}
