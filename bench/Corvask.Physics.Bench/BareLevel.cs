using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using static Corvask.Physics.Bench.BareMath;

namespace Corvask.Physics.Bench;

/// <summary>
/// The same level on bare Jitter2, with the same work done by hand: the driven cars are moved along the
/// road, the player car's wheels cast their rays and push, every awake body looks for the triggers it
/// is in. What our layer adds on top of this is what the benchmark measures.
/// </summary>
internal sealed class BareLevel : IBenchLevel
{
    // Our layer's default angular drag, applied the same way.
    private const float AngularDrag = 0.05f;

    private readonly World _world = new() { AllowDeactivation = true };
    private readonly BareWheelCar _player;
    private readonly RigidBody[] _cars;
    private readonly RigidBody[] _props;
    private readonly RigidBody[] _dynamic;
    private readonly BareTriggers _triggers;
    private int _step;

    public BareLevel()
    {
        _world.BroadPhaseFilter = new NoTriggerContacts();
        var (vertices, indices) = BenchLayout.Road();
        var mesh = new TriangleMesh(vertices.Select(J).ToArray(), indices, true);
        var shapes = new List<RigidBodyShape>();
        for (var i = 0; i < mesh.Indices.Length; i++) shapes.Add(new TriangleShape(mesh, i));
        StaticBody(Vector3.Zero, Quaternion.Identity, shapes, null);
        StaticBody(BenchLayout.GroundCenter, Quaternion.Identity, [Box(BenchLayout.GroundSize)], null);
        _player = new BareWheelCar(_world, BenchLayout.PlayerStart, BenchLayout.Heading(0f));
        _cars = new RigidBody[BenchLayout.OtherCars];
        for (var i = 0; i < _cars.Length; i++)
        {
            var (position, rotation) = BenchLayout.CarPose(i, 0);
            _cars[i] = MovingBox(position, rotation, BenchLayout.CarSize, 1200);
            _cars[i].MotionType = MotionType.Kinematic;
        }
        _props = new RigidBody[BenchLayout.Props];
        for (var i = 0; i < _props.Length; i++) _props[i] = MovingBox(BenchLayout.PropStart(i), Quaternion.Identity, BenchLayout.PropSize, 15);
        for (var i = 0; i < BenchLayout.Triggers; i++)
        {
            var (position, rotation) = BenchLayout.TriggerPose(i);
            StaticBody(position, rotation, [Box(BenchLayout.TriggerSize)], new BareTriggers.Mark(i));
        }
        _dynamic = [_player.Body, .. _props];
        _triggers = new BareTriggers(_world, [_player.Body, .. _cars, .. _props]);
    }

    public string Name => "bare Jitter2";

    public int Steps => _step;

    public long TriggerEntries => _triggers.Entries;

    public Vector3 PlayerPosition => _player.Root;

    public int PropsMoved
    {
        get
        {
            var moved = 0;
            for (var i = 0; i < _props.Length; i++)
                if (Vector3.Distance(V(_props[i].Position), BenchLayout.PropStart(i)) > 1f) moved++;
            return moved;
        }
    }

    public World JitterWorld => _world;

    public void Step()
    {
        const float dt = BenchLayout.FixedStep;
        _step++;
        for (var i = 0; i < _cars.Length; i++)
        {
            var car = _cars[i];
            var (position, rotation) = BenchLayout.CarPose(i, _step);
            car.Velocity = J((position - V(car.Position)) * (1f / dt));
            car.AngularVelocity = J(AngularVelocityBetween(Q(car.Orientation), rotation, dt));
            car.SetActivationState(true);
        }
        var turn = _player.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        _player.Steer = PlayerDriver.Steer(_player.Root, forward, Vector3.Transform(Vector3.UnitX, turn));
        _player.Motor = PlayerDriver.Motor(Vector3.Dot(V(_player.Body.Velocity), forward));
        for (var i = 0; i < _dynamic.Length; i++)
        {
            var body = _dynamic[i];
            if (!body.IsActive) continue;
            // Through the raw data, as our layer does: the property setter would keep the body awake.
            body.Data.AngularVelocity *= 1f / (1f + AngularDrag * dt);
        }
        _triggers.BeforeStep();
        _player.BeforeStep(dt);
        _world.Step(dt, false);
        for (var i = 0; i < _cars.Length; i++)
        {
            // A driven car ends the step exactly where it was sent, as our layer leaves it: through the raw
            // data, since the pose setters would throw away the contacts the move made.
            var (position, rotation) = BenchLayout.CarPose(i, _step);
            var car = _cars[i];
            car.Data.Position = J(position);
            car.Data.Orientation = J(rotation);
            car.Velocity = default;
            car.AngularVelocity = default;
        }
        _triggers.AfterStep();
    }

    public string? FindEscapedBody()
    {
        var root = _player.Root;
        var up = Vector3.Transform(Vector3.UnitY, _player.Rotation);
        var grounded = _player.WheelsOnGround;
        if (!BenchLayout.OnTheRoad(root, up, grounded)) return $"player car off the road at {root}, up {up}, {grounded} wheels on the ground";
        for (var i = 0; i < _cars.Length; i++)
            if (!BenchLayout.InBounds(V(_cars[i].Position))) return $"car {i} out of the level at {V(_cars[i].Position)}";
        for (var i = 0; i < _props.Length; i++)
            if (!BenchLayout.InBounds(V(_props[i].Position))) return $"prop {i} out of the level at {V(_props[i].Position)}";
        return null;
    }

    private static BoxShape Box(Vector3 size) => new(size.X, size.Y, size.Z);

    private void StaticBody(Vector3 position, Quaternion rotation, List<RigidBodyShape> shapes, BareTriggers.Mark? trigger)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = trigger;
        body.Position = J(position);
        body.Orientation = J(rotation);
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        // Static proxies need not look for each other, as in our layer.
        foreach (var s in shapes) _world.DynamicTree.DeactivateProxy(s);
    }

    private RigidBody MovingBox(Vector3 position, Quaternion rotation, Vector3 size, float mass)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(Box(size));
        body.Position = J(position);
        body.Orientation = J(rotation);
        body.SetMassInertia(mass);
        // As our layer sets them: its own drag replaces Jitter2's damping.
        body.Damping = (0f, 0f);
        return body;
    }

    /// <summary>Triggers make no contacts; the overlap pass finds them.</summary>
    private sealed class NoTriggerContacts : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || (a.RigidBody.Tag is not BareTriggers.Mark && b.RigidBody.Tag is not BareTriggers.Mark);
    }
}
