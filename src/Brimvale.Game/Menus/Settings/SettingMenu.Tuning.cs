using System.Globalization;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The stored tuning values: the keys under which the tuning panel keeps them, and the operations that write
/// them into the running level's car, wheels, steering, drift and camera. The operations need no panel.
/// </summary>
public sealed partial class SettingMenu
{
    private const string yOffsetKey = "yoffset";
    private const string zOffsetKey = "zoffset";
    private const string DiffGearingKey = "diffGearing";
    private const string SteerAngleKey = "steerAngle";
    private const string SteerSpeedKey = "steerSpeed";
    private const string DriftIntensityKey = "driftIntensity";
    private const string DownForceKey = "downForce";
    private const string CarMassKey = "carMass";
    private const string CarMaxSpeed = "carMaxSpeed";
    private const string WheelMassKey = "wheelMass";
    private const string SuspensionDistanceKey = "suspensionDistance";
    private const string SuspensionSpringKey = "suspensionSpring";
    private const string SideExtremumSlipKey = "sideExtremumSlip";
    private const string SideSteerSpeedKey = "sideExtremumValue";
    private const string ControllerTypeKey = "controllerType";
    private const string MaxSteeringAngelKey = "maxSteeringAngel";
    private const string SteeringWheelReleasedSpeedKeyKey = "steeringWheelReleasedSpeed";
    private const string SwapSensitivity = "swapSensitivity";
    private const string StartDriftSpeedKey = "startDriftSpeed";
    private const string MaxDriftSpeedKey = "maxDriftSpeed";
    private const string IncreaseDriftSpeedKey = "increaseDriftSpeed";
    private const string MaxDriftRotateKey = "maxDriftRotate";

    /// <summary>The keys of the stored float tuning values, in the order of the groups (camera, car, wheels, controller, drift).</summary>
    public static IReadOnlyList<string> FloatKeys { get; } =
    [
        yOffsetKey, zOffsetKey,
        DiffGearingKey, SteerAngleKey, SteerSpeedKey, DriftIntensityKey, DownForceKey, CarMassKey, CarMaxSpeed,
        WheelMassKey, SuspensionDistanceKey, SuspensionSpringKey, SideExtremumSlipKey, SideSteerSpeedKey,
        MaxSteeringAngelKey, SteeringWheelReleasedSpeedKeyKey, SwapSensitivity,
        StartDriftSpeedKey, MaxDriftSpeedKey, IncreaseDriftSpeedKey, MaxDriftRotateKey,
    ];

    /// <summary>Applies the camera, car and wheel groups, in that order (the level manager, as the level starts).</summary>
    public static void UpdateGameVariable()
    {
        UpdateCameraVariable();
        UpdateCarVariable();
        UpdateCarWheelsVariable();
    }

    /// <summary>Writes the stored camera offsets into the follow camera; the z offset is stored with its sign reversed.</summary>
    public static void UpdateCameraVariable()
    {
        if (CameraFollow.Instance is not { } camera) return;
        // Through the follow view, so values written while the start view shows are the ones the level is played with.
        var offset = camera.FollowView;
        offset.Y = Stored(yOffsetKey) ?? offset.Y;
        offset.Z = -(Stored(zOffsetKey) ?? -offset.Z);
        camera.FollowView = offset;
    }

    /// <summary>Writes the stored car values into the player car, its wheel vehicle and its body, through the vehicle's clamping setters.</summary>
    public static void UpdateCarVariable()
    {
        if (LevelManager.Instance?.PlayerController is not { } player) return;
        if (player.wheelVehicle is { } vehicle)
        {
            vehicle.diffGearing = Stored(DiffGearingKey) ?? vehicle.diffGearing;
            vehicle.SteerAngle = Stored(SteerAngleKey) ?? vehicle.SteerAngle;
            vehicle.SteerSpeed = Stored(SteerSpeedKey) ?? vehicle.SteerSpeed;
            vehicle.DriftIntensity = Stored(DriftIntensityKey) ?? vehicle.DriftIntensity;
            vehicle.Downforce = Stored(DownForceKey) ?? vehicle.Downforce;
            if (vehicle.GetComponent<Rigidbody>() is { } body) body.Mass = Stored(CarMassKey) ?? body.Mass;
        }
        var maxSpeed = Stored(CarMaxSpeed) ?? player.DefaultMaxSpeed;
        player.DefaultMaxSpeed = maxSpeed;
        player.maxSpeed = maxSpeed;
    }

