/*
 * Checks that bodies linked by joints hold together while they fall, change between kinematic and
 * dynamic, or are destroyed. Most tests build a StickFigure, which adds 11 constraints to the
 * world, step the scene, and compare the constraint count, the poses and the widest gap seen at
 * any joint. The last tests require that running joints allocate nothing and that equal scenes end
 * in exactly equal poses. In each test the scene is built before the figure, and the ground before
 * any stepping.
 */
using System.Numerics;
using Corvask.Engine.Physics;
using Corvask.Engine.Tests.Support;

namespace Corvask.Engine.Tests.Physics;

public class RagdollTests
{
    // Joints are solved softly: this much give at an anchor still reads as one figure.
    private const float AnchorTolerance = 0.05f;

    [Fact]
    public void A_figure_dropped_on_the_ground_falls_as_one_body_with_its_limbs_attached()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var figure = new StickFigure(new Vector3(0, 1.5f, 0));
        var torso = figure.Torso.GetComponent<Rigidbody>()!;
        torso.AngularVelocity = new Vector3(2, 0, 1);
        torso.Velocity = new Vector3(1, 0, 0);
        // The widest gap is kept over all steps, because a joint may open on impact and close
        // again before the end.
        var worstGap = 0f;
        for (var i = 0; i < 200; i++)
        {
            scene.Step();
            worstGap = MathF.Max(worstGap, figure.WorstAnchorGap());
        }

