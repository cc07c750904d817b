using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Corvask.Engine.Physics;

/// <summary>
/// A ball-and-socket joint: the bodies share the anchor and turn freely about it, or within a cone about
/// <see cref="Joint.Axis"/> (<see cref="SwingLimit"/>) and a range of twist about it (<see cref="TwistLimits"/>):
/// a shoulder, a hip, a neck.
/// </summary>
public sealed class CharacterJoint : Joint
{
    // Jitter2's cone cannot be shut to a line: the narrowest cone allowed.
    private const float NarrowestSwing = 0.5f;

    private float _swingLimit = 180f;
    private JointLimits _twistLimits = JointLimits.Free;

    /// <summary>
    /// How far the axis may tilt from where it points in the connected body's frame, in degrees; 180 or
    /// more leaves the swing free (the default). Changing it remakes the joint.
    /// </summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            if (_swingLimit == value) return;
            _swingLimit = value;
            World?.RemakeJoint(this);
        }
    }

    /// <summary>How far the object may twist about the axis, in degrees; free unless set. Changing it remakes the joint.</summary>
    public JointLimits TwistLimits
    {
        get => _twistLimits;
        set
        {
            if (_twistLimits == value) return;
            _twistLimits = value;
            World?.RemakeJoint(this);
        }
    }

    internal override void CreateConstraints(World world, RigidBody first, RigidBody second, JVector anchor, JVector axis, List<Constraint> into)
    {
        CreateSocket(world, first, second, anchor, into);
        if (_swingLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(first, second);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(_swingLimit, NarrowestSwing, 179.5f)));
            into.Add(cone);
        }
        if (_twistLimits.Limits)
        {
            var twist = world.CreateConstraint<TwistAngle>(first, second);
            twist.Initialize(axis, axis, ToAngularLimit(_twistLimits));
            into.Add(twist);
        }
    }
}
