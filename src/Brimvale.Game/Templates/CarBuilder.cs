using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using VehicleBehaviour;

namespace Corvask.Brimvale.Templates;

/// <summary>
/// Builds a player car from its <see cref="CarDesign"/>: the rigid body and its collider, four wheel colliders,
/// the wheel vehicle, the "CenterOfMass" marker, the "body" that swings for drifts (modelled facing
/// backwards, so it stands at a yaw of 180° when straight) with the visible car and wheels in it, and the
/// effects. The car's origin is on the ground between its wheels when it rests.
/// </summary>
public static class CarBuilder
{
    /// <summary>The layer of every object of the player's car (but the wheels' mud feelers), so that the car's own colliders never count as ground.</summary>
    public const int PlayerLayer = 8;

    /// <summary>What the landing probe counts as ground: the track (on the default layer), never the car itself.</summary>
    public static readonly LayerMask GroundLayers = LayerMask.Of(0);

    /// <summary>Names of the wheels, front left first; the colliders are "Wheel …", the visible wheels "Wheel Visual …".</summary>
    public static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    /// <summary>Builds the car's object hierarchy.</summary>
    public static GameObject Build(CarDesign design)
    {
        var look = design.Look;
        var handling = design.Handling;
        var root = new GameObject(design.Name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = handling.Mass;
        body.Drag = handling.Drag;
        body.AngularDrag = 0.3f;
        // The camera follows this car: drawn between steps, it moves smoothly at any frame rate.
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var hull = root.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, (0.34f + look.RoofTop) * 0.5f, 0f);
        hull.Size = new Vector3(look.Width, look.RoofTop - 0.34f, look.Length);

        var marker = new GameObject("CenterOfMass");
        marker.Transform.SetParent(root.Transform, worldPositionStays: false);
        marker.Transform.LocalPosition = handling.CenterOfMass;

        var wheels = AddWheels(root.Transform, handling);
        var vehicle = root.AddComponent<WheelVehicle>();
        vehicle.centerOfMass = marker.Transform;
        // Each car gets its own curve, so a change to one car never reaches the others.
        vehicle.motorTorque = new AnimationCurve(handling.MotorTorque.Keys);
        vehicle.diffGearing = handling.DiffGearing;
        vehicle.brakeForce = handling.BrakeForce;
        vehicle.steerAngle = handling.SteerAngle;
        vehicle.turnWheel = [wheels[0], wheels[1]];
        vehicle.driveWheel = handling.AllWheelDrive ? [.. wheels] : [wheels[2], wheels[3]];

        var swing = new GameObject("body");
        swing.Transform.SetParent(root.Transform, worldPositionStays: false);
        swing.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var model = new GameObject("model");
        model.Transform.SetParent(swing.Transform, worldPositionStays: false);
        model.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        CarBodyBuilder.Build(model.Transform, look);
        for (var i = 0; i < wheels.Length; i++) AddWheelVisual(model.Transform, root.Transform, wheels[i], WheelNames[i], handling.WheelRadius);

        var player = root.AddComponent<PlayerController>();
        player.wheelVehicle = vehicle;
        player.bodyTransform = swing.Transform;
        player.landParticleEffect = CarTemplates.LandingDust;
        Drive(player, design.Drive);

        CarEffectsBuilder.AddExhausts(root.Transform, model.Transform, look, vehicle, player);
        CarEffectsBuilder.AddTyreEffects(model.Transform, wheels);
        CarEffectsBuilder.AddSounds(root.Transform, vehicle, player, design.Name);
        CarEffectsBuilder.AddVibrationPoints(root.Transform, handling);
        CarEffectsBuilder.AddShadow(root.Transform, look);
        OnPlayerLayer(root.Transform);
        // After the player layer: the feelers keep a layer of their own.
        CarEffectsBuilder.AddMudSpray(wheels, handling.WheelRadius + RestExtension(handling));
        return root;
    }

