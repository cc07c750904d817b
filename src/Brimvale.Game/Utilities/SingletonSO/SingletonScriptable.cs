using Corvask.Engine;
using Corvask.Engine.Resources;

namespace Corvask.Utilities.SingletonSO;

/// <summary>
/// A data asset of which the game has one: the first read of <see cref="Instance"/> loads it from the
/// resource store (by its path, then under "ScriptableObjects", then the first of its type in that folder),
/// and as a last resort makes an empty one and says so in the log. Later reads return the cached instance.
/// </summary>
/// <typeparam name="T">The concrete asset class itself.</typeparam>
/// <typeparam name="TP">Tells the asset's path.</typeparam>
public abstract class SingletonScriptable<T, TP> : BaseSingletonScriptable
    where T : SingletonScriptable<T, TP>, new()
    where TP : IAssetPath, new()
{
    /// <summary>The resource folder searched when the path finds nothing.</summary>
    public const string BasePath = "ScriptableObjects";

    // One cached instance per asset class. Runtimes live on one thread each (tests run several side by
    // side), and each has its own content store, so the cache belongs to a thread and remembers the store
    // it came from: a runtime with another store loads its own.
    [ThreadStatic] private static T? _instance;
    [ThreadStatic] private static ResourceStore? _loadedFrom;

    /// <summary>The one instance, loaded on first use from the current runtime's resource store.</summary>
    public static T Instance
    {
        get
        {
            var store = Runtime.Current.Resources;
            if (Asset.Exists(_instance) && ReferenceEquals(_loadedFrom, store)) return _instance;

            var path = new TP().Path;
            _instance = store.Load<T>(path) ?? store.Load<T>(BasePath + "/" + path);
            if (_instance is null && store.LoadAll<T>(BasePath) is { Count: > 0 } found) _instance = found[0];
            if (_instance is null)
            {
                _instance = new T();
                Runtime.Current.Log.Warning(
                    $"The scriptable singleton of type {typeof(T).FullName} is not found, default instance was created in runtime");
            }
            _loadedFrom = store;
            _instance.RunInitialize();
            return _instance;
        }
    }

    /// <summary>Nothing to prepare by default; a concrete asset overrides this to set itself up after loading.</summary>
    protected override void Initialize()
    {
    }
}
