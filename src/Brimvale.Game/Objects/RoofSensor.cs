using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A small trigger on <see cref="RotationTrigger.SensorLayer"/> held just inside the top of the player
/// car's hull, so a car that comes down on its roof in a rotation trigger is found there. It is a body of
/// its own that follows the car every physics step rather than a collider on the car: the car's mass,
/// its landing and every trigger that looks for the player car (score pads, checkpoints, mud) stay as
/// they were, and a level without rotation triggers has none.
/// </summary>
public sealed class RoofSensor : Behaviour
{
    /// <summary>The sensor's size: well inside the roof, so a car beside this one never reaches it.</summary>
    public static readonly Vector3 Size = new(0.6f, 0.16f, 0.8f);

    private Rigidbody? body;

    /// <summary>The car followed now.</summary>
    public PlayerController? Car { get; private set; }

    /// <summary>Where the sensor sits in the car's frame.</summary>
    public Vector3 LocalOffset { get; private set; }

    /// <summary>Builds a sensor under <paramref name="parent"/>.</summary>
    public static RoofSensor Create(GameObject parent)
    {
        var go = new GameObject("Roof Sensor", parent.Scene) { Layer = RotationTrigger.SensorLayer };
        go.Transform.SetParent(parent.Transform, false);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Size;
        return go.AddComponent<RoofSensor>();
    }

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (LevelManager.Instance?.PlayerController is not { } car || body is null) return;
        // The car may be swapped during the level (the try-car offer): the sensor moves to the new one.
        if (car != Car) Follow(car);
        var t = car.Transform;
        body.MovePosition(t.Position + Vector3.Transform(LocalOffset, t.Rotation));
        body.MoveRotation(t.Rotation);
    }

    private void Follow(PlayerController car)
    {
        Car = car;
        var top = 1.4f;
        if (car.GetComponent<BoxCollider>() is { } hull) top = hull.Center.Y + hull.Size.Y * 0.5f;
        LocalOffset = new Vector3(0f, top - Size.Y * 0.5f - 0.04f, 0f);
    }
}
