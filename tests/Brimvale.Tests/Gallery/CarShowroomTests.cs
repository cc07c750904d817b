/*
 * Loads the showroom scene, lets it run for two seconds and then checks each car's wheels and its
 * place in the camera's view.
 */
using Brimvale.Gallery;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using VehicleBehaviour;

namespace Brimvale.Tests.Gallery;

public class CarShowroomTests
{
    [Fact]
    public void The_showroom_parks_every_car_on_its_wheels_in_front_of_the_camera()
    {
        var runtime = new Runtime { RethrowHookExceptions = true };
        CarShowroomScene.Register(runtime);
        runtime.Scenes.LoadNow(CarShowroomScene.Name);
        for (var i = 0; i < 120; i++) runtime.Tick(1f / 60f);
        var cars = runtime.FindObjectsOfType<WheelVehicle>();
        // Both name lists are sorted, so only a missing, extra or doubled car fails, not the order
        // of finding.
        Assert.Equal(CarTemplates.All.Select(s => s.Name).OrderBy(n => n), cars.Select(c => c.GameObject.Name).OrderBy(n => n));
        var camera = runtime.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        foreach (var car in cars)
        {
            Assert.True(car.IsGrounded, car.GameObject.Name);
            // The aspect is that of a 540 by 960 portrait window.
            var p = camera.WorldToViewportPoint(car.Transform.Position, 540f / 960f);
            Assert.InRange(p.X, 0.05f, 0.95f);
            Assert.InRange(p.Y, 0.05f, 0.95f);
        }
    }
}
