namespace Corvask.Engine;

internal sealed partial class Lifecycle
{
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, float Remaining)> _delayedDestroys = [];

    /// <summary>Marks an object or component; it goes at the end of the frame, or after a scaled delay.</summary>
    public void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform t) target = t.GameObject; // destroying a transform means destroying its object
        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroys.Add((target, delay));
            return;
        }
        switch (target)
        {
            case GameObject go when !go.MarkedForDestroy:
                go.MarkedForDestroy = true;
                _destroyQueue.Add(go);
                break;
            case Component c:
                if (!_destroyQueue.Contains(c)) _destroyQueue.Add(c);
                break;
        }
    }

    /// <summary>Counts down delayed destructions in scaled time.</summary>
    public void AdvanceDelayedDestroys(float scaledDelta)
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = _delayedDestroys[i];
            remaining -= scaledDelta;
            if (remaining > 0f && !target.IsDestroyed)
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

    private void DisableTree(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is Behaviour b) Disable(b);
        foreach (var child in go.Transform.Children) DisableTree(child.GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        go.ActiveInHierarchy = false;
        go.IsDestroyed = true;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) Retire(components[i]);
        foreach (var child in go.Transform.Children) DestroyTree(child.GameObject);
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
            runtime.Coroutines.StopAll(b);
            runtime.DelayedCalls.Cancel(b, null);
        }
        c.IsDestroyed = true;
        c.OnRemovedFromObject();
    }

    /// <summary>Moves an object's subtree to another scene (when it is parented into that scene).</summary>
    public void MoveToScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) MoveToScene(child.GameObject, scene);
    }
}
