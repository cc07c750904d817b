namespace Corvask.Brimvale.Core;

/// <summary>A set piece that waits, inert, until an <see cref="Activator"/> ahead of it wakes it.</summary>
public interface IActivatable
{
    /// <summary>Wakes the set piece (<paramref name="active"/> true); false is ignored by all but the machine gun, which it disarms.</summary>
    void Activate(bool active);
}
