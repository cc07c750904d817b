using System.Numerics;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Tests.Finale;
using Corvask.Brimvale.UI;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A playing level with the head-up display open and mud patches placed beside the car's start.</summary>
internal sealed class MudWorld : IDisposable
{
    public static readonly Vector3 Clear = new(0f, 0.6f, -60f);

    public MudWorld()
    {
        Level = new FinaleWorld().Playing();
        InGameMenuTemplate.Register(Level.Runtime);
        Hud = Level.Runtime.Templates.Instantiate(InGameMenuTemplate.Name).GetComponent<InGameMenu>()!;
        Hud.Initialize(Car, 3);
        Level.PutCar(Clear);
        Level.Tick(3);
    }

    public FinaleWorld Level { get; }

    public PlayerController Car => Level.Car;

    public InGameMenu Hud { get; }

    public bool OnMud => Level.Manager.onMud;

    /// <summary>A 10 m square patch centred on <paramref name="position"/>.</summary>
    public Mud Patch(Vector3 position, float size = 10f) =>
        Level.Trigger("Mud", position, new Vector3(size, 3f, size)).AddComponent<Mud>();

    /// <summary>Sets the car down at <paramref name="position"/> at rest and lets the triggers see it.</summary>
    public void CarAt(Vector3 position)
    {
        Level.PutCar(position);
        Level.Tick(2);
    }

    /// <summary>Sets the car down at <paramref name="position"/> moving forward at <paramref name="speed"/> m/s, one step.</summary>
    public void CarAt(Vector3 position, float speed)
    {
        Level.PutCar(position);
        Level.Body.Velocity = Car.Transform.Forward * speed;
        Level.Tick();
    }

    public void Run(float seconds) => Level.Run(seconds);

    public void Dispose() => Level.Dispose();
}
