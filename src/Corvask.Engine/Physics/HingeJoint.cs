using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Corvask.Engine.Physics;

/// <summary>
/// A hinge: the bodies share the anchor and turn against each other only about <see cref="Joint.Axis"/>,
/// within <see cref="Limits"/> if they are set (a knee, an elbow, a door).
/// </summary>
public sealed class HingeJoint : Joint
{
    private JointLimits _limits = JointLimits.Free;
    private HingeAngle? _angle;

    /// <summary>
    /// How far the object may turn about the axis from the pose the joint was made in, in degrees; positive
    /// turns it as <c>Quaternion.CreateFromAxisAngle(axis, angle)</c> does. Free unless set. Changing it
    /// remakes the joint.
    /// </summary>
    public JointLimits Limits
    {
        get => _limits;
        set
        {
            if (_limits == value) return;
            _limits = value;
            World?.RemakeJoint(this);
        }
    }

    /// <summary>The angle the object stands at now about the axis, in degrees (0 while not connected).</summary>
    public float Angle => _angle is { IsValid: true } angle ? angle.Angle.Degree : 0f;

    internal override void CreateConstraints(World world, RigidBody first, RigidBody second, JVector anchor, JVector axis, List<Constraint> into)
    {
        CreateSocket(world, first, second, anchor, into);
        _angle = world.CreateConstraint<HingeAngle>(first, second);
        _angle.Initialize(axis, _limits.Limits ? ToAngularLimit(_limits) : AngularLimit.Full);
        into.Add(_angle);
    }
}
