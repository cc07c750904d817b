using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>
/// Flat ground (400 m square, its top at height 0) for stand-in AI cars: a box body with the AI
/// controller, the driver model and, when asked, the waypoint follower. Without a player there is no
/// level manager, so no catch-up window ever opens; with one, the level's player car is held still
/// (kinematic) where the test puts it. One physics step per frame.
/// </summary>
internal sealed class DriverWorld : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>The driver model's own maximum speed, given to every car as its base speed.</summary>
    public const float DefaultSpeedMax = 15f;

    /// <summary>Height at which a floating car hangs, clear of the ground.</summary>
    public const float FloatHeight = 10f;

    private readonly FlowWorld? _flow;
    private readonly LevelWorld? _level;
    private readonly float _step;

    public DriverWorld(bool withPlayer = false, float step = Step)
    {
        _step = step;
        if (withPlayer)
        {
            _level = new LevelWorld(beforeLoad: runtime => Prepare(runtime, step));
            var body = _level.Car.Rigidbody!;
            body.IsKinematic = true;
            PlacePlayer(new Vector3(-150f, FloatHeight, -150f), 90f);
        }
        else
        {
            _flow = new FlowWorld();
            Prepare(_flow.Runtime, step);
            _flow.WithEmptyScene();
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        }
        Tick();
    }

    public Runtime Runtime => _level?.Runtime ?? _flow!.Runtime;

    /// <summary>The player car, in a world made with one.</summary>
    public PlayerController Player => _level!.Car;

    /// <summary>
    /// A stand-in AI car with its root at <paramref name="position"/>, turned <paramref name="yaw"/>
    /// degrees from +Z: on the ground, or hanging in the air with no gravity and no drag (its velocity is
    /// then exactly what the driver writes).
    /// </summary>
    public CarDriver Car(Vector3 position, float yaw = 0f, bool raceCar = false, bool ambulance = false, bool floating = false, bool follower = false)
    {
        var root = new GameObject("AI Car");
        root.Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.UseGravity = !floating;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        // The box's centre sits on the root, half a metre up: a root on the ground stands on it.
        root.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.5f, 0f);
        var controller = root.AddComponent<AIController>();
        controller.raceCar = raceCar;
        controller.ambulance = ambulance;
        // A race car applies its base speed when it starts: the driver's own default keeps the model's numbers.
        controller.speed = DefaultSpeedMax;
        var driver = root.AddComponent<CarDriver>();
        if (follower) root.AddComponent<CarDriverAI>();
        return driver;
    }

    /// <summary>A route of waypoint objects at the given points.</summary>
    public static Transform[] Route(params Vector3[] points)
    {
        var route = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var go = new GameObject("Waypoint " + i);
            go.Transform.Position = points[i];
            route[i] = go.Transform;
        }
        return route;
    }

    /// <summary>Puts the (held) player car at <paramref name="position"/>, turned <paramref name="yaw"/> degrees from +Z.</summary>
    public void PlacePlayer(Vector3 position, float yaw) =>
        Player.Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(_step);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Tick((int)MathF.Round(seconds / _step));

    public void Dispose()
    {
        if (_level is not null) _level.Dispose();
        else _flow!.Dispose();
    }

    private static void Prepare(Runtime runtime, float step)
    {
        runtime.Time.FixedDeltaTime = step;
        TweenEngine.AttachTo(runtime);
    }
}
