namespace Corvask.Engine;

/// <summary>
/// Builds a copy of a live object and its subtree: the objects first, then every component, then the
/// values, so that references between members of the hierarchy can point at their counterparts.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>Copies <paramref name="original"/> into <paramref name="scene"/>; the caller holds construction open.</summary>
    public static GameObject Clone(GameObject original, Scene scene, Dictionary<EngineObject, EngineObject> map)
    {
        var components = new List<(Component Original, Component Clone)>();
        var root = CloneTree(original, scene, map, components);
        foreach (var (from, to) in components) SettingsCopier.Copy(from, to, map);
        return root;
    }

    private static GameObject CloneTree(GameObject original, Scene scene, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> components)
    {
        var go = new GameObject(original.Name, scene) { Tag = original.Tag, Layer = original.Layer };
        map[original] = go;
        map[original.Transform] = go.Transform;
        go.Transform.LocalPosition = original.Transform.LocalPosition;
        go.Transform.LocalRotation = original.Transform.LocalRotation;
        go.Transform.LocalScale = original.Transform.LocalScale;
        foreach (var c in original.Components)
        {
            if (c is Transform || c.Doomed) continue;
            var copy = Create(c.GetType());
            go.AddComponent(copy);
            map[c] = copy;
            components.Add((c, copy));
        }
        var children = original.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.Doomed) continue;
            CloneTree(child, scene, map, components).Transform.SetParent(go.Transform, worldPositionStays: false);
        }
        go.SetActive(original.ActiveSelf);
        return go;
    }

    private static Component Create(Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new InvalidOperationException($"The component {type.Name} cannot be cloned: it has no parameterless constructor.");
        }
    }
}
