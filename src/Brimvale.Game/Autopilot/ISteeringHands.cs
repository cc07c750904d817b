using Corvask.Engine.Input;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// The autopilot's hands for one steering scheme: they do with the pointer what a player's finger would
/// do on that scheme's on-screen control (hold a button, slide a swipe, turn the wheel), so the car is
/// steered through the same path as a player's input.
/// </summary>
public interface ISteeringHands
{
    /// <summary>
    /// Writes into <paramref name="frame"/> the pointer (and nothing else) that steers by
    /// <paramref name="wanted"/>, −1 (full left) to 1 (full right), with the control on screen now.
    /// </summary>
    void Apply(float wanted, InputFrame frame);
}
