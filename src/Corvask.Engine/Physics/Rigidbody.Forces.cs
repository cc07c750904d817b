using System.Numerics;
using Jitter2.Dynamics;

namespace Corvask.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Adds a force at the centre of mass. Inside a fixed step every mode acts within that step. Outside
    /// one (a frame hook, a UI event) forces and accelerations count for the frame's scaled time and are
    /// given to the body at the next fixed step, so a push held every frame does the same at any frame
    /// rate and nothing while the time scale is 0; impulses and velocity changes act at once.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        if (HoldsForNextStep(mode)) Hold(ref HeldImpulse, impulse);
        else AddLinearImpulse(impulse);
    }

    /// <summary>Adds a force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>
    /// Adds a force at a world-space point: it also turns the body. The turn always goes through the
    /// inertia: acceleration and velocity-change modes scale the push by the mass, not the turn.
    /// Timed like <see cref="AddForce"/>.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        var turn = Vector3.Cross(position - WorldCenterOfMass, impulse);
        if (HoldsForNextStep(mode))
        {
            Hold(ref HeldImpulse, impulse);
            Hold(ref HeldAngularImpulse, turn);
            return;
        }
        AddLinearImpulse(impulse);
        AddAngularImpulse(turn, false);
    }

    /// <summary>
    /// Adds a torque (world axes). Acceleration and velocity-change modes ignore the inertia. Timed like
    /// <see cref="AddForce"/>: outside a fixed step, torques and angular accelerations wait for the next step.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var amount = mode is ForceMode.Force or ForceMode.Acceleration ? torque * PushSpan : torque;
        var ignoreInertia = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        if (HoldsForNextStep(mode)) Hold(ref ignoreInertia ? ref HeldSpin : ref HeldAngularImpulse, amount);
        else AddAngularImpulse(amount, ignoreInertia);
    }

    /// <summary>Adds a torque given in the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Moves the body to a position; a kinematic body travels there over the next fixed step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body to a rotation; a kinematic body turns over the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Gives the body what was held for this step (pushes from outside a step, or from before it joined).</summary>
    internal void ApplyHeldPushes()
    {
        // Zero pushes cost nothing: the adders skip them.
        AddLinearImpulse(HeldImpulse);
        AddAngularImpulse(HeldAngularImpulse, false);
        AddAngularImpulse(HeldSpin, true);
        HeldImpulse = HeldAngularImpulse = HeldSpin = Vector3.Zero;
    }

    private float StepLength => World?.StepLength ?? Runtime.Time.FixedDeltaTime;

    /// <summary>How long a force added now acts: the fixed step inside one, the frame's scaled time outside.</summary>
    private float PushSpan => Runtime.Time.InFixedStep ? StepLength : Runtime.Time.FrameDeltaTime;

    private bool HoldsForNextStep(ForceMode mode) =>
        Body is null || (mode is ForceMode.Force or ForceMode.Acceleration && !Runtime.Time.InFixedStep);

    private static void Hold(ref Vector3 held, Vector3 amount)
    {
        if (PhysicsMath.IsFinite(amount)) held += amount;
    }

    private Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * PushSpan,
        ForceMode.Acceleration => force * (_mass * PushSpan),
        ForceMode.Impulse => force,
        _ => force * _mass,
    };

    private void AddLinearImpulse(Vector3 impulse)
    {
        if (Body is null || Body.MotionType != MotionType.Dynamic || impulse == Vector3.Zero || !PhysicsMath.IsFinite(impulse)) return;
        Body.ApplyImpulse(impulse.ToJ(), true);
    }

    private void AddAngularImpulse(Vector3 amount, bool ignoreInertia)
    {
        if (Body is null || Body.MotionType != MotionType.Dynamic || amount == Vector3.Zero || !PhysicsMath.IsFinite(amount)) return;
        var dw = ignoreInertia ? amount.ToJ() : MultiplyInverseInertia(Body.Data.InverseInertiaWorld, amount.ToJ());
        Body.AngularVelocity += dw;
        if (!Body.IsActive) Body.SetActivationState(true);
    }
}
