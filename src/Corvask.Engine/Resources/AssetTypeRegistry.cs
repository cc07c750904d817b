using System.Reflection;

namespace Corvask.Engine.Resources;

/// <summary>Maps the <c>"assetType"</c> names found in content files to asset classes.</summary>
internal sealed class AssetTypeRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<Type> _known = [];

    /// <summary>The name content files use for <paramref name="type"/>.</summary>
    public static string NameOf(Type type) => type.GetCustomAttribute<AssetTypeAttribute>(inherit: false)?.Name ?? type.Name;

    /// <summary>Adds a class. Abstract classes are accepted but not mapped: no file can be one.</summary>
    /// <exception cref="ArgumentException">The type does not derive from <see cref="Asset"/>.</exception>
    /// <exception cref="InvalidOperationException">Another class already uses the same name.</exception>
    public void Register(Type type)
    {
        if (!_known.Add(type))
        {
            return;
        }

        if (!typeof(Asset).IsAssignableFrom(type))
        {
            _known.Remove(type);
            throw new ArgumentException($"{type.FullName} does not derive from {typeof(Asset).FullName}.", nameof(type));
        }

        if (type.IsAbstract || type.ContainsGenericParameters)
        {
            return;
        }

        string name = NameOf(type);
        if (_byName.TryGetValue(name, out var other))
        {
            _known.Remove(type);
            throw new InvalidOperationException(
                $"The asset type name \"{name}\" is used by both {other.FullName} and {type.FullName}; give one of them an [AssetType] attribute with another name.");
        }

        _byName.Add(name, type);
    }

    /// <summary>Adds every concrete asset class of an assembly.</summary>
    public void RegisterAll(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types; // classes that did load are still usable
        }

        foreach (var type in types)
        {
            if (type is not null && typeof(Asset).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters)
            {
                Register(type);
            }
        }
    }

    /// <summary>The class with that name, or null when none is registered.</summary>
    public Type? Resolve(string name) => _byName.GetValueOrDefault(name);
}
