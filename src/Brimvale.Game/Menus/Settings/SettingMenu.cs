using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Brimvale.UI.Settings;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.UI;
using VehicleBehaviour;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The tuning panel: one row per stored tuning value, grouped (camera, car, controller, wheels, drift), each
/// group with its reset button; apply, cancel and level reload; and a button for every level of the
/// catalogue. The display's debug button opens it at time scale 0; every way out sets the time scale to 1.
/// </summary>
public sealed partial class SettingMenu : Menu
{
    /// <summary>Reset values of the camera rows.</summary>
    public CameraFollow? cameraFollowTemplate;

    public SliderSetting? yOffsetSlider;
    public SliderSetting? zOffsetSlider;

    /// <summary>Reset values of the car and wheel rows.</summary>
    public WheelVehicle? wheelVehicleTemplate;

    public SliderSetting? diffGearing;
    public SliderSetting? steerAngle;
    public SliderSetting? steerSpeed;
    public SliderSetting? driftIntensity;
    public SliderSetting? downForce;
    public SliderSetting? carMass;
    public SliderSetting? carMaxSpeed;

    /// <summary>The car group's rows in order, filled at start; the car group is saved from it.</summary>
    public List<SliderSetting> carSliderSettings = new(6);

    public SliderSetting? wheelMass;
    public SliderSetting? suspensionDistance;
    public SliderSetting? suspensionSpring;
    public SliderSetting? sideExtremumSlip;
    public SliderSetting? sideExtremumValue;

    /// <summary>Reset values of the steering rows.</summary>
    public SteeringWheel? steeringWheelTemplate;

    /// <summary>Reset value of the swipe sensitivity.</summary>
    public Swap? swapWheelTemplate;

    /// <summary>The steering scheme, options in <see cref="Controller.ControllerType"/> order.</summary>
    public Dropdown? controllerType;

    public SliderSetting? maxSteeringAngel;
    public SliderSetting? steeringWheelReleasedSpeed;
    public SliderSetting? swapSensitivity;

    /// <summary>Reset values of the drift rows.</summary>
    public PlayerController? playerControllerTemplate;

    public SliderSetting? startDriftSpeed;
    public SliderSetting? maxDriftSpeed;
    public SliderSetting? increaseDriftSpeed;
    public SliderSetting? maxDriftRotate;

    /// <summary>Holds the level buttons; its first child is the button template.</summary>
    public Transform? levelSelectorButtonGroup;

    /// <summary>The scroll view the rows and the level buttons are in.</summary>
    public ScrollRect? rowsScrollView;

    /// <summary>The way out that Esc presses.</summary>
    public Button? cancelButton;

    /// <inheritdoc />
    public override Button? BackButton => cancelButton;

    // Enter commits a row's text, so it presses no button of the panel.

    protected override void Start()
    {
        InitializeCameraVariables();
        InitializeCarVariables();
        InitializeControllerVariables();
        InitializeCarWheelsVariables();
        InitializeDriftVariables();
        InitializeLevelSelectorButton();
    }

    private void InitializeCameraVariables()
    {
        // Not from the live camera: the panel offers the far preset until something is stored.
        yOffsetSlider?.Initialize(0f, 20f, yOffsetKey, 7.6f);
        zOffsetSlider?.Initialize(0f, 20f, zOffsetKey, 8.084f);
    }

    private void InitializeCarVariables()
    {
        var player = LivePlayer;
        var vehicle = player?.wheelVehicle ?? wheelVehicleTemplate;
        if (vehicle is null) return;
        carSliderSettings.Clear();
        AddCarRow(diffGearing, 0f, 16f, DiffGearingKey, vehicle.DiffGearing);
        AddCarRow(steerAngle, 0f, 100f, SteerAngleKey, vehicle.SteerAngle);
        AddCarRow(steerSpeed, 0.001f, 1f, SteerSpeedKey, vehicle.SteerSpeed);
        AddCarRow(driftIntensity, 0f, 3f, DriftIntensityKey, vehicle.DriftIntensity);
        AddCarRow(downForce, 0.5f, 10f, DownForceKey, vehicle.Downforce);
        AddCarRow(carMass, 1f, 20000f, CarMassKey, vehicle.GetComponent<Rigidbody>()?.Mass ?? 0f);
        var maxSpeed = (player ?? vehicle.GetComponent<PlayerController>())?.DefaultMaxSpeed ?? 0f;
        AddCarRow(carMaxSpeed, 1f, 128f, CarMaxSpeed, maxSpeed);
    }

    private void AddCarRow(SliderSetting? row, float min, float max, string key, float start)
    {
        if (row is null) return;
        carSliderSettings.Add(row.Initialize(min, max, key, start));
    }

    private void InitializeControllerVariables()
    {
        if (controllerType is not null)
        {
            controllerType.Options.Clear();
            foreach (var scheme in Enum.GetNames<Controller.ControllerType>()) controllerType.Options.Add(scheme);
            controllerType.SetValueWithoutNotify((int)Controller.SelectedControllerType);
            controllerType.RefreshShownValue();
        }
        // From the templates, not the live widget: the live one may not exist under another scheme.
        maxSteeringAngel?.Initialize(0f, 360f, MaxSteeringAngelKey, steeringWheelTemplate?.MaximumSteeringAngle ?? 0f);
        steeringWheelReleasedSpeed?.Initialize(1f, 2000f, SteeringWheelReleasedSpeedKeyKey, steeringWheelTemplate?.WheelReleasedSpeed ?? 0f);
        swapSensitivity?.Initialize(0.1f, 5f, SwapSensitivity, swapWheelTemplate?.defaultSensitivity ?? 0f);
    }

    private void InitializeCarWheelsVariables()
    {
        if (FirstDriveWheel(LivePlayer?.wheelVehicle ?? wheelVehicleTemplate) is not { } wheel) return;
        wheelMass?.Initialize(0f, 10000f, WheelMassKey, wheel.Mass);
        suspensionDistance?.Initialize(0f, 3f, SuspensionDistanceKey, wheel.SuspensionDistance);
        suspensionSpring?.Initialize(0f, 10000f, SuspensionSpringKey, wheel.SuspensionSpring.Spring);
        sideExtremumSlip?.Initialize(0f, 32f, SideExtremumSlipKey, wheel.SidewaysFriction.ExtremumSlip);
        sideExtremumValue?.Initialize(0f, 32f, SideSteerSpeedKey, wheel.SidewaysFriction.AsymptoteValue);
    }

    private void InitializeDriftVariables()
    {
        if ((LivePlayer ?? playerControllerTemplate) is not { } player) return;
        startDriftSpeed?.Initialize(0f, 200f, StartDriftSpeedKey, player.startDriftSpeed);
        maxDriftSpeed?.Initialize(0f, 400f, MaxDriftSpeedKey, player.maxDriftSpeed);
        increaseDriftSpeed?.Initialize(0f, 200f, IncreaseDriftSpeedKey, player.increaseDriftSpeed);
        maxDriftRotate?.Initialize(0f, 175f, MaxDriftRotateKey, player.maxDriftRotate);
    }

    // The running level's car; without one (a gallery, a test of the panel alone) the rows start from the templates.
    private static PlayerController? LivePlayer => LevelManager.Instance?.PlayerController;

    private static WheelCollider? FirstDriveWheel(WheelVehicle? vehicle) =>
        vehicle is { driveWheel.Length: > 0 } ? vehicle.driveWheel[0] : null;
}
