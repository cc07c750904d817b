using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Brimvale.Labs;

/// <summary>The wheel lab's test car: 1,200 kg, a box body, rear-wheel drive, front-wheel steering.</summary>
internal sealed class WheelLabCar
{
    public const float MassKg = 1200f;
    public const float FullMotorTorque = 600f;

    /// <summary>Front wheels' brake torque at full brake; just under what locks them, as braking loads the front.</summary>
    public const float FullBrakeTorque = 1100f;

    /// <summary>The rear wheels get this share of the front's brake torque, so that they do not lock first.</summary>
    public const float RearBrakeShare = 0.7f;

    public const float FullLockDegrees = 30f;

    public WheelLabCar(Vector3 position, Quaternion rotation)
    {
        Root = new GameObject("test car");
        Root.Transform.SetPositionAndRotation(position, rotation);
        var body = Root.AddComponent<BoxCollider>();
        body.Center = new Vector3(0, 0.65f, 0);
        body.Size = new Vector3(1.8f, 0.6f, 4.2f);
        Body = Root.AddComponent<Rigidbody>();
        Body.Mass = MassKg;
        Body.CenterOfMass = new Vector3(0, 0.35f, 0);
        var wheels = new List<WheelCollider>();
        foreach (var (x, z, name) in new[] { (-0.8f, 1.35f, "FL"), (0.8f, 1.35f, "FR"), (-0.8f, -1.35f, "RL"), (0.8f, -1.35f, "RR") })
        {
            var go = new GameObject("wheel " + name);
            go.Transform.SetParent(Root.Transform, false);
            go.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheel.SuspensionDistance = 0.25f;
            wheel.SuspensionSpring = new JointSpring(35000f, 4500f, 0.5f);
            wheels.Add(wheel);
        }
        Wheels = wheels.ToArray();
        Front = [Wheels[0], Wheels[1]];
        Rear = [Wheels[2], Wheels[3]];
    }

    public GameObject Root { get; }

    public Rigidbody Body { get; }

    public WheelCollider[] Wheels { get; }

    public WheelCollider[] Front { get; }

    public WheelCollider[] Rear { get; }

    /// <summary>Signed speed along the car's forward axis.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Root.Transform.Forward);

    public void Drive(float motor, float brake, float steer)
    {
        foreach (var w in Rear) w.MotorTorque = motor;
        foreach (var w in Front) w.BrakeTorque = brake;
        foreach (var w in Rear) w.BrakeTorque = brake * RearBrakeShare;
        foreach (var w in Front) w.SteerAngle = steer;
    }
}
