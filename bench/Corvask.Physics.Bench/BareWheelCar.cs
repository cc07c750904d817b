/*
 * Simulates a four-wheeled car as one rigid body plus impulses, with no wheel bodies or joints.
 * The caller sets Steer and Motor, then calls BeforeStep just ahead of the world's step. That
 * casts a ray per wheel, turns spring compression into a load, and uses the load to limit tyre
 * impulses. The per-wheel structs carry results from each phase to the next, and Load at zero
 * tells the friction phases to skip a wheel.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Corvask.Physics.Bench.BareMath;

namespace Corvask.Physics.Bench;

/// <summary>
/// The player car on bare Jitter2, its four wheels done by hand the way a wheel collider does them: a
/// ray down from each mount, a spring and damper pushing the body up at the contact, and a tyre that
/// drives and grips sideways within a friction ellipse, solved over a few passes.
/// </summary>
internal sealed class BareWheelCar
{
    /// <summary>
    /// Each wheel's impulse changes the velocity the others see, so repeated passes let them settle
    /// towards a shared answer.
    /// </summary>
    private const int FrictionPasses = 4;
    private const float Grip = 1f;

    private readonly World _world;
    private readonly DynamicTree.RayCastFilterPre _notSelf;
    private readonly Wheel[] _wheels = new Wheel[PlayerCarShape.WheelMounts.Length];

    /// <summary>
    /// Updated in place by ref. Point and Normal keep old values while a wheel is off the ground,
    /// so check Grounded or Load before reading them.
    /// </summary>
    private struct Wheel
    {
        public bool Grounded;
        public float Extension;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 Forward;
        public Vector3 Side;
        public float Load;
        public float ForwardMass;
        public float SideMass;
        public float Cap;
        public float Drive;
        public float ForwardImpulse;
        public float SideImpulse;
    }

    public BareWheelCar(World world, Vector3 root, Quaternion rotation)
    {
        _world = world;
        Body = world.CreateRigidBody();
        // The body's origin is the centre of mass, so the box is shifted to keep the hull in place
        // around the root.
        var offset = PlayerCarShape.BodyCenter - PlayerCarShape.CenterOfMass;
        Body.AddShape(new TransformedShape(new BoxShape(PlayerCarShape.BodySize.X, PlayerCarShape.BodySize.Y, PlayerCarShape.BodySize.Z), J(offset)));
        Body.Position = J(root + Vector3.Transform(PlayerCarShape.CenterOfMass, rotation));
        Body.Orientation = J(rotation);
        Body.SetMassInertia(PlayerCarShape.Mass);
        Body.Damping = (0f, 0f);
        // Without this filter the rays could hit the car's own hull, or rest the wheels on trigger
        // volumes.
        _notSelf = proxy => proxy is RigidBodyShape s && s.RigidBody != Body && s.RigidBody.Tag is not BareTriggers.Mark;
    }

    public RigidBody Body { get; }

    /// <summary>
    /// Degrees about the car's up axis, applied to the front wheels.
    /// </summary>
    public float Steer { get; set; }

    /// <summary>
    /// Torque for each rear wheel; dividing it by the wheel radius gives the push along the ground.
    /// </summary>
    public float Motor { get; set; }

    public Quaternion Rotation => Q(Body.Orientation);

    /// <summary>
    /// Reflects the rays of the last BeforeStep, not the pose after the world has stepped.
    /// </summary>
    public int WheelsOnGround
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _wheels.Length; i++) count += _wheels[i].Grounded ? 1 : 0;
            return count;
        }
    }

    /// <summary>Where the car's root is (the body sits at its centre of mass).</summary>
    public Vector3 Root => V(Body.Position) - Vector3.Transform(PlayerCarShape.CenterOfMass, Rotation);

    /// <summary>Everything the wheels do before the world steps.</summary>
    public void BeforeStep(float dt)
    {
        var rotation = Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var gravity = V(_world.Gravity);
        // Separate loops matter: all wheels measure the same untouched pose, and every spring has
        // pushed before friction reads velocities.
        for (var i = 0; i < _wheels.Length; i++) FindGround(ref _wheels[i], i, rotation, up);
        for (var i = 0; i < _wheels.Length; i++) PushUp(ref _wheels[i], up, dt);
        for (var i = 0; i < _wheels.Length; i++) BeginFriction(ref _wheels[i], i, rotation, up, dt);
        for (var pass = 0; pass < FrictionPasses; pass++)
            for (var i = 0; i < _wheels.Length; i++) SolveFriction(ref _wheels[i], gravity, dt);
    }

    private void FindGround(ref Wheel w, int i, Quaternion rotation, Vector3 up)
    {
        var mount = V(Body.Position) + Vector3.Transform(PlayerCarShape.WheelMounts[i] - PlayerCarShape.CenterOfMass, rotation);
        var reach = PlayerCarShape.SuspensionDistance + PlayerCarShape.WheelRadius;
        w.Grounded = _world.DynamicTree.RayCast(J(mount), J(-up), reach, _notSelf, null, out _, out var normal, out var distance);
        // A ray that starts inside a shape (a prop pressed against the wheel) hits with no normal to push along.
        if (w.Grounded && normal.LengthSquared() < 1e-12f) w.Grounded = false;
        if (!w.Grounded)
        {
            w.Extension = PlayerCarShape.SuspensionDistance;
            return;
        }
        // A hit nearer than the wheel radius counts as fully compressed, never as negative
        // extension.
        w.Extension = Math.Clamp(distance - PlayerCarShape.WheelRadius, 0f, PlayerCarShape.SuspensionDistance);
        w.Point = mount - up * distance;
        w.Normal = V(normal);
    }

    private void PushUp(ref Wheel w, Vector3 up, float dt)
    {
        w.Load = 0f;
        if (!w.Grounded) return;
        // Positive when the body rises, so the damper weakens the push on rebound and strengthens
        // it under compression.
        var rate = Vector3.Dot(PointVelocity(Body, w.Point), up);
        // A SpringTarget of 0 pushes until full extension; 0.5 balances the spring at half travel.
        var target = PlayerCarShape.SuspensionDistance * (1f - PlayerCarShape.SpringTarget);
        var force = PlayerCarShape.Spring * (target - w.Extension) - PlayerCarShape.Damper * rate;
        // A spring can't pull the car down; such a wheel keeps zero load and so gets no grip.
        if (force <= 0f) return;
        w.Load = force;
        Body.ApplyImpulse(J(up * (force * dt)), J(w.Point), true);
    }

    private void BeginFriction(ref Wheel w, int i, Quaternion rotation, Vector3 up, float dt)
    {
        w.ForwardImpulse = w.SideImpulse = w.Drive = 0f;
        if (w.Load <= 0f) return;
        var steer = PlayerCarShape.IsFront(i) ? Quaternion.CreateFromAxisAngle(up, Steer * MathF.PI / 180f) : Quaternion.Identity;
        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rotation), steer);
        // Flattened onto the contact plane, so that drive doesn't push into or off a slope.
        var forward = heading - w.Normal * Vector3.Dot(heading, w.Normal);
        w.Forward = Vector3.Normalize(forward);
        w.Side = Vector3.Normalize(Vector3.Cross(w.Normal, w.Forward));
        w.ForwardMass = EffectiveMass(Body, w.Point, w.Forward);
        w.SideMass = EffectiveMass(Body, w.Point, w.Side);
        w.Cap = Grip * w.Load * dt;
        w.Drive = PlayerCarShape.IsFront(i) ? 0f : Motor / PlayerCarShape.WheelRadius * dt;
    }

    private void SolveFriction(ref Wheel w, Vector3 gravity, float dt)
    {
        if (w.Load <= 0f) return;
        // Gravity's gain for the coming step is added early, so side grip also holds the car
        // against sliding down a bank.
        var v = PointVelocity(Body, w.Point) + gravity * dt;
        // The new running total: what was already applied, plus the impulse that would cancel the
        // remaining sideways slip.
        var side = w.SideImpulse - Vector3.Dot(v, w.Side) * w.SideMass;
        var along = w.Drive;
        // Drive and side share one limit. With drive 3, side 4 and cap 2.5, the length 5 gives
        // total 2, so they shrink to 1.5 and 2.
        var total = MathF.Sqrt(along * along + side * side) / w.Cap;
        var scale = total > 1f ? 1f / total : 1f;
        along *= scale;
        side *= scale;
        // Only the change since the last pass is applied, because the body already carries the
        // earlier impulses.
        var impulse = w.Forward * (along - w.ForwardImpulse) + w.Side * (side - w.SideImpulse);
        w.ForwardImpulse = along;
        w.SideImpulse = side;
        Body.ApplyImpulse(J(impulse), J(w.Point), true);
    }
}
