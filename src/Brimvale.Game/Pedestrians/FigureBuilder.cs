using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Pedestrians;

/// <summary>
/// Builds a stick figure in its rest pose: head, torso, upper and lower arms and legs (and a hat or a
/// sack) as separate light rigid bodies, authored free; ball-and-socket joints with cone and twist limits
/// at the neck, shoulders and hips, limited hinges at the elbows and knees, so a figure let go falls as one
/// body and lies without folding through itself. The animator gets the walk, idle and wave clips.
/// </summary>
public static class FigureBuilder
{
    /// <summary>Each part's mass, kilograms: about 8 kg in all, so a car ploughs through and throws the figure.</summary>
    public static readonly float[] Masses = [3f, 0.8f, 0.4f, 0.3f, 0.4f, 0.3f, 0.8f, 0.6f, 0.8f, 0.6f, 0.3f];

    private static readonly Material Paint = new(Color.White, "Stick figure") { VertexColors = true };

    public static GameObject Build(string name, Scene? scene, FigureOutfit outfit, Carried carried)
    {
        var root = scene is null ? new GameObject(name) : new GameObject(name, scene);
        var bodies = new Rigidbody[FigureLayout.PartCount];
        for (var i = 0; i < bodies.Length; i++)
        {
            var part = (FigurePart)i;
            var go = new GameObject(FigureLayout.NameOf(part));
            go.Transform.SetParent(root.Transform, false);
            go.Transform.LocalPosition = FigureLayout.RestPivot(part, carried);
            go.AddComponent<MeshFilter>().Mesh = FigureMeshes.For(part, outfit, carried);
            go.AddComponent<MeshRenderer>().Material = Paint;
            AddCollider(go, part, carried);
            var body = go.AddComponent<Rigidbody>();
            body.Mass = Masses[i];
            body.AngularDrag = 0.5f;
            bodies[i] = body;
        }
        Socket(bodies, FigurePart.Head, Vector3.UnitY, swing: 40f, twist: 45f);
        foreach (var (upper, lower) in new[] { (FigurePart.UpperArmLeft, FigurePart.LowerArmLeft), (FigurePart.UpperArmRight, FigurePart.LowerArmRight) })
        {
            Socket(bodies, upper, -Vector3.UnitY, swing: 110f, twist: 70f);
            // An elbow bends the hand towards the face only.
            Hinge(bodies, lower, upper, new JointLimits(0f, 145f));
        }
        foreach (var (upper, lower) in new[] { (FigurePart.UpperLegLeft, FigurePart.LowerLegLeft), (FigurePart.UpperLegRight, FigurePart.LowerLegRight) })
        {
            Socket(bodies, upper, -Vector3.UnitY, swing: 80f, twist: 30f);
            // A knee bends the foot backwards only.
            Hinge(bodies, lower, upper, new JointLimits(-140f, 0f));
        }
        var animator = root.AddComponent<Animator>();
        foreach (var clip in FigureClips.For(carried)) animator.AddClip(clip);
        return root;
    }

    /// <summary>The part's object under <paramref name="figure"/>.</summary>
    public static GameObject Part(GameObject figure, FigurePart part) => figure.Transform.Find(FigureLayout.NameOf(part))!.GameObject;

    // A figure's parts enter no trigger: the figure feels a car through the trigger on its root, and the
    // limbs, moved by their clips every frame, would otherwise be searched against the triggers each step.
    private static void AddCollider(GameObject go, FigurePart part, Carried carried)
    {
        AddShape(go, part, carried).TouchesTriggers = false;
    }

    private static Collider AddShape(GameObject go, FigurePart part, Carried carried)
    {
        switch (part)
        {
            case FigurePart.Head:
                var head = go.AddComponent<SphereCollider>();
                head.Radius = FigureMeshes.HeadRadius;
                head.Center = new Vector3(0f, FigureMeshes.HeadRise, 0f);
                return head;
            case FigurePart.Carried:
                // Held by the figure, it touches nothing until the figure falls.
                var held = go.AddComponent<BoxCollider>();
                held.IsTrigger = true;
                held.Size = carried == Carried.Sack ? new Vector3(0.3f, 0.34f, 0.3f) : new Vector3(0.3f, 0.12f, 0.3f);
                held.Center = carried == Carried.Sack ? new Vector3(0f, -0.2f, 0f) : new Vector3(0f, 0.05f, 0f);
                return held;
            default:
                var (size, drop) = FigureMeshes.Bone(part);
                var box = go.AddComponent<BoxCollider>();
                box.Size = size;
                box.Center = new Vector3(0f, drop, 0f);
                return box;
        }
    }

    private static void Socket(Rigidbody[] bodies, FigurePart part, Vector3 axis, float swing, float twist)
    {
        var joint = bodies[(int)part].GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = bodies[(int)FigurePart.Torso];
        joint.Axis = axis;
        joint.SwingLimit = swing;
        joint.TwistLimits = new JointLimits(-twist, twist);
    }

    private static void Hinge(Rigidbody[] bodies, FigurePart part, FigurePart parent, JointLimits limits)
    {
        var joint = bodies[(int)part].GameObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = bodies[(int)parent];
        joint.Axis = Vector3.UnitX;
        joint.Limits = limits;
    }
}
