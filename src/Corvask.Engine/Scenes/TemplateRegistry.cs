using System.Numerics;

namespace Corvask.Engine;

/// <summary>
/// Object templates: code that builds an object hierarchy with its authored values, instantiated by
/// name. The built objects wake together once the whole hierarchy is ready.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<GameObject>> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>The registered template names.</summary>
    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>Registers (or replaces) the template <paramref name="name"/>.</summary>
    public void Register(string name, Func<GameObject> build) => _templates[name] = build;

    /// <summary>Whether a template of that name exists.</summary>
    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>Builds the template under <paramref name="parent"/> (local placement as authored).</summary>
    public GameObject Instantiate(string name, Transform? parent = null)
    {
        var go = Build(name, parent, null);
        return go;
    }

    /// <summary>Builds the template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(name, parent, (position, rotation));

    private GameObject Build(string name, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        if (!_templates.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"There is no object template named '{name}'.");
        _runtime.Lifecycle.BeginConstruction();
        GameObject go;
        try
        {
            go = build();
            go.Name = name;
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            if (placement is { } p) go.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        }
        finally
        {
            _runtime.Lifecycle.EndConstruction();
        }
        return go;
    }
}
