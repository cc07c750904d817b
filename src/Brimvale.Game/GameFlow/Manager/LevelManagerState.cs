namespace Corvask.Brimvale.Manager;

public sealed partial class LevelManager
{
    /// <summary>The level's state machine; the numbers are fixed because other objects store and compare them.</summary>
    public enum State
    {
        /// <summary>Set up, waiting for the first touch; the car stands.</summary>
        Idle = 0,

        /// <summary>The car reached the final ramp, or a train hit it and a respawn is pending.</summary>
        Over = 1,

        /// <summary>The player drives; fuel burns.</summary>
        Playing = 2,

        /// <summary>The car rests on the score pads (or on the bonus plane); the win sequence runs.</summary>
        Stopped = 3,

        /// <summary>The tank is empty and the car rolls out.</summary>
        OutOfFuel = 4,

        /// <summary>The car is on the score pads (or on the bonus flight), braking to a stop.</summary>
        OnScorePad = 5,

        /// <summary>The level is lost.</summary>
        Lose = 6,
    }
}
