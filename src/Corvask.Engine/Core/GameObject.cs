using System.Diagnostics.CodeAnalysis;

namespace Corvask.Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a transform, its components and,
/// through the transform, its children in order.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an object in the runtime of this thread, in the scene being built or else the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, Runtime.Current.SceneForNewObjects) { }

    /// <summary>Creates an object at the root of <paramref name="scene"/>.</summary>
    public GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Runtime = scene.Runtime;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        scene.AddRoot(this);
        Runtime.Lifecycle.ObjectCreated(this);
    }

    /// <summary>The runtime the object lives in.</summary>
    public Runtime Runtime { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's transform (its first component).</summary>
    public Transform Transform { get; }

    /// <summary>The tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            _layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Active itself, all its parents active, and its scene running; false while its scene or template is
    /// still being built (its behaviours have not woken yet).
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Active itself and all its parents, whether or not its scene has woken; what look-ups go by.</summary>
    internal bool ActiveInTree
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf || t.GameObject.Doomed) return false;
            return true;
        }
    }

    /// <summary>Neither it nor a parent is destroyed or marked for destruction; even inactive look-ups skip the rest.</summary>
    internal bool AliveInTree
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.Doomed) return false;
            return true;
        }
    }

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Switches the object's own active flag; its subtree wakes or sleeps accordingly.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Runtime.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a component of type T; a behaviour on an active object wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller; a behaviour on an active object wakes at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T, or null; a component marked for destruction is no longer found.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Doomed) return t;
        return null;
    }

    /// <summary>Finds the first component of type T; false (and a null component) when there is none.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every component of type T on this object, added to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Doomed) results.Add(t);
    }

    /// <summary>Every component of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of type T on this object or its parents (nearest first).</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive ? t.GameObject.Doomed : !t.GameObject.ActiveInTree) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its parents, nearest first.</summary>
    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInParent(list, includeInactive);
        return list;
    }

    /// <summary>Every component of type T on this object and its parents, nearest first, added to <paramref name="results"/>.</summary>
    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive ? t.GameObject.Doomed : !t.GameObject.ActiveInTree) continue;
            t.GameObject.GetComponents(results);
        }
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        (includeInactive ? AliveInTree : ActiveInTree) ? FindInChildren<T>(includeInactive) : null;

    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        var found = GetComponent<T>();
        if (found is not null) return found;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Doomed || (!includeInactive && !child._activeSelf)) continue;
            found = child.FindInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Every component of type T on this object and its descendants, added to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive ? AliveInTree : ActiveInTree) CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.Doomed && (includeInactive || child._activeSelf)) child.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>Built but not yet woken: a template or scene is still being put together.</summary>
    internal bool Dormant;

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