    /// <summary>Writes the stored wheel values into each drive wheel of the player car; the other wheels keep theirs.</summary>
    public static void UpdateCarWheelsVariable()
    {
        if (LevelManager.Instance?.PlayerController?.wheelVehicle is not { } vehicle) return;
        // Read once for all wheels: a damaged value is reported once, not once per wheel.
        var mass = Stored(WheelMassKey);
        var distance = Stored(SuspensionDistanceKey);
        var spring = Stored(SuspensionSpringKey);
        var slip = Stored(SideExtremumSlipKey);
        var grip = Stored(SideSteerSpeedKey);
        foreach (var wheel in vehicle.driveWheel)
        {
            wheel.Mass = mass ?? wheel.Mass;
            wheel.SuspensionDistance = distance ?? wheel.SuspensionDistance;
            var suspension = wheel.SuspensionSpring;
            wheel.SuspensionSpring = suspension with { Spring = spring ?? suspension.Spring };
            var sideways = wheel.SidewaysFriction;
            wheel.SidewaysFriction = sideways with
            {
                ExtremumSlip = slip ?? sideways.ExtremumSlip,
                AsymptoteValue = grip ?? sideways.AsymptoteValue,
            };
        }
    }

    /// <summary>Selects the stored steering scheme, its swipe sensitivity and steering-wheel values, and rebuilds the control.</summary>
    public static void UpdateControllerVariable()
    {
        Controller.SelectedControllerType = Controller.SchemeFor(Runtime.Current.Store.GetInt(ControllerTypeKey, (int)Controller.ControllerType.TapAndHold));
        Swap.Sensitivity = Stored(SwapSensitivity) ?? Swap.Sensitivity;
        if (Controller.Instance is not { } hub) return;
        hub.Initialize();
        if (Controller.SelectedControllerType != Controller.ControllerType.SteeringWheel) return;
        if (SteeringWheelInForce() is not { } wheel) return;
        wheel.MaximumSteeringAngle = Stored(MaxSteeringAngelKey) ?? wheel.MaximumSteeringAngle;
        wheel.WheelReleasedSpeed = Stored(SteeringWheelReleasedSpeedKeyKey) ?? wheel.WheelReleasedSpeed;
    }

    /// <summary>Writes the stored drift values into the player car.</summary>
    public static void UpdateDriftVariable()
    {
        if (LevelManager.Instance?.PlayerController is not { } player) return;
        player.startDriftSpeed = Stored(StartDriftSpeedKey) ?? player.startDriftSpeed;
        player.maxDriftSpeed = Stored(MaxDriftSpeedKey) ?? player.maxDriftSpeed;
        player.increaseDriftSpeed = Stored(IncreaseDriftSpeedKey) ?? player.increaseDriftSpeed;
        player.maxDriftRotate = Stored(MaxDriftRotateKey) ?? player.maxDriftRotate;
    }

    /// <summary>
    /// The float stored under <paramref name="key"/>; null when none is, and when the stored value is not a
    /// finite number (a hand-edited or damaged settings file), which is logged with the key.
    /// </summary>
    private static float? Stored(string key)
    {
        var runtime = Runtime.Current;
        var store = runtime.Store;
        // A float under the key answers alike to any default; an absent key or one of another type does not.
        var value = store.GetFloat(key, 0f);
        if (!value.Equals(store.GetFloat(key, 1f))) return null;
        if (float.IsFinite(value)) return value;
        runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"The stored tuning value \"{key}\" is not a finite number ({value}); the game keeps the value it had."));
        return null;
    }
}
