/*
 * Checks that bodies simulated in fixed steps are drawn smoothly at another frame rate. `Car`
 * builds a moving body with a child, `Runtime.Tick` advances whole frames, and the tests compare
 * the simulated pose (`Transform.Position`) with the drawn one (`DrawPosition`, `DrawMatrix`,
 * `InterpolatedPosition`). `Steps` turns recorded positions into per-frame movements, so
 * unevenness shows up as differing values. The scene is created before the car, and poses are read
 * after a tick, because a tick decides how much of a step is left waiting.
 */
using System.Numerics;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tests.Support;

namespace Corvask.Engine.Tests.Physics;

public class InterpolationTests
{
    /// <summary>
    /// Six of these frames last 0.1 s, exactly five steps of 0.02 s, so frames and steps keep
    /// falling out of line and one frame in six gets no step.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// In metres per second: 0.24 m for a 0.02 s step but 0.2 m for a 60th of a second, the two
    /// amounts the tests tell apart.
    /// </summary>
    private const float Speed = 12f;
    private const float YawRate = 0.5f;

    /// <summary>Keeps behind and above its target's drawn position, as the game's chase camera does.</summary>
    private sealed class ChaseCamera : Behaviour
    {
        /// <summary>
        /// Must be set before the first tick, since `LateUpdate` reads it without a null check.
        /// </summary>
        public Transform Target = null!;

        protected internal override void LateUpdate()
        {
            // Following the simulated position instead would make the camera stand still in some
            // frames and jump 0.24 m in others.
            var target = Target.DrawPosition;
            Transform.Position = target + new Vector3(0, 2, -6);
            Transform.LookAt(target);
        }
    }

