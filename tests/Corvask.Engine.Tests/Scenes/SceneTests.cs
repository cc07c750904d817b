/*
 * Checks how scenes are built, woken, swapped and left, by driving a Runtime frame by frame.
 * Builders are registered under a name and run when that scene is loaded; the Recorder components
 * they attach add entries such as "a.Awake" to a list, which the tests compare with the expected
 * order. Scenes can also be addressed by index, counted from zero in order of registration, so the
 * order of the Register calls matters.
 */
using Corvask.Engine.Logging;
using Corvask.Engine.Tests.Core;

namespace Corvask.Engine.Tests.Scenes;

public class SceneTests
{
    private readonly LogCapture _captured = new();
    private readonly Runtime _runtime;

    public SceneTests() => _runtime = new Runtime { RethrowHookExceptions = true, Log = new Log(_captured) };
    private readonly List<string> _calls = [];

    private void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _runtime.Tick(1.0 / 60.0);
    }

    private void RegisterRecorded(string name) =>
        _runtime.Scenes.Register(name, _ => new GameObject(name).AddComponent(new Recorder { Log = _calls, Label = name }));

    /// <summary>
    /// Yields the share built so far, 0.25, 0.5, 0.75 and 1, so that a background load can spread
    /// the four objects over frames. The list is passed in so that two scenes can record
    /// separately.
    /// </summary>
    private static IEnumerable<float> BuildInFourSteps(List<string> calls, string label)
    {
        for (var i = 1; i <= 4; i++)
        {
            new GameObject($"{label}{i}").AddComponent(new Recorder { Log = calls, Label = $"{label}{i}" });
            yield return i / 4f;
        }
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        RegisterRecorded("boot");
        _runtime.Scenes.Register("level", scene => BuildInFourSteps(_calls, "L"));
        _runtime.Scenes.LoadNow("boot");
        Tick();

        var op = _runtime.Scenes.LoadSceneAsync("level")!;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            Tick();
            seen.Add(op.Progress);
        }
        op.AllowSceneActivation = false;
        // Building fills only the first 0.9 of the progress: 0.25 × 0.9 = 0.225 after the first
        // object, 0.9 after the fourth, and 1 once activated. Rounding hides float noise and
        // Distinct drops the repeats of the finished frames.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 1f], seen.Select(p => MathF.Round(p, 3)).Distinct());
        Assert.True(op.IsDone); // activation was allowed by default

        var held = new List<string>();
        _runtime.Scenes.Register("next", scene => BuildInFourSteps(held, "N"));
        var op2 = _runtime.Scenes.LoadSceneAsync("next")!;
        // Set before the first tick, so the load cannot activate on its own; the ten frames are
        // more than its four steps need.
        op2.AllowSceneActivation = false;
        Tick(10);
        Assert.Equal(0.9f, op2.Progress);
        Assert.False(op2.IsDone);
        Assert.Empty(held); // built but asleep
        Assert.Equal("level", _runtime.Scenes.ActiveSceneName);

        var completed = 0;
        op2.Completed += _ => completed++;
        op2.AllowSceneActivation = true;
        Tick();
        Assert.True(op2.IsDone);
        Assert.Equal(1f, op2.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("next", _runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, _runtime.Scenes.ActiveSceneIndex);
        // Objects wake in the order they were built, each through Awake and OnEnable before the
        // next one begins.
        Assert.Equal(["N1.Awake", "N1.OnEnable", "N2.Awake", "N2.OnEnable", "N3.Awake", "N3.OnEnable", "N4.Awake", "N4.OnEnable"], held);
        Assert.Contains("L4.OnDestroy", _calls);
    }

    [Fact]
    public void Leaving_a_scene_destroys_its_objects_but_not_those_that_survive_loads()
    {
        RegisterRecorded("a");
        RegisterRecorded("b");
        _runtime.Scenes.LoadNow("a");
        var keeper = new GameObject("keeper");
        var keeperRecorder = keeper.AddComponent(new Recorder { Log = _calls, Label = "keeper" });
        _runtime.DontDestroyOnLoad(keeper);
        Tick();
        _calls.Clear();

        _runtime.Scenes.LoadScene(1);
        // The load by index takes effect during the next tick, so "a" is still active here.
        Assert.Equal("a", _runtime.Scenes.ActiveSceneName);
        Tick();
        Assert.Equal("b", _runtime.Scenes.ActiveSceneName);
        // Skips what "a" still records in its last frame. The exact match then shows that the old
        // scene is torn down before the new one wakes, and that "keeper" gets no hook call in
        // between.
        var leaving = _calls.SkipWhile(c => c != "a.OnDisable").ToList();
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable"], leaving);
        Assert.False(keeperRecorder.IsDestroyed);
        Assert.Contains(keeperRecorder, _runtime.FindObjectsOfType<Recorder>());
    }

    [Fact]
    public void Unknown_scenes_are_reported_and_nothing_changes()
    {
        RegisterRecorded("a");
        _runtime.Scenes.LoadNow("a");
        Assert.Null(_runtime.Scenes.LoadSceneAsync("nowhere"));
        _runtime.Scenes.LoadScene(7);
        Tick();
        Assert.Equal("a", _runtime.Scenes.ActiveSceneName);
        // Two failed requests, two errors: index 7 is out of range with one scene registered.
        Assert.Equal(2, _captured.Count(LogLevel.Error));
    }

    [Fact]
    public void Look_ups_inside_a_scene_being_built_see_what_is_active_although_nothing_has_woken()
    {
        Recorder? found = null, hidden = null;
        _runtime.Scenes.Register("built", _ =>
        {
            var root = new GameObject("root");
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent(new Recorder { Log = _calls, Label = "child" });
            var off = new GameObject("off");
            off.Transform.SetParent(root.Transform);
            off.SetActive(false);
            off.AddComponent(new Recorder { Log = _calls, Label = "off" });
            // The root is switched on itself, yet does not count as active in the hierarchy until
            // the scene wakes. The look-ups below must go by the objects' own switches instead.
            Assert.False(root.ActiveInHierarchy);
            found = root.GetComponentInChildren<Recorder>();
            hidden = off.GetComponentInChildren<Recorder>();
        });
        _runtime.Scenes.LoadNow("built");
        Assert.Equal("child", found!.Label);
        Assert.Null(hidden);
        Assert.Equal(["child.Awake", "child.OnEnable"], _calls);
    }

    private sealed class Authored : Behaviour
    {
        public int Value;
        public int SeenInAwake = -1;
        public bool SawChildInAwake;
        protected internal override void Awake()
        {
            SeenInAwake = Value;
            SawChildInAwake = Transform.Find("wheel") is not null;
        }
    }

    [Fact]
    public void Templates_wake_only_once_their_authored_values_are_set()
    {
        RegisterRecorded("a");
        _runtime.Scenes.LoadNow("a");
        _runtime.Templates.Register("car", () =>
        {
            var car = new GameObject("car");
            var authored = car.AddComponent<Authored>();
            // Child and value follow AddComponent, so a component that woke as it was added would
            // see 0 and no wheel.
            new GameObject("wheel").Transform.SetParent(car.Transform, false);
            authored.Value = 42;
            return car;
        });
        var parent = new GameObject("parent").Transform;
        var instance = _runtime.Templates.Instantiate("car", parent);
        var a = instance.GetComponent<Authored>()!;
        Assert.Equal(42, a.SeenInAwake);
        Assert.True(a.SawChildInAwake);
        Assert.Same(parent, instance.Transform.Parent);
        // Unlike an unknown scene, an unknown template throws.
        Assert.Throws<KeyNotFoundException>(() => _runtime.Templates.Instantiate("plane"));
    }
}
