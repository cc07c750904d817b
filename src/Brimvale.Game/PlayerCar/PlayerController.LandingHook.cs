namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>The landing's dust and jolt, played by the landing probe on touch-down.</summary>
    partial void PlayLandingAnimation();
}
