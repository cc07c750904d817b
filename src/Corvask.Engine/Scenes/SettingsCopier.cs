using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine;

/// <summary>
/// Copies one component's values onto its clone. Game components (types outside the engine) copy their
/// instance fields, as authored values live there; the engine's own components copy their public
/// settings (read-write properties), because their fields also hold links into the physics and render
/// worlds that a clone must build for itself. References into the cloned hierarchy are remapped.
/// </summary>
internal static class SettingsCopier
{
    private static readonly ConcurrentDictionary<Type, Plan> s_plans = new();
    private static readonly Assembly s_engine = typeof(Component).Assembly;

    // Runtime state rather than settings: a clone starts where it is placed, at rest.
    private static readonly HashSet<(Type Type, string Property)> s_notSettings =
    [
        (typeof(Rigidbody), nameof(Rigidbody.Position)), (typeof(Rigidbody), nameof(Rigidbody.Rotation)),
        (typeof(Rigidbody), nameof(Rigidbody.Velocity)), (typeof(Rigidbody), nameof(Rigidbody.AngularVelocity)),
    ];

    public static void Copy(Component original, Component clone, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        var plan = s_plans.GetOrAdd(original.GetType(), static t => new Plan(t));
        foreach (var field in plan.Fields) field.SetValue(clone, CopyValue(field.GetValue(original), map));
        foreach (var list in plan.Lists)
        {
            var from = (IList)list.GetValue(original)!;
            var to = (IList?)list.GetValue(clone);
            if (to is null || ReferenceEquals(from, to)) continue;
            to.Clear();
            foreach (var item in from) to.Add(CopyValue(item, map));
        }
        foreach (var property in plan.Settings) property.SetValue(clone, CopyValue(property.GetValue(original), map));
        CopyShapeData(original, clone);
        if (original is Behaviour b) ((Behaviour)clone).Enabled = b.Enabled;
    }

    /// <summary>Shapes given through methods rather than settings: a line's points, a mesh collider's mesh.</summary>
    private static void CopyShapeData(Component original, Component clone)
    {
        switch (original)
        {
            case LineRenderer line:
                var to = (LineRenderer)clone;
                for (var i = 0; i < line.PositionCount; i++) to.SetPosition(i, line.GetPosition(i));
                break;
            case MeshCollider mesh:
                ((MeshCollider)clone).CopyMeshFrom(mesh);
                break;
        }
    }

    /// <summary>Engine objects of the cloned hierarchy map to their counterparts; arrays and lists are copied, not shared.</summary>
    private static object? CopyValue(object? value, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject engineObject: return map.TryGetValue(engineObject, out var counterpart) ? counterpart : engineObject;
            case Array array when array.Rank == 1:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(CopyValue(item, map));
                    return copy;
                }
            default: return value;
        }
    }

    private sealed class Plan
    {
        public readonly List<FieldInfo> Fields = [];
        public readonly List<PropertyInfo> Lists = [];
        public readonly List<PropertyInfo> Settings = [];

        public Plan(Type type)
        {
            // Base classes first, so that a setting another one depends on (a range before a value) comes first.
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType) chain.Insert(0, t);
            foreach (var t in chain)
            {
                if (t.Assembly == s_engine) AddSettings(t);
                else AddFields(t);
            }
        }

        private void AddFields(Type t)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                // Event subscribers and fields marked [NotCloned] belong to the original alone.
                if (f.IsDefined(typeof(NotClonedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                Fields.Add(f);
            }
        }

        private void AddSettings(Type t)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod?.IsPublic != true) continue;
                if (p.SetMethod?.IsPublic == true)
                {
                    if (!s_notSettings.Contains((t, p.Name))) Settings.Add(p);
                }
                else if (p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(List<>))
                {
                    Lists.Add(p); // a list the component owns, such as bursts or options: filled, not replaced
                }
            }
        }
    }
}
