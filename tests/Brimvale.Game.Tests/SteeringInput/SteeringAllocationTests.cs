using Corvask.Brimvale.Autopilot;
using Corvask.Engine.Tests.Support;
using static Corvask.Brimvale.UI.Controllers.Controller;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>Steering runs every frame: once the level plays, neither the schemes nor the hands allocate.</summary>
public class SteeringAllocationTests
{
    [Theory]
    [InlineData(ControllerType.SteeringWheel)]
    [InlineData(ControllerType.TapAndHold)]
    [InlineData(ControllerType.Swap)]
    public void A_scheme_driven_by_the_hands_allocates_nothing_per_frame(ControllerType scheme)
    {
        using var world = new SteeringWorld((int)scheme);
        world.DriveWith(SteeringHands.For(scheme, world.Runtime));
        world.Wanted = 0.4f;
        world.Tick(120);
        var step = 0;
        var bytes = SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                // A changing wish, so presses, slides and turns all happen in the window.
                world.Wanted = (step++ % 40) < 20 ? 0.4f : -0.7f;
                world.Tick();
            }
        });
        Assert.Equal(0, bytes);
    }
}
