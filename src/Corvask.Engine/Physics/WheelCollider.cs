using System.Numerics;

namespace Corvask.Engine.Physics;

/// <summary>
/// A wheel under a rigid body: a ray down from its centre finds the ground, a spring and damper hold the
/// body up, and the tyre drives, brakes and grips along its friction curves at the contact point.
/// The wheel travels along its object's −Y; its rolling direction is the object's +Z turned by the steer
/// angle. A wheel whose object is inactive does not touch the ground.
/// </summary>
public sealed partial class WheelCollider : Behaviour
{
    private PhysicsWorld? _world;

    /// <summary>Tyre radius in metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Mass of the wheel in kg (its spin inertia while off the ground).</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Length of the suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>The suspension spring; read, change and write back as a whole.</summary>
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Height above the tyre's contact point at which the suspension and tyre forces act; higher means less body roll.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>The top of the suspension travel in the wheel object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Grip along the rolling direction against forward slip.</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>Grip across the rolling direction against sideways slip.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Drive torque in N·m (negative drives backwards).</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m (always opposes rolling).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steer angle in degrees about the wheel object's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Whether the wheel touched the ground in the last fixed step.</summary>
    public bool IsGrounded => _grounded && IsActiveAndEnabled;

    /// <summary>Rotation speed in revolutions per minute.</summary>
    public float Rpm => _angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>The share of the body's mass that rests on this wheel.</summary>
    public float SprungMass => _body is null || _body.Wheels.Count == 0 ? 0f : _body.Mass / _body.Wheels.Count;

    /// <summary>The rigid body the wheel holds up.</summary>
    public Rigidbody? AttachedRigidbody => _body;

    /// <summary>The ground contact of the last fixed step; false when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return IsGrounded;
    }

    /// <summary>Where the visible wheel goes: on the suspension, turned by the steer angle and its spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var up = t.Up;
        position = t.TransformPoint(Center) - up * _extension;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
        rotation = Quaternion.Normalize(t.Rotation * steer * spin);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _world = PhysicsWorld.Of(Runtime);
        _world.AddWheel(this);
        _extension = SuspensionDistance;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Leave();

    internal override void OnRemovedFromObject()
    {
        Leave();
        base.OnRemovedFromObject();
    }

    private void Leave()
    {
        _world?.RemoveWheel(this);
        _body?.Wheels.Remove(this);
        _body = null;
        _grounded = false;
    }
}
