using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Corvask.Engine.Physics;

/// <summary>
/// A volume the physics world knows about. Solid colliders collide; triggers only report who enters
/// and leaves them. A collider carries its object's layer and tag. On an object with a
/// <see cref="Rigidbody"/> (or under one) it moves with that body; otherwise it is static.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    internal readonly List<RigidBodyShape> Shapes = new();
    internal PhysicsWorld? World;
    internal RigidBody? Host;
    internal Rigidbody? HostRigidbody;
    internal bool Registered;

    // A static collider switched off keeps its body and shapes (out of the world's tree), so that switching
    // it on again at the same scale (a pooled effect, a landed bullet fired again) builds nothing.
    internal RigidBody? ParkedHost;
    internal readonly List<RigidBodyShape> ParkedShapes = new();
    internal Vector3 ParkedScale;

    /// <summary>Whether the collider is a trigger (reports overlaps, does not collide). May change at run time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnColliderSolidityChanged(this);
        }
    }

    /// <summary>
    /// Whether the collider enters triggers (default true). A solid part that only carries its body, such as
    /// a foot under a car whose own box already meets the triggers, is turned off so that no trigger counts
    /// the car twice; it still collides as before. Turning it off ends the collider's trigger overlaps at the next step.
    /// </summary>
    public bool TouchesTriggers { get; set; } = true;

    /// <summary>The collider's centre in its object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => HostRigidbody;

    /// <summary>The collider's object's layer.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>Whether the collider takes part in the simulation now (enabled, active, registered).</summary>
    internal bool Live => Registered && Host is not null;

    /// <summary>Live and not a trigger: it collides.</summary>
    internal bool Solid => Registered && Host is not null && !_isTrigger;

    /// <summary>Builds the Jitter2 shapes, in the host body's frame given by the collider's pose in it.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime).AddCollider(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World?.RemoveCollider(this);

    internal override void OnRemovedFromObject()
    {
        World?.RemoveCollider(this);
        World?.ForgetParked(this);
        base.OnRemovedFromObject();
    }
}
