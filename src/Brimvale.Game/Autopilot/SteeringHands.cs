using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.Autopilot;

/// <summary>The hands that work the control of each steering scheme. (Filled in with the steering controls.)</summary>
public static class SteeringHands
{
    /// <summary>The hands for <paramref name="scheme"/> in <paramref name="runtime"/>'s level.</summary>
    public static ISteeringHands For(Controller.ControllerType scheme, Runtime runtime) => new Idle();

    private sealed class Idle : ISteeringHands
    {
        public void Apply(float wanted, InputFrame frame)
        {
        }
    }
}
