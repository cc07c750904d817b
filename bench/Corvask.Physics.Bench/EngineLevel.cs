/*
 * Builds a road, ground, a player car on wheel colliders, kinematic cars, loose props and trigger
 * boxes as engine objects, then advances them one fixed step at a time. The constructor makes the
 * Runtime and loads an empty scene before it creates the first object. Step then writes the cars'
 * poses and the player's steering and torque, and ticks the runtime once. FindEscapedBody is meant
 * to follow each Step, since it compares the physics step count with the steps asked for before it
 * looks at positions. BenchLayout, PlayerCarShape and PlayerDriver supply the numbers, so a change
 * there reaches this level without an edit here.
 */
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Physics.Bench;

/// <summary>The benchmark level built from engine components, as the game would build it.</summary>
internal sealed class EngineLevel : IBenchLevel
{
    private readonly Rigidbody[] _cars;
    private readonly Rigidbody[] _props;
    private readonly WheelCollider[] _front;
    private readonly WheelCollider[] _rear;
    /// <summary>
    /// One tally is handed to the TriggerCounter of the player, the cars and the props, so
    /// TriggerEntries is a single sum over them. The trigger objects get no counter of their own.
    /// </summary>
    private readonly TriggerTally _tally = new();
    /// <summary>
    /// Serves both as the step count reported to callers and as the time input of CarPose, so it
    /// must go up exactly once per Step.
    /// </summary>
    private int _step;

    public EngineLevel()
    {
        Runtime = new Runtime();
        // Must equal the frame length that Step passes to Tick, so that one frame yields one fixed
        // step; FindEscapedBody reports any mismatch.
        Runtime.Time.FixedDeltaTime = BenchLayout.FixedStep;
        Runtime.Scenes.Register("bench", _ => { });
        Runtime.Scenes.LoadNow("bench");
        var road = new GameObject("road");
        var (vertices, indices) = BenchLayout.Road();
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var ground = new GameObject("ground");
        ground.Transform.Position = BenchLayout.GroundCenter;
        ground.AddComponent<BoxCollider>().Size = BenchLayout.GroundSize;
        Player = PlayerCar(BenchLayout.PlayerStart, BenchLayout.Heading(0f), out _front, out _rear);
        _cars = new Rigidbody[BenchLayout.OtherCars];
        for (var i = 0; i < _cars.Length; i++)
        {
            // Step 0 is the starting pose. Step raises the counter before it asks for a pose, so
            // the first move goes to step 1.
            var (position, rotation) = BenchLayout.CarPose(i, 0);
            _cars[i] = Box($"car {i}", position, rotation, BenchLayout.CarSize, 1200);
            // These cars follow the poses written in Step and are not driven by forces.
            _cars[i].IsKinematic = true;
        }
        _props = new Rigidbody[BenchLayout.Props];
        for (var i = 0; i < _props.Length; i++)
            _props[i] = Box($"prop {i}", BenchLayout.PropStart(i), Quaternion.Identity, BenchLayout.PropSize, 15);
        for (var i = 0; i < BenchLayout.Triggers; i++)
        {
            var t = new GameObject($"trigger {i}");
            var (position, rotation) = BenchLayout.TriggerPose(i);
            t.Transform.SetPositionAndRotation(position, rotation);
            var box = t.AddComponent<BoxCollider>();
            box.Size = BenchLayout.TriggerSize;
            box.IsTrigger = true;
        }
        Physics = PhysicsWorld.Of(Runtime);
    }

    public string Name => "ours";

    public Runtime Runtime { get; }

    public PhysicsWorld Physics { get; }

    public Rigidbody Player { get; }

    public int Steps => _step;

    public Vector3 PlayerPosition => Player.Transform.Position;

    public int PropsMoved
    {
        get
        {
            var moved = 0;
            // Index i must mean the same prop here as in the constructor, because the start is
            // recomputed from PropStart and not stored. A prop exactly 1 away does not count.
            for (var i = 0; i < _props.Length; i++)
                if (Vector3.Distance(_props[i].Transform.Position, BenchLayout.PropStart(i)) > 1f) moved++;
            return moved;
        }
    }

    public Jitter2.World JitterWorld => Physics.JitterWorld;

    public long TriggerEntries => _tally.Entries;

