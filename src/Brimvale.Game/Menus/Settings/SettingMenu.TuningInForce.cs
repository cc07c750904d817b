using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine.Physics;
using VehicleBehaviour.Utils;
using SteeringWheelWidget = Corvask.Engine.UI.SteeringWheel;

namespace Corvask.Brimvale.UI;

public sealed partial class SettingMenu
{
    /// <summary>
    /// The value in force for the float tuning key <paramref name="key"/>, read from the live object it goes
    /// to, in the form it is stored (the z offset with its sign reversed): the camera's follow offset, the
    /// first drive wheel's values, the steering wheel's. Null when that object is not there (no steering
    /// wheel under another scheme, no car outside a level) and for a key that is no tuning key.
    /// </summary>
    public static float? ValueInForce(string key)
    {
        var player = LevelManager.Instance?.PlayerController;
        var vehicle = player?.wheelVehicle;
        var wheel = FirstDriveWheel(vehicle);
        return key switch
        {
            yOffsetKey => CameraFollow.Instance?.FollowView.Y,
            zOffsetKey => -CameraFollow.Instance?.FollowView.Z,
            DiffGearingKey => vehicle?.diffGearing,
            SteerAngleKey => vehicle?.SteerAngle,
            SteerSpeedKey => vehicle?.SteerSpeed,
            DriftIntensityKey => vehicle?.DriftIntensity,
            DownForceKey => vehicle?.Downforce,
            CarMassKey => vehicle?.GetComponent<Rigidbody>()?.Mass,
            CarMaxSpeed => player?.DefaultMaxSpeed,
            WheelMassKey => wheel?.Mass,
            SuspensionDistanceKey => wheel?.SuspensionDistance,
            SuspensionSpringKey => wheel?.SuspensionSpring.Spring,
            SideExtremumSlipKey => wheel?.SidewaysFriction.ExtremumSlip,
            SideSteerSpeedKey => wheel?.SidewaysFriction.AsymptoteValue,
            MaxSteeringAngelKey => SteeringWheelInForce()?.MaximumSteeringAngle,
            SteeringWheelReleasedSpeedKeyKey => SteeringWheelInForce()?.WheelReleasedSpeed,
            SwapSensitivity => Swap.Sensitivity,
            StartDriftSpeedKey => player?.startDriftSpeed,
            MaxDriftSpeedKey => player?.maxDriftSpeed,
            IncreaseDriftSpeedKey => player?.increaseDriftSpeed,
            MaxDriftRotateKey => player?.maxDriftRotate,
            _ => null,
        };
    }

    // The widget that the controller group writes: among the steering control's objects.
    private static SteeringWheelWidget? SteeringWheelInForce() => Controller.ControllerObject?.GetComponentInChildren<SteeringWheelWidget>();
}
