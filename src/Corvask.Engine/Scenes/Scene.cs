namespace Corvask.Engine;

/// <summary>A loaded scene: a name, its place in the scene list and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The runtime the scene lives in.</summary>
    public Runtime Runtime { get; }

    /// <summary>The scene's name in the scene list.</summary>
    public string Name { get; }

    /// <summary>The scene's position in the scene list (-1 for the scene of objects that survive loads).</summary>
    public int BuildIndex { get; }

    /// <summary>Whether the scene's objects are awake (false while it is still loading).</summary>
    public bool IsActivated { get; internal set; }

    /// <summary>Whether the scene is still loaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    /// <inheritdoc />
    public override string ToString() => Name;
}
