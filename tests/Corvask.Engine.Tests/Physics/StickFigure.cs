using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

/// <summary>
/// A little standing figure of six bodies under one root: a torso, a head and two arms on character joints
/// (the neck with a cone and a twist limit, the shoulders with a cone: 3 + 2 + 2 constraints),
/// two legs on limited hinges (2 + 2). Built in its rest pose, feet on the ground at the given point.
/// </summary>
internal sealed class StickFigure
{
    private readonly List<(Joint Joint, Vector3 ConnectedLocal)> _anchors = new();

    public StickFigure(Vector3 at, bool kinematic = false)
    {
        Root = new GameObject("figure");
        Root.Transform.Position = at;
        Torso = Part("torso", new Vector3(0, 1.2f, 0), new Vector3(0.4f, 0.6f, 0.2f), 10, kinematic);
        Head = Part("head", new Vector3(0, 1.65f, 0), new Vector3(0.24f), 2, kinematic);
        var neck = Head.AddComponent<CharacterJoint>();
        neck.SwingLimit = 40;
        neck.TwistLimits = new JointLimits(-30, 30);
        Hold(neck, new Vector3(0, -0.15f, 0), Vector3.UnitY);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Part(side < 0 ? "left arm" : "right arm", new Vector3(side * 0.28f, 1.2f, 0), new Vector3(0.1f, 0.5f, 0.1f), 2, kinematic);
            var shoulder = arm.AddComponent<CharacterJoint>();
            shoulder.SwingLimit = 80;
            Hold(shoulder, new Vector3(0, 0.25f, 0), Vector3.UnitY);
            var leg = Part(side < 0 ? "left leg" : "right leg", new Vector3(side * 0.11f, 0.5f, 0), new Vector3(0.14f, 0.8f, 0.14f), 4, kinematic);
            var hip = leg.AddComponent<HingeJoint>();
            hip.Limits = new JointLimits(-80, 30);
            Hold(hip, new Vector3(0, 0.4f, 0), Vector3.UnitX);
        }
    }

    public GameObject Root { get; }

    public GameObject Torso { get; }

    public GameObject Head { get; }

    public IEnumerable<Rigidbody> Bodies => Root.GetComponentsInChildren<Rigidbody>();

    public IReadOnlyList<Joint> Joints => _anchors.Select(a => a.Joint).ToList();

    /// <summary>How far apart the two sides of the worst joint are now, in metres.</summary>
    public float WorstAnchorGap()
    {
        var worst = 0f;
        foreach (var (joint, connectedLocal) in _anchors)
        {
            var own = joint.Transform.TransformPoint(joint.Anchor);
            var other = joint.ConnectedBody!.Transform.TransformPoint(connectedLocal);
            worst = MathF.Max(worst, Vector3.Distance(own, other));
        }
        return worst;
    }

    public void SetKinematic(bool kinematic)
    {
        foreach (var body in Bodies) body.IsKinematic = kinematic;
    }

    private GameObject Part(string name, Vector3 local, Vector3 size, float mass, bool kinematic)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.LocalPosition = local;
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        return go;
    }

    private void Hold(Joint joint, Vector3 anchor, Vector3 axis)
    {
        joint.ConnectedBody = Torso.GetComponent<Rigidbody>();
        joint.Anchor = anchor;
        joint.Axis = axis;
        var torso = Torso.Transform;
        _anchors.Add((joint, torso.InverseTransformPoint(joint.Transform.TransformPoint(anchor))));
    }
}