        Assert.Equal(11, scene.World.ConstraintCount);
        Assert.True(worstGap < AnchorTolerance, $"a joint opened by {worstGap} m");
        // Down on the ground, lying (the torso no longer upright), every part near the torso.
        Assert.True(figure.Torso.Transform.Position.Y < 0.5f, $"torso at {figure.Torso.Transform.Position.Y}");
        foreach (var body in figure.Bodies)
        {
            // The ground's top is at y 0, so the lower bound catches a part that sank through and
            // the upper one a part left standing or propped up.
            Assert.True(body.Transform.Position.Y is > 0f and < 0.6f, $"{body.Name} at {body.Transform.Position}");
            Assert.True(Vector3.Distance(body.Transform.Position, figure.Torso.Transform.Position) < 1f, $"{body.Name} came away");
        }
    }

    [Theory]
    [InlineData("torso first")]
    [InlineData("limbs first")]
    [InlineData("after walking")]
    public void A_standing_figure_switched_from_kinematic_to_dynamic_falls_jointed(string how)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var figure = new StickFigure(Vector3.Zero, kinematic: true);
        // Half a second of kinematic steps comes first, so the switch below meets joints that are
        // already in the world.
        scene.Step(25);
        if (how == "after walking")
        {
            // Walked by moving its root, as an animated figure is.
            for (var i = 0; i < 50; i++)
            {
                // Only the root is moved, 0.04 m a step and 2 m in all. The bodies must follow it
                // without losing height, which the torso check at 1.2 confirms.
                figure.Root.Transform.Position += new Vector3(0, 0, -0.04f);
                scene.Step();
            }
        }
        Assert.Equal(1.2f, figure.Torso.Transform.Position.Y, 0.001f);
        Assert.Equal(11, scene.World.ConstraintCount);

        var bodies = figure.Bodies.ToList();
        // No step runs between the switches, but while they are under way some joints link a
        // dynamic body to a kinematic one. Reversing the list changes which end turns first.
        if (how == "limbs first") bodies.Reverse();
        foreach (var body in bodies) body.IsKinematic = false;
        // Knocked over as by a slow car.
        figure.Torso.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        var worstGap = 0f;
        for (var i = 0; i < 150; i++)
        {
            scene.Step();
            worstGap = MathF.Max(worstGap, figure.WorstAnchorGap());
        }

        Assert.Equal(11, scene.World.ConstraintCount);
        Assert.True(worstGap < AnchorTolerance, $"a joint opened by {worstGap} m");
        Assert.True(figure.Torso.Transform.Position.Y < 0.5f, "the figure fell over");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_limb_body_under_its_parent_body_in_the_hierarchy_stays_jointed_whichever_body_came_first(bool parentFirst)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var torso = new GameObject("torso");
        torso.Transform.Position = new Vector3(0, 2, 0);
        torso.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 0.2f);
        var head = new GameObject("head");
        // The head is placed relative to the torso, so the local offset of 0.5 puts it at world
        // height 2.5.
        head.Transform.SetParent(torso.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        head.AddComponent<SphereCollider>().Radius = 0.12f;
        // When the parent is not first, this stays null and the torso gets its body after the
        // head. The joint is added only once both bodies exist, so the two cases differ in that
        // order alone.
        var torsoBody = parentFirst ? torso.AddComponent<Rigidbody>() : null;
        head.AddComponent<Rigidbody>();
        torsoBody ??= torso.AddComponent<Rigidbody>();
        var neck = head.AddComponent<CharacterJoint>();
        neck.ConnectedBody = torsoBody;
        neck.Anchor = new Vector3(0, -0.2f, 0);
        // Records where the anchor sits on the torso before anything moves. It is at world height
        // 2.3, which is 0.3 above the torso's centre and so on its top face. The distance between
        // this point and the head's anchor later measures the gap.
        var onTorso = torso.Transform.InverseTransformPoint(head.Transform.TransformPoint(neck.Anchor));
        torsoBody.AngularVelocity = new Vector3(2, 0, 1);
        var worstGap = 0f;
        for (var i = 0; i < 150; i++)
        {
            scene.Step();
            worstGap = MathF.Max(worstGap, Vector3.Distance(head.Transform.TransformPoint(neck.Anchor), torso.Transform.TransformPoint(onTorso)));
        }

        Assert.True(worstGap < AnchorTolerance, $"the neck opened by {worstGap} m");
    }

    [Fact]
    public void A_fallen_figure_switched_back_to_kinematic_stays_put_and_jointed()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var figure = new StickFigure(Vector3.Zero, kinematic: true);
        scene.Step();
        figure.SetKinematic(false);
        figure.Torso.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        // Fifteen steps after the push, the bodies are switched back with whatever motion the fall
        // has given them.
        scene.Seconds(0.3f);
        figure.SetKinematic(true);
        var pose = figure.Bodies.Select(b => b.Transform.Position).ToList();
        scene.Seconds(1);

        // Compared without tolerance: once kinematic, the bodies must not drift at all, either
        // from leftover velocity or from the joints pulling.
        Assert.Equal(pose, figure.Bodies.Select(b => b.Transform.Position).ToList());
        Assert.Equal(11, scene.World.ConstraintCount);
        Assert.All(figure.Joints, j => Assert.True(j.IsConnected));
    }

    [Fact]
    public void Destroying_a_fallen_figure_takes_every_joint_with_it()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // Taken before the figure exists, so the test measures what the figure adds and what its
        // destruction removes.
        var before = scene.World.ConstraintCount;
        var figure = new StickFigure(new Vector3(0, 0.5f, 0));
        scene.Seconds(1);
        Assert.Equal(before + 11, scene.World.ConstraintCount);

        // Destroying the root must take the parts and their joints along. Three steps run before
        // the count is read again.
        scene.Runtime.Destroy(figure.Root);
        scene.Step(3);

        Assert.Equal(before, scene.World.ConstraintCount);
    }

    [Fact]
    public void Jointed_bodies_allocate_nothing_per_step_once_running()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        for (var i = 0; i < 3; i++) new StickFigure(new Vector3(i * 2f, 1 + i, 0)).Torso.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(1, 2, 0);
        // A pendulum and a limited swinging hinge never come to rest, so the solver keeps working on them.
        var bob = scene.Ball(new Vector3(10, 5, 0), 0.2f, 1, "bob");
        var socket = bob.AddComponent<CharacterJoint>();
        socket.Anchor = new Vector3(-2, 1, 0);
        socket.SwingLimit = 60;
        socket.BreakForce = 1e6f;
        var gate = scene.Box(new Vector3(-10, 1, 0), new Vector3(1, 2, 0.1f), 5, "gate");
        var hinge = gate.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;
        hinge.Anchor = new Vector3(0, 1, 0);
        hinge.Limits = new JointLimits(-170, 170);
        // Without angular drag the swing is not damped away, which keeps the hinge working
        // throughout the measurement.
        gate.GetComponent<Rigidbody>()!.AngularDrag = 0;
        gate.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0, 0, 3);
        // A joint left waiting for a body that was destroyed is looked at every step.
        var orphan = scene.Ball(new Vector3(20, 1, 0), 0.2f, 1, "orphan").AddComponent<HingeJoint>();
        var gone = scene.Ball(new Vector3(20, 3, 0), 0.2f, 1, "gone");
        orphan.ConnectedBody = gone.GetComponent<Rigidbody>();
        scene.Runtime.Destroy(gone);
        // Four seconds of warm-up let the figures land and let storage that grows on first use
        // reach its size, so that only steady running is measured.
        scene.Step(200);

        Assert.Equal(0, SteadyAllocation.Least(() => scene.Step(120)));
        Assert.True(socket.IsConnected && hinge.IsConnected);
        Assert.False(orphan.IsConnected);
        // Had the bob fallen asleep, a result of zero would say little about joints that are being
        // solved.
        Assert.False(bob.GetComponent<Rigidbody>()!.IsSleeping);
    }

    [Fact]
    public void Two_identical_worlds_give_identical_poses_whatever_else_came_first()
    {
        var first = DropAndRead(0);
        // Poses must match exactly, not nearly. Each run adds from one to five unrelated
        // colliders, so the result may not depend on how many objects were created earlier.
        for (var spare = 1; spare < 6; spare++) Assert.Equal(first, DropAndRead(spare));
    }

    private static List<(Vector3, Quaternion)> DropAndRead(int spareColliders)
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < spareColliders; i++)
        {
            var spare = new GameObject("spare");
            // The spares stand 500 m out, well beyond the ground's 100 m half width, so they can
            // touch nothing. They are created before everything else to shift the creation order.
            spare.Transform.Position = new Vector3(500f + 10f * i, 0f, 500f);
            spare.AddComponent<BoxCollider>();
        }
        scene.Ground();
        // The second figure starts 1.5 m above the first and only slightly to the side, so the two
        // can collide and contacts between figures are compared too.
        var figures = new[] { new StickFigure(new Vector3(0, 1, 0)), new StickFigure(new Vector3(0.3f, 2.5f, 0.2f)) };
        figures[0].Torso.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(1.5f, 0.5f, -2);
        figures[1].Torso.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -1);
        scene.Seconds(2.5f);
        // Poses are listed figure by figure in body order, so two runs can be compared entry by
        // entry.
        return figures.SelectMany(f => f.Bodies).Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }
}
