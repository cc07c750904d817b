namespace Corvask.Engine;

/// <summary>
/// Wakes, enables, starts, disables and destroys behaviours in the order the runtime promises, and
/// runs the per-frame and per-step hook lists.
/// </summary>
internal sealed partial class Lifecycle(Runtime runtime)
{
    private readonly HookList _updates = new();
    private readonly HookList _lateUpdates = new();
    private readonly HookList _fixedUpdates = new();
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];
    private readonly List<GameObject> _constructed = [];
    private int _constructionDepth;

    // ---- construction: objects built by a template or a scene wake together, after their values are set

    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // Copy first: waking may construct more objects.
        var built = _constructed.ToArray();
        _constructed.Clear();
        foreach (var go in built) go.Dormant = false;
        var roots = new List<GameObject>();
        foreach (var go in built)
        {
            var parent = go.Transform.Parent?.GameObject;
            if (!go.IsDestroyed && (parent is null || !Array.Exists(built, b => b == parent))) roots.Add(go);
        }
        WakeTrees(roots);
    }

    public void ObjectCreated(GameObject go)
    {
        if (_constructionDepth > 0)
        {
            go.Dormant = true;
            _constructed.Add(go);
        }
        go.ActiveInHierarchy = ComputeActive(go);
    }

    /// <summary>Sets the active flags of whole trees first, then wakes their behaviours in execution order.</summary>
    public void WakeTrees(IReadOnlyList<GameObject> roots)
    {
        var wake = new List<Behaviour>();
        foreach (var root in roots) CollectActivation(root, wake);
        // Stable sort: execution order first, then the order the behaviours were created in.
        wake.Sort(static (a, b) => a.Info.Order != b.Info.Order ? a.Info.Order.CompareTo(b.Info.Order) : a.Sequence.CompareTo(b.Sequence));
        foreach (var b in wake)
            if (!b.Doomed && b.GameObject.ActiveInHierarchy) Wake(b);
    }

    private void CollectActivation(GameObject go, List<Behaviour> wake)
    {
        go.ActiveInHierarchy = ComputeActive(go);
        if (!go.ActiveInHierarchy) return;
        foreach (var c in go.Components)
            if (c is Behaviour b && !b.Doomed) wake.Add(b);
        foreach (var child in go.Transform.Children) CollectActivation(child.GameObject, wake);
    }

    private static bool ComputeActive(GameObject go)
    {
        if (go.Doomed || go.Dormant || !go.ActiveSelf || !go.Scene.IsActivated) return false;
        var parent = go.Transform.Parent;
        return parent is null || parent.GameObject.ActiveInHierarchy;
    }

    // ---- activation and enabling

    public void ComponentAdded(Component c)
    {
        if (c is Behaviour b && c.GameObject.ActiveInHierarchy) Wake(b);
    }

    /// <summary>Re-derives the active state of an object's subtree after its flag, parent or scene changed.</summary>
    public void RefreshActivation(GameObject go)
    {
        var now = ComputeActive(go);
        if (now == go.ActiveInHierarchy) return;
        go.ActiveInHierarchy = now;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.Doomed) continue;
            if (now)
            {
                if (!go.ActiveInHierarchy) break; // a hook switched the object off again
                Wake(b);
            }
            else
            {
                Disable(b);
                runtime.Coroutines.StopAll(b);
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) RefreshActivation(children[i].GameObject);
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.Enabled && !b.EnableHookCalled) Enable(b);
        else if (!b.Enabled && b.EnableHookCalled) Disable(b);
    }

    private void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, Hook.Awake);
            if (b.Doomed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnableHookCalled) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnableHookCalled = true;
        Call(b, Hook.OnEnable);
        if (!b.EnableHookCalled) return; // switched off inside its own OnEnable
        if (b.Started) AddToHookLists(b);
        else if (!b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnableHookCalled) return;
        b.EnableHookCalled = false;
        RemoveFromHookLists(b);
        Call(b, Hook.OnDisable);
    }

    private void AddToHookLists(Behaviour b)
    {
        if (b.InHookLists) return;
        b.InHookLists = true;
        if (b.Info.HasUpdate) _updates.Add(b);
        if (b.Info.HasLateUpdate) _lateUpdates.Add(b);
        if (b.Info.HasFixedUpdate) _fixedUpdates.Add(b);
    }

    private void RemoveFromHookLists(Behaviour b)
    {
        if (!b.InHookLists) return;
        b.InHookLists = false;
        if (b.Info.HasUpdate) _updates.Remove(b);
        if (b.Info.HasLateUpdate) _lateUpdates.Remove(b);
        if (b.Info.HasFixedUpdate) _fixedUpdates.Remove(b);
    }

    // ---- start and the hook lists

    /// <summary>Runs Start for every behaviour enabled since the last call, in execution order.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            if (_startBatch.Count > 1)
                _startBatch.Sort(static (a, b) => a.Info.Order != b.Info.Order ? a.Info.Order.CompareTo(b.Info.Order) : a.Sequence.CompareTo(b.Sequence));
            foreach (var b in _startBatch)
            {
                b.PendingStart = false;
                // One disabled before its turn starts later, when it is enabled again.
                if (b.Doomed || b.Started || !b.EnableHookCalled) continue;
                b.Started = true;
                Call(b, Hook.Start);
                if (b.EnableHookCalled && !b.Doomed) AddToHookLists(b);
            }
            _startBatch.Clear();
        }
    }

    public void RunUpdates() => Run(_updates, Hook.Update);

    public void RunLateUpdates() => Run(_lateUpdates, Hook.LateUpdate);

    public void RunFixedUpdates() => Run(_fixedUpdates, Hook.FixedUpdate);

    private void Run(HookList list, Hook hook)
    {
        list.Settle();
        var count = list.SettledCount;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is not null) Call(b, hook);
        }
    }

    private void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.Awake(); break;
                case Hook.OnEnable: b.OnEnable(); break;
                case Hook.OnDisable: b.OnDisable(); break;
                case Hook.Start: b.Start(); break;
                case Hook.Update: b.Update(); break;
                case Hook.LateUpdate: b.LateUpdate(); break;
                case Hook.FixedUpdate: b.FixedUpdate(); break;
                case Hook.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e) when (runtime.ReportHookFailure(b, hook.ToString(), e))
        {
            // Reported; the frame goes on with the next behaviour.
        }
    }

    private enum Hook
    {
        Awake,
        OnEnable,
        OnDisable,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        OnDestroy,
    }
}
