using Corvask.Engine.Physics;

namespace Corvask.Brimvale.UI;

/// <summary>The group reset buttons: each puts its group's authored values into the rows, and stores nothing but the car mass.</summary>
public sealed partial class SettingMenu
{
    /// <summary>Puts the camera template's offsets into the camera rows (the z offset with its sign reversed, as stored).</summary>
    public void ResetCameraSetting()
    {
        if (cameraFollowTemplate is not { } camera) return;
        yOffsetSlider?.SetValue(camera.offset.Y);
        zOffsetSlider?.SetValue(-camera.offset.Z);
    }

    /// <summary>
    /// Puts the car template's values into the car rows, except the mass: the template's mass is stored at
    /// once, and the mass row keeps showing what it showed (a later apply stores that row's text again).
    /// </summary>
    public void ResetCarSettings()
    {
        if (wheelVehicleTemplate is not { } vehicle) return;
        diffGearing?.SetValue(vehicle.DiffGearing);
        steerAngle?.SetValue(vehicle.SteerAngle);
        steerSpeed?.SetValue(vehicle.SteerSpeed);
        driftIntensity?.SetValue(vehicle.DriftIntensity);
        downForce?.SetValue(vehicle.Downforce);
        if (vehicle.GetComponent<Rigidbody>() is { } body) carMass?.SaveValue(body.Mass);
        if (vehicle.GetComponent<PlayerController>() is { } player) carMaxSpeed?.SetValue(player.DefaultMaxSpeed);
    }

    /// <summary>Sets the scheme to the steering wheel and puts the steering templates' values into the controller rows.</summary>
    public void ResetControllerSettings()
    {
        if (controllerType is not null) controllerType.Value = 0;
        if (steeringWheelTemplate is { } wheel)
        {
            maxSteeringAngel?.SetValue(wheel.MaximumSteeringAngle);
            steeringWheelReleasedSpeed?.SetValue(wheel.WheelReleasedSpeed);
        }
        if (swapWheelTemplate is { } swap) swapSensitivity?.SetValue(swap.defaultSensitivity);
    }

    /// <summary>Puts the car template's first drive wheel's values into the wheel rows.</summary>
    public void ResetCarWheelsSettings()
    {
        if (FirstDriveWheel(wheelVehicleTemplate) is not { } wheel) return;
        wheelMass?.SetValue(wheel.Mass);
        suspensionDistance?.SetValue(wheel.SuspensionDistance);
        suspensionSpring?.SetValue(wheel.SuspensionSpring.Spring);
        sideExtremumSlip?.SetValue(wheel.SidewaysFriction.ExtremumSlip);
        sideExtremumValue?.SetValue(wheel.SidewaysFriction.AsymptoteValue);
    }

    /// <summary>Puts the car template's drift values into the drift rows.</summary>
    public void ResetDriftSettings()
    {
        if (playerControllerTemplate is not { } player) return;
        startDriftSpeed?.SetValue(player.startDriftSpeed);
        maxDriftSpeed?.SetValue(player.maxDriftSpeed);
        increaseDriftSpeed?.SetValue(player.increaseDriftSpeed);
        maxDriftRotate?.SetValue(player.maxDriftRotate);
    }
}
