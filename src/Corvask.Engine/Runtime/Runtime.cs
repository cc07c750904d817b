namespace Corvask.Engine;

/// <summary>
/// One running game: its clock, scenes, objects and the frame loop. The loop's order is fixed: poll
/// input; fixed steps while the accumulator holds one (behaviour fixed steps, physics and its callbacks,
/// coroutines waiting on a fixed step); frame hooks; delayed calls and coroutines; tweens; late frame
/// hooks; drawing; destruction of what was marked; pending scene loads, then destruction of what their
/// building and waking marked. Start runs before an object's first fixed step or frame. Destroying
/// switches an object off at once; only the freeing waits for the end of the frame.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic] private static Runtime? t_current;

    private readonly List<IRuntimeSystem>[] _systems;

    /// <summary>Creates a runtime and makes it this thread's current one.</summary>
    public Runtime()
    {
        Time = new Time();
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineRunner(this);
        DelayedCalls = new DelayedCallRunner(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        _systems = new List<IRuntimeSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _systems.Length; i++) _systems[i] = [];
        t_current = this;
    }

    /// <summary>The runtime this thread last created or stepped.</summary>
    public static Runtime Current => t_current ?? throw new InvalidOperationException("No runtime has been created on this thread.");

    internal static Runtime? CurrentOrNull => t_current;

    /// <summary>
    /// Makes this runtime the thread's current one again, for a tool that built and stepped runtimes of its
    /// own from inside this one's frame (new objects go to the current runtime's scene).
    /// </summary>
    public void MakeCurrent() => t_current = this;

    /// <summary>The clock.</summary>
    public Time Time { get; }

    /// <summary>The scene list and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The object templates.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>When set, an exception thrown by a hook propagates instead of being reported and skipped (for tests).</summary>
    public bool RethrowHookExceptions { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal CoroutineRunner Coroutines { get; }

    internal DelayedCallRunner DelayedCalls { get; }

    internal Scene SceneForNewObjects => Scenes.SceneForNewObjects;

    /// <summary>Plugs a system into one phase of the frame; systems of a phase run in the order added.</summary>
    public void AddSystem(FramePhase phase, IRuntimeSystem system) => _systems[(int)phase].Add(system);

    /// <summary>Removes a plugged-in system.</summary>
    public void RemoveSystem(FramePhase phase, IRuntimeSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>Runs one frame that took <paramref name="unscaledSeconds"/> of real time.</summary>
    public void Tick(double unscaledSeconds)
    {
        t_current = this;
        Time.BeginFrame(unscaledSeconds);
        Coroutines.BeginFrame();
        RunSystems(FramePhase.PollInput);
        Lifecycle.RunPendingStarts();
        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                RunSystems(FramePhase.FixedStep);
                Coroutines.ResumeFixed();
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Lifecycle.RunPendingStarts();
        }
        Lifecycle.RunUpdates();
        DelayedCalls.Advance(Time.FrameDeltaTime);
        Lifecycle.AdvanceDelayedDestroys(Time.FrameDeltaTime);
        Coroutines.ResumeFrame(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        RunSystems(FramePhase.Animate);
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.Draw);
        Lifecycle.ProcessDestroyQueue();
        Scenes.ProcessLoads();
        // A new scene that swapped a placeholder while it was built or woken frees it in this frame.
        Lifecycle.ProcessDestroyQueue();
        RunSystems(FramePhase.EndOfFrame);
        Time.EndFrame();
    }

    /// <summary>
    /// Destroys an object or component: switched off at once (out of hooks, physics and look-ups), freed
    /// at the end of the frame; with a delay, both wait until the scaled delay has run out.
    /// </summary>
    public void Destroy(EngineObject? target, float delay = 0f) => Lifecycle.Destroy(target, delay);

    /// <summary>Destroys an object and its subtree now, running their hooks (for tools and tests).</summary>
    public void DestroyImmediate(GameObject target) => Lifecycle.DestroyNow(target);

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target) => Scenes.DontDestroyOnLoad(target);

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++) list[i].Run(Time);
    }
}
