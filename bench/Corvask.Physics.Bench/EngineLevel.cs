using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Physics.Bench;

/// <summary>The benchmark level built from engine components.</summary>
internal sealed class EngineLevel
{
    private readonly Rigidbody[] _cars;
    private int _step;

    public EngineLevel()
    {
        Runtime = new Runtime();
        Runtime.Time.FixedDeltaTime = BenchLayout.FixedStep;
        Runtime.Scenes.Register("bench", _ => { });
        Runtime.Scenes.LoadNow("bench");
        var road = new GameObject("road");
        var (vertices, indices) = BenchLayout.Road();
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        Player = PlayerCar(new Vector3(6, BenchLayout.RoadHeight(0) + 0.5f, 0));
        _cars = new Rigidbody[BenchLayout.OtherCars];
        for (var i = 0; i < _cars.Length; i++) _cars[i] = Box("car", BenchLayout.CarStart(i), new Vector3(1.8f, 1.2f, 4f), 1200);
        for (var i = 0; i < BenchLayout.Props; i++) Box("prop", BenchLayout.PropStart(i), new Vector3(0.6f), 15);
        for (var i = 0; i < BenchLayout.Triggers; i++)
        {
            var t = new GameObject("trigger");
            t.Transform.Position = BenchLayout.TriggerAt(i);
            var box = t.AddComponent<BoxCollider>();
            box.Size = new Vector3(BenchLayout.RoadWidth, 4, 0.5f);
            box.IsTrigger = true;
        }
        Physics = PhysicsWorld.Of(Runtime);
    }

    public Runtime Runtime { get; }

    public PhysicsWorld Physics { get; }

    public Rigidbody Player { get; }

    /// <summary>One fixed step, with the game's writes that come before it.</summary>
    public void Step()
    {
        for (var i = 0; i < _cars.Length; i++)
        {
            var v = BenchLayout.CarVelocity(i, _step);
            _cars[i].Velocity = v with { Y = _cars[i].Velocity.Y };
        }
        _step++;
        Runtime.Tick(BenchLayout.FixedStep);
    }

    private static Rigidbody Box(string name, Vector3 position, Vector3 size, float mass)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    private static Rigidbody PlayerCar(Vector3 position)
    {
        var root = new GameObject("player");
        root.Transform.Position = position;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.65f, 0);
        box.Size = new Vector3(1.8f, 0.6f, 4.2f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200;
        rb.CenterOfMass = new Vector3(0, 0.35f, 0);
        foreach (var (x, z) in new[] { (-0.8f, 1.35f), (0.8f, 1.35f), (-0.8f, -1.35f), (0.8f, -1.35f) })
        {
            var go = new GameObject("wheel");
            go.Transform.SetParent(root.Transform, false);
            go.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            var w = go.AddComponent<WheelCollider>();
            w.Radius = 0.35f;
            w.SuspensionDistance = 0.25f;
            if (z < 0) w.MotorTorque = 300;
            w.SteerAngle = z > 0 ? 5 : 0;
        }
        return rb;
    }
}
