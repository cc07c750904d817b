using System.Numerics;

namespace Corvask.Engine;

/// <summary>
/// Object templates: code that builds an object hierarchy with its authored values, instantiated by
/// name, optionally with a small settings record; and clones of live objects. The built objects wake
/// together once the whole hierarchy is ready.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>The registered template names.</summary>
    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>Registers (or replaces) the template <paramref name="name"/>.</summary>
    public void Register(string name, Func<GameObject> build) => _templates[name] = new Template(null, _ => build());

    /// <summary>
    /// Registers (or replaces) the template <paramref name="name"/>, built from settings of type
    /// <typeparamref name="TArgs"/> that each instantiation supplies.
    /// </summary>
    public void Register<TArgs>(string name, Func<TArgs, GameObject> build) =>
        _templates[name] = new Template(typeof(TArgs), args => build((TArgs)args!));

    /// <summary>
    /// Registers the template <paramref name="name"/> unless one of that name exists already, so that every
    /// scene that needs a template can register it without replacing what another registered first.
    /// </summary>
    public void RegisterOnce(string name, Func<GameObject> build)
    {
        if (!_templates.ContainsKey(name)) Register(name, build);
    }

    /// <summary>Whether a template of that name exists.</summary>
    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>Builds the template under <paramref name="parent"/> (local placement as authored).</summary>
    public GameObject Instantiate(string name, Transform? parent = null) => Build(name, null, false, parent, null);

    /// <summary>Builds the template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(name, null, false, parent, (position, rotation));

    /// <summary>Builds a template that takes settings, under <paramref name="parent"/> (local placement as authored).</summary>
    public GameObject Instantiate<TArgs>(string name, TArgs args, Transform? parent = null) => Build(name, args, true, parent, null);

    /// <summary>Builds a template that takes settings at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate<TArgs>(string name, TArgs args, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(name, args, true, parent, (position, rotation));

    /// <summary>
    /// Copies a live object with its children and components. The copy has the original's names, tags,
    /// layers, active flags and local placements; its root stands where the original stands, or under
    /// <paramref name="parent"/> with the original's local placement. Each component gets the original's
    /// values: a game component its instance fields (not those marked <see cref="NotClonedAttribute"/>, nor event
    /// subscribers), an engine component its read-write settings (a body's pose and velocity excepted).
    /// References to objects and components inside the original's hierarchy point at their copies;
    /// arrays and lists are copied, not shared; other objects (meshes, materials, records) are shared.
    /// Listeners added to UI events in code stay with the original. The copy wakes like a template
    /// instance, once all values are set.
    /// </summary>
    public GameObject Clone(GameObject original, Transform? parent = null) => CloneTree(original, parent, null, null);

    /// <summary>Copies a live object (see <see cref="Clone(GameObject, Transform?)"/>) to a world position and rotation.</summary>
    public GameObject Clone(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        CloneTree(original, parent, (position, rotation), null);

    /// <summary>Copies the object a component is on (see <see cref="Clone(GameObject, Transform?)"/>) and returns the copy's counterpart.</summary>
    public T Clone<T>(T original, Transform? parent = null) where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>();
        CloneTree(original.GameObject, parent, null, map);
        return (T)map[original];
    }

    private GameObject CloneTree(GameObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement,
        Dictionary<EngineObject, EngineObject>? map)
    {
        if (original.Doomed) throw new InvalidOperationException($"The object '{original.Name}' is destroyed and cannot be cloned.");
        map ??= [];
        _runtime.Lifecycle.BeginConstruction();
        try
        {
            var go = ObjectCloner.Clone(original, parent?.GameObject.Scene ?? _runtime.SceneForNewObjects, map);
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            else go.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
            if (placement is { } p) go.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            return go;
        }
        finally
        {
            _runtime.Lifecycle.EndConstruction();
        }
    }

    private GameObject Build(string name, object? args, bool hasArgs, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        if (!_templates.TryGetValue(name, out var template))
            throw new KeyNotFoundException($"There is no object template named '{name}'.");
        if (template.ArgsType is null && hasArgs)
            throw new InvalidOperationException($"The object template '{name}' takes no settings.");
        if (template.ArgsType is { } expected && (!hasArgs || (args is not null && !expected.IsInstanceOfType(args))))
            throw new InvalidOperationException($"The object template '{name}' needs settings of type {expected.Name}.");
        _runtime.Lifecycle.BeginConstruction();
        try
        {
            var go = template.Build(args);
            go.Name = name;
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            if (placement is { } p) go.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            return go;
        }
        finally
        {
            _runtime.Lifecycle.EndConstruction();
        }
    }

    private sealed record Template(Type? ArgsType, Func<object?, GameObject> Build);
}