    private static void Drive(PlayerController player, CarDrive drive)
    {
        player.fuelCapacity = drive.FuelCapacity;
        player.startFuel = drive.StartFuel;
        player.fuelConsumption = drive.FuelConsumption;
        player.delayTimeAfterStart = drive.DelayTimeAfterStart;
        player.durationStartSpeed = drive.DurationStartSpeed;
        player.wheelSensitivityReduction = drive.WheelSensitivityReduction;
        player.wheelSensitivityReductionTime = drive.WheelSensitivityReductionTime;
        player.whatIsGround = GroundLayers;
        player.DefaultMaxSpeed = drive.DefaultMaxSpeed;
        player.maxSpeed = drive.DefaultMaxSpeed;
    }

    private static void OnPlayerLayer(Transform t)
    {
        t.GameObject.Layer = PlayerLayer;
        for (var i = 0; i < t.ChildCount; i++) OnPlayerLayer(t.GetChild(i));
    }

    /// <summary>How far the suspension stands extended when the car rests on level ground.</summary>
    public static float RestExtension(CarHandling h)
    {
        var target = h.SuspensionDistance * 0.5f;
        var sag = h.Mass * 9.81f / 4f / h.Spring;
        return Math.Clamp(target - sag, 0.02f, h.SuspensionDistance);
    }

    /// <summary>The point over wheel <paramref name="index"/> (in <see cref="WheelNames"/> order) at <paramref name="height"/>, in the car's frame.</summary>
    internal static Vector3 WheelCorner(CarHandling h, int index, float height) =>
        new((index % 2 == 0 ? -0.5f : 0.5f) * h.Track, height, (index < 2 ? 0.5f : -0.5f) * h.Wheelbase);

    private static WheelCollider[] AddWheels(Transform root, CarHandling h)
    {
        var mount = h.WheelRadius + RestExtension(h);
        var wheels = new WheelCollider[4];
        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject("Wheel " + WheelNames[i]);
            go.Transform.SetParent(root, worldPositionStays: false);
            go.Transform.LocalPosition = WheelCorner(h, i, mount);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.Radius = h.WheelRadius;
            wheel.Mass = h.WheelMass;
            wheel.SuspensionDistance = h.SuspensionDistance;
            wheel.SuspensionSpring = new JointSpring(h.Spring, h.Damper, 0.5f);
            // Forces act a little above the contact: the toy cars lean into bends without tipping.
            wheel.ForceAppPointDistance = h.WheelRadius * 0.6f;
            wheel.ForwardFriction = new WheelFrictionCurve(0.4f, h.ForwardGrip, 0.8f, h.ForwardGrip * 0.6f, 1f);
            wheel.SidewaysFriction = new WheelFrictionCurve(0.2f, h.SideGrip, 0.5f, h.SideGrip * 0.75f, 1f);
            wheels[i] = wheel;
        }
        return wheels;
    }

    private static void AddWheelVisual(Transform model, Transform root, WheelCollider collider, string name, float radius)
    {
        var go = new GameObject("Wheel Visual " + name);
        go.Transform.SetParent(model, worldPositionStays: false);
        go.Transform.Position = collider.Transform.Position;
        var visual = go.AddComponent<WheelVisual>();
        visual.wheel = collider;
        visual.car = root;
        // Cylinders stand on Y; the wheel's axle is its X.
        var onAxle = Rotation.Euler(0f, 0f, 90f);
        var tyre = CarBodyBuilder.Piece(go.Transform, "Tyre", MeshBuilder.Cylinder(radius, 0.34f, 14), new Material(CarPalette.Tyre, "Tyre"), Vector3.Zero);
        tyre.Transform.LocalRotation = onAxle;
        var hub = CarBodyBuilder.Piece(go.Transform, "Hub", MeshBuilder.Cylinder(radius * 0.52f, 0.38f, 12), new Material(CarPalette.Hub, "Hub"), Vector3.Zero);
        hub.Transform.LocalRotation = onAxle;
        // A cross on the hub shows the wheel turning.
        var spoke = new Material(CarPalette.Trim, "Spoke");
        CarBodyBuilder.Piece(go.Transform, "Spoke", MeshBuilder.Box(new Vector3(0.42f, 0.08f, radius * 0.9f)), spoke, Vector3.Zero);
        CarBodyBuilder.Piece(go.Transform, "Spoke", MeshBuilder.Box(new Vector3(0.42f, radius * 0.9f, 0.08f)), spoke, Vector3.Zero);
    }
}
