namespace Corvask.Engine;

/// <summary>
/// The ordered scene list (the boot scene first) and scene loading: at once (at the end of the frame),
/// or in the background with progress and held activation. Objects marked to survive loads live in a
/// scene of their own.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<(string Name, Func<Scene, IEnumerable<float>> Build)> _list = [];
    private readonly List<SceneLoadOperation> _operations = [];
    private readonly Scene _persistent;
    private Scene? _active;
    private Scene? _building;
    private int _pendingLoad = -1;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        _persistent = new Scene(runtime, "DontDestroyOnLoad", -1) { IsActivated = true };
    }

    /// <summary>Number of scenes in the list.</summary>
    public int Count => _list.Count;

    /// <summary>The active scene, or null before the first load.</summary>
    public Scene? ActiveScene => _active;

    /// <summary>The active scene's name ("" before the first load).</summary>
    public string ActiveSceneName => _active?.Name ?? "";

    /// <summary>The active scene's index in the list (-1 before the first load).</summary>
    public int ActiveSceneIndex => _active?.BuildIndex ?? -1;

    /// <summary>The scene that holds objects surviving scene loads.</summary>
    public Scene PersistentScene => _persistent;

    /// <summary>Adds a scene built in one go by <paramref name="build"/>.</summary>
    public void Register(string name, Action<Scene> build) => Register(name, scene => BuildAtOnce(build, scene));

    /// <summary>Adds a scene built in steps; each step yields the fraction built so far (0..1).</summary>
    public void Register(string name, Func<Scene, IEnumerable<float>> buildInSteps)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"The scene '{name}' is already in the scene list.");
        _list.Add((name, buildInSteps));
    }

    /// <summary>The name of the scene at <paramref name="index"/>.</summary>
    public string GetName(int index) => _list[index].Name;

    /// <summary>The index of the scene named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _list.FindIndex(s => s.Name == name);

    /// <summary>Replaces the active scene with <paramref name="name"/> at the end of this frame.</summary>
    public void LoadScene(string name) => LoadScene(Resolve(name));

    /// <summary>Replaces the active scene with the one at <paramref name="index"/> at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (!IsValid(index)) return;
        _pendingLoad = index;
    }

    /// <summary>Starts loading <paramref name="name"/> in the background; null when it is not in the list.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name) => LoadSceneAsync(Resolve(name));

    /// <summary>Starts loading the scene at <paramref name="index"/> in the background.</summary>
    public SceneLoadOperation? LoadSceneAsync(int index)
    {
        if (!IsValid(index)) return null;
        var op = new SceneLoadOperation(_list[index].Name)
        {
            Scene = new Scene(_runtime, _list[index].Name, index),
        };
        op.Builder = _list[index].Build(op.Scene).GetEnumerator();
        _operations.Add(op);
        return op;
    }

    /// <summary>Moves a root object (and its subtree) into the scene that survives loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == _persistent) return;
        root.Scene.RemoveRoot(root);
        _runtime.Lifecycle.MoveToScene(root, _persistent);
        _persistent.AddRoot(root);
    }

    /// <summary>Loads a scene at once, as the runtime does for its first scene.</summary>
    public void LoadNow(string name)
    {
        var index = Resolve(name);
        if (IsValid(index)) Replace(BuildAll(index));
    }

    internal Scene SceneForNewObjects =>
        _building ?? _active ?? throw new InvalidOperationException("No scene is loaded to hold a new object.");

    internal IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (_active is not null) yield return _active;
            yield return _persistent;
        }
    }

    /// <summary>Advances background loads by one step and carries out a pending load; end of frame.</summary>
    internal void ProcessLoads()
    {
        if (_pendingLoad >= 0)
        {
            var index = _pendingLoad;
            _pendingLoad = -1;
            Replace(BuildAll(index));
        }
        for (var i = 0; i < _operations.Count; i++)
        {
            var op = _operations[i];
            if (op.Builder is not null && !StepBuild(op)) continue;
            if (!op.AllowSceneActivation) continue;
            _operations.RemoveAt(i--);
            Replace(op.Scene!);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    /// <summary>Runs one build step; true once the scene is fully built.</summary>
    private bool StepBuild(SceneLoadOperation op)
    {
        _building = op.Scene;
        try
        {
            if (op.Builder!.MoveNext())
            {
                op.Progress = 0.9f * Mathf.Clamp01(op.Builder.Current);
                return false;
            }
        }
        finally
        {
            _building = null;
        }
        op.Builder.Dispose();
        op.Builder = null;
        op.Progress = 0.9f;
        return true;
    }

    private Scene BuildAll(int index)
    {
        var scene = new Scene(_runtime, _list[index].Name, index);
        _building = scene;
        try
        {
            foreach (var _ in _list[index].Build(scene)) { }
        }
        finally
        {
            _building = null;
        }
        return scene;
    }

    private void Replace(Scene scene)
    {
        if (_active is not null) Unload(_active);
        _active = scene;
        scene.IsActivated = true;
        _runtime.Lifecycle.WakeTrees([.. scene.RootObjects]);
    }

    private void Unload(Scene scene)
    {
        // Leaving a scene destroys its objects at once, running their disable and destroy hooks.
        foreach (var root in scene.RootObjects.ToArray()) _runtime.Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        scene.IsActivated = false;
    }

    private static IEnumerable<float> BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }

    private int Resolve(string name)
    {
        var index = IndexOf(name);
        if (index < 0) _runtime.ReportError($"Scene '{name}' couldn't be loaded because it is not in the scene list.");
        return index;
    }

    private bool IsValid(int index)
    {
        if (index >= 0 && index < _list.Count) return true;
        if (index >= 0) _runtime.ReportError($"Scene index {index} couldn't be loaded: the scene list has {_list.Count} scenes.");
        return false;
    }
}
