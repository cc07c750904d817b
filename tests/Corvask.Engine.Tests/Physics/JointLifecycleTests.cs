/*
 * Checks that joint constraints leave and re-enter the physics world together with their joints
 * and bodies. `Chain` builds the shared setup; a test then destroys, disables or re-enables parts,
 * steps the scene, and compares `ConstraintCount` and the heights of the bodies. Taking something
 * out is expected to show in the count at once, while a joint that is enabled or gets its body
 * back is checked after a step.
 */
using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

/// <summary>A chain hanging from a kinematic hook: hook ← middle ← end, each link a ball joint of one constraint.</summary>
public class JointLifecycleTests
{
    private sealed class Chain
    {
        public Chain()
        {
            Scene = new PhysicsScene();
            Hook = Scene.Box(new Vector3(0, 6, 0), new Vector3(0.2f), 1, "hook");
            // Kinematic, so gravity does not move it and the chain has a fixed point to hang from.
            Hook.GetComponent<Rigidbody>()!.IsKinematic = true;
            Middle = Scene.Ball(new Vector3(0, 5, 0), 0.2f, 2, "middle");
            End = Scene.Ball(new Vector3(0, 4, 0), 0.2f, 2, "end");
            // Each joint lives on the lower object and connects to the one above. Destroying the
            // middle object therefore takes `Upper` with it and leaves `Lower` without its
            // connected body, so no constraint remains.
            Upper = Link(Middle, Hook);
            Lower = Link(End, Middle);
        }

        public PhysicsScene Scene { get; }
        public GameObject Hook { get; }
        public GameObject Middle { get; }
        public GameObject End { get; }
        public CharacterJoint Upper { get; }
        public CharacterJoint Lower { get; }

        private static CharacterJoint Link(GameObject body, GameObject to)
        {
            var joint = body.AddComponent<CharacterJoint>();
            joint.ConnectedBody = to.GetComponent<Rigidbody>();
            // The bodies are 1 m apart, so 0.5 m above the lower one is the midpoint: y = 5.5 for
            // the upper link and 4.5 for the lower.
            joint.Anchor = new Vector3(0, 0.5f, 0);
            return joint;
        }
    }

