using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.Tests.Vehicle;

public class WheelVehicleDrivingTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(-10f, 180f)]
    [InlineData(10f, 90f)]
    [InlineData(-3f, 45f)]
    public void Speed_is_the_forward_velocity_in_the_cars_own_frame_times_3_4(float forward, float yaw)
    {
        var rig = new WheelVehicleRig();
        rig.Root.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        rig.Tick();
        // A sideways and a vertical part do not count.
        rig.Body.Velocity = rig.Root.Transform.Forward * forward + rig.Root.Transform.Right * 4f + Vector3.UnitY * 2f;
        rig.Tick();
        Assert.Equal(forward * 3.4f, rig.Vehicle.speed, 3);
    }

    // Speeds in the game's units; the expected torque per drive wheel (two of them) and brake per wheel.
    // While it brakes the motor keeps what the step before left: 0, from driving with no throttle.
    [Theory]
    [InlineData(0f, 0.25f, 0.25f * 200f * 4f / 2f, 0f)]
    [InlineData(50f, 1f, 300f * 4f / 2f, 0f)]
    [InlineData(30f, 0f, 0f, 0f)]              // rolling on without throttle: no drive, no brake
    [InlineData(4.05f, -0.5f, 0f, 1500f * 0.5f)]  // against the direction of travel: brake by the throttle
    [InlineData(-4.05f, 1f, 0f, 1500f)]
    [InlineData(-4.05f, 0f, 0f, 0f)]           // backwards with no throttle counts as opposed, with a brake of 0
    [InlineData(3.95f, -0.5f, -0.5f * 200f * 4f / 2f, 0f)] // too slow to brake: the motor drives, even backwards
    public void The_throttle_drives_through_the_motor_curve_or_brakes_against_the_direction_of_travel(
        float speed, float throttle, float motorPerDriveWheel, float brake)
    {
        var rig = new WheelVehicleRig();
        var v = rig.Vehicle;
        // The default curve with a flat start, so that the torque just below the braking speed is a round figure.
        v.motorTorque = new AnimationCurve(new Keyframe(0f, 200f), new Keyframe(3.95f, 200f), new Keyframe(50f, 300f), new Keyframe(200f, 0f));
        v.throttle = throttle;
        rig.StepAt(speed / 3.4f);
        Assert.Equal(speed, v.speed, 2);
        Assert.Equal(motorPerDriveWheel, rig.Wheels[2].MotorTorque, 2);
        Assert.Equal(motorPerDriveWheel, rig.Wheels[3].MotorTorque, 2);
        foreach (var w in rig.Wheels) Assert.Equal(brake, w.BrakeTorque, 2);
        // The front wheels only steer.
        Assert.Equal(0.0001f, rig.Wheels[0].MotorTorque, 6);
    }

    [Fact]
    public void Braking_against_the_direction_of_travel_leaves_the_motor_as_it_was()
    {
        var rig = new WheelVehicleRig();
        rig.Vehicle.throttle = 0.5f;
        rig.StepAt(0f);
        var driving = rig.Wheels[2].MotorTorque;
        Assert.True(driving > 1f);
        rig.Vehicle.throttle = -0.5f;
        rig.StepAt(10f);
        Assert.Equal(driving, rig.Wheels[2].MotorTorque);
        Assert.Equal(750f, rig.Wheels[2].BrakeTorque);
    }

    [Theory]
    [InlineData(true, false, 1500f)]
    [InlineData(false, true, 200f)]
    [InlineData(true, true, 1500f)] // the handbrake wins
    public void The_handbrake_and_an_empty_tank_brake_every_wheel_and_idle_the_motor(bool handbrake, bool outOfFuel, float brake)
    {
        var rig = new WheelVehicleRig();
        rig.Vehicle.throttle = 1f;
        rig.Vehicle.handbrake = handbrake;
        rig.Vehicle.outOfFeul = outOfFuel;
        rig.StepAt(10f);
        foreach (var w in rig.Wheels)
        {
            Assert.Equal(0.0001f, w.MotorTorque, 6);
            Assert.Equal(brake, w.BrakeTorque);
        }
    }

    [Fact]
    public void The_steering_angle_reaches_only_the_turn_wheels()
    {
        var rig = new WheelVehicleRig();
        rig.Vehicle.steering = -22.5f;
        rig.Tick();
        Assert.Equal(-22.5f, rig.Wheels[0].SteerAngle);
        Assert.Equal(-22.5f, rig.Wheels[1].SteerAngle);
        Assert.Equal(0f, rig.Wheels[2].SteerAngle);
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(10f, 3f)]
    [InlineData(-10f, 1f)] // backwards the force points up
    [InlineData(10f, 0f)]
    public void Down_force_presses_the_car_down_in_proportion_to_its_speed(float forward, float downforce)
    {
        var rig = new WheelVehicleRig();
        rig.Vehicle.downforce = downforce;
        rig.Body.Velocity = new Vector3(0, 0, forward);
        rig.Tick();
        var before = rig.Body.Velocity.Y;
        rig.Tick();
        var expected = -forward * 3.4f * downforce / WheelVehicleRig.Mass * CarWorld.Step;
        Assert.Equal(expected, rig.Body.Velocity.Y - before, 4);
    }

    [Theory]
    [InlineData(new[] { 20f, 45f, 52f, 70f, 30f }, new[] { 20f, 45f, 52f, 52f, 52f })]
    [InlineData(new[] { 10f, -30f, 8f, 49f, 60f }, new[] { 10f, 10f, 10f, 49f, 60f })]
    public void The_cruise_speed_follows_the_car_upwards_until_50_then_stays(float[] speeds, float[] cruise)
    {
        var rig = new WheelVehicleRig();
        for (var i = 0; i < speeds.Length; i++)
        {
            rig.StepAt(speeds[i] / 3.4f);
            Assert.Equal(cruise[i], rig.Vehicle.CruiseSpeed, 2);
        }
        rig.Vehicle.ResetPos();
        rig.Tick();
        Assert.Equal(cruise[^1], rig.Vehicle.CruiseSpeed, 2);
    }

    public static TheoryData<string, bool> PushCases => new()
    {
        { "grounded", true },
        { "handbrake", false },
        { "out of fuel", false },
        { "not asked if grounded", false },
        { "in the air", false },
    };

    [Theory]
    [MemberData(nameof(PushCases))]
    public void A_car_that_slowed_below_its_cruise_speed_is_pushed_back_at_10_m_per_s2_only_while_grounded_and_driving(string situation, bool pushed)
    {
        var rig = new WheelVehicleRig(onGround: true);
        rig.Tick(60);
        var v = rig.Vehicle;
        rig.StepAt(52f / 3.4f);
        Assert.Equal(52f, v.CruiseSpeed, 1);
        v.handbrake = situation == "handbrake";
        v.outOfFeul = situation == "out of fuel";
        if (situation == "in the air") rig.Root.Transform.Position += new Vector3(0, 20, 0);
        rig.Body.Velocity = rig.Root.Transform.Forward * (30f / 3.4f);
        rig.Tick();
        // The push reads the flag the last frame's question left, as the player car asks it every frame.
        if (situation != "not asked if grounded") _ = v.IsGrounded;
        var before = Vector3.Dot(rig.Body.Velocity, rig.Root.Transform.Forward);
        rig.Tick();
        var gain = Vector3.Dot(rig.Body.Velocity, rig.Root.Transform.Forward) - before;
        if (pushed) Assert.InRange(gain, 0.18f, 0.21f);
        else Assert.True(gain < 0.01f, $"{situation}: {gain}");
    }

    [Fact]
    public void A_standing_car_that_has_never_moved_is_not_pushed_off()
    {
        // A car at rest reads a speed a hair either side of 0: that is no speed lost to push back up to.
        var rig = new WheelVehicleRig(onGround: true);
        for (var i = 0; i < 120; i++)
        {
            _ = rig.Vehicle.IsGrounded;
            rig.Tick();
        }
        Assert.InRange(rig.Vehicle.speed, -0.2f, 0.2f);
        Assert.True(rig.Vehicle.CruiseSpeed < 0.5f);
    }

    [Theory]
    [InlineData(true, 1f, 11f, true, true)]
    [InlineData(true, 1f, 9f, false, true)]    // too slow to drift: |v|² must pass 100
    [InlineData(true, 0f, 20f, false, false)]
    [InlineData(false, 1f, 20f, false, false)] // only the player's car reads the axes
    public void The_drift_and_jump_axes_are_read_for_the_player_only(bool isPlayer, float axis, float forward, bool drift, bool jumping)
    {
        var rig = new WheelVehicleRig();
        rig.Vehicle.isPlayer = isPlayer;
        var input = rig.World.Runtime.Input();
        input.SetVirtualAxis("Drift", axis);
        input.SetVirtualAxis("Jump", axis);
        rig.Tick();
        rig.StepAt(forward);
        Assert.Equal(drift, rig.Vehicle.drift);
        Assert.Equal(jumping, rig.Vehicle.jumping);
    }
}
