/*
 * Builds each car template in a small physics world and checks its parts, its stance on the ground
 * and how it drives. The structural tests look children up by name, so the names and the nesting
 * of the hierarchy are part of what is fixed here. The driving tests call Seconds with a vehicle,
 * to be asked each frame whether it is grounded, and a callback that sets the controls from the
 * elapsed time. Asking that question has an effect of its own, since it lets the cruise push act,
 * so passing null instead leaves the car to its motor.
 */
using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.Tests.Vehicle;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tests.Support;
using VehicleBehaviour;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.Templates;

public class CarTemplateTests
{
    public static TheoryData<string> Cars => [CarTemplates.Red, CarTemplates.Yellow, CarTemplates.Blue];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Each_car_builds_with_four_wheels_its_wheel_vehicle_and_the_named_children(string name)
    {
        var world = new CarWorld();
        var car = world.Spawn(name);
        world.Seconds(0.1f);
        Assert.Equal(name, car.Name);
        var vehicle = car.GetComponent<WheelVehicle>()!;
        var body = car.GetComponent<Rigidbody>()!;
        Assert.Equal(4, vehicle.wheels.Length);
        Assert.Equal(2, vehicle.turnWheel.Length);
        // Two driven wheels or all four are allowed, while exactly two wheels must steer.
        Assert.Contains(vehicle.driveWheel.Length, new[] { 2, 4 });
        var marker = car.Transform.Find("CenterOfMass")!;
        // The marker must be the very transform the vehicle holds, and its local position must
        // have reached the rigidbody; a marker that is merely present would not move the centre of
        // mass.
        Assert.Same(marker, vehicle.centerOfMass);
        Assert.Equal(marker.LocalPosition, body.CenterOfMass);
        Assert.Equal(RigidbodyInterpolation.Interpolate, body.Interpolation);
        // The drift body stands at a yaw of 180° when straight.
        var swing = car.Transform.Find("body")!;
        Assert.Equal(180f, swing.LocalEulerAngles.Y, 2);
        foreach (var wheel in CarBuilder.WheelNames)
        {
            // The collider and the vibration point hang directly on the car, while the visible
            // wheel sits under the swinging body, so a drift can turn what is seen without turning
            // the physics.
            Assert.NotNull(car.Transform.Find("Wheel " + wheel)!.GameObject.GetComponent<WheelCollider>());
            Assert.NotNull(swing.Find("model/Wheel Visual " + wheel));
            Assert.NotNull(car.Transform.Find("Vibration Point " + wheel));
        }
        Assert.NotNull(car.Transform.Find("Shadow")!.GameObject.GetComponent<BlobShadow>());
        foreach (var sound in CarEffectsBuilder.SoundSources)
        {
            var source = car.Transform.Find(sound)!.GameObject.GetComponent<AudioSource>()!;
            // The screech loops from the start, muted, so that a drift only has to unmute it.
            if (sound == "Drift Sound") Assert.True(source.IsPlaying && source.Mute && source.Volume == 0f, sound);
            else Assert.False(source.IsPlaying, sound);
        }
        Assert.Same(car.Transform.Find("Boost Sound")!.GameObject.GetComponent<AudioSource>(), vehicle.boostSource);
        Assert.Equal(2, vehicle.gasParticles.Length);
        Assert.Equal(2, vehicle.boostParticles.Length);
        foreach (var child in new[] { "Confetti L", "Confetti R" })
            Assert.False(car.Transform.Find(child)!.GameObject.GetComponent<ParticleSystem>()!.IsPlaying, child);
        // The tyre smoke is found under the body and not under the car, so it swings along in a
        // drift, unlike the confetti.
        foreach (var child in new[] { "model/Contact Point RL/Tyre Smoke L", "model/Contact Point RR/Tyre Smoke R" })
            Assert.False(swing.Find(child)!.GameObject.GetComponent<ParticleSystem>()!.IsPlaying, child);
        Assert.All(vehicle.gasParticles.Concat(vehicle.boostParticles), p => Assert.False(p.IsPlaying));
        // A skid-trail emitter on every wheel, following the contact point under its visible wheel; smoke at the rear.
        for (var i = 0; i < CarBuilder.WheelNames.Length; i++)
        {
            var wheel = CarBuilder.WheelNames[i];
            var emitter = car.Transform.Find("Wheel " + wheel)!.GameObject.GetComponent<TrailEmitter>()!;
            Assert.Same(swing.Find("model/Contact Point " + wheel), emitter.parent);
            // Relies on WheelNames listing the two front wheels first, so that indices 2 and 3 are
            // the rear ones.
            Assert.Equal(i >= 2 ? 1 : 0, emitter.tireSmokes.Length);
            Assert.False(emitter.Enabled);
        }
        Assert.Empty(car.GetComponentsInChildren<TrailRenderer>());
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Each_car_rests_on_its_wheels_with_its_origin_on_the_ground_and_its_visible_wheels_on_their_colliders(string name)
    {
        var world = new CarWorld();
        // Starts 5 cm up, so the car has to drop and settle on its suspension before its height is
        // judged.
        var car = world.Spawn(name, new Vector3(0, 0.05f, 0));
        world.Seconds(3f);
        Assert.InRange(car.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(car.GetComponent<WheelVehicle>()!.IsGrounded);
        var model = car.Transform.Find("body/model")!;
        foreach (var wheel in CarBuilder.WheelNames)
        {
            // The collider's pose includes the suspension's travel, so the visible wheel has to
            // follow it to within a millimetre and cannot just keep the place it was built in.
            car.Transform.Find("Wheel " + wheel)!.GameObject.GetComponent<WheelCollider>()!.GetWorldPose(out var pose, out _);
            Assert.True(Vector3.Distance(pose, model.Find("Wheel Visual " + wheel)!.Position) < 1e-3f, wheel);
        }
        var shadow = car.Transform.Find("Shadow")!;
        Assert.InRange(shadow.Position.Y, 0f, 0.06f);
    }

    [Fact]
    public void The_cars_handle_differently_from_light_to_heavy()
    {
        // The order of CarTemplates.All matters here: mass must rise strictly from one entry to
        // the next.
        var masses = CarTemplates.All.Select(s => s.Handling.Mass).ToArray();
        Assert.True(masses[0] < masses[1] && masses[1] < masses[2]);
        Assert.Equal(3, CarTemplates.All.Select(s => s.Handling.BrakeForce).Distinct().Count());
        Assert.Equal(3, CarTemplates.All.Select(s => s.Handling.WheelRadius).Distinct().Count());
        Assert.Equal(3, CarTemplates.All.Select(s => s.Look.Paint).Distinct().Count());
    }

    // The start ramp: nothing for 1.5 s after the first touch, then the throttle climbs from 0 to 0.1 over 5 s.
    private static float StartRamp(float t) => t < 1.5f ? 0f : MathF.Min(0.1f, 0.1f * (t - 1.5f) / 5f);

    /// <summary>
    /// Gives nine cases, three for each car: the start ramp with the push, the cruise throttle with
    /// the push, and the start ramp by the motor alone.
    /// </summary>
    public static TheoryData<string, bool, bool> StartCases()
    {
        var cases = new TheoryData<string, bool, bool>();
        foreach (var car in new[] { CarTemplates.Red, CarTemplates.Yellow, CarTemplates.Blue })
        {
            cases.Add(car, false, false);
            cases.Add(car, true, false);
            cases.Add(car, false, true);
        }
        return cases;
    }

    // As in play, where the grounded question every frame lets the cruise push help; and by the motor
    // alone, with nobody asking, so that the push never acts.
    [Theory]
    [MemberData(nameof(StartCases))]
    public void Each_car_is_well_above_the_stall_speed_within_3_s_of_the_first_touch(string name, bool cruiseThrottle, bool motorAlone)
    {
        var world = new CarWorld();
        var car = world.Spawn(name);
        world.Seconds(2f); // the level waits for the first touch: nobody asks whether the car is grounded
        var vehicle = car.GetComponent<WheelVehicle>()!;
        // Confirms that the car is standing still, so the speed reached later is owed to the three
        // seconds that follow.
        Assert.InRange(vehicle.speed, -0.5f, 0.5f);
        // On the start ramp the throttle is 0 for half of this run and reaches only 0.1 × 1.5 / 5
        // = 0.03 at its end, so even that trace has to bring the car past 8.
        world.Seconds(3f, motorAlone ? null : vehicle, t => vehicle.throttle = cruiseThrottle ? 0.25f : StartRamp(t));
        Assert.True(vehicle.speed > 8f, $"{name}: speed {vehicle.speed} after 3 s");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Each_car_holds_the_speed_cap_on_the_cruise_throttle(string name)
    {
        var world = new CarWorld();
        var car = world.Spawn(name);
        world.Seconds(1f);
        var vehicle = car.GetComponent<WheelVehicle>()!;
        // Seeded with the opposite extremes so that the first sample replaces both.
        var low = float.MaxValue;
        var high = float.MinValue;
        world.Seconds(16f, vehicle, t =>
        {
            // The player car's rule: a quarter throttle up to the cap of 55, none above it.
            vehicle.throttle = vehicle.speed > 55f ? 0f : 0.25f;
            // Skips the run-up, so that low and high describe the last six seconds only. The
            // throttle switches fully on or off at the cap, which makes the speed ripple around
            // 55, and the ranges below allow for that.
            if (t < 10f) return;
            low = MathF.Min(low, vehicle.speed);
            high = MathF.Max(high, vehicle.speed);
        });
        Assert.InRange(low, 53f, 56f);
        Assert.InRange(high, 54f, 57f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_car_driving_steering_and_boosting_allocates_nothing_per_frame(string name)
    {
        var world = new CarWorld();
        var car = world.Spawn(name);
        var vehicle = car.GetComponent<WheelVehicle>()!;
        void Drive(float t)
        {
            vehicle.throttle = vehicle.speed > 55f ? 0f : 0.25f;
            vehicle.steering = MathF.Sin(t) * 10f;
            // Boosts during the first second of every two, so that switching the boost on and off
            // falls within the measured time too.
            vehicle.boosting = t % 2f < 1f;
        }
        // Converted to a delegate once and kept, because passing the local function itself would
        // create a new delegate on each run and count as an allocation.
        Action<float> drive = Drive;
        // A first run outside the measurement gets one-time work out of the way.
        world.Seconds(4f, vehicle, drive);
        Assert.Equal(0, SteadyAllocation.Least(() => world.Seconds(4f, vehicle, drive)));
    }

    [Fact]
    public void The_visible_wheels_swing_with_the_body_about_its_pivot_when_it_turns_for_a_drift()
    {
        var world = new CarWorld();
        var car = world.Spawn(CarTemplates.Yellow, new Vector3(0, 0.05f, 0));
        world.Seconds(2f);
        var swing = car.Transform.Find("body")!;
        // The body stands at 180 degrees when straight, so this is a drift angle of 20.
        swing.LocalRotation = Rotation.Euler(0f, 180f + 20f, 0f);
        // One step lets the visible wheels be placed for the new angle, while giving the drift
        // update little time to undo it.
        world.Seconds(CarWorld.Step);
        var collider = car.Transform.Find("Wheel FL")!.GameObject.GetComponent<WheelCollider>()!;
        collider.GetWorldPose(out var pose, out var rotation);
        // About 20° about the car's own up axis: the drift update has already turned the body back a little.
        var swung = swing.LocalEulerAngles.Y - 180f;
        Assert.InRange(swung, 17f, 20f);
        // Expresses the yaw about the car's own up axis as a turn in world space, so that it can
        // be applied to world positions even if the car is not quite level.
        var turn = car.Transform.Rotation * Rotation.Euler(0f, swung, 0f) * Quaternion.Inverse(car.Transform.Rotation);
        // Swings the collider's position about the body's pivot: take the offset from the pivot,
        // turn it, then add the pivot back.
        var expected = swing.Position + Vector3.Transform(pose - swing.Position, turn);
        var visual = swing.Find("model/Wheel Visual FL")!;
        Assert.True(Vector3.Distance(expected, visual.Position) < 1e-3f, $"{expected} {visual.Position}");
        // The wheel must turn by the same angle as well; one that only moved to the right place
        // would still point along the undrifted car.
        Assert.True(Rotation.Angle(turn * rotation, visual.Rotation) < 0.1f);
    }
}
