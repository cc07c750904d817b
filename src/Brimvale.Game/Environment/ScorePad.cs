using Corvask.Engine;

namespace Corvask.Brimvale.Environment;

/// <summary>One score pad beyond the final ramp: the car entering it raises the level's score to its value and is braked.</summary>
public sealed class ScorePad : Behaviour
{
    /// <summary>The pad's value.</summary>
    public int score;
}
