using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.OtherCars;

/// <summary>
/// Turns the visible wheels of a car that has no wheel colliders (the driver model moves its body
/// directly): each frame they roll by the body's speed along the car's heading over their radius.
/// </summary>
public sealed class RollingWheels : Behaviour
{
    /// <summary>The wheels' turning objects; each rolls about its own X axis.</summary>
    public Transform[] wheels = [];

    /// <summary>Tyre radius, metres.</summary>
    public float radius = 0.4f;

    /// <summary>How far the wheels have rolled, degrees (kept within one turn).</summary>
    public float Angle { get; private set; }

    private Rigidbody? body;

    protected override void Start() => body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (body is null || radius <= 0f) return;
        var along = Vector3.Dot(body.Velocity, Transform.Forward);
        Angle = (Angle + along / radius * Time.DeltaTime * 180f / MathF.PI) % 360f;
        var turn = Rotation.Euler(Angle, 0f, 0f);
        for (var i = 0; i < wheels.Length; i++) wheels[i].LocalRotation = turn;
    }
}
