using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Shop;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.UI;
using VehicleBehaviour;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The authored objects the tuning panel's reset buttons read: the follow camera as levels rig it, the
/// selected car's template, and the steering-wheel and swipe controls' templates. They are built under an
/// inactive holder, so none of them wakes, joins the physics, draws or takes the place of a live instance.
/// </summary>
internal static class TuningTemplateSamples
{
    public const string HolderName = "Templates";

    /// <summary>Builds the samples under an inactive child of <paramref name="parent"/> and hands them to <paramref name="menu"/>.</summary>
    public static void Build(Transform parent, SettingMenu menu)
    {
        var runtime = parent.GameObject.Runtime;
        var holder = new GameObject(HolderName, parent.GameObject.Scene);
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.SetActive(false);

        var camera = new GameObject("Follow Camera", holder.Scene);
        camera.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var follow = camera.AddComponent<CameraFollow>();
        follow.startOffset = FollowCameraRig.StartOffset;
        follow.offset = FollowCameraRig.FollowOffset;
        menu.cameraFollowTemplate = follow;

        var carTemplate = CarList.Instance.GetSelectedCar();
        if (runtime.Templates.Contains(carTemplate))
        {
            var car = runtime.Templates.Instantiate(carTemplate, holder.Transform);
            menu.wheelVehicleTemplate = car.GetComponent<WheelVehicle>();
            menu.playerControllerTemplate = car.GetComponent<PlayerController>();
        }

        SteeringControls.Register(runtime);
        menu.steeringWheelTemplate = runtime.Templates.Instantiate(SteeringControls.SteeringWheelTemplate, holder.Transform)
            .GetComponentInChildren<SteeringWheel>(includeInactive: true);
        menu.swapWheelTemplate = runtime.Templates.Instantiate(SteeringControls.SwapTemplate, holder.Transform)
            .GetComponentInChildren<Swap>(includeInactive: true);
    }
}
