/*
 * Checks that IsGrounded needs the car down on active wheels, and that its answer is kept for the
 * rest of the frame, with lastGroundCheck telling which frame it belongs to.
 */
namespace Corvask.Brimvale.Tests.Vehicle;

public class WheelVehicleGroundedTests
{
    [Fact]
    public void A_car_on_its_four_wheels_is_grounded_and_a_switched_off_wheel_makes_it_not()
    {
        var rig = new WheelVehicleRig(onGround: true);
        // Gives the suspension time to settle before the first question.
        rig.Tick(60);
        Assert.True(rig.Vehicle.IsGrounded);
        rig.Wheels[3].GameObject.SetActive(false);
        // A new frame is needed, since the answer given above would otherwise be returned again.
        rig.Tick();
        Assert.False(rig.Vehicle.IsGrounded);
    }

    [Fact]
    public void A_floating_car_is_not_grounded()
    {
        var rig = new WheelVehicleRig();
        rig.Tick(5);
        Assert.False(rig.Vehicle.IsGrounded);
    }

    [Fact]
    public void The_answer_is_worked_out_once_a_frame_and_kept_until_the_next()
    {
        var rig = new WheelVehicleRig(onGround: true);
        rig.Tick(60);
        Assert.True(rig.Vehicle.IsGrounded);
        var frame = rig.Vehicle.lastGroundCheck;
        // Switched off in the same frame: the cached answer stands until the frame is over.
        rig.Wheels[0].GameObject.SetActive(false);
        Assert.True(rig.Vehicle.IsGrounded);
        Assert.Equal(frame, rig.Vehicle.lastGroundCheck);
        rig.Tick();
        Assert.False(rig.Vehicle.IsGrounded);
        // One tick is one frame, so the stored number grows by exactly one when the answer is
        // worked out anew.
        Assert.Equal(frame + 1, rig.Vehicle.lastGroundCheck);
    }
}
