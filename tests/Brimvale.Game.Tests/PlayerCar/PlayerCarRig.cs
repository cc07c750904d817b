using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.Tests.Vehicle;
using Corvask.Engine;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>A player car from its template on flat ground (with its skid-trail emitters on the wheels), readied as the level manager would.</summary>
internal sealed class PlayerCarRig
{
    public PlayerCarRig(Vector3? position = null, float yaw = 0f)
    {
        World = new CarWorld();
        Root = World.Spawn(CarTemplates.Yellow, position ?? new Vector3(0f, 0.05f, 0f));
        Root.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        Car = Root.GetComponent<PlayerController>()!;
        Car.Initialize();
    }

    public CarWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public GameObject Root { get; }

    public PlayerController Car { get; }

    public WheelVehicle Vehicle => Car.wheelVehicle!;

    public Transform Body => Car.bodyTransform!;

    public float BodyYaw
    {
        get => Body.LocalEulerAngles.Y;
        set => Body.LocalEulerAngles = new Vector3(0f, value, 0f);
    }

    /// <summary>Runs whole frames of one physics step each, asking the grounded query as the player car does.</summary>
    public void Seconds(float seconds) => World.Seconds(seconds, Vehicle);
}
