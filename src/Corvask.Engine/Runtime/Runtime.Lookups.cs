namespace Corvask.Engine;

public sealed partial class Runtime
{
    /// <summary>The first live component of type T in the loaded scenes, scene order, depth first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first active object tagged <paramref name="tag"/> in the loaded scenes (scene order, depth first), or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindTagged(root, tag);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Every active object tagged <paramref name="tag"/> in the loaded scenes, scene order, depth first.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindGameObjectsWithTag(tag, list);
        return list;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, added to <paramref name="results"/>.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                CollectTagged(root, tag, results);
    }

    private static GameObject? FindTagged(GameObject go, string tag)
    {
        if (!go.ActiveSelf || go.Doomed) return null;
        if (go.CompareTag(tag)) return go;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindTagged(children[i].GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.ActiveSelf || go.Doomed) return;
        if (go.CompareTag(tag)) results.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectTagged(children[i].GameObject, tag, results);
    }

    /// <summary>The first root object named <paramref name="name"/> in the loaded scenes, or a descendant by path "a/b".</summary>
    public GameObject? Find(string name)
    {
        var slash = name.IndexOf('/');
        var rootName = slash < 0 ? name : name[..slash];
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Name != rootName || !root.ActiveInTree) continue;
                if (slash < 0) return root;
                var t = root.Transform.Find(name[(slash + 1)..]);
                if (t is not null) return t.GameObject;
            }
        }
        return null;
    }
}
