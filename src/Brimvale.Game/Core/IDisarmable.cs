namespace Corvask.Brimvale.Core;

/// <summary>
/// A weapon a car carries that can be put out of action for good: the siren race car disarms what it
/// carries whenever its driver is switched off, so a car stopped at the finish never fires again.
/// </summary>
public interface IDisarmable
{
    /// <summary>Stops the weapon and keeps it from ever starting again.</summary>
    void Disarm();
}
