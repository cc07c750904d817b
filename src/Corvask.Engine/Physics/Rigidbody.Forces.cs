using System.Numerics;
using Jitter2.Dynamics;

namespace Corvask.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Adds a force at the centre of mass. Every mode acts at once, within the current fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddLinearImpulse(ToImpulse(force, mode));

    /// <summary>Adds a force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>
    /// Adds a force at a world-space point: it also turns the body. The turn always goes through the
    /// inertia: acceleration and velocity-change modes scale the push by the mass, not the turn.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        var r = position - WorldCenterOfMass;
        AddLinearImpulse(impulse);
        AddAngularImpulse(Vector3.Cross(r, impulse), false);
    }

    /// <summary>Adds a torque (world axes). Acceleration and velocity-change modes ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var dt = StepLength;
        var amount = mode is ForceMode.Force or ForceMode.Acceleration ? torque * dt : torque;
        AddAngularImpulse(amount, mode is ForceMode.Acceleration or ForceMode.VelocityChange);
    }

    /// <summary>Adds a torque given in the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Moves the body to a position; a kinematic body travels there over the next fixed step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body to a rotation; a kinematic body turns over the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    private float StepLength => World?.StepLength ?? Runtime.Time.FixedDeltaTime;

    private Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * StepLength,
        ForceMode.Acceleration => force * (_mass * StepLength),
        ForceMode.Impulse => force,
        _ => force * _mass,
    };

    private void AddLinearImpulse(Vector3 impulse)
    {
        if (!PhysicsMath.IsFinite(impulse)) return;
        if (Body is null)
        {
            PendingImpulse += impulse;
            return;
        }
        if (Body.MotionType != MotionType.Dynamic) return;
        var j = impulse.ToJ();
        Body.ApplyImpulse(j, true);
    }

    private void AddAngularImpulse(Vector3 amount, bool ignoreInertia)
    {
        if (!PhysicsMath.IsFinite(amount)) return;
        if (Body is null)
        {
            PendingAngularImpulse += amount;
            return;
        }
        if (Body.MotionType != MotionType.Dynamic) return;
        var dw = ignoreInertia ? amount.ToJ() : MultiplyInverseInertia(Body.Data.InverseInertiaWorld, amount.ToJ());
        Body.AngularVelocity += dw;
        if (!Body.IsActive) Body.SetActivationState(true);
    }
}
