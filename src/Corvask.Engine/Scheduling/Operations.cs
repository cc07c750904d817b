using System.Collections.Concurrent;
using System.Reflection;

namespace Corvask.Engine;

/// <summary>
/// Finds a behaviour's own parameterless operation by name, for the calls that name one (delayed
/// calls, animation events). Public or not, declared on the type or a base; the most derived wins.
/// </summary>
internal static class Operations
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    /// <summary>The operation, or null when the type has none of that name.</summary>
    public static MethodInfo? Find(Type type, string name) =>
        s_methods.GetOrAdd((type, name), static key => Search(key.Item1, key.Item2));

    /// <summary>A call of the operation on <paramref name="owner"/>, or null when it has none of that name.</summary>
    public static Action? Bind(Behaviour owner, string name)
    {
        var method = Find(owner.GetType(), name);
        if (method is null) return null;
        if (method.ReturnType == typeof(void)) return method.CreateDelegate<Action>(owner);
        return () => method.Invoke(owner, null);
    }

    private static MethodInfo? Search(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }
}
