using Corvask.Engine.Logging;
using Corvask.Engine.Randomness;
using Corvask.Engine.Resources;
using Corvask.Engine.Storage;

namespace Corvask.Engine;

public sealed partial class Runtime
{
    private readonly Dictionary<Type, object> _services = [];
    private KeyValueStore? _store;
    private ResourceStore? _resources;

    /// <summary>The engine's log; standard error until the host attaches the game's log.</summary>
    public Log Log { get; set; } = new(new StandardErrorSink());

    /// <summary>The game's random source (seed 0 unless the host seeds it).</summary>
    public RandomSource Random { get; set; } = new(0);

    /// <summary>The persistent key-value store; the host attaches it (tests use a temporary folder).</summary>
    public KeyValueStore Store
    {
        get => _store ?? throw new InvalidOperationException("No key-value store is attached to this runtime.");
        set => _store = value;
    }

    /// <summary>Whether a key-value store is attached.</summary>
    public bool HasStore => _store is not null;

    /// <summary>The content store; the host attaches it.</summary>
    public ResourceStore Resources
    {
        get => _resources ?? throw new InvalidOperationException("No resource store is attached to this runtime.");
        set => _resources = value;
    }

    /// <summary>
    /// The runtime's one instance of a subsystem (input, UI, sound, tweens, physics, rendering), made by
    /// <paramref name="create"/> on first use, which is also where it plugs itself into the frame.
    /// </summary>
    public T GetOrAddService<T>(Func<Runtime, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var service = create(this);
        _services[typeof(T)] = service;
        return service;
    }

    /// <summary>The application's version string, as the host reports it.</summary>
    public string ApplicationVersion { get; set; } = "0.0.0";

    /// <summary>Whether something asked the game to end; the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    internal void ReportError(string message) => Log.Error(message);

    internal void ReportWarning(string message) => Log.Warning(message);

    /// <summary>Reports a hook (or a UI handler) that threw; false (rethrow) when tests asked for exceptions to propagate.</summary>
    internal bool ReportHookFailure(Component component, string hook, Exception e)
    {
        if (RethrowHookExceptions) return false;
        ReportError($"{component.GetType().Name}.{hook} on '{component.Name}' failed: {e}");
        return true;
    }
}
