using System.Numerics;
using Corvask.Engine.Physics;
using Corvask.Engine.Tests.Core;

namespace Corvask.Engine.Tests.Scenes;

/// <summary>
/// A level puts a placeholder car in its scene and swaps it for the selected car while it is built or
/// woken; later a menu button swaps the car again. The object destroyed must be gone from the moment
/// it is destroyed: never started or stepped, and never pushing the car that takes its place.
/// </summary>
public class ReplacementTests
{
    private static readonly Vector3 Spot = new(0, 1, 0);
    private readonly Runtime _runtime = new() { RethrowHookExceptions = true };
    private readonly List<string> _calls = [];

    public enum SwapIn { Builder, Awake, OnEnable }

    public enum Load { AtOnce, AtEndOfFrame, InBackground }

    public static TheoryData<SwapIn, Load> Cases()
    {
        var data = new TheoryData<SwapIn, Load>();
        foreach (var swap in Enum.GetValues<SwapIn>())
            foreach (var load in Enum.GetValues<Load>())
                data.Add(swap, load);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_placeholder_swapped_while_its_scene_is_built_is_never_started_stepped_or_felt(SwapIn swap, Load load)
    {
        GameObject? replacement = null, foundAfterSwap = null;
        _runtime.Scenes.Register("boot", _ => { });
        _runtime.Scenes.Register("level", _ =>
        {
            var placeholder = Car("placeholder");
            if (swap == SwapIn.Builder)
            {
                replacement = Car("car");
                _runtime.Destroy(placeholder);
            }
            else
            {
                var swapper = new GameObject("level manager").AddComponent(new Swapper { In = swap });
                swapper.Swapped += car =>
                {
                    replacement = car;
                    foundAfterSwap = swapper.FindObjectOfType<Rigidbody>()?.GameObject;
                };
            }
        });
        _runtime.Scenes.LoadNow("boot");
        switch (load)
        {
            case Load.AtOnce: _runtime.Scenes.LoadNow("level"); break;
            case Load.AtEndOfFrame: _runtime.Scenes.LoadScene("level"); break;
            case Load.InBackground: _runtime.Scenes.LoadSceneAsync("level"); break;
        }
        Step(1);
        for (var i = 0; i < 5 && _runtime.Scenes.ActiveSceneName != "level"; i++) Step(1);
        Assert.Equal("level", _runtime.Scenes.ActiveSceneName);
        // Freed by the end of the frame the level arrived in.
        Assert.DoesNotContain(_runtime.Scenes.ActiveScene!.RootObjects, go => go.Name == "placeholder");
        Step(10);

        Assert.DoesNotContain(_calls, c => c is "placeholder.Start" or "placeholder.FixedUpdate" or "placeholder.Update" or "placeholder.LateUpdate");
        Assert.Contains("car.FixedUpdate", _calls);
        Assert.Equal(Spot, replacement!.Transform.Position);
        if (swap != SwapIn.Builder) Assert.Same(replacement, foundAfterSwap);
        Assert.Single(_runtime.Scenes.ActiveScene!.RootObjects, go => go.GetComponent<Rigidbody>() is not null);
    }

    [Fact]
    public void A_car_swapped_from_an_input_event_is_out_of_the_world_for_the_rest_of_that_frame()
    {
        _runtime.Scenes.Register("level", _ => Car("placeholder"));
        _runtime.Scenes.LoadNow("level");
        Step(3);
        var old = _runtime.Scenes.ActiveScene!.RootObjects[0];
        var swap = new SwapOnInput(_runtime, old, () => Car("car"));
        _runtime.AddSystem(FramePhase.PollInput, swap);
        _calls.Clear();

        _runtime.Tick(0.1); // five fixed steps after the button press
        Step(5);

        Assert.Equal(["placeholder.OnDisable", "placeholder.OnDestroy"], _calls.Where(c => c.StartsWith("placeholder.", StringComparison.Ordinal)));
        Assert.Equal(Spot, swap.Replacement!.Transform.Position);
        Assert.True(old.IsDestroyed);
    }

    private void Step(int steps)
    {
        for (var i = 0; i < steps; i++) _runtime.Tick(_runtime.Time.FixedDeltaTime);
    }

    /// <summary>A floating one-metre box with a body, at the spot every car of these scenes stands on.</summary>
    private GameObject Car(string name)
    {
        var go = new GameObject(name);
        go.Transform.Position = Spot;
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>().UseGravity = false;
        go.AddComponent(new Recorder { Log = _calls, Label = name });
        return go;
    }

    private sealed class Swapper : Behaviour
    {
        public SwapIn In;

        public event Action<GameObject>? Swapped;

        protected internal override void Awake()
        {
            if (In == SwapIn.Awake) Swap();
        }

        protected internal override void OnEnable()
        {
            if (In == SwapIn.OnEnable) Swap();
        }

        private void Swap()
        {
            var placeholder = FindObjectOfType<Rigidbody>()!.GameObject;
            var car = new GameObject("car");
            car.Transform.Position = placeholder.Transform.Position;
            car.AddComponent<BoxCollider>();
            car.AddComponent<Rigidbody>().UseGravity = false;
            car.AddComponent(new Recorder { Log = placeholder.GetComponent<Recorder>()!.Log, Label = "car" });
            Destroy(placeholder);
            Swapped?.Invoke(car);
        }
    }

    /// <summary>Stands in for a button listener: runs once, at the input phase of the next frame.</summary>
    private sealed class SwapOnInput(Runtime runtime, GameObject old, Func<GameObject> make) : IRuntimeSystem
    {
        public GameObject? Replacement { get; private set; }

        public void Run(Time time)
        {
            if (Replacement is not null) return;
            Replacement = make();
            runtime.Destroy(old);
        }
    }
}
