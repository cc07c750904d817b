namespace Corvask.Engine;

/// <summary>Where in the frame a plugged-in system runs.</summary>
public enum FramePhase
{
    /// <summary>First thing in a frame: input is polled here.</summary>
    PollInput,

    /// <summary>Inside each fixed step, after the behaviours' fixed steps: physics and its callbacks.</summary>
    FixedStep,

    /// <summary>After the frame hooks, delayed calls and coroutines: tweens.</summary>
    Animate,

    /// <summary>After the late frame hooks: drawing.</summary>
    Draw,

    /// <summary>At the very end of the frame, after destruction and scene loads.</summary>
    EndOfFrame,
}

/// <summary>A subsystem the runtime steps at one phase of its frame (input, physics, tweens, renderer).</summary>
public interface IRuntimeSystem
{
    /// <summary>Runs the system's share of the frame; <paramref name="time"/> is the runtime's clock.</summary>
    void Run(Time time);
}
