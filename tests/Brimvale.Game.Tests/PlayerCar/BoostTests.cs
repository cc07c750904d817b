/*
 * Tests what a boost does to the speed cap, the velocity, the rear grip and the look of the car.
 * Each test starts from a rig that has run for half a second, calls the car's boost methods
 * directly and lets time pass. Cap and grip follow a timer of 2 s that each boost starts afresh,
 * while the look also waits for the wheels to touch the ground. That is why the two are checked
 * separately.
 */
using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.PlayerCar;

public class BoostTests
{
    /// <summary>
    /// The half second lets the car come to rest on its wheels, or start falling if it is placed
    /// high up.
    /// </summary>
    private static PlayerCarRig Settled(Vector3? position = null, float yaw = 0f)
    {
        var rig = new PlayerCarRig(position, yaw);
        rig.Seconds(0.5f);
        return rig;
    }

    /// <summary>
    /// A slip of 0 on the driven wheels is how these tests recognise the loose rear during a boost.
    /// </summary>
    private static float[] DriveSlips(PlayerCarRig rig) => [.. rig.Vehicle.driveWheel.Select(w => w.SidewaysFriction.ExtremumSlip)];

    [Fact]
    public void Pads_taken_close_together_compound_the_cap_up_to_200()
    {
        var rig = Settled();
        var caps = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            rig.Car.Boost(0.5f);
            caps.Add(rig.Car.maxSpeed);
            rig.Seconds(0.2f);
        }
        // Each pad of 0.5 multiplies the current cap by 1.5: 82.5, 123.75, 185.625, then 278.4
        // held at 200. The pads come 0.2 s apart, so the cap never falls back in between.
        Assert.Equal([82.5f, 123.75f, 185.625f, 200f, 200f], caps);
    }

    // Velocities in the car's own frame (x sideways, y up, z forward), the car turned 90° to show the frame.
    [Theory]
    [InlineData(50f, 1f, 61f)]      // the forward part stops at 61 m/s
    [InlineData(20f, 0.5f, 30f)]
    [InlineData(-10f, 1f, -20f)]    // rolling backwards keeps its direction, with no cap
    [InlineData(-40f, 1f, -80f)]
    public void A_boost_multiplies_the_forward_velocity_and_keeps_the_sideways_and_vertical_parts(float forward, float value, float forwardAfter)
    {
        var rig = Settled(yaw: 90f);
        var rotation = rig.Root.Transform.Rotation;
        var body = rig.Car.Rigidbody!;
        // The velocity is given in the car's frame and turned into the world's; the inverse
        // rotation below takes it back for the comparison.
        body.Velocity = Vector3.Transform(new Vector3(3f, 1.5f, forward), rotation);
        rig.Car.Boost(value);
        var local = Vector3.Transform(body.Velocity, Quaternion.Inverse(rotation));
        Assert.Equal(3f, local.X, 3);
        Assert.Equal(1.5f, local.Y, 3);
        // The forward part is multiplied by 1 + value: 20 × 1.5 = 30, and 50 × 2 = 100 is cut to
        // 61.
        Assert.Equal(forwardAfter, local.Z, 3);
    }

    [Fact]
    public void For_2_s_from_the_latest_pad_the_rear_is_loose_and_the_cap_raised_then_both_come_back_with_a_slip_of_0_2()
    {
        var rig = Settled();
        // A tuning value had set another grip.
        foreach (var wheel in rig.Vehicle.driveWheel) wheel.SidewaysFriction = wheel.SidewaysFriction with { ExtremumSlip = 0.35f };
        rig.Car.Boost(0.5f);
        Assert.All(DriveSlips(rig), s => Assert.Equal(0f, s));
        rig.Seconds(1f);
        rig.Car.Boost(0.5f);
        rig.Seconds(1.9f);
        // 2.9 s after the first pad but only 1.9 s after the second: the cap of two pads still
        // holds, so the second one restarted the time.
        Assert.Equal(123.75f, rig.Car.maxSpeed);
        Assert.All(DriveSlips(rig), s => Assert.Equal(0f, s));
        Assert.True(rig.Car.isBoostRoutineEnabled);
        rig.Seconds(0.2f);
        Assert.Equal(rig.Car.DefaultMaxSpeed, rig.Car.maxSpeed);
        // The grip goes to the fixed after-boost value, not back to the 0.35 set before the boost.
        Assert.All(DriveSlips(rig), s => Assert.Equal(PlayerController.AfterBoostExtremumSlip, s));
        Assert.False(rig.Car.isBoostRoutineEnabled);
    }

    [Fact]
    public void The_countdown_runs_once_per_physics_step()
    {
        var rig = Settled();
        rig.Car.Boost(0.2f);
        // Five physics steps in one frame of 0.1 s.
        rig.Runtime.Tick(0.1);
        // Six counts of one fixed step are expected, one more than the five steps of this frame.
        Assert.Equal(PlayerController.BoostTime - 6 * rig.Runtime.Time.FixedDeltaTime, rig.Car.boostTimer, 4);
    }

    [Fact]
    public void On_the_ground_the_boost_look_starts_at_once_and_lasts_2_s()
    {
        var rig = Settled();
        rig.Car.Boost(0.5f);
        Assert.True(rig.Vehicle.boosting);
        // 1.94 s stay just inside the 2 s, and the further 0.1 s go just past them.
        rig.Seconds(1.94f);
        Assert.True(rig.Vehicle.boosting);
        rig.Seconds(0.1f);
        Assert.False(rig.Vehicle.boosting);
    }

    [Fact]
    public void A_boost_in_the_air_keeps_its_look_until_the_car_is_on_the_ground_again()
    {
        // High enough to stay airborne throughout: 4.5 s of free fall take only about 100 m.
        var rig = Settled(new Vector3(0f, 400f, 0f));
        rig.Car.Boost(0.5f);
        rig.Seconds(4f);
        Assert.False(rig.Vehicle.IsGrounded);
        Assert.True(rig.Vehicle.boosting);
        // The cap and the grip come back on time all the same.
        Assert.Equal(rig.Car.DefaultMaxSpeed, rig.Car.maxSpeed);

        rig.Root.Transform.Position = new Vector3(0f, 0.05f, 0f);
        // Without this the car would meet the ground with the speed of its long fall.
        rig.Car.Rigidbody!.Velocity = Vector3.Zero;
        rig.Seconds(0.5f);
        Assert.False(rig.Vehicle.boosting);
    }

    [Fact]
    public void Deactivating_the_boost_ends_its_look_at_once()
    {
        var rig = Settled();
        rig.Car.Boost(0.5f);
        rig.Seconds(0.1f);
        rig.Car.DeactivateBoost();
        Assert.False(rig.Vehicle.boosting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_boost_flames_replace_the_exhaust_smoke_and_back(bool state)
    {
        var rig = Settled();
        var vehicle = rig.Vehicle;
        // The smoke is first put into the state that BoostFire has to change, so the final check
        // can't pass by itself.
        foreach (var gas in vehicle.gasParticles)
        {
            if (state) gas.Play();
            else gas.Stop();
        }
        rig.Car.BoostFire(state);
        Assert.Equal(state, vehicle.boosting);
        Assert.All(vehicle.boostParticles, p => Assert.Equal(state, p.IsPlaying));
        Assert.All(vehicle.gasParticles, p => Assert.Equal(!state, p.IsPlaying));
    }
}
