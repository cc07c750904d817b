using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvask.Engine.Physics;

/// <summary>
/// The physics simulation of one runtime, stepped at the fixed step: it moves bodies whose transforms
/// were moved, runs the wheels, steps the world, writes poses back to transforms and then delivers
/// trigger and collision callbacks. Get it with <see cref="Of"/>; it joins the runtime on first use.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem
{
    private const int FrictionPasses = 4;

    // Farther than this in one step is a teleport, not a move.
    private const float TeleportDistance = 5f;

    private readonly World _world;
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _pending = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private readonly List<KinematicMove> _kinematicMoves = new();
    private readonly List<Collider> _rehome = new();

    private PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        // Jitter2 finds new contacts in the order of a pair hash set seeded anew in every process, and its
        // regular solver works through them in that order: the same run then ends differently from one
        // process to the next. The deterministic solver sorts them by their shape ids first.
        _world = new World { AllowDeactivation = true, SolveMode = SolveMode.Deterministic };
        _world.BroadPhaseFilter = new LayerFilter(this);
        _world.DynamicTree.Filter = MayTouch;
        Layers.Changed += ClearAllContacts;
        StepLength = runtime.Time.FixedDeltaTime;
        InitQueries();
    }

    /// <summary>The physics world of <paramref name="runtime"/>, created and plugged in at the fixed step on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetOrAddService(static r =>
    {
        var world = new PhysicsWorld(r);
        r.AddSystem(FramePhase.FixedStep, world);
        return world;
    });

    /// <summary>The runtime this world belongs to.</summary>
    public Runtime Runtime { get; }

    /// <summary>Which layers collide with which (and which triggers see which layers).</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Gravity in m/s².</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Number of fixed steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Length of the current (or last) fixed step in seconds.</summary>
    public float StepLength { get; private set; }

    /// <summary>The Jitter2 world underneath (engine and benchmarks only).</summary>
    internal World JitterWorld => _world;

    /// <inheritdoc />
    public void Run(Time time)
    {
        var dt = time.DeltaTime;
        if (dt <= 0f) return;
        StepLength = dt;
        FlushPending();
        SyncMovedTransforms(dt);
        ConnectWaitingJoints();
        for (var i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].ApplyHeldPushes();
        ApplyDragAndRemember(dt);
        for (var i = 0; i < _wheels.Count; i++) _wheels[i].PrepareStep(this);
        for (var i = 0; i < _wheels.Count; i++) _wheels[i].ApplySuspension(dt);
        var gravity = Gravity;
        for (var i = 0; i < _wheels.Count; i++) _wheels[i].BeginFriction(dt, gravity);
        for (var pass = 0; pass < FrictionPasses; pass++)
            for (var i = 0; i < _wheels.Count; i++) _wheels[i].SolveFriction(dt, gravity);
        _world.Step(dt, false);
        StepCount++;
        WritePosesBack();
        UpdateJointForces(dt);
        for (var i = 0; i < _wheels.Count; i++) _wheels[i].AfterStep(dt);
        UpdateTriggers();
        UpdateCollisions();
    }

    /// <summary>Attaches colliders that were enabled since the last step to their bodies.</summary>
    internal void FlushPending()
    {
        if (_rehome.Count > 0)
        {
            for (var i = 0; i < _rehome.Count; i++)
            {
                var c = _rehome[i];
                if (!c.Registered) continue;
                Detach(c);
                if (!_pending.Contains(c)) _pending.Add(c);
            }
            _rehome.Clear();
        }
        if (_pending.Count == 0) return;
        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            if (c.Registered && c.Host is null) Attach(c);
        }
        _pending.Clear();
    }

    private void SyncMovedTransforms(float dt)
    {
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            // This step is drawn travelling from where the body starts it.
            rb.ResetDrawnPose();
            var shownWhereSet = rb.HandPoseDrawn;
            rb.HandPoseDrawn = false;
            // Compared with the pose we last wrote or read rather than trusting Transform.HasChanged:
            // another reader (the renderer) may clear that flag before we see it.
            var rotation = t.Rotation;
            var at = t.Position;
            if (at == rb.SyncedPosition && rotation == rb.SyncedRotation) continue;
            rb.SyncedPosition = at;
            rb.SyncedRotation = rotation;
            var position = (at + Vector3.Transform(rb.CenterOfMass, rotation)).ToJ();
            var orientation = rotation.ToJ();
            var moving = body.MotionType == MotionType.Kinematic && (position - body.Position).LengthSquared() < TeleportDistance * TeleportDistance;
            // A body put somewhere by hand is drawn there at once. A kinematic one moved inside the fixed step
            // (MovePosition from a fixed-step hook) and not yet drawn there is drawn travelling there instead.
            if (!moving || shownWhereSet) rb.ResetDrawnPose();
            if (moving)
            {
                // A kinematic body moved by its transform travels there during the step, so what it
                // hits is pushed with its speed instead of being shoved out of an overlap.
                body.Velocity = (position - body.Position) * (1f / dt);
                body.AngularVelocity = AngularVelocityBetween(body.Orientation.ToQ(), rotation, dt).ToJ();
                _kinematicMoves.Add(new KinematicMove(rb, position, orientation));
            }
            else
            {
                body.Position = position;
                body.Orientation = orientation;
            }
            body.SetActivationState(true);
        }
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.Transform;
            var body = c.Host!;
            var position = t.Position.ToJ();
            var orientation = t.Rotation.ToJ();
            if (body.Position == position && body.Orientation == orientation) continue;
            if (body.Position == position && IsCentredSphere(c))
            {
                // A sphere turned about its own centre covers the same space (a turret's range turning with
                // it): only the pose is recorded; re-placing it in the broad phase would drop and re-find
                // every pair a large sphere has, each frame it turns.
                body.Data.Orientation = orientation;
                continue;
            }
            body.Position = position;
            body.Orientation = orientation;
            for (var s = 0; s < body.Shapes.Count; s++) _world.DynamicTree.Update(body.Shapes[s]);
        }
    }

    private static bool IsCentredSphere(Collider c) => c is SphereCollider && c.Center == Vector3.Zero;

    private void ApplyDragAndRemember(float dt)
    {
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = rb.Body!;
            rb.PreStepPosition = body.Position;
            rb.PreStepVelocity = body.Velocity.ToV();
            if (!body.IsActive || body.MotionType != MotionType.Dynamic) continue;
            // Written through the raw data: the property setters would keep the body from ever sleeping.
            ref var data = ref body.Data;
            if (rb.Drag > 0f) data.Velocity *= 1f / (1f + rb.Drag * dt);
            if (rb.AngularDrag > 0f) data.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
        }
    }

    private void WritePosesBack()
    {
        for (var i = 0; i < _kinematicMoves.Count; i++)
        {
            var move = _kinematicMoves[i];
            if (move.Body.Body is not { } moved) continue;
            EndKinematicMove(moved, move);
        }
        _kinematicMoves.Clear();
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = rb.Body!;
            if (!body.IsActive) continue;
            var rotation = body.Orientation.ToQ();
            var position = body.Position.ToV() - Vector3.Transform(rb.CenterOfMass, rotation);
            if (!PhysicsMath.IsFinite(position)) continue;
            var t = rb.Transform;
            t.SetPositionAndRotation(position, rotation);
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
    }

    /// <summary>
    /// Puts a kinematic body that travelled through the step exactly where it was sent and stops it there.
    /// The step left it there give or take rounding; the pose is written through the raw data, because
    /// Jitter2's pose setters throw away the body's contacts, and with them the collisions the move made.
    /// A body that did not get there (a frozen axis held it back) is put there as a teleport.
    /// </summary>
    private static void EndKinematicMove(RigidBody body, in KinematicMove move)
    {
        ref var data = ref body.Data;
        var offset = data.Position - move.Position;
        var alignment = MathF.Abs(JQuaternion.Dot(data.Orientation, move.Orientation));
        if (offset.LengthSquared() <= ArrivalTolerance * ArrivalTolerance && alignment >= ArrivalAlignment)
        {
            data.Position = move.Position;
            data.Orientation = move.Orientation;
        }
        else
        {
            body.Position = move.Position;
            body.Orientation = move.Orientation;
        }
        body.Velocity = default;
        body.AngularVelocity = default;
    }

    // How far the integrated pose of a kinematic move may miss its target and still count as arrived:
    // a millimetre, and a turn of about a tenth of a degree (cos of half the angle).
    private const float ArrivalTolerance = 1e-3f;
    private const float ArrivalAlignment = 0.9999996f;

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private readonly record struct KinematicMove(Rigidbody Body, JVector Position, JQuaternion Orientation);

    private void ClearAllContacts()
    {
        for (var i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].Body?.ClearContactCache();
    }

    internal void AddWheel(WheelCollider wheel)
    {
        if (!_wheels.Contains(wheel)) _wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel) => _wheels.Remove(wheel);

    internal Collider? ColliderOf(ulong shapeId) => _byShapeId.GetValueOrDefault(shapeId);

    /// <summary>
    /// Which proxies the tree pairs up. Jitter2 pairs every overlapping proxy, static ones too, and then
    /// tests and prunes those pairs step after step; two static shapes can never push each other, so they
    /// are never paired. Queries and ray casts search the tree itself and still see every static shape.
    /// </summary>
    private static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == bodyB) return false;
        return bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static;
    }

    /// <summary>Rejects pairs with a trigger, a disabled collider or layers that ignore each other.</summary>
    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
            var ca = a.Owner;
            var cb = b.Owner;
            if (!ca.Solid || !cb.Solid) return false;
            return owner.Layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer) && !JointedWithoutCollision(ca.HostRigidbody, cb.HostRigidbody);
        }
    }
}
