using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.Tests.Finale;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.Physics;
using Project.Codes;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>
/// A playing level for the surfaces: the player car at rest, a rumble device that records, and trigger
/// boxes placed by the test at <see cref="At"/> (clear of the car's start). Cars are moved in and out of them.
/// </summary>
internal sealed class SurfaceWorld : IDisposable
{
    public static readonly Vector3 At = new(40f, 0.6f, 0f);

    public static readonly Vector3 Clear = new(0f, 0.6f, -60f);

    public SurfaceWorld()
    {
        Level = new FinaleWorld().Playing();
        Level.Runtime.SetVibrationDevice(Rumble);
        Vibration.Enabled = true;
        Level.PutCar(Clear);
        Level.Tick(2);
    }

    public FinaleWorld Level { get; }

    public SilentVibrationDevice Rumble { get; } = new();

    public PlayerController Car => Level.Car;

    /// <summary>The rumble requests of <paramref name="milliseconds"/> (the car's own off-road buzz is shorter).</summary>
    public int Buzzes(long milliseconds) => Rumble.Requests.Count(r => r == milliseconds);

    /// <summary>A trigger box with <typeparamref name="T"/> at <see cref="At"/>.</summary>
    public T Piece<T>(Vector3 size) where T : Behaviour, new() => Level.Trigger(typeof(T).Name, At, size).AddComponent<T>();

    /// <summary>Gives the player car a second collider (a roof box on its layer), as a car of two parts.</summary>
    public void SecondCollider()
    {
        var roof = new GameObject("Roof") { Layer = CarBuilder.PlayerLayer };
        roof.Transform.SetParent(Car.Transform, worldPositionStays: false);
        roof.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        roof.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.3f, 1.5f);
        Level.Tick();
    }

    /// <summary>Sets the player car down at <paramref name="position"/> at rest and lets the triggers see it.</summary>
    public void CarAt(Vector3 position)
    {
        Level.PutCar(position);
        Level.Tick(2);
    }

    /// <summary>An AI race car of AI race car layer colliders with a driver model, held at <paramref name="position"/>.</summary>
    public CarDriver AiCar(Vector3 position)
    {
        var controller = Level.AiCar(position);
        controller.raceCar = true;
        var driver = controller.GameObject.AddComponent<CarDriver>();
        Level.Tick();
        return driver;
    }

    public static void Move(Component car, Vector3 position) => car.Transform.Position = position;

    public void Dispose()
    {
        Vibration.Enabled = true;
        Level.Dispose();
    }
}
