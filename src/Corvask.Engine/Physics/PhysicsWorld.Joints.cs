using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Corvask.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Enabled joints not made yet (a body is missing), in the order they were enabled: constraints made in
    // the same order every run keep the solver's order the same too.
    private readonly List<Joint> _waitingJoints = new();
    private readonly List<Joint> _connectedJoints = new();
    private readonly List<Joint> _brokenJoints = new();

    /// <summary>How many Jitter2 constraints the world holds (engine tests: none may outlive its joint).</summary>
    internal int ConstraintCount => _world.RawData.Constraints.Length + _world.RawData.SmallConstraints.Length;

    internal void AddJoint(Joint joint)
    {
        if (joint.Registered) return;
        joint.World = this;
        joint.Registered = true;
        if (!joint.IsBroken) _waitingJoints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        if (!joint.Registered) return;
        joint.Registered = false;
        _waitingJoints.Remove(joint);
        Disconnect(joint);
    }

    /// <summary>Takes a joint apart and makes it again at the next step, after one of its settings changed.</summary>
    internal void RemakeJoint(Joint joint)
    {
        if (!joint.Registered || joint.IsBroken) return;
        Disconnect(joint);
        if (!_waitingJoints.Contains(joint)) _waitingJoints.Add(joint);
    }

    /// <summary>Takes out every joint on a body that leaves the world; they wait to be made again.</summary>
    private void DisconnectJointsOf(Rigidbody rb)
    {
        for (var i = rb.Joints.Count - 1; i >= 0; i--)
        {
            var joint = rb.Joints[i];
            Disconnect(joint);
            if (joint.Registered && !_waitingJoints.Contains(joint)) _waitingJoints.Add(joint);
        }
    }

    private void ConnectWaitingJoints()
    {
        if (_waitingJoints.Count == 0) return;
        var kept = 0;
        for (var i = 0; i < _waitingJoints.Count; i++)
        {
            var joint = _waitingJoints[i];
            if (!TryConnect(joint)) _waitingJoints[kept++] = joint;
        }
        _waitingJoints.RemoveRange(kept, _waitingJoints.Count - kept);
    }

    private bool TryConnect(Joint joint)
    {
        var own = joint.GetComponent<Rigidbody>();
        var other = joint.ConnectedBody;
        if (own?.Body is not { } second) return false;
        if (other is not null && (other.Body is null || other == own || other.World != this)) return false;
        var first = other?.Body ?? _world.NullBody;
        // Taken from the poses Jitter2 holds, so both sides of the anchor start where the solver sees them.
        var rotation = second.Orientation.ToQ();
        var origin = second.Position.ToV() - Vector3.Transform(own.CenterOfMass, rotation);
        var anchor = origin + Vector3.Transform(joint.Anchor * own.Transform.LossyScale, rotation);
        var axis = Vector3.Transform(joint.Axis, rotation);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.Transform(Vector3.UnitX, rotation);
        joint.CreateConstraints(_world, first, second, anchor.ToJ(), axis.ToJ(), joint.Constraints);
        for (var i = 0; i < joint.Constraints.Count; i++) joint.Constraints[i].Tag = joint;
        joint.OwnBody = own;
        joint.OtherBody = other;
        own.Joints.Add(joint);
        other?.Joints.Add(joint);
        _connectedJoints.Add(joint);
        if (other is not null && !joint.EnableCollision)
        {
            // Contacts found before the joint would keep pushing the parts apart; the filter stops new ones.
            second.ClearContactCache();
            other.Body!.ClearContactCache();
        }
        second.SetActivationState(true);
        if (other is not null) first.SetActivationState(true);
        return true;
    }

    private void Disconnect(Joint joint)
    {
        if (joint.Constraints.Count == 0) return;
        for (var i = 0; i < joint.Constraints.Count; i++)
            if (joint.Constraints[i].IsValid) _world.Remove(joint.Constraints[i]);
        joint.Constraints.Clear();
        _connectedJoints.Remove(joint);
        // What was held falls freely from now on, even if it had gone to sleep.
        if (joint.OwnBody is { } own)
        {
            own.Joints.Remove(joint);
            own.Body?.SetActivationState(true);
        }
        if (joint.OtherBody is { } other)
        {
            other.Joints.Remove(joint);
            other.Body?.SetActivationState(true);
        }
        joint.OwnBody = null;
        joint.OtherBody = null;
        joint.CurrentForce = 0f;
    }

    /// <summary>Reads each joint's force from the step just taken and breaks those pulled harder than they bear.</summary>
    private void UpdateJointForces(float dt)
    {
        var substep = dt / _world.SubstepCount;
        for (var i = _connectedJoints.Count - 1; i >= 0; i--)
        {
            var joint = _connectedJoints[i];
            joint.CurrentForce = ((BallSocket)joint.Constraints[0]).Impulse.Length() / substep;
            if (joint.CurrentForce <= joint.BreakForce) continue;
            Disconnect(joint);
            joint.IsBroken = true;
            _brokenJoints.Add(joint);
        }
        // Told after the pass: a listener may destroy bodies and joints.
        for (var i = 0; i < _brokenJoints.Count; i++) _brokenJoints[i].RaiseBroke();
        _brokenJoints.Clear();
    }

    /// <summary>Whether the two bodies are jointed with their collision between them switched off.</summary>
    private static bool JointedWithoutCollision(Rigidbody? a, Rigidbody? b)
    {
        if (a is null || b is null || a.Joints.Count == 0) return false;
        for (var i = 0; i < a.Joints.Count; i++)
        {
            var joint = a.Joints[i];
            if (joint.EnableCollision) continue;
            if ((joint.OwnBody == a && joint.OtherBody == b) || (joint.OwnBody == b && joint.OtherBody == a)) return true;
        }
        return false;
    }
}
