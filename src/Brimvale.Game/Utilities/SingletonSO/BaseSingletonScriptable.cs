using Corvask.Engine.Resources;

namespace Corvask.Utilities.SingletonSO;

/// <summary>The base of the data assets the game has exactly one of (the level and car catalogues).</summary>
public abstract class BaseSingletonScriptable : Asset
{
    /// <summary>Called once each time the instance is (re)loaded, so the asset can prepare itself.</summary>
    protected abstract void Initialize();

    // The generic lookup lives in a derived class; it reaches the hook through here.
    internal void RunInitialize() => Initialize();
}
