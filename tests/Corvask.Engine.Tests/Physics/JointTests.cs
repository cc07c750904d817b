/*
 * Checks how ball joints and hinges hold, limit and release bodies. Tests place a body so that its
 * local anchor falls on a known world point, step the scene, and measure how far that point, the
 * body's length from it or its angle strays. Swinging tests keep the worst value over the whole
 * run, since a check of the final pose alone would miss a brief error. `TurnAbout` measures hinge
 * angles from the rotation itself, independently of what the joint reports.
 */
using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

public class JointTests
{
    private static readonly Vector3 Pivot = new(0, 5, 0);

    [Theory]
    [InlineData("world")]
    [InlineData("kinematic body")]
    public void A_pendulum_on_a_ball_joint_keeps_its_length_and_swings_under_gravity(string heldBy)
    {
        var scene = new PhysicsScene();
        var bob = scene.Ball(Pivot + new Vector3(2, 0, 0), 0.2f, 3);
        var joint = bob.AddComponent<CharacterJoint>();
        // The bob starts 2 m to the right, so this local anchor lands exactly on `Pivot`. Without
        // a connected body, the joint holds that point to the world.
        joint.Anchor = new Vector3(-2, 0, 0);
        if (heldBy == "kinematic body")
        {
            // The hook's centre is 0.5 m above the pivot, so the joint must hold a point away from
            // the connected body's centre.
            var hook = scene.Box(Pivot + new Vector3(0, 0.5f, 0), new Vector3(0.2f), 1, "hook");
            hook.GetComponent<Rigidbody>()!.IsKinematic = true;
            joint.ConnectedBody = hook.GetComponent<Rigidbody>();
        }
        var worstLength = 0f;
        var lowest = float.MaxValue;
        var leftmost = float.MaxValue;
        // At 0.02 s a step this is 3 s. A 2 m pendulum let go level needs about 1.7 s to reach the
        // far side, so the whole first swing is covered.
        for (var i = 0; i < 150; i++)
        {
            scene.Step();
            var at = bob.Transform.Position;
            worstLength = MathF.Max(worstLength, MathF.Abs(Vector3.Distance(at, Pivot) - 2f));
            lowest = MathF.Min(lowest, at.Y);
            leftmost = MathF.Min(leftmost, at.X);
        }

        Assert.True(joint.IsConnected);
        Assert.True(worstLength < 0.03f, $"length off by {worstLength} m");
        // Let go level with the pivot, it swings through the bottom and up the other side.
        Assert.True(lowest < Pivot.Y - 1.95f, $"lowest {lowest}");
        // A perfect swing would reach −2. On the 2 m circle, −1.7 lies about 1 m below the pivot,
        // which leaves room for lost energy.
        Assert.True(leftmost < -1.7f, $"leftmost {leftmost}");
    }

