/*
 * Checks which hooks run and in what order as a TestWorld is ticked, along with the object tree,
 * component lookups and layers. Recorders append "label.Hook" entries to the shared _world.Calls;
 * a hook test typically sets up, clears the log, ticks and compares the whole list. A frame time
 * of 0.02 s brings one fixed step and 0 brings none, which is why FixedUpdate is absent from some
 * expected lists.
 */
namespace Corvask.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// Puts a recorder on the given object, or on a new one named after the label. Log and Label
    /// are set before AddComponent because Awake and OnEnable can run inside that call.
    /// </summary>
    private Recorder AddRecorder(string label, GameObject? on = null)
    {
        var go = on ?? new GameObject(label);
        var r = new Recorder { Log = _world.Calls, Label = label };
        go.AddComponent(r);
        return r;
    }

    [Fact]
    public void A_hook_that_builds_a_runtime_of_its_own_hands_new_objects_back_to_its_runtime_by_making_it_current()
    {
        var tool = new GameObject("tool").AddComponent<RuntimeBuilder>();
        _world.Tick(1);
        Assert.Same(_world.Runtime, Runtime.Current);
        // MadeAfterwards is still null unless the tick has run the builder's Start.
        Assert.Same(_world.Runtime, tool.MadeAfterwards!.Runtime);
    }

    /// <summary>Steps a scratch runtime from its Start, as the wheel lab does, then makes an object.</summary>
    private sealed class RuntimeBuilder : Behaviour
    {
        public GameObject? MadeAfterwards;

        protected internal override void Start()
        {
            new Runtime().Tick(0.02);
            // New objects join the current runtime, and the scratch one has taken that place.
            // Without this call the object below would not belong to the behaviour's own runtime.
            Runtime.MakeCurrent();
            MadeAfterwards = new GameObject("made afterwards");
        }
    }

    [Fact]
    public void Hooks_run_in_the_frame_loop_order_and_destruction_switches_off_at_once_and_frees_at_the_end_of_the_frame()
    {
        var r = AddRecorder("a");
        // Both hooks ran inside AddComponent, before any tick.
        Assert.Equal(["a.Awake", "a.OnEnable"], _world.Calls);
        _world.Calls.Clear();

        // 0.02 s of frame time holds exactly one fixed step; Start comes before it.
        _world.Tick(1, 0.02);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _world.Calls);

        _world.Calls.Clear();
        _world.Runtime.Destroy(r.GameObject);
        Assert.Equal(["a.OnDisable"], _world.Calls);
        Assert.False(r.GameObject.IsDestroyed);
        Assert.False(r.GameObject.ActiveInHierarchy);
        _world.Tick(1, 0.02);
        // The log was not cleared after Destroy, so the tick itself added only OnDestroy and no
        // frame hooks.
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], _world.Calls);
        Assert.True(r.GameObject.IsDestroyed);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_frame_or_step_hooks_until_enabled_again()
    {
        var r = AddRecorder("a");
        // Switched off before the first tick, so Start is held back too and arrives only after the
        // behaviour is enabled again.
        r.Enabled = false;
        _world.Calls.Clear();
        _world.Tick(3, 0.02);
        Assert.Empty(_world.Calls);

        r.Enabled = true;
        _world.Tick(1, 0.02);
        Assert.Equal(["a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _world.Calls);
    }

    /// <summary>
    /// Three ways to silence a behaviour: its own switch, its object's, or that of an object above
    /// it.
    /// </summary>
    public enum SwitchOff { DisableBehaviour, DeactivateObject, DeactivateParent }

    [Theory]
    [InlineData(SwitchOff.DisableBehaviour)]
    [InlineData(SwitchOff.DeactivateObject)]
    [InlineData(SwitchOff.DeactivateParent)]
    public void A_started_behaviour_switched_off_gets_no_more_frame_or_step_hooks_and_resumes_without_a_second_start(SwitchOff how)
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = AddRecorder("a", child);
        // Lets Start run before the switch-off, so that a second Start after resuming would show
        // up.
        _world.Tick(2, 0.02);
        Assert.Contains("a.Start", _world.Calls);

        Switch(how, r, on: false);
        // Cleared after the switch, which logs its own OnDisable; the three frames that follow
        // must add nothing.
        _world.Calls.Clear();
        _world.Tick(3, 0.02);
        Assert.Empty(_world.Calls);

        Switch(how, r, on: true);
        _world.Tick(1, 0.02);
        Assert.Equal(["a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _world.Calls);
    }

    /// <summary>
    /// Flips the same switch off or on for the chosen case. DeactivateParent needs a recorder whose
    /// object has a parent.
    /// </summary>
    private static void Switch(SwitchOff how, Recorder r, bool on)
    {
        switch (how)
        {
            case SwitchOff.DisableBehaviour: r.Enabled = on; break;
            case SwitchOff.DeactivateObject: r.GameObject.SetActive(on); break;
            case SwitchOff.DeactivateParent: r.Transform.Parent!.GameObject.SetActive(on); break;
        }
    }

    [Fact]
    public void Inactive_object_gets_no_hooks_and_wakes_when_activated()
    {
        var parent = new GameObject("parent");
        // Switched off before the child is attached, so the recorder is added under an inactive
        // parent and its Awake has to wait.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddRecorder("c", child);
        _world.Tick(2, 0.02);
        Assert.Empty(_world.Calls);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch, still on; ActiveInHierarchy also depends on the
        // parent.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // Awake was only postponed: it runs within SetActive, with no tick in between.
        Assert.Equal(["c.Awake", "c.OnEnable"], _world.Calls);
        _world.Calls.Clear();
        parent.SetActive(false);
        Assert.Equal(["c.OnDisable"], _world.Calls);
    }

    [Fact]
    public void Execution_order_puts_early_types_first_in_every_hook()
    {
        var late = AddRecorder("late");
        var early = new EarlyRecorder { Log = _world.Calls, Label = "early" };
        // Added second to the same object, so order of adding alone would put it last. The list
        // also shows that one hook finishes for both before the next hook begins.
        late.GameObject.AddComponent(early);
        _world.Calls.Clear();
        _world.Tick(1, 0.02);
        Assert.Equal(["early.Start", "late.Start", "early.FixedUpdate", "late.FixedUpdate", "early.Update", "late.Update",
            "early.LateUpdate", "late.LateUpdate"], _world.Calls);
    }

    [Fact]
    public void Objects_created_during_a_frame_start_on_the_next_one()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Log = _world.Calls;
        _world.Tick(1, 0.0);
        // The child wakes as soon as the spawner's Update makes it, but its Start, Update and
        // LateUpdate wait, although this frame's LateUpdate was still to come.
        Assert.Equal(["child.Awake", "child.OnEnable"], _world.Calls);
        _world.Calls.Clear();
        _world.Tick(1, 0.0);
        Assert.Equal(["child.Start", "child.Update", "child.LateUpdate"], _world.Calls);
    }

    [Fact]
    public void A_hook_that_throws_is_reported_and_the_frame_goes_on()
    {
        // With rethrowing off, the exception ends up in the captured log instead of escaping from
        // Tick and failing the test.
        _world.Runtime.RethrowHookExceptions = false;
        _world.Add<Thrower>();
        var after = AddRecorder("after");
        _world.Calls.Clear();
        _world.Tick(1, 0.0);
        Assert.Contains("after.Update", _world.Calls);
        Assert.Contains(_world.Captured.Entries, e => e.Message.StartsWith("Thrower.Update on 'obj' failed", StringComparison.Ordinal));
        Assert.NotNull(after);
    }

    [Fact]
    public void Component_lookups_reach_the_object_its_parents_and_its_children()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        // Only the two ends carry a marker. Lookups begin at the object itself, so root and leaf
        // find their own, while mid has to go up or down.
        var top = root.AddComponent<Marker>();
        var bottom = leaf.AddComponent<Marker>();

        Assert.Same(top, mid.GetComponentInParent<Marker>());
        Assert.Same(bottom, leaf.GetComponentInParent<Marker>());
        Assert.Same(top, root.GetComponentInChildren<Marker>());
        Assert.Same(bottom, mid.GetComponentInChildren<Marker>());
        Assert.Null(mid.GetComponent<Marker>());
        Assert.Equal([top, bottom], root.GetComponentsInChildren<Marker>());

        leaf.SetActive(false);
        // The leaf holds the only marker below mid, so switching it off leaves nothing to find
        // unless inactive objects are asked for.
        Assert.Null(mid.GetComponentInChildren<Marker>());
        Assert.Same(bottom, mid.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal([top], _world.Runtime.FindObjectsOfType<Marker>());
        Assert.Same(top, _world.Runtime.FindObjectOfType<Marker>());
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_index_and_name()
    {
        var root = new GameObject("root");
        // Children line up in the order in which they are attached.
        foreach (var name in new[] { "a", "b", "c" }) new GameObject(name).Transform.SetParent(root.Transform);
        var b = root.Transform.GetChild(1);
        Assert.Equal("b", b.Name);
        Assert.Same(b, root.Transform.Find("b"));
        new GameObject("deep").Transform.SetParent(b);
        Assert.Equal("deep", root.Transform.Find("b/deep")!.Name);
        Assert.Null(root.Transform.Find("b/missing"));
        // Moves b from index 1 to 0 and pushes a back by one: a, b, c becomes b, a, c.
        b.SetSiblingIndex(0);
        Assert.Equal(["b", "a", "c"], Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).Name));
        Assert.Same(root, _world.Runtime.Find("root"));
        // A runtime path starts with the root's own name, whereas a Transform path starts with a
        // child's name.
        Assert.Equal("deep", _world.Runtime.Find("root/b/deep")!.Name);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_destroying_an_object_takes_its_children()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var childRecorder = AddRecorder("child", child);
        var marker = root.AddComponent<Marker>();

        _world.Runtime.Destroy(marker);
        _world.Tick(1, 0.0);
        Assert.Null(root.GetComponent<Marker>());
        Assert.False(root.IsDestroyed);

        _world.Calls.Clear();
        _world.Runtime.Destroy(root, 0.5f);
        // 20 frames make 0.4 s, short of the 0.5 s delay; ten more bring it to 0.6 s.
        _world.Tick(20, 0.02);
        Assert.False(root.IsDestroyed);
        _world.Tick(10, 0.02);
        Assert.True(root.IsDestroyed);
        Assert.True(childRecorder.IsDestroyed);
        Assert.Contains("child.OnDestroy", _world.Calls);
        // The root was the scene's only root object, so nothing may be left behind.
        Assert.Empty(_world.Runtime.Scenes.ActiveScene!.RootObjects);
    }

    [Fact]
    public void Layers_are_limited_to_thirty_two()
    {
        // 31 is the highest valid layer; setting 32 throws.
        var go = new GameObject("x") { Layer = 31 };
        Assert.Equal(31, go.Layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        Assert.True(LayerMask.Of(13).With(20).Contains(20));
        Assert.False(LayerMask.Of(13).Contains(20));
    }

    private sealed class Marker : Behaviour;

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Log { get; set; } = [];
        /// <summary>
        /// Limits the spawner to one child; a second one would add its Awake and OnEnable to the
        /// next frame's log.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            new GameObject("child").AddComponent(new Recorder { Log = Log, Label = "child" });
        }
    }
}