    [Theory]
    [InlineData("destroy the lower joint", 1, true, false)]
    [InlineData("disable the lower joint", 1, true, false)]
    [InlineData("destroy the lower joint's object", 1, true, false)]
    [InlineData("destroy the middle object", 0, true, false)]
    [InlineData("disable the middle rigidbody", 0, true, false)]
    [InlineData("destroy the upper joint", 1, true, true)]
    [InlineData("deactivate the hook", 1, true, true)]
    public void Taking_out_a_body_or_a_joint_takes_its_constraints_out_and_lets_what_it_held_fall(
        string action, int constraintsLeft, bool endFalls, bool middleFalls)
    {
        var chain = new Chain();
        // Long enough for the hanging chain to fall asleep: what is let go must wake and fall.
        chain.Scene.Seconds(2);
        // Asserted so that the later fall also proves that removing a support wakes a sleeping
        // body.
        Assert.True(chain.End.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(2, chain.Scene.World.ConstraintCount);
        // Heights are taken before the action, since the fall is measured from the resting pose.
        var endAt = chain.End.Transform.Position.Y;
        var middleAt = chain.Middle.Transform.Position.Y;

        var runtime = chain.Scene.Runtime;
        // A misspelt action would match no case and leave both constraints, which the count below
        // then reports.
        switch (action)
        {
            case "destroy the lower joint": runtime.Destroy(chain.Lower); break;
            case "disable the lower joint": chain.Lower.Enabled = false; break;
            case "destroy the lower joint's object": runtime.Destroy(chain.End); break;
            case "destroy the middle object": runtime.Destroy(chain.Middle); break;
            case "disable the middle rigidbody": chain.Middle.GetComponent<Rigidbody>()!.Enabled = false; break;
            case "destroy the upper joint": runtime.Destroy(chain.Upper); break;
            case "deactivate the hook": chain.Hook.SetActive(false); break;
        }
        // No step lies between the action and this check, so the constraint must go immediately.
        Assert.Equal(constraintsLeft, chain.Scene.World.ConstraintCount);
        chain.Scene.Seconds(0.6f);

        // Counted again because stepping must not bring back a constraint whose joint or body is
        // out.
        Assert.Equal(constraintsLeft, chain.Scene.World.ConstraintCount);
        // Falling freely for 0.6 s is 1.77 m; still hanging, it stays within a few centimetres.
        if (!chain.End.IsDestroyed) Assert.Equal(endFalls, chain.End.Transform.Position.Y < endAt - 1f);
        // A destroyed or disabled middle body has no fall to measure, so `middleFalls` is not used
        // in those rows; the same goes for `endFalls` when the end object is destroyed.
        if (!chain.Middle.IsDestroyed && chain.Middle.GetComponent<Rigidbody>()!.Enabled)
            Assert.Equal(middleFalls, chain.Middle.Transform.Position.Y < middleAt - 1f);
    }

    [Theory]
    [InlineData("hook", "middle", "end")]
    [InlineData("end", "middle", "hook")]
    [InlineData("middle", "hook", "end")]
    [InlineData("middle", "end", "hook")]
    public void Destroying_the_whole_chain_in_any_order_leaves_no_constraint(string first, string second, string third)
    {
        var chain = new Chain();
        chain.Scene.Step(10);
        // Any name other than "hook" and "middle" means the end.
        GameObject Named(string name) => name switch { "hook" => chain.Hook, "middle" => chain.Middle, _ => chain.End };

        chain.Scene.Runtime.Destroy(Named(first));
        // A step separates the first removal from the second, while the second and third follow
        // each other without one, so both situations are covered.
        chain.Scene.Step();
        chain.Scene.Runtime.Destroy(Named(second));
        chain.Scene.Runtime.Destroy(Named(third));
        chain.Scene.Step(5);

        Assert.Equal(0, chain.Scene.World.ConstraintCount);
        // Looks in the underlying Jitter world for bodies still tagged with an engine `Rigidbody`;
        // bodies with other tags are ignored.
        Assert.DoesNotContain(chain.Scene.World.JitterWorld.RigidBodies, b => b.Tag is Rigidbody);
    }

    [Fact]
    public void A_joint_enabled_again_holds_again_and_one_whose_body_comes_back_is_made_again()
    {
        var chain = new Chain();
        chain.Scene.Step(10);
        chain.Lower.Enabled = false;
        // The upper joint stays enabled and loses its constraint only because its body is off,
        // whereas the lower one is switched off itself. That difference decides which returns
        // first.
        chain.Middle.GetComponent<Rigidbody>()!.Enabled = false;
        chain.Scene.Step(5);
        Assert.Equal(0, chain.Scene.World.ConstraintCount);

        chain.Middle.GetComponent<Rigidbody>()!.Enabled = true;
        chain.Scene.Step();
        Assert.True(chain.Upper.IsConnected);
        // Its bodies are both back, but the joint itself is still disabled and must stay out.
        Assert.False(chain.Lower.IsConnected);
        chain.Lower.Enabled = true;
        chain.Scene.Step();
        Assert.Equal(2, chain.Scene.World.ConstraintCount);
        var at = chain.Middle.Transform.Position;
        chain.Scene.Seconds(1);
        // In free fall the middle would drop about 4.9 m in this second, so staying within 0.5 m
        // shows that the joint holds.
        Assert.True(Vector3.Distance(at, chain.Middle.Transform.Position) < 0.5f, "the middle still hangs from the hook");
    }

    [Fact]
    public void A_joint_waits_until_both_bodies_are_in_the_world()
    {
        var scene = new PhysicsScene();
        var hook = scene.Box(new Vector3(0, 6, 0), new Vector3(0.2f), 1, "hook");
        var hookBody = hook.GetComponent<Rigidbody>()!;
        hookBody.IsKinematic = true;
        // With the connected body out of the world, the joint must wait rather than hold the bob
        // to something else.
        hookBody.Enabled = false;
        var bob = scene.Ball(new Vector3(0, 5, 0), 0.2f, 1, "bob");
        var joint = bob.AddComponent<CharacterJoint>();
        joint.ConnectedBody = hookBody;
        joint.Anchor = new Vector3(0, 1, 0);
        scene.Step(3);
        Assert.False(joint.IsConnected);
        Assert.Equal(0, scene.World.ConstraintCount);

        bob.Transform.Position = new Vector3(0, 5, 0);
        // Three loose steps let the bob drop about 2 cm and reach roughly 0.6 m/s, so it is put
        // back at rest before the joint is made.
        bob.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        hookBody.Enabled = true;
        scene.Step();
        Assert.True(joint.IsConnected);
        scene.Seconds(1);
        // The anchor 1 m above the bob is the hook's centre at y = 6, so a bob that is held stays
        // at 5.
        Assert.Equal(5f, bob.Transform.Position.Y, 0.05f);
    }
}
