/*
 * Drives a small four-wheeled car through simulated scenes and checks its wheel colliders:
 * suspension, motor and brake torque, steering, tyre grip, and contact with flat ground, slopes
 * and meshes. Nearly every test creates a PhysicsScene first, since it supplies the runtime the
 * game objects live in, then builds a Car, or a bare body with AddStiffWheelsAtCorners. The scene
 * is stepped so that the springs settle, the wheel inputs are set, and it is stepped again before
 * the asserts. Torques, brakes and steering stay set on the wheels until a test changes them. Two
 * tests only read and evaluate friction and spring values, without stepping.
 */
using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

public class WheelColliderTests
{
    /// <summary>
    /// A 1,200 kg test car facing +Z. Tests pick wheels by index, so the order of the Wheels array
    /// is part of its contract: front left, front right, rear left, rear right.
    /// </summary>
    private sealed class Car
    {
        public Car(Vector3 position)
        {
            Root = new GameObject("car");
            Root.Transform.Position = position;
            var box = Root.AddComponent<BoxCollider>();
            // The box is 0.6 high around 0.65, so its underside is 0.65 - 0.3 = 0.35 above the
            // car's origin. That clearance lets the tests tell a car riding on its springs from
            // one lying on its chassis.
            box.Center = new Vector3(0, 0.65f, 0);
            box.Size = new Vector3(1.8f, 0.6f, 4.2f);
            Body = Root.AddComponent<Rigidbody>();
            Body.Mass = 1200;
            // Level with the underside of the box and midway between the axles, so the car resists
            // tipping and each wheel carries an equal quarter of the mass.
            Body.CenterOfMass = new Vector3(0, 0.35f, 0);
            // Front pair first: Take(2) gives the steered wheels and Skip(2) the driven ones in
            // the tests below. Reordering these tuples would silently steer or drive the wrong
            // axle.
            Wheels = new[] { (-0.8f, 1.35f), (0.8f, 1.35f), (-0.8f, -1.35f), (0.8f, -1.35f) }.Select(p =>
            {
                var go = new GameObject("wheel");
                // Parented before LocalPosition is set, so the offset is measured from the car,
                // wherever it was spawned.
                go.Transform.SetParent(Root.Transform, false);
                go.Transform.LocalPosition = new Vector3(p.Item1, 0.5f, p.Item2);
                var w = go.AddComponent<WheelCollider>();
                w.Radius = 0.35f;
                w.SuspensionDistance = 0.25f;
                return w;
            }).ToArray();
        }

        public GameObject Root { get; }
        public Rigidbody Body { get; }
        public WheelCollider[] Wheels { get; }
    }

