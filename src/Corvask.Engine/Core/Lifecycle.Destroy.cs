namespace Corvask.Engine;

internal sealed partial class Lifecycle
{
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, float Remaining)> _delayedDestroys = [];

    /// <summary>
    /// Marks an object or component and switches it off at once, so that it takes no further part in
    /// hooks, physics or look-ups; it is freed at the end of the frame. With a delay it stays live until
    /// the scaled delay has run out.
    /// </summary>
    public void Destroy(EngineObject? target, float delay)
    {
        if (target is Transform t) target = t.GameObject; // destroying a transform means destroying its object
        if (target is null || target.Doomed) return;
        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroys.Add((target, delay));
            return;
        }
        target.MarkedForDestroy = true;
        _destroyQueue.Add(target);
        switch (target)
        {
            case GameObject go:
                // Marked objects count as inactive, so this runs OnDisable down the tree: colliders and
                // bodies leave the physics world and the hook lists now, not at the end of the frame.
                RefreshActivation(go);
                SilenceTree(go);
                break;
            case Behaviour b:
                Disable(b);
                Silence(b);
                break;
        }
    }

    // Deactivation stops coroutines; pending delayed calls of a doomed behaviour are dropped too.
    private void SilenceTree(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Silence(b);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) SilenceTree(children[i].GameObject);
    }

    private void Silence(Behaviour b)
    {
        runtime.Coroutines.StopAll(b);
        runtime.DelayedCalls.Cancel(b, null);
    }

    /// <summary>Counts down delayed destructions in scaled time.</summary>
    public void AdvanceDelayedDestroys(float scaledDelta)
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = _delayedDestroys[i];
            remaining -= scaledDelta;
            if (remaining > 0f && !target.Doomed)
            {
                _delayedDestroys[i] = (target, remaining);
                continue;
            }
            _delayedDestroys.RemoveAt(i);
            Destroy(target, 0f);
        }
    }

    /// <summary>Destroys everything marked this frame (and whatever those destructions mark in turn).</summary>
    public void ProcessDestroyQueue()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its subtree at once: OnDisable, then OnDestroy, then it is gone.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        DisableTree(go);
        DestroyTree(go);
        var parent = go.Transform.Parent;
        if (parent is null) go.Scene.RemoveRoot(go);
        else parent.RemoveChildOnDestroy(go.Transform);
    }

    // By index throughout: a foreach over these read-only lists boxes an enumerator for every object destroyed.
    private void DisableTree(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Disable(b);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) DisableTree(children[i].GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        go.ActiveInHierarchy = false;
        go.IsDestroyed = true;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) Retire(components[i]);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) Disable(b);
        Retire(c);
        c.GameObject.RemoveComponent(c);
    }

    private void Retire(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.Awoken) Call(b, Hook.OnDestroy);
            RemoveFromHookLists(b);
            Silence(b);
        }
        c.IsDestroyed = true;
        c.OnRemovedFromObject();
    }

    /// <summary>Moves an object's subtree to another scene (when it is parented into that scene).</summary>
    public void MoveToScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) MoveToScene(children[i].GameObject, scene);
    }
}
