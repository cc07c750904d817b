using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Storage;
using Corvask.Engine.UI;
using VehicleBehaviour;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>
/// The first shipped level with the named car, after its first frame (the level manager has started and
/// applied the stored tuning values), with whatever the store action wrote before it loaded, and,
/// given a settings file, the store opened from that settings file as the player left it.
/// </summary>
internal sealed class TunedLevel : IDisposable
{
    public TunedLevel(Action<KeyValueStore>? store = null, string car = "Yellow", string? prefsFile = null)
    {
        if (prefsFile is not null)
        {
            var data = new DataFolder(Path.Combine(Flow.Folder, "data"));
            data.EnsureExists();
            File.WriteAllText(data.GetFilePath(KeyValueStore.FileName), prefsFile);
            Flow.Runtime.Store = new KeyValueStore(data, Flow.Runtime.Log);
        }
        Flow.Runtime.Ui();
        Flow.Store.SetString("SelectedCarKeyName", car);
        store?.Invoke(Flow.Store);
        LevelScenes.Register(Flow.Runtime);
        Flow.Runtime.Scenes.LoadNow("level-01");
        Flow.Tick();
    }

    public FlowWorld Flow { get; } = new();

    public Runtime Runtime => Flow.Runtime;

    public PlayerController Car => LevelManager.Instance!.PlayerController!;

    public WheelVehicle Vehicle => Car.wheelVehicle!;

    public CameraFollow Camera => CameraFollow.Instance!;

    public IEnumerable<WheelCollider> OtherWheels => Vehicle.wheels.Except(Vehicle.driveWheel);

    /// <summary>Every place a tuning key's value lands, read straight from the objects, by key.</summary>
    public static readonly IReadOnlyDictionary<string, Func<TunedLevel, float[]>> Targets = new Dictionary<string, Func<TunedLevel, float[]>>
    {
        ["yoffset"] = l => [l.Camera.FollowView.Y],
        ["zoffset"] = l => [l.Camera.FollowView.Z],
        ["diffGearing"] = l => [l.Vehicle.diffGearing],
        ["steerAngle"] = l => [l.Vehicle.steerAngle],
        ["steerSpeed"] = l => [l.Vehicle.steerSpeed],
        ["driftIntensity"] = l => [l.Vehicle.driftIntensity],
        ["downForce"] = l => [l.Vehicle.downforce],
        ["carMass"] = l => [l.Vehicle.GetComponent<Rigidbody>()!.Mass],
        ["carMaxSpeed"] = l => [l.Car.DefaultMaxSpeed, l.Car.maxSpeed],
        ["wheelMass"] = l => [.. l.Vehicle.driveWheel.Select(w => w.Mass)],
        ["suspensionDistance"] = l => [.. l.Vehicle.driveWheel.Select(w => w.SuspensionDistance)],
        ["suspensionSpring"] = l => [.. l.Vehicle.driveWheel.Select(w => w.SuspensionSpring.Spring)],
        ["sideExtremumSlip"] = l => [.. l.Vehicle.driveWheel.Select(w => w.SidewaysFriction.ExtremumSlip)],
        ["sideExtremumValue"] = l => [.. l.Vehicle.driveWheel.Select(w => w.SidewaysFriction.AsymptoteValue)],
        ["startDriftSpeed"] = l => [l.Car.startDriftSpeed],
        ["maxDriftSpeed"] = l => [l.Car.maxDriftSpeed],
        ["increaseDriftSpeed"] = l => [l.Car.increaseDriftSpeed],
        ["maxDriftRotate"] = l => [l.Car.maxDriftRotate],
    };

    /// <summary>What every target holds now, by key.</summary>
    public Dictionary<string, float[]> ReadAll()
    {
        Runtime.MakeCurrent();
        return Targets.ToDictionary(t => t.Key, t => t.Value(this));
    }

    public void Dispose() => Flow.Dispose();
}