    [Fact]
    public void A_car_rests_on_its_wheels_with_the_ground_hit_reported()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var car = new Car(new Vector3(0, 0.2f, 0));
        var log = car.Root.AddComponent<CallbackLog>();
        // The car needs time to drop and for its springs to stop bouncing, otherwise the force and
        // height below would be caught mid-swing.
        scene.Seconds(2);
        foreach (var w in car.Wheels)
        {
            Assert.True(w.IsGrounded);
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Same(ground.GetComponent<BoxCollider>(), hit.Collider);
            Assert.True(hit.Normal.Y > 0.99f);
            Assert.InRange(hit.Point.Y, -0.01f, 0.01f);
            // At rest each wheel holds up a quarter of the weight: 1200 × 9.81 / 4 ≈ 2,943 N. The
            // range leaves roughly 15% either way for remaining spring movement.
            Assert.InRange(hit.Force, 2500, 3400);
            Assert.Equal(300f, w.SprungMass, 1);
            w.GetWorldPose(out var pose, out _);
            // A wheel of radius 0.35 standing on ground at height 0 has its centre at 0.35, here
            // within a centimetre.
            Assert.InRange(pose.Y, 0.34f, 0.36f);
        }
        // The body floats on the suspension: the chassis box does not touch the ground.
        Assert.Empty(log.Events);
    }

    [Fact]
    public void In_the_air_no_wheel_is_grounded_and_an_inactive_wheel_never_is()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = new Car(new Vector3(0, 5, 0));
        // Two steps are far too few to fall from 5 m, so the wheels must still find nothing. The
        // fall takes about one second, so the three seconds that follow cover landing and
        // settling.
        scene.Step(2);
        Assert.All(car.Wheels, w => Assert.False(w.IsGrounded));
        scene.Seconds(3);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        car.Wheels[0].GameObject.SetActive(false);
        scene.Step();
        Assert.False(car.Wheels[0].IsGrounded);
        // Both ways of asking must agree: the hit query also answers false, rather than handing
        // back the contact from before the wheel was switched off.
        Assert.False(car.Wheels[0].GetGroundHit(out _));
        scene.Seconds(2);
        // Without that wheel, its corner sinks until the chassis rests on the ground.
        Assert.True(car.Root.Transform.TransformPoint(new Vector3(-0.8f, 0.3f, 1.35f)).Y < 0.1f);
    }

    [Theory]
    [InlineData(600f, 1f)]
    [InlineData(-600f, -1f)]
    public void Motor_torque_drives_along_the_wheels_and_they_spin(float torque, float direction)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = new Car(new Vector3(0, 0.2f, 0));
        scene.Seconds(1);
        // Only the rear pair is driven. The front wheels get no torque, so any spin they show
        // comes from rolling over the ground.
        foreach (var w in car.Wheels.Skip(2)) w.MotorTorque = torque;
        scene.Seconds(2);
        // Multiplying by the direction lets one assertion serve both rows: at -600 N·m a velocity
        // of -3 becomes 3, which passes.
        Assert.True(car.Body.Velocity.Z * direction > 2f, car.Body.Velocity.ToString());
        Assert.True(MathF.Abs(car.Body.Velocity.X) < 0.1f);
        // An undriven front wheel, so this checks rolling rather than motor spin. At radius 0.35,
        // 50 rpm is about 1.8 m/s, in step with the 2 m/s asked of the body.
        Assert.True(car.Wheels[0].Rpm * direction > 50f, car.Wheels[0].Rpm.ToString());
    }

    [Fact]
    public void A_positive_steer_angle_turns_right_and_the_visible_wheel_follows()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = new Car(new Vector3(0, 0.2f, 0));
        scene.Seconds(1);
        // The speed is set directly, so the turn does not depend on how well the motor accelerates
        // the car.
        car.Body.Velocity = new Vector3(0, 0, 8);
        foreach (var w in car.Wheels.Take(2)) w.SteerAngle = 20;
        scene.Seconds(1);
        // A forward X of 0.2 means the car has turned more than about 11.5° to the right of its
        // starting heading, +Z.
        Assert.True(car.Root.Transform.Forward.X > 0.2f, car.Root.Transform.Forward + " " + car.Body.Velocity + " " + car.Root.Transform.Position);
        car.Wheels[0].GetWorldPose(out _, out var rotation);
        // The axle (the wheel's X, which its spin leaves alone) is turned 20° right of the body's.
        var axle = Vector3.Transform(Vector3.UnitX, rotation);
        // Turned 20° right, the axle points to (cos 20°, 0, -sin 20°) in the body's frame, so its
        // forward part is about -0.342. Taking the dot product with the body's own forward cancels
        // the yaw gained during the turn.
        Assert.Equal(-MathF.Sin(20 * MathF.PI / 180), Vector3.Dot(axle, car.Root.Transform.Forward), 2);
    }

    [Fact]
    public void Friction_curves_are_read_changed_and_written_back_as_a_whole()
    {
        _ = new PhysicsScene(); // the runtime the wheel object lives in
        var wheel = new GameObject("w").AddComponent<WheelCollider>();
        var curve = wheel.SidewaysFriction;
        curve.Stiffness = 2.5f;
        curve.ExtremumValue = 1.2f;
        // The getter hands out a copy: edits to the local curve leave the wheel at its default
        // stiffness of 1 until the whole curve is assigned back.
        Assert.Equal(1f, wheel.SidewaysFriction.Stiffness);
        wheel.SidewaysFriction = curve;
        Assert.Equal(2.5f, wheel.SidewaysFriction.Stiffness);
        Assert.Equal(1.2f, wheel.SidewaysFriction.ExtremumValue);
        var spring = wheel.SuspensionSpring;
        spring.Spring = 50000;
        wheel.SuspensionSpring = spring;
        Assert.Equal(50000, wheel.SuspensionSpring.Spring);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.5f)]     // halfway up to the extremum
    [InlineData(0.2f, 1f)]       // the extremum
    [InlineData(0.35f, 0.875f)]  // halfway down to the asymptote
    [InlineData(2f, 0.75f)]      // the asymptote, for good
    [InlineData(-0.2f, 1f)]      // either sign
    public void A_friction_curve_rises_to_its_extremum_and_settles_on_its_asymptote(float slip, float grip)
    {
        // Extremum at slip 0.2 with value 1, asymptote at slip 0.5 with value 0.75, stiffness 1.
        // Slip 0.35 lies midway between the two, giving (1 + 0.75) / 2 = 0.875.
        var curve = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, 1f);
        Assert.Equal(grip, curve.Evaluate(slip), 4);
        // Stiffness scales the grip and not the slip axis, so the same slip gives exactly double:
        // 0.875 becomes 1.75.
        Assert.Equal(grip * 2, (curve with { Stiffness = 2 }).Evaluate(slip), 4);
    }

    [Fact]
    public void Less_sideways_grip_makes_a_wider_circle()
    {
        // Drives one car in a scene of its own and returns its turning radius as speed over yaw
        // rate: 10 m/s at 0.5 rad/s is a 20 m circle. Only the stiffness differs between calls, so
        // the two results can be compared.
        float Radius(float stiffness)
        {
            var scene = new PhysicsScene();
            scene.Ground();
            var car = new Car(new Vector3(0, 0.2f, 0));
            foreach (var w in car.Wheels) w.SidewaysFriction = w.SidewaysFriction with { Stiffness = stiffness };
            scene.Seconds(1);
            car.Body.Velocity = new Vector3(0, 0, 12);
            foreach (var w in car.Wheels.Take(2)) w.SteerAngle = 30;
            scene.Seconds(2);
            return car.Body.Velocity.Length() / MathF.Abs(car.Body.AngularVelocity.Y);
        }
        Assert.True(Radius(0.4f) > Radius(1f) * 1.3f);
    }

    [Fact]
    public void A_car_spawned_inside_a_box_pushes_out_without_exploding()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box(new Vector3(0.5f, 0.8f, 0.5f), new Vector3(1.5f, 1.5f, 1.5f), 200);
        // The chassis starts overlapping the box, so the first steps have to separate two bodies
        // that already interpenetrate.
        var car = new Car(new Vector3(0, 0.2f, 0));
        scene.Seconds(4);
        Assert.True(PhysicsMath.IsFinite(car.Root.Transform.Position));
        // Overlap resolved too violently shows up as leftover speed or distance, so both are
        // bounded after four seconds, once the position is known to be finite.
        Assert.True(car.Body.Velocity.Length() < 3f, car.Body.Velocity.ToString());
        Assert.True(car.Root.Transform.Position.Length() < 20f);
    }

    [Fact]
    public void Wheels_drive_up_a_ramp_mesh()
    {
        var scene = new PhysicsScene();
        var ramp = new GameObject("ramp");
        // Flat up to z = 0, then rising 0.1 m per metre. The car starts at z = -10, so it settles
        // on the level part and has to cross the crease under power.
        var (vertices, indices) = PhysicsScene.FlatGrid(40, 200, (x, z) => z > 0 ? z * 0.1f : 0f);
        ramp.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var car = new Car(new Vector3(0, 0.2f, -10));
        scene.Seconds(1);
        foreach (var w in car.Wheels.Skip(2)) w.MotorTorque = 800;
        scene.Seconds(6);
        var p = car.Root.Transform.Position;
        Assert.True(p.Z > 5f, p.ToString());
        // The surface under the car is at z × 0.1. At z = 5 that is 0.5, so a car whose origin is
        // at or below height 0 there has sunk through the mesh.
        Assert.True(p.Y > p.Z * 0.1f - 0.5f, "still on top of the ramp");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void An_unbraked_car_whose_weight_sits_forward_rests_on_flat_ground_without_creeping()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = new Car(new Vector3(0, 0.2f, 0));
        // The front springs sink further than the rear ones, so the body settles nose down.
        car.Body.CenterOfMass = new Vector3(0, 0.35f, 0.7f);
        scene.Seconds(5);
        // Makes sure the nose really is down, by about 0.3° or more. On a level body the creep
        // check below would prove nothing about tilted suspension.
        Assert.True(Vector3.Dot(car.Root.Transform.Forward, Vector3.UnitY) < -0.005f, "the body pitches");
        var start = car.Root.Transform.Position;
        scene.Seconds(30);
        var moved = car.Root.Transform.Position - start;
        // Only horizontal movement counts, so any last settling of the springs is not mistaken for
        // creep.
        var along = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        Assert.True(along < 0.02f, $"crept {along:F3} m along the ground");
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.002f)]
    public void A_braked_car_stands_still_on_a_slope_and_rolls_down_when_released(float step)
    {
        var scene = new PhysicsScene(step);
        var slope = new GameObject("slope");
        var (vertices, indices) = PhysicsScene.FlatGrid(10, 100, (x, z) => z * 0.05f);
        slope.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var car = new Car(new Vector3(0, 0.2f, 0));
        // Pitches the nose up by atan(0.05), about 2.9°, so the car starts parallel to the slope,
        // which climbs towards +Z.
        car.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(0.05f));
        foreach (var w in car.Wheels) w.BrakeTorque = 1500;
        scene.Seconds(2);
        var start = car.Root.Transform.Position;
        scene.Seconds(4);
        // The braked car may move less than 5 mm in four seconds, at either step length. Holding
        // still must not depend on how often the brakes are applied.
        Assert.True(Vector3.Distance(start, car.Root.Transform.Position) < 0.005f);
        foreach (var w in car.Wheels) w.BrakeTorque = 0;
        scene.Seconds(2);
        Assert.True(car.Root.Transform.Position.Z < start.Z - 0.5f, "rolled back down the slope");
    }

    [Theory]
    [InlineData(0.5f, 0.02f)]
    [InlineData(0.3f, 0.02f)]
    [InlineData(0.5f, 0.002f)]
    public void A_locked_wheel_sliding_fast_grips_at_the_asymptote_not_the_peak(float asymptote, float step)
    {
        var scene = new PhysicsScene(step);
        scene.Ground();
        var car = new Car(new Vector3(0, 0.2f, 0));
        foreach (var w in car.Wheels) w.ForwardFriction = w.ForwardFriction with { AsymptoteValue = asymptote };
        scene.Seconds(1);
        car.Body.Velocity = new Vector3(0, 0, 20);
        foreach (var w in car.Wheels) w.BrakeTorque = 10000;
        // Gives the brakes time to stop the wheels before the measurement starts, so the average
        // covers sliding only. At 20 m/s the car is still far from standing when it ends.
        scene.Seconds(0.2f);
        var before = car.Body.Velocity.Z;
        scene.Seconds(0.5f);
        // Locked wheels slide: the car slows at the sliding grip (asymptote × g), not the peak's 1 g.
        var deceleration = (before - car.Body.Velocity.Z) / 0.5f;
        // For an asymptote of 0.5 the expected value is 4.905 m/s², accepted from about 4.41 to
        // 5.40. Peak grip would give about 9.81 and fail.
        Assert.InRange(deceleration, asymptote * 9.81f * 0.9f, asymptote * 9.81f * 1.1f);
        foreach (var w in car.Wheels)
        {
            Assert.Equal(0f, w.Rpm);
            Assert.True(w.GetGroundHit(out var hit));
            // A wheel that does not turn while the ground passes beneath it has full slip. The
            // sign is negative under braking and positive when the motor overspins the wheel.
            Assert.Equal(-1f, hit.ForwardSlip, 2);
        }
    }

    [Fact]
    public void More_torque_than_the_tyre_holds_spins_the_wheel_and_drives_the_car_less_hard()
    {
        (float Speed, WheelCollider Wheel) Launch(float torque)
        {
            var scene = new PhysicsScene();
            scene.Ground();
            var car = new Car(new Vector3(0, 0.2f, 0));
            scene.Seconds(1);
            foreach (var w in car.Wheels.Skip(2)) w.MotorTorque = torque;
            scene.Seconds(1);
            return (car.Body.Velocity.Z, car.Wheels[2]);
        }
        // 800 N·m is just within the rear tyres' peak grip; 4,000 N·m spins them past it.
        var (gripping, rolling) = Launch(800);
        // Torque over radius gives the push at the tread: 800 / 0.35 ≈ 2,290 N, below the roughly
        // 2,940 N each tyre carries, against 4,000 / 0.35 ≈ 11,430 N. The first run's wheel is
        // read only after this second scene exists, so it must keep its last ground hit.
        var (spinning, spun) = Launch(4000);
        Assert.True(spinning < gripping * 0.8f, $"spinning {spinning} m/s, gripping {gripping} m/s");
        // Slip still short of the extremum means the tyre is on the rising side of its curve. The
        // spun wheel must lie past the asymptote, where grip has dropped, which is why more torque
        // gives less speed.
        Assert.True(rolling.GetGroundHit(out var grip) && MathF.Abs(grip.ForwardSlip) < rolling.ForwardFriction.ExtremumSlip);
        Assert.True(spun.GetGroundHit(out var spin) && spin.ForwardSlip > spun.ForwardFriction.AsymptoteSlip, spin.ForwardSlip.ToString());
    }

    [Fact]
    public void A_wheel_right_above_a_mesh_vertex_still_finds_the_ground()
    {
        var scene = new PhysicsScene();
        var road = new GameObject("road");
        var (vertices, indices) = PhysicsScene.FlatGrid(8, 16);
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var body = new GameObject("cart");
        body.Transform.Position = new Vector3(0, 0.3f, 0);
        var deck = body.AddComponent<BoxCollider>();
        deck.Center = new Vector3(0, 0.5f, 0);
        deck.Size = new Vector3(5, 0.2f, 5);
        body.AddComponent<Rigidbody>().Mass = 100;
        // Four wheels on grid vertices and shared edges, where a ray can slip between triangles.
        AddStiffWheelsAtCorners(body, 2f);
        scene.Seconds(2);
        Assert.True(body.GetComponentsInChildren<WheelCollider>().All(w => w.IsGrounded), body.Transform.Position + " " + body.GetComponent<Rigidbody>()!.Velocity);
        // Bounds the height both ways: lower means the cart has sunk towards the mesh, higher
        // means it has been thrown off.
        Assert.True(body.Transform.Position.Y is > 0.2f and < 0.6f, body.Transform.Position.ToString());
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.002f)]
    public void Stiff_suspension_on_a_light_body_with_wheels_far_out_does_not_blow_up(float step)
    {
        var scene = new PhysicsScene(step);
        scene.Ground();
        var body = new GameObject("frame");
        body.Transform.Position = new Vector3(0, 0.3f, 0);
        body.AddComponent<Rigidbody>().Mass = 100;   // no collider: a tiny inertia
        // At 2.3 m out each spring has a long lever on a body that barely resists turning, so one
        // step's force can overshoot and feed the next. Both step lengths must stay stable.
        AddStiffWheelsAtCorners(body, 2.3f);
        scene.Seconds(3);
        var p = body.Transform.Position;
        Assert.True(PhysicsMath.IsFinite(p) && MathF.Abs(p.Y) < 2f && body.GetComponent<Rigidbody>()!.Velocity.Length() < 1f,
            p + " " + body.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>Four small wheels with stiff springs at (±offset, 0, ±offset) under the body.</summary>
    private static void AddStiffWheelsAtCorners(GameObject body, float offset)
    {
        // The rear pair comes first here, unlike in Car. The callers treat all four wheels alike,
        // so they do not rely on the order.
        foreach (var (x, z) in new[] { (-offset, -offset), (offset, -offset), (-offset, offset), (offset, offset) })
        {
            var w = new GameObject("wheel");
            w.Transform.SetParent(body.Transform, false);
            w.Transform.LocalPosition = new Vector3(x, 0, z);
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = 0.3f;
            wheel.SuspensionSpring = new JointSpring(5000, 600, 0.5f);
        }
    }
}