    /// <summary>Moves a kinematic body along +Z from its fixed-step hook, as moving platforms do.</summary>
    private sealed class Mover : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // Starts from the body's own position each step and adds 0.24 m, so the kinematic car
            // averages the same 12 m/s as the dynamic one and also carries on from wherever a test
            // has put it.
            body.MovePosition(body.Position + new Vector3(0, 0, Speed * Runtime.Time.FixedDeltaTime));
        }
    }

    private static (Rigidbody Car, Transform Bonnet) Car(bool kinematic, RigidbodyInterpolation interpolation = RigidbodyInterpolation.Interpolate)
    {
        var car = new GameObject("car");
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4.2f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200;
        // Gravity would bend the path and angular drag would slow the turn, while the tests
        // compare against a constant speed and yaw rate.
        body.UseGravity = false;
        body.AngularDrag = 0;
        body.Interpolation = interpolation;
        // A kinematic car is driven along +Z by its `Mover` and does not turn; a dynamic one is
        // given its speed and spin once and coasts.
        if (kinematic)
        {
            body.IsKinematic = true;
            car.AddComponent<Mover>();
        }
        else
        {
            body.Velocity = new Vector3(0, 0, Speed);
            body.AngularVelocity = new Vector3(0, YawRate, 0);
        }
        var bonnet = new GameObject("bonnet");
        bonnet.Transform.SetParent(car.Transform, false);
        // Placed away from the car's centre so that an error in the drawn rotation also moves the
        // bonnet.
        bonnet.Transform.LocalPosition = new Vector3(0, 0.5f, 1.5f);
        return (body, bonnet.Transform);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chase_camera_at_60_frames_a_second_sees_the_car_move_evenly_while_it_is_simulated_at_50_steps(bool kinematic)
    {
        var scene = new PhysicsScene(0.02f);
        var (car, bonnet) = Car(kinematic);
        var camera = new GameObject("camera").AddComponent<ChaseCamera>();
        camera.Target = car.Transform;
        // Ten frames hold eight whole steps and a third of another, so recording starts when there
        // are already earlier poses to blend between.
        for (var i = 0; i < 10; i++) scene.Runtime.Tick(Frame);
        var simulated = new List<float>();
        var drawn = new List<float>();
        var cameraPath = new List<float>();
        var yaws = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            scene.Runtime.Tick(Frame);
            simulated.Add(car.Transform.Position.Z);
            var shown = car.Transform.DrawMatrix;
            drawn.Add(shown.Translation.Z);
            cameraPath.Add(camera.Transform.Position.Z);
            // The yaw is 0 facing +Z and grows towards +X. About 70 frames at 0.5 rad/s turn the
            // car some 0.58 rad, well short of π, so the differences never wrap.
            var forward = Vector3.TransformNormal(Vector3.UnitZ, shown);
            yaws.Add(MathF.Atan2(forward.X, forward.Z));
            // Children ride along as drawn: the bonnet keeps its place on the drawn car.
            var onCar = Vector3.Transform(bonnet.DrawPosition - car.InterpolatedPosition, Quaternion.Inverse(car.InterpolatedRotation));
            // `onCar` is the drawn offset turned back by the car's drawn rotation, so it must
            // equal the local position; mixing a drawn pose with a simulated one would miss by
            // centimetres.
            Assert.True(Vector3.Distance(onCar, bonnet.LocalPosition) < 1e-4f, onCar.ToString());
            Assert.True(Vector3.Distance(bonnet.DrawPosition, bonnet.DrawMatrix.Translation) < 1e-4f);
        }
        // The simulation moves in 50 Hz steps: a frame holds one step or none.
        var simulatedSteps = Steps(simulated);
        Assert.All(simulatedSteps, d => Assert.True(MathF.Abs(d) < 1e-4f || MathF.Abs(d - Speed * 0.02f) < 1e-3f, d.ToString()));
        // Makes sure the run really contains frames without a step; otherwise even drawing would
        // prove nothing.
        Assert.Contains(simulatedSteps, d => MathF.Abs(d) < 1e-4f);
        // What is drawn, and the camera behind it, move by the same amount every frame.
        Assert.All(Steps(drawn), d => Assert.Equal(Speed / 60f, d, 0.002f));
        Assert.All(Steps(cameraPath), d => Assert.Equal(Speed / 60f, d, 0.002f));
        // The kinematic car has no spin, so only the dynamic one can show an even yaw.
        if (!kinematic) Assert.All(Steps(yaws), d => Assert.Equal(YawRate / 60f, d, 0.0005f));
    }

    [Fact]
    public void Smoke_and_trails_on_an_interpolated_car_start_where_the_car_is_drawn()
    {
        var scene = new PhysicsScene(0.02f);
        var (_, bonnet) = Car(kinematic: false);
        var smoke = bonnet.GameObject.AddComponent<ParticleSystem>();
        // With no steady emission and no start speed, the one particle emitted below is the last
        // in the list and stays where it was born.
        smoke.RateOverTime = 0;
        smoke.StartSpeed = 0;
        var skid = bonnet.GameObject.AddComponent<TrailRenderer>();
        // After eight frames two thirds of a step wait: the car is drawn 8 cm behind its simulated pose.
        for (var i = 0; i < 8; i++) scene.Runtime.Tick(Frame);
        // Confirms that drawn and simulated positions differ (8 cm here), without which the two
        // equalities below would hold for either.
        Assert.True(Vector3.Distance(bonnet.DrawPosition, bonnet.Position) > 0.05f);
        smoke.Emit(1);
        Assert.Equal(bonnet.DrawPosition, smoke.Particles[^1].Position);
        Assert.Equal(bonnet.DrawPosition, skid.GetPosition(skid.PositionCount - 1));
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 3f)]
    [InlineData(true, 50f)]
    public void A_body_put_somewhere_by_hand_is_drawn_there_at_once_and_never_on_the_way(bool kinematic, float jump)
    {
        var scene = new PhysicsScene(0.02f);
        var (car, _) = Car(kinematic);
        for (var i = 0; i < 20; i++) scene.Runtime.Tick(Frame);
        car.Transform.Position += new Vector3(jump, 0, 0);
        // Read before any tick: the drawn position must follow the move at once, without waiting
        // for a step.
        Assert.Equal(jump, car.Transform.DrawPosition.X, 3);
        for (var frame = 0; frame < 20; frame++)
        {
            scene.Runtime.Tick(Frame);
            // The car travels only along Z, so X must equal the jump in each frame; a value
            // between 0 and the jump would mean the body was blended across the gap.
            Assert.Equal(jump, car.Transform.DrawPosition.X, 3);
        }
    }

    [Theory]
    [InlineData(1.0 / 60.0, 0.02, 5.0 / 6.0)]   // a 60th of a second before the first 50 Hz step: 5/6 of it
    [InlineData(0.03, 0.02, 0.5)]               // a long frame takes one step and keeps half of the next
    [InlineData(0.005, 0.02, 0.25)]
    public void The_interpolation_fraction_is_the_share_of_a_step_waiting_and_it_holds_still_while_paused(double frame, float step, double fraction)
    {
        var scene = new PhysicsScene(step);
        var (car, _) = Car(kinematic: false);
        scene.Runtime.Tick(frame);
        Assert.Equal(fraction, scene.Runtime.Time.InterpolationFraction, 4);
        scene.Runtime.Time.TimeScale = 0;
        var drawn = car.InterpolatedPosition;
        // Paused frames must add nothing to the waiting time. Had time run, ten more frames of
        // 0.005 s would bring 0.055 s, or 2.75 steps, and the fraction would be 0.75 instead of
        // 0.25.
        for (var i = 0; i < 10; i++) scene.Runtime.Tick(frame);
        Assert.Equal(fraction, scene.Runtime.Time.InterpolationFraction, 4);
        Assert.Equal(drawn, car.InterpolatedPosition);
    }

    [Fact]
    public void Without_interpolation_a_body_is_drawn_where_it_is_simulated()
    {
        var scene = new PhysicsScene(0.02f);
        var (car, bonnet) = Car(kinematic: false, RigidbodyInterpolation.None);
        // A newly added body does not interpolate unless asked to, which is why `Car` sets the
        // mode itself.
        Assert.Equal(RigidbodyInterpolation.None, new GameObject("prop").AddComponent<Rigidbody>().Interpolation);
        for (var frame = 0; frame < 30; frame++)
        {
            scene.Runtime.Tick(Frame);
            Assert.Equal(car.Transform.Position, car.InterpolatedPosition);
            Assert.Equal(bonnet.LocalToWorldMatrix, bonnet.DrawMatrix);
        }
    }

    [Fact]
    public void Frames_that_draw_interpolated_bodies_and_their_children_allocate_nothing()
    {
        var scene = new PhysicsScene(0.02f);
        var (car, bonnet) = Car(kinematic: false);
        var sum = Vector3.Zero;
        void Frame()
        {
            // The class name is needed because the local function hides the constant `Frame`.
            scene.Runtime.Tick(InterpolationTests.Frame);
            sum += bonnet.DrawMatrix.Translation + bonnet.DrawPosition + car.InterpolatedPosition;
            sum += Vector3.Transform(Vector3.UnitZ, car.InterpolatedRotation);
        }
        // Runs the same work first, so that one-time allocations such as growing lists happen
        // before the measured frames.
        for (var i = 0; i < 120; i++) Frame();
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 120; i++) Frame();
        }));
        Assert.True(PhysicsMath.IsFinite(sum));
    }

    /// <summary>
    /// Gives one value fewer than it gets: 0, 0.24, 0.24 becomes 0.24, 0. An empty or single-item
    /// list gives an empty one.
    /// </summary>
    private static List<float> Steps(List<float> values) => values.Zip(values.Skip(1), (a, b) => b - a).ToList();
}
