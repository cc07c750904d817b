using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvask.Physics.Bench;

/// <summary>The same bodies in a bare Jitter2 world: what the engine layer is measured against.</summary>
internal sealed class BareLevel
{
    private readonly World _world = new();
    private readonly RigidBody[] _cars;
    private int _step;

    public BareLevel()
    {
        var (vertices, indices) = BenchLayout.Road();
        var mesh = new TriangleMesh(vertices.Select(J).ToArray(), indices, true);
        var road = _world.CreateRigidBody();
        road.MotionType = MotionType.Static;
        var shapes = new List<RigidBodyShape>();
        for (var i = 0; i < mesh.Indices.Length; i++) shapes.Add(new TriangleShape(mesh, i));
        road.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in shapes) _world.DynamicTree.DeactivateProxy(s);
        Player = Box(new Vector3(6, BenchLayout.RoadHeight(0) + 1f, 0), new Vector3(1.8f, 0.6f, 4.2f), 1200);
        _cars = new RigidBody[BenchLayout.OtherCars];
        for (var i = 0; i < _cars.Length; i++) _cars[i] = Box(BenchLayout.CarStart(i), new Vector3(1.8f, 1.2f, 4f), 1200);
        for (var i = 0; i < BenchLayout.Props; i++) Box(BenchLayout.PropStart(i), new Vector3(0.6f), 15);
    }

    public RigidBody Player { get; }

    public void Step()
    {
        for (var i = 0; i < _cars.Length; i++)
        {
            var v = BenchLayout.CarVelocity(i, _step);
            _cars[i].Velocity = new JVector(v.X, _cars[i].Velocity.Y, v.Z);
        }
        _step++;
        _world.Step(BenchLayout.FixedStep, false);
    }

    private RigidBody Box(Vector3 position, Vector3 size, float mass)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        body.Position = J(position);
        body.SetMassInertia(mass);
        // As the engine layer sets them: its own drag replaces Jitter2's damping.
        body.Damping = (0f, 0f);
        return body;
    }

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
