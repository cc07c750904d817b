using Corvask.Brimvale.UI.Controllers;

namespace Corvask.Brimvale.Tests.PlayerCar;

public class DriftHoldTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void Tap_and_hold_remembers_the_side_held_and_letting_go_restarts_the_drift_slowly()
    {
        var rig = new PlayerCarRig();
        var car = rig.Car;
        car.RunDrift(1f, Controller.ControllerType.TapAndHold, false, Dt);
        Assert.True(car.isHoldRight);
        Assert.False(car.isHoldLeft);
        car.RunDrift(-1f, Controller.ControllerType.TapAndHold, false, Dt);
        Assert.True(car.isHoldLeft);
        Assert.False(car.isHoldRight);

        car.driftSpeed = 90f;
        car.RunDrift(0f, Controller.ControllerType.TapAndHold, false, Dt);
        Assert.False(car.isHoldLeft || car.isHoldRight);
        Assert.Equal(car.startDriftSpeed + car.increaseDriftSpeed * Dt, car.driftSpeed, 4);

        // Nothing held and nothing to let go of: the turning speed just grows.
        car.RunDrift(0f, Controller.ControllerType.TapAndHold, false, Dt);
        Assert.Equal(car.startDriftSpeed + 2f * car.increaseDriftSpeed * Dt, car.driftSpeed, 4);
    }

    // Steering hard for 6 s (the turning speed reaches its top), then one frame with the finger lifted.
    // The steering wheel never reports a hold, so it never resets; the swipe resets and then grows twice.
    [Theory]
    [InlineData(Controller.ControllerType.SteeringWheel, false, 120f)]
    [InlineData(Controller.ControllerType.Swap, true, 10f + 2f * 20f * Dt)]
    [InlineData(Controller.ControllerType.TapAndHold, false, 10f + 20f * Dt)]
    public void Only_letting_go_of_a_hold_resets_the_turning_speed(Controller.ControllerType scheme, bool fingerDown, float afterLettingGo)
    {
        var rig = new PlayerCarRig();
        rig.Vehicle.speed = 55f;
        var car = rig.Car;
        for (var i = 0; i < 300; i++) car.RunDrift(i % 100 < 50 ? 1f : -1f, scheme, fingerDown, Dt);
        Assert.Equal(car.maxDriftSpeed, car.driftSpeed);
        car.RunDrift(0f, scheme, false, Dt);
        Assert.Equal(afterLettingGo, car.driftSpeed, 4);
    }

    [Fact]
    public void With_the_steering_wheel_the_body_keeps_turning_at_top_speed_for_the_rest_of_the_level()
    {
        var rig = new PlayerCarRig();
        rig.Vehicle.speed = 55f;
        var car = rig.Car;
        for (var i = 0; i < 2000; i++)
        {
            car.RunDrift((i / 150 % 3) - 1, Controller.ControllerType.SteeringWheel, false, Dt);
            if (i > 300) Assert.Equal(car.maxDriftSpeed, car.driftSpeed);
        }
    }
}
