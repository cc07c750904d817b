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

    /// <summary>Applies the camera, car and wheel groups, in that order (the level manager, as the level starts).</summary>
    public static void UpdateGameVariable()
    {
        UpdateCameraVariable();
        UpdateCarVariable();
        UpdateCarWheelsVariable();
    }

    /// <summary>Writes the stored camera offsets into the follow camera.</summary>
    public static void UpdateCameraVariable()
    {
    }

    /// <summary>Writes the stored car values into the player car, its wheel vehicle and its body.</summary>
    public static void UpdateCarVariable()
    {
    }

    /// <summary>Writes the stored wheel values into each drive wheel of the player car.</summary>
    public static void UpdateCarWheelsVariable()
    {
    }

    /// <summary>Selects the stored steering scheme, its swipe sensitivity and steering-wheel values, and rebuilds the control.</summary>
    public static void UpdateControllerVariable()
    {
    }

    /// <summary>Writes the stored drift values into the player car.</summary>
    public static void UpdateDriftVariable()
    {
    }
}