    /// <summary>One frame of one fixed step: the driving is written first, as a game's behaviours would.</summary>
    public void Step()
    {
        _step++;
        for (var i = 0; i < _cars.Length; i++)
        {
            var (position, rotation) = BenchLayout.CarPose(i, _step);
            _cars[i].Transform.SetPositionAndRotation(position, rotation);
        }
        var t = Player.Transform;
        var steer = PlayerDriver.Steer(t.Position, t.Forward, t.Right);
        // The dot product keeps only the speed along the car's nose, so sideways sliding does not
        // count as progress. Motor gives 400 per unit of missing speed, capped at 600, so full
        // torque starts 1.5 below the cruising speed; each rear wheel gets the whole value.
        var motor = PlayerDriver.Motor(Vector3.Dot(Player.Velocity, t.Forward));
        for (var i = 0; i < _front.Length; i++) _front[i].SteerAngle = steer;
        for (var i = 0; i < _rear.Length; i++) _rear[i].MotorTorque = motor;
        Runtime.Tick(BenchLayout.FixedStep);
    }

    public string? FindEscapedBody()
    {
        // Comes first because the timings are per step: a frame that ran no fixed step, or two,
        // would make them wrong even with every body in place. BlockTimer reads its byte counters
        // around the loop that calls this method, so text is built only on failure; an allocation
        // on the passing path would show up in the bytes per step.
        if (Physics.StepCount != _step) return $"the runtime took {Physics.StepCount} fixed steps in {_step} frames";
        var t = Player.Transform;
        var grounded = 0;
        // Gives 0 to 4. One index serves both arrays because PlayerCar makes each of them two
        // long.
        for (var i = 0; i < _front.Length; i++) grounded += (_front[i].IsGrounded ? 1 : 0) + (_rear[i].IsGrounded ? 1 : 0);
        if (!BenchLayout.OnTheRoad(t.Position, t.Up, grounded))
            return $"player car off the road at {t.Position}, up {t.Up}, {grounded} wheels on the ground";
        for (var i = 0; i < _cars.Length; i++)
            if (!BenchLayout.InBounds(_cars[i].Transform.Position)) return $"{_cars[i].GameObject.Name} out of the level at {_cars[i].Transform.Position}";
        for (var i = 0; i < _props.Length; i++)
            if (!BenchLayout.InBounds(_props[i].Transform.Position)) return $"{_props[i].GameObject.Name} out of the level at {_props[i].Transform.Position}";
        return null;
    }

    private Rigidbody Box(string name, Vector3 position, Quaternion rotation, Vector3 size, float mass)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<TriggerCounter>().Tally = _tally;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>The wheel lab's car: 1,200 kg, rear-wheel drive, front-wheel steering.</summary>
    private Rigidbody PlayerCar(Vector3 position, Quaternion rotation, out WheelCollider[] front, out WheelCollider[] rear)
    {
        var root = new GameObject("player car");
        root.Transform.SetPositionAndRotation(position, rotation);
        var box = root.AddComponent<BoxCollider>();
        box.Center = PlayerCarShape.BodyCenter;
        box.Size = PlayerCarShape.BodySize;
        root.AddComponent<TriggerCounter>().Tally = _tally;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = PlayerCarShape.Mass;
        // With the body box centred at height 0.65 and 0.6 tall, its underside is at 0.35, so the
        // centre of mass lies level with the underside.
        rb.CenterOfMass = PlayerCarShape.CenterOfMass;
        front = new WheelCollider[2];
        rear = new WheelCollider[2];
        for (var i = 0; i < PlayerCarShape.WheelMounts.Length; i++)
        {
            var go = new GameObject($"wheel {i}");
            go.Transform.SetParent(root.Transform, false);
            // Set after parenting, because the mounts are given in the car's local space.
            go.Transform.LocalPosition = PlayerCarShape.WheelMounts[i];
            var w = go.AddComponent<WheelCollider>();
            w.Radius = PlayerCarShape.WheelRadius;
            w.SuspensionDistance = PlayerCarShape.SuspensionDistance;
            w.SuspensionSpring = new JointSpring(PlayerCarShape.Spring, PlayerCarShape.Damper, PlayerCarShape.SpringTarget);
            // Relies on the mount order, front pair first: wheels 0 and 1 fill front[0] and
            // front[1], wheels 2 and 3 fill rear[0] and rear[1]. Reordering the mounts would steer
            // or drive the wrong wheels.
            if (PlayerCarShape.IsFront(i)) front[i] = w;
            else rear[i - 2] = w;
        }
        return rb;
    }
}
