using Corvask.Brimvale.Tests.GameFlow.Manager;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>
/// A car at rest on the level's flat ground whose wheel vehicle is switched off, so that the test sets its
/// speed: the player car's rules read the speed the test gives, while the wheels still report the ground.
/// </summary>
internal sealed class HeldCar : IDisposable
{
    public HeldCar(string carName = "Yellow")
    {
        World = CarInLevel.With(carName);
        World.Tick(20);
        Vehicle.Enabled = false;
        // No start ramp unless a test asks for one: the level's first Playing frame has been and gone.
        World.Manager.cameraStarted = true;
    }

    public LevelWorld World { get; }

    public PlayerController Car => World.Car;

    public WheelVehicle Vehicle => World.Car.wheelVehicle!;

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s with the wheel vehicle's speed held at <paramref name="speed"/>.</summary>
    public void Hold(float speed, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Vehicle.speed = speed;
            World.Tick();
        }
    }

    public void Dispose() => World.Dispose();
}
