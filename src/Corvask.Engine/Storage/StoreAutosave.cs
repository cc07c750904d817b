namespace Corvask.Engine.Storage;

/// <summary>Saves the key-value store at the end of every frame that changed it, so nothing earned waits for a clean exit.</summary>
public sealed class StoreAutosave(KeyValueStore store) : IRuntimeSystem
{
    /// <inheritdoc />
    public void Run(Time time)
    {
        if (store.IsDirty) store.Save();
    }
}
