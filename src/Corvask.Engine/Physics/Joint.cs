using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Corvask.Engine.Physics;

/// <summary>
/// Holds its object's <see cref="Rigidbody"/> to another body (<see cref="ConnectedBody"/>) or, without one,
/// to a point in the world. The anchor and axis are given in the object's own space; the connected body's
/// side of the joint is where the anchor lies when the joint is made, so a figure is built in its rest pose.
/// The joint is made at the next fixed step once both bodies are in the world, and taken out as soon as
/// either body or the joint is disabled or destroyed; it comes back (from the poses of that moment) when
/// both are there again. It does not mind its bodies switching between kinematic and dynamic.
/// </summary>
public abstract class Joint : Behaviour
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _enableCollision;
    private float _breakForce = float.PositiveInfinity;

    internal PhysicsWorld? World;
    internal bool Registered;
    // While the joint is made: its own body, the connected one (null for the world) and the Jitter2 constraints it is made of.
    internal Rigidbody? OwnBody;
    internal Rigidbody? OtherBody;
    internal readonly List<Constraint> Constraints = new();

    /// <summary>The body this one is held to, or null to hold it to the world. Changing it remakes the joint.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            World?.RemakeJoint(this);
        }
    }

    /// <summary>The point the bodies turn about, in the object's local space. Changing it remakes the joint.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            World?.RemakeJoint(this);
        }
    }

    /// <summary>The joint's main axis in the object's local space (the hinge axis, or the twist axis of a
    /// character joint); +X unless set. Changing it remakes the joint.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (_axis == value) return;
            _axis = value;
            World?.RemakeJoint(this);
        }
    }

    /// <summary>Whether the two jointed bodies still collide with each other; off by default, since limbs
    /// overlap where they meet.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            World?.RemakeJoint(this);
        }
    }

    /// <summary>The force in newtons that tears the joint apart for good; infinite (never) unless set.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set => _breakForce = value > 0f ? value : float.PositiveInfinity;
    }

    /// <summary>Whether the joint holds its bodies now (both are in the world and it is enabled).</summary>
    public bool IsConnected => Constraints.Count > 0;

    /// <summary>Whether the joint was torn apart by a force above <see cref="BreakForce"/>; a broken joint stays broken.</summary>
    public bool IsBroken { get; internal set; }

    /// <summary>The force the joint held its bodies together with in the last step, in newtons.</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>Raised once, in the fixed step in which the joint breaks.</summary>
    public event Action<Joint>? Broke;

    internal void RaiseBroke() => Broke?.Invoke(this);

    /// <summary>
    /// Creates Jitter2's constraints of this kind between <paramref name="first"/> (the connected body, or the
    /// world's null body) and <paramref name="second"/> (the joint's own), from a world anchor and a unit world
    /// axis taken from the bodies' present poses. The first one added is the ball socket that holds the anchor.
    /// </summary>
    internal abstract void CreateConstraints(World world, RigidBody first, RigidBody second, JVector anchor, JVector axis, List<Constraint> into);

    /// <summary>The ball socket that keeps both sides of the anchor together.</summary>
    internal static BallSocket CreateSocket(World world, RigidBody first, RigidBody second, JVector anchor, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(first, second);
        socket.Initialize(anchor);
        into.Add(socket);
        return socket;
    }

    internal static AngularLimit ToAngularLimit(JointLimits limits) => AngularLimit.FromDegree(
        Math.Clamp(MathF.Min(limits.Min, limits.Max), -180f, 180f), Math.Clamp(MathF.Max(limits.Min, limits.Max), -180f, 180f));

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime).AddJoint(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World?.RemoveJoint(this);

    internal override void OnRemovedFromObject()
    {
        World?.RemoveJoint(this);
        base.OnRemovedFromObject();
    }
}
