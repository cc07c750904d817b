using Corvask.Brimvale.UI.Controllers;

namespace Corvask.Brimvale.Tests.PlayerCar;

public class DriftSwingTests
{
    private const Controller.ControllerType Wheel = Controller.ControllerType.SteeringWheel;
    private const Controller.ControllerType Tap = Controller.ControllerType.TapAndHold;
    private const Controller.ControllerType Swipe = Controller.ControllerType.Swap;

    // The body turns fast enough to reach its target in one step, so the yaw shows the target itself.
    private static PlayerCarRig Snappy(float speed)
    {
        var rig = new PlayerCarRig();
        rig.Car.maxDriftSpeed = rig.Car.driftSpeed = 100_000f;
        rig.Vehicle.speed = speed;
        return rig;
    }

    [Theory]
    [InlineData(15.9f, 1f, 180f)]                        // too slow: no swing at all
    [InlineData(16f, 1f, 180f + 16f / 55f * 65f)]        // from 16 on, in proportion to the speed
    [InlineData(30f, 0.5f, 180f + 30f / 55f * 0.5f * 65f)]
    [InlineData(55f, 1f, 245f)]
    [InlineData(55f, -1f, 115f)]
    [InlineData(80f, 1f, 245f)]                          // boosted past the cap: no more than full
    [InlineData(200f, -1f, 115f)]
    [InlineData(-40f, 1f, 180f)]                         // reversing
    public void The_body_swings_with_speed_and_steering_and_no_further_than_full(float speed, float h, float expectedYaw)
    {
        var rig = Snappy(speed);
        rig.Car.RunDrift(h, Tap, false, 0.02f);
        Assert.Equal(expectedYaw, rig.BodyYaw, 2);
    }

    [Fact]
    public void With_drifting_switched_off_the_body_straightens_whatever_the_steering()
    {
        var rig = Snappy(55f);
        rig.BodyYaw = 230f;
        rig.Car.driftEnable = false;
        rig.Car.RunDrift(1f, Tap, false, 0.02f);
        Assert.Equal(180f, rig.BodyYaw, 2);
    }

    // From straight towards 245 at a start turning speed of 10 °/s growing 20 °/s² and a frame of 0.1 s.
    // The continuous schemes swing twice: the speed grows twice, and the body turns by both steps.
    [Theory]
    [InlineData(Tap, 12f, 181.2f)]
    [InlineData(Wheel, 14f, 182.6f)]
    [InlineData(Swipe, 14f, 182.6f)]
    public void The_body_turns_one_step_a_frame_and_the_continuous_schemes_two(Controller.ControllerType scheme, float driftSpeed, float yaw)
    {
        var rig = new PlayerCarRig();
        rig.Vehicle.speed = 55f;
        rig.Car.RunDrift(1f, scheme, true, 0.1f);
        Assert.Equal(driftSpeed, rig.Car.driftSpeed, 3);
        Assert.Equal(yaw, rig.BodyYaw, 2);
    }

    [Theory]
    [InlineData(182f, true)]
    [InlineData(178f, true)]
    [InlineData(245f, true)]
    [InlineData(181.99f, false)]
    [InlineData(178.01f, false)]
    [InlineData(180f, false)]
    public void A_body_2_degrees_or_more_from_straight_counts_as_drifting(float yaw, bool drifting) =>
        Assert.Equal(drifting, PlayerController.IsDriftYaw(yaw));

    [Theory]
    [InlineData(200f, true)]
    [InlineData(180.5f, false)]
    public void The_frame_reads_drifting_from_the_body_before_it_moves(float yaw, bool drifting)
    {
        var rig = new PlayerCarRig();
        rig.BodyYaw = yaw;
        rig.Car.RunDrift(0f, Tap, false, 0.02f);
        Assert.Equal(drifting, rig.Car.isDrifting);
    }

    [Theory]
    [InlineData(true, 200f, true)]
    [InlineData(true, 180f, false)]
    [InlineData(false, 180f, true)]   // the starting-drift effect holds them on
    public void The_skid_trails_follow_drifting_unless_they_are_held_on(bool changeEmitters, float yaw, bool enabled)
    {
        var rig = new PlayerCarRig();
        Assert.Equal(4, rig.Car.trailEmitters.Length);
        rig.Car.changeEmitters = changeEmitters;
        rig.BodyYaw = yaw;
        rig.Car.RunDrift(0f, Tap, false, 0.02f);
        Assert.All(rig.Car.trailEmitters, e => Assert.Equal(enabled, e.Enabled));
    }

    [Fact]
    public void In_the_air_after_a_ramp_the_body_keeps_its_swing_and_nothing_scores()
    {
        var rig = Snappy(55f);
        rig.BodyYaw = 220f;
        rig.Car.currentWheelSensitivity = 0.9f;
        rig.Car.RunDrift(-1f, Tap, false, 0.1f);
        Assert.Equal(220f, rig.BodyYaw, 2);
        Assert.Equal(0, rig.Car.score);
        Assert.Equal(0f, rig.Car.comboPercent);
    }

    [Fact]
    public void In_the_air_with_drifting_switched_off_the_body_still_straightens()
    {
        var rig = Snappy(55f);
        rig.BodyYaw = 220f;
        rig.Car.currentWheelSensitivity = 0.9f;
        rig.Car.driftEnable = false;
        rig.Car.RunDrift(-1f, Tap, false, 0.1f);
        Assert.Equal(180f, rig.BodyYaw, 2);
    }

    [Fact]
    public void The_drift_update_runs_every_frame_even_before_the_level_is_playing()
    {
        // The steering input is at rest here, so a swung body comes back towards straight, scoring on the way.
        var rig = new PlayerCarRig();
        rig.BodyYaw = 200f;
        rig.Seconds(0.2f);
        Assert.True(rig.BodyYaw is < 200f and > 196f, $"yaw {rig.BodyYaw}");
        Assert.True(rig.Car.isDrifting);
        Assert.True(rig.Car.score > 0);
        Assert.All(rig.Car.trailEmitters, e => Assert.True(e.Enabled));
    }
}