    [Theory]
    [InlineData(4f, 45f)]
    [InlineData(-4f, -30f)]
    public void A_hinge_turns_only_about_its_axis_and_stops_at_its_limit(float spin, float stop)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        // A door: its hinge runs up its left edge.
        var door = scene.Box(new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.1f), 5, "door");
        var hinge = door.AddComponent<HingeJoint>();
        // The left edge of a door 1 m wide centred at x = 0.5, which puts the hinge at (0, 1, 0),
        // the point `worstDrift` measures from.
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.Axis = Vector3.UnitY;
        hinge.Limits = new JointLimits(-30, 45);
        var body = door.GetComponent<Rigidbody>()!;
        // Lets the joint come into force in the starting pose before the door is thrown.
        scene.Step();
        // Thrown about every axis at once: only the turn about the hinge may stay.
        body.AngularVelocity = new Vector3(3, spin, -3);
        var furthest = 0f;
        var worstTilt = 0f;
        var worstDrift = 0f;
        for (var i = 0; i < 100; i++)
        {
            scene.Step();
            var angle = TurnAbout(door.Transform.Rotation, Vector3.UnitY);
            // Compares sizes but keeps the sign, so a stop at −30° is told apart from one at 45°,
            // and rebounding from the limit does not erase the peak.
            if (MathF.Abs(angle) > MathF.Abs(furthest)) furthest = angle;
            // One minus the cosine of the tilt: 0 when upright, and the allowed 0.001 is about
            // 2.6°.
            worstTilt = MathF.Max(worstTilt, 1f - Vector3.Dot(Vector3.Transform(Vector3.UnitY, door.Transform.Rotation), Vector3.UnitY));
            worstDrift = MathF.Max(worstDrift, Vector3.Distance(door.Transform.TransformPoint(hinge.Anchor), Vector3.Zero + new Vector3(0, 1, 0)));
        }

        Assert.True(MathF.Abs(furthest - stop) < 3f, $"turned to {furthest}° instead of stopping at {stop}°");
        Assert.True(worstTilt < 1e-3f, $"tilted off the axis ({worstTilt})");
        Assert.True(worstDrift < 0.02f, $"hinge drifted {worstDrift} m");
        // The joint's own reading must agree, in degrees and in sign, with the angle measured from
        // the door.
        Assert.Equal(TurnAbout(door.Transform.Rotation, Vector3.UnitY), hinge.Angle, 0.5f);
    }

    [Fact]
    public void A_hinge_without_limits_turns_all_the_way_round()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var wheel = scene.Box(new Vector3(0, 1, 0), new Vector3(1, 1, 0.1f), 5, "wheel");
        wheel.AddComponent<HingeJoint>().Axis = Vector3.UnitZ;
        var body = wheel.GetComponent<Rigidbody>()!;
        // Drag would slow the wheel and leave it short of the expected angle.
        body.AngularDrag = 0;
        scene.Step();
        body.AngularVelocity = new Vector3(0, 0, 2 * MathF.PI);
        // At one turn a second this gives 288°, which `TurnAbout` folds to −72°, the value
        // expected below.
        scene.Seconds(0.8f);

        // Four fifths of a turn in 0.8 s.
        Assert.Equal(-0.2f * 360f, TurnAbout(wheel.Transform.Rotation, Vector3.UnitZ), 3f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Jointed_bodies_that_overlap_push_each_other_only_when_their_collision_is_on(bool enableCollision, bool pushedApart)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var a = scene.Box(new Vector3(0, 1, 0), new Vector3(1), 1, "a");
        // Two 1 m cubes with centres 0.6 m apart overlap by 0.4 m, and the anchor below sits
        // midway between them at x = 0.3.
        var b = scene.Box(new Vector3(0.6f, 1, 0), new Vector3(1), 1, "b");
        var joint = b.AddComponent<CharacterJoint>();
        joint.ConnectedBody = a.GetComponent<Rigidbody>();
        joint.Anchor = new Vector3(-0.3f, 0, 0);
        joint.EnableCollision = enableCollision;
        scene.Step(30);

        var spin = a.GetComponent<Rigidbody>()!.AngularVelocity.Length() + b.GetComponent<Rigidbody>()!.AngularVelocity.Length();
        var moved = Vector3.Distance(a.Transform.Position, new Vector3(0, 1, 0)) + Vector3.Distance(b.Transform.Position, new Vector3(0.6f, 1, 0));
        // The joint holds the shared point, so pushing may show as turning rather than as
        // distance; movement and spin are therefore added, and any sum above 0.05 counts as a
        // push.
        Assert.Equal(pushedApart, moved + spin > 0.05f);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(500f, false)]
    public void A_joint_pulled_harder_than_its_break_force_lets_go_for_good(float breakForce, bool breaks)
    {
        var scene = new PhysicsScene();
        // Ten kilograms hang on it: about 98 N.
        var weight = scene.Ball(Pivot - new Vector3(0, 1, 0), 0.2f, 10);
        var joint = weight.AddComponent<CharacterJoint>();
        joint.Anchor = new Vector3(0, 1, 0);
        // The load of about 98 N lies between the two tested limits, 50 and 500.
        joint.BreakForce = breakForce;
        var broke = 0;
        joint.Broke += _ => broke++;
        scene.Seconds(1);

        Assert.Equal(breaks, joint.IsBroken);
        // The event must come exactly once on breaking, and not at all while the joint holds.
        Assert.Equal(breaks ? 1 : 0, broke);
        Assert.Equal(breaks ? 0 : 1, scene.World.ConstraintCount);
        // The weight starts at y = 4 and would fall about 4.9 m in a second, so a broken joint
        // puts it well below 2.
        Assert.Equal(breaks, weight.Transform.Position.Y < Pivot.Y - 3f);
        if (!breaks) Assert.Equal(98.1f, joint.CurrentForce, 2f);
    }

    [Fact]
    public void A_body_given_a_new_centre_of_mass_keeps_its_joint_at_the_same_point()
    {
        var scene = new PhysicsScene();
        var bob = scene.Ball(Pivot - new Vector3(0, 2, 0), 0.2f, 3);
        bob.AddComponent<CharacterJoint>().Anchor = new Vector3(0, 2, 0);
        scene.Step(5);
        // Changed after the joint is made: an anchor that moved along with the centre of mass
        // would end up 0.5 m off, far beyond the 0.03 m allowed.
        bob.GetComponent<Rigidbody>()!.CenterOfMass = new Vector3(0.5f, 0, 0);
        // Sets the bob swinging, so the anchor is tested in motion and not just at rest.
        bob.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, 0, 0);
        scene.Seconds(1);

        Assert.Equal(0f, Vector3.Distance(bob.Transform.TransformPoint(new Vector3(0, 2, 0)), Pivot), 0.03f);
    }

    /// <summary>The signed angle in degrees that <paramref name="rotation"/> turns about <paramref name="axis"/>.</summary>
    internal static float TurnAbout(Quaternion rotation, Vector3 axis)
    {
        // The part of the rotation's vector that lies along the axis, which must have unit length;
        // turns about other axes are left out.
        var along = Vector3.Dot(new Vector3(rotation.X, rotation.Y, rotation.Z), axis);
        var angle = 2f * MathF.Atan2(along, rotation.W) * 180f / MathF.PI;
        // Doubling the arctangent gives up to ±360°, so it is folded into −180 to 180. For 288°
        // the parts are 0.588 and −0.809, giving 2 × 144 = 288 and then −72; the negated
        // quaternion, which is the same rotation, gives −72 directly.
        return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
    }
}
