using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.Vehicle;

/// <summary>
/// A bare wheel vehicle: a 100 kg body with four wheels, rear-wheel drive and front steering, floating
/// without gravity (so its velocity stays what a test sets) unless it is put on the ground.
/// </summary>
internal sealed class WheelVehicleRig
{
    public const float Mass = 100f;

    public WheelVehicleRig(bool onGround = false)
    {
        World = new CarWorld();
        Root = new GameObject("rig");
        Root.Transform.Position = onGround ? new Vector3(0, 0.05f, 0) : new Vector3(0, 50, 0);
        var hull = Root.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0, 0.6f, 0);
        hull.Size = new Vector3(1.6f, 0.4f, 3.6f);
        Body = Root.AddComponent<Rigidbody>();
        Body.Mass = Mass;
        Body.UseGravity = onGround;
        Wheels = new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) }.Select(p =>
        {
            var go = new GameObject("wheel");
            go.Transform.SetParent(Root.Transform, false);
            go.Transform.LocalPosition = new Vector3(p.Item1, 0.4f, p.Item2);
            var w = go.AddComponent<WheelCollider>();
            w.Radius = 0.35f;
            w.SuspensionDistance = 0.2f;
            w.SuspensionSpring = new JointSpring(8000f, 800f, 0.5f);
            return w;
        }).ToArray();
        Vehicle = Root.AddComponent<WheelVehicle>();
        Vehicle.driveWheel = [Wheels[2], Wheels[3]];
        Vehicle.turnWheel = [Wheels[0], Wheels[1]];
        Tick();
    }

    public CarWorld World { get; }
    public GameObject Root { get; }
    public Rigidbody Body { get; }
    public WheelCollider[] Wheels { get; }
    public WheelVehicle Vehicle { get; }

    /// <summary>Runs one frame with one fixed step.</summary>
    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Runtime.Tick(CarWorld.Step);
    }

    /// <summary>Sets the velocity in the car's own frame and runs one step.</summary>
    public void StepAt(float forwardMetresPerSecond)
    {
        Body.Velocity = Root.Transform.Forward * forwardMetresPerSecond;
        Tick();
    }
}
