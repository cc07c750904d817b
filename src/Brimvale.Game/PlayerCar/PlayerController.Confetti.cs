namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>Fires the exhaust confetti (at the score pads).</summary>
    public void ActivateConfetti()
    {
        foreach (var confetti in exhaustConfetti) confetti.Play();
    }

    /// <summary>Stops the exhaust confetti (past the finish, and when the level is lost).</summary>
    public void DeactivateConfetti()
    {
        foreach (var confetti in exhaustConfetti) confetti.Stop();
    }
}
