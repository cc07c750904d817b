using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Pedestrians;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Tests.Pedestrians;

/// <summary>
/// A level on flat ground with its player car at rest at the origin facing +z, the AI race car layer's
/// reference object, the sound table on a silent device and the coin sparkle. One physics step per frame.
/// </summary>
internal sealed class PedestrianWorld : IDisposable
{
    public const float Frame = 0.02f;

    /// <summary>Where figures stand unless a test says otherwise: well clear of the car.</summary>
    public static readonly Vector3 Away = new(20f, 0f, 0f);

    public PedestrianWorld()
    {
        Level = new LevelWorld(beforeLoad: runtime =>
        {
            runtime.Time.FixedDeltaTime = Frame;
            runtime.Audio().Device = Sound;
            PickupEffects.Register(runtime);
        });
        Level.Manager.aiRaceCar = new GameObject("AI Race Car Layer") { Layer = LevelSetup.AiCarLayer };
        SoundManagerObject.Create(SoundLibrary.Shared);
        // Play has begun: the car is free to roll.
        Level.Manager.currentState = LevelManager.State.Playing;
        Tick(5);
    }

    public LevelWorld Level { get; }

    public SilentAudioDevice Sound { get; } = new();

    public Runtime Runtime => Level.Runtime;

    public PlayerController Car => Level.Car;

    public int PlayerLayer => Car.GameObject.Layer;

    public Stickman Stickman(Vector3 at, PedestrianStyle? style = null, float yaw = 0f)
    {
        var stickman = PedestrianFigures.Stickman(null, style ?? new PedestrianStyle());
        stickman.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        return stickman;
    }

    /// <summary>A kinematic box of <paramref name="layer"/> no car owns (a car's collider, as far as a figure can tell).</summary>
    public GameObject Box(Vector3 position, int layer)
    {
        var go = new GameObject("box") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 1.6f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        return go;
    }

    /// <summary>Drives a box of <paramref name="layer"/> into the figure's trigger and lets a step pass.</summary>
    public void Hit(Stickman figure, int layer) => Hit(figure.GameObject, layer);

    public void Hit(GameObject figure, int layer)
    {
        Box(figure.Transform.Position + new Vector3(0f, 0.5f, 0f), layer);
        Tick(2);
    }

    public void PutCar(Vector3 position, Vector3 velocity = default)
    {
        Car.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        Car.Rigidbody!.Velocity = velocity;
        Car.Rigidbody.AngularVelocity = Vector3.Zero;
    }

    public void Tick(int frames = 1) => Level.Tick(frames, Frame);

    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    public void Dispose() => Level.Dispose();

    public static IEnumerable<Rigidbody> Bodies(Component figure) => figure.GetComponentsInChildren<Rigidbody>();
}
