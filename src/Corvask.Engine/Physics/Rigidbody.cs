using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvask.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and its children move with it.
/// Values set before the body joins the world are kept and applied when it does.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private bool _continuous;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<WheelCollider> Wheels = new();
    // Joints made with this body on either side.
    internal readonly List<Joint> Joints = new();
    // Pushes waiting for the next fixed step: linear and angular impulses, and spin (angular velocity change).
    internal Vector3 HeldImpulse;
    internal Vector3 HeldAngularImpulse;
    internal Vector3 HeldSpin;
    internal JVector PreStepPosition;
    internal Vector3 PreStepVelocity;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>Linear drag: the fraction of velocity lost per second (applied as v ← v / (1 + drag·dt)).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, like <see cref="Drag"/> for the angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-5f);
            World?.RefreshMass(this);
        }
    }

    /// <summary>The centre of mass as a point in the object's local space.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            World?.RebuildBody(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is null ? Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation) : Body.Position.ToV();

    /// <summary>Velocity in m/s. Writing it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToV();
        set
        {
            _velocity = value;
            if (Body is null || Body.MotionType == MotionType.Static) return;
            Body.Velocity = value.ToJ();
            if (!Body.IsActive) Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second (world axes). Writing it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToV();
        set
        {
            _angularVelocity = value;
            if (Body is null || Body.MotionType == MotionType.Static) return;
            Body.AngularVelocity = value.ToJ();
            if (!Body.IsActive) Body.SetActivationState(true);
        }
    }

    /// <summary>A kinematic body is moved only by its transform (or <see cref="MovePosition"/>); it pushes others.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // Jitter2 keeps a body's velocity when it turns kinematic, and a kinematic body moves by it:
            // a falling body held kinematic again would sail on through the ground.
            if (value) Body.Velocity = Body.AngularVelocity = default;
            if (!value) World?.RefreshMass(this);
            Body.SetActivationState(true);
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>World axes along which the body may not move or turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null) Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Shorthand for freezing (or freeing) all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Continuous collision detection: a fast body does not tunnel through thin walls. Costs more; off by default.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body is not null) Body.EnableCcd = value;
        }
    }

    /// <summary>Whether the body is asleep (at rest, not simulated until something touches or writes it).</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>Wakes the body.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Puts the body to sleep.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>The body's position (its object's position); setting it teleports the body at the next step.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's rotation; setting it turns the body at the next step.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The velocity of a world-space point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is null) return _velocity;
        var r = worldPoint - Body.Position.ToV();
        return Body.Velocity.ToV() + Vector3.Cross(Body.AngularVelocity.ToV(), r);
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime).AddRigidbody(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    internal override void OnRemovedFromObject()
    {
        World?.RemoveRigidbody(this);
        if (Transform.DrawnPose == this) Transform.DrawnPose = null;
        base.OnRemovedFromObject();
    }

    /// <summary>Keeps the last known state when the body leaves the world, so it comes back the same.</summary>
    internal void CaptureState()
    {
        if (Body is null) return;
        _velocity = Body.Velocity.ToV();
        _angularVelocity = Body.AngularVelocity.ToV();
    }

    internal void ApplyInitialState(RigidBody body)
    {
        body.Velocity = _velocity.ToJ();
        body.AngularVelocity = _angularVelocity.ToJ();
        body.AffectedByGravity = _useGravity;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.EnableCcd = _continuous;
    }

    internal static JVector MultiplyInverseInertia(in JSymmetricMatrix m, JVector v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);
}
