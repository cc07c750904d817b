/*
 * Reflects over a behaviour type once to cache its execution order and which frame or step hooks
 * it overrides; Behaviour's constructor fetches the shared result, and HookList sorts by its
 * order.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Corvask.Engine;

/// <summary>Which hooks a behaviour type overrides, found once per type, so empty hooks cost nothing per frame.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();

    public readonly int Order;
    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;
    public readonly bool HasFixedUpdate;

    private BehaviourTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
    }

    /// <summary>
    /// Racing threads may both build an entry, but only one is stored and returned.
    /// </summary>
    public static BehaviourTypeInfo Of(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate class counts; a method hiding the hook with
        // "new" fails the base-definition test.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
