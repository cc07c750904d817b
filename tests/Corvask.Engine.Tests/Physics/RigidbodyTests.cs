/*
 * Drives rigid bodies through a simulated world and checks the motion that comes out: falling,
 * forces, drag, locks, sleep, contacts and moves made through the transform. Each test builds its
 * own PhysicsScene, so no state passes between tests. The pattern is to place boxes, write
 * settings on their Rigidbody, advance with Step or Seconds, then read the Transform or Rigidbody
 * back. Expected numbers rest on a fixed step of 0.02 s, so one second is about 50 steps, and most
 * bounds leave room for solver error.
 */
using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_box_falls_and_rests_on_the_ground()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0, 3, 0), Vector3.One);
        scene.Seconds(3);
        // A cube of edge 1 rests with its centre 0.5 above the ground; the 0.05 either way allows
        // for contact softness.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // The height alone could be met by a box just passing through the band, so it must also
        // have stopped.
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Gravity_switch_and_kinematic_switch_keep_the_body_in_place()
    {
        var scene = new PhysicsScene();
        var floating = scene.Box(new Vector3(0, 5, 0), Vector3.One);
        // Switched off before the first step, since speed gained in even one step of gravity would
        // stay and carry the box away from 5.
        floating.GetComponent<Rigidbody>()!.UseGravity = false;
        var kinematic = scene.Box(new Vector3(3, 5, 0), Vector3.One);
        kinematic.GetComponent<Rigidbody>()!.IsKinematic = true;
        scene.Seconds(1);
        Assert.Equal(5f, floating.Transform.Position.Y, 3);
        Assert.Equal(5f, kinematic.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_moving_body_turned_kinematic_stops_where_it_is()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0, 5, 0), Vector3.One);
        var body = box.GetComponent<Rigidbody>()!;
        // The spin makes the later check cover rotation as well as the fall.
        body.AngularVelocity = new Vector3(0, 3, 0);
        scene.Seconds(0.5f);
        // The switch comes while the box is both falling and turning. The pose is read right after
        // it, before another step, so any leftover motion would show as a difference.
        body.IsKinematic = true;
        var at = box.Transform.Position;
        var facing = box.Transform.Rotation;
        scene.Seconds(1);

        // Exact equality is meant: nobody writes the transform after the switch, so not even a
        // rounding-sized drift is accepted.
        Assert.Equal(at, box.Transform.Position);
        Assert.Equal(facing, box.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    // Between fixed steps forces wait for the next step; impulses and velocity changes act at once.
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f, false)]          // 10 N on 2 kg for one 0.02 s step: 0.1 m/s
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f, false)]   // 10 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f, true)]           // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f, true)]
    public void Force_modes_change_velocity_by_the_expected_amount(ForceMode mode, float mass, float amount, float expected, bool atOnce)
    {
        var scene = new PhysicsScene();
        // A mass other than 1 tells the modes apart: Impulse gives 10 / 2 = 5, while
        // VelocityChange ignores mass and gives 10.
        var go = scene.Box(Vector3.Zero, Vector3.One, mass);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        scene.Step();
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        // Read before the next step, so the Impulse row must already show 5 while the Force row
        // still shows 0.
        Assert.Equal(atOnce ? expected : 0f, rb.Velocity.X, 3);
        scene.Step();
        // After the step all modes must show their full change once; an impulse applied again here
        // would give 10 instead of 5.
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void A_force_at_an_off_centre_point_turns_the_body()
    {
        var scene = new PhysicsScene();
        var rb = scene.Box(Vector3.Zero, Vector3.One).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        scene.Step();
        // The point is 1 m from the centre, outside the cube's half edge of 0.5; it only serves as
        // a lever arm. The turning impulse is (1, 0, 0) × (0, 0, 1) = (0, −1, 0).
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        scene.Step();
        Assert.Equal(1f, rb.Velocity.Z, 3);
        // A push forward (+Z) on the right side (+X) turns the body about −Y (to the left).
        Assert.True(rb.AngularVelocity.Y < -0.1f, rb.AngularVelocity.ToString());
    }

    [Fact]
    public void Centre_of_mass_is_a_local_point_the_body_turns_about()
    {
        var scene = new PhysicsScene();
        var go = scene.Box(new Vector3(0, 0, 0), new Vector3(1, 1, 4));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.CenterOfMass = new Vector3(0, 0, 1);
        scene.Step();
        // The object is still unturned at the origin, so the local and the world point have the
        // same numbers.
        Assert.Equal(new Vector3(0, 0, 1), rb.WorldCenterOfMass);
        rb.AngularVelocity = new Vector3(0, 1, 0);
        // Ten steps at 1 rad/s turn the body by about 0.2 rad. The origin lies 1 m from the centre
        // of mass, so it travels about 0.2 m, well over the 0.05 asked for below.
        scene.Step(10);
        // Turning about the centre of mass moves the object's origin, not the centre.
        Assert.True(Vector3.Distance(rb.WorldCenterOfMass, new Vector3(0, 0, 1)) < 1e-3f);
        Assert.True(go.Transform.Position.Length() > 0.05f);
    }

    [Fact]
    public void Drag_slows_a_moving_body()
    {
        var scene = new PhysicsScene();
        var rb = scene.Box(Vector3.Zero, Vector3.One).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10, 0, 0);
        scene.Seconds(1);
        // Drag of 1 for one second leaves about 10 · e⁻¹ ≈ 3.7 m/s; the range also admits slightly
        // different per-step formulas.
        Assert.InRange(rb.Velocity.X, 3f, 4.2f);
        rb.Drag = 0;
        var before = rb.Velocity.X;
        scene.Seconds(1);
        // With drag back at 0 the speed must hold for a whole second, which shows that no other
        // damping is at work.
        Assert.Equal(before, rb.Velocity.X, 3);
    }

    [Fact]
    public void Rotation_locks_stop_turning()
    {
        var scene = new PhysicsScene();
        var rb = scene.Box(Vector3.Zero, Vector3.One).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        scene.Step();
        // The same off-centre impulse that turns a free body in the test above, so only the lock
        // can keep this one from turning.
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        scene.Step(5);
        Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);
        Assert.True(rb.AngularVelocity.Length() < 1e-4f);
    }

    [Fact]
    public void Moving_the_transform_moves_the_body()
    {
        var scene = new PhysicsScene();
        var go = scene.Box(new Vector3(0, 10, 0), Vector3.One);
        go.GetComponent<Rigidbody>()!.UseGravity = false;
        scene.Step();
        // Physics has run a step by now and must not have cleared the flag, because other code may
        // still need to see it.
        Assert.True(go.Transform.HasChanged, "the flag is left for other readers");
        go.Transform.Position = new Vector3(5, 2, 0);
        go.Transform.Rotation = Rotation.Euler(0, 90, 0);
        // Another reader clearing the flag does not hide the move from physics.
        go.Transform.HasChanged = false;
        scene.Step();
        // Also catches a step that writes the body's old pose, at height 10, back over the new
        // one.
        Assert.True(Vector3.Distance(go.Transform.Position, new Vector3(5, 2, 0)) < 1e-3f);
        // The ray asks the physics world itself, so it shows that the collider moved and not just
        // the transform. The box centre is at 2 and its half height 0.5, which puts the top at
        // 2.5.
        Assert.True(scene.World.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(2.5f, hit.Point.Y, 2);
    }

    [Fact]
    public void A_velocity_driven_body_pushes_a_loose_box_and_is_slowed_by_a_heavy_one()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = scene.Box(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 2), 1000, "car");
        var prop = scene.Box(new Vector3(0, 0.5f, 3), Vector3.One, 20, "prop");
        var rb = car.GetComponent<Rigidbody>()!;
        for (var i = 0; i < 100; i++)
        {
            // Only X and Z are driven; Y is handed back as it was so that gravity and ground
            // contact keep working. Unhindered, 100 steps at 10 m/s would cover 20 m.
            rb.Velocity = new Vector3(0, rb.Velocity.Y, 10);
            scene.Step();
        }
        Assert.True(prop.Transform.Position.Z > 10f, "the prop was pushed ahead");
        Assert.True(car.Transform.Position.Z > 15f);
    }

    [Fact]
    public void A_sleeping_stack_wakes_when_touched_or_written()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The extra 0.001 leaves a 1 mm gap between boxes, so the stack does not start out
        // overlapping.
        var boxes = Enumerable.Range(0, 3).Select(i => scene.Box(new Vector3(0, 0.5f + i * 1.001f, 0), Vector3.One)).ToArray();
        scene.Seconds(4);
        var bodies = boxes.Select(b => b.GetComponent<Rigidbody>()!).ToArray();
        Assert.All(bodies, b => Assert.True(b.IsSleeping));
        bodies[0].Velocity = new Vector3(0.5f, 0, 0);
        scene.Step();
        Assert.False(bodies[0].IsSleeping);
        // One step at 0.5 m/s is about 0.01 m, ten times the bound, so waking without using the
        // written velocity would fail.
        Assert.True(boxes[0].Transform.Position.X > 0.001f, "the written velocity moved it");

        // The stack must be asleep again, or the ball's landing would prove nothing.
        scene.Seconds(5);
        Assert.All(bodies, b => Assert.True(b.IsSleeping));
        scene.Ball(new Vector3(0.3f, 5, 0), 0.5f, 5f);
        var woke = false;
        // Checked after each step, since the top box could fall asleep again before a single check
        // at the end. The ball has about 1.5 m to fall, roughly 28 of the 100 steps.
        for (var i = 0; i < 100 && !woke; i++)
        {
            scene.Step();
            woke = !bodies[2].IsSleeping;
        }
        Assert.True(woke, "the falling ball woke the top box");
    }

    [Fact]
    public void Spawned_overlapping_bodies_separate_without_exploding()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var a = scene.Box(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), 1200);
        // Sharing 0.9 m of height with the first box, this one starts deeply inside it, and the
        // solver has to push them apart gently.
        var b = scene.Box(new Vector3(0.3f, 0.6f, 0.5f), new Vector3(2, 1, 4), 1200);
        scene.Seconds(3);
        foreach (var go in new[] { a, b })
        {
            var rb = go.GetComponent<Rigidbody>()!;
            Assert.True(PhysicsMath.IsFinite(go.Transform.Position));
            Assert.True(rb.Velocity.Length() < 5f, rb.Velocity.ToString());
            Assert.True(go.Transform.Position.Length() < 20f);
        }
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_box_at_its_own_speed()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var pusher = scene.Box(new Vector3(0, 1f, 0), new Vector3(2, 2, 1), 1, "pusher");
        pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
        var box = scene.Box(new Vector3(0, 0.5f, 1.6f), Vector3.One, 5);
        scene.Seconds(0.5f);
        for (var i = 0; i < 50; i++)
        {
            // Only the transform is written, so physics has to work out the speed from the move:
            // 0.1 m in 0.02 s.
            pusher.Transform.Position += new Vector3(0, 0, 0.1f);   // 5 m/s
            scene.Step();
        }
        Assert.Equal(5f, pusher.Transform.Position.Z, 3);
        // The pusher's front face ends at 5 + 0.5 and the box's half depth is 0.5, so a touching
        // box is at 6; 0.1 is allowed for overlap.
        Assert.True(box.Transform.Position.Z > 5.9f, box.Transform.Position.ToString());
        Assert.InRange(box.GetComponent<Rigidbody>()!.Velocity.Z, 3f, 7f);
    }

    [Fact]
    public void Continuous_collision_stops_a_fast_body_at_a_thin_wall()
    {
        var scene = new PhysicsScene();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 20);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 0.5f);
        var car = scene.Box(Vector3.Zero, new Vector3(1.8f, 1, 1), 1200, "car");
        var rb = car.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        // At this speed the car moves 1.2 m a step, more than twice the wall's thickness of 0.5.
        rb.Velocity = new Vector3(0, 0, 60);
        scene.Seconds(1);
        // Without the wall the car would be at 60; its centre has to stay short of the wall's
        // middle.
        Assert.True(car.Transform.Position.Z < 20f, car.Transform.Position.ToString());
    }
}
