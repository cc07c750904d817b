namespace Corvask.Engine.Randomness;

/// <summary>
/// The complete state of a <see cref="RandomSource"/>: four 32-bit words of the xoshiro128** generator.
/// Saving it and assigning it back later replays the same sequence.
/// </summary>
/// <param name="S0">First state word.</param>
/// <param name="S1">Second state word.</param>
/// <param name="S2">Third state word.</param>
/// <param name="S3">Fourth state word.</param>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3)
{
    /// <summary>True when every word is zero; the generator would then produce only zeros.</summary>
    public bool IsAllZero => (S0 | S1 | S2 | S3) == 0;
}
