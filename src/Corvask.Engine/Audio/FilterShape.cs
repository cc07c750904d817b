namespace Corvask.Engine.Audio;

/// <summary>Which part of the spectrum a <see cref="Biquad"/> keeps.</summary>
public enum FilterShape
{
    /// <summary>Keeps what lies below the cutoff (muffles, turns noise into rumble).</summary>
    LowPass,
    /// <summary>Keeps what lies above the cutoff (thins, turns noise into hiss).</summary>
    HighPass,
    /// <summary>Keeps a band around the cutoff, narrower as Q grows (a squeal, a knock's body).</summary>
    BandPass,
}
