using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Props;
using Corvask.Brimvale.Railway;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Tweening;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Tests.Railway;

/// <summary>
/// A level in play with its player car at rest at the origin facing +z, the crossing's templates, the
/// sound table on a silent device, a recording vibrator and a warm spark pool. One physics step per frame.
/// </summary>
internal sealed class RailwayWorld : IDisposable
{
    public const float Frame = 0.02f;

    public RailwayWorld()
    {
        Level = new LevelWorld(beforeLoad: runtime =>
        {
            runtime.Time.FixedDeltaTime = Frame;
            runtime.Audio().Device = Sound;
            runtime.SetVibrationDevice(Buzz);
            TweenEngine.AttachTo(runtime);
            RailwayTemplates.Register(runtime);
        });
        SoundManagerObject.Create(SoundLibrary.Shared);
        EffectPool.Of(Runtime).Warm(PropTemplates.Sparks, 8);
        Level.Manager.aiRaceCar = new GameObject("AI Race Car Layer") { Layer = LevelSetup.AiCarLayer };
        Tick(5);
        Level.Manager.currentState = Corvask.Brimvale.Manager.LevelManager.State.Playing;
        Tick();
    }

    public LevelWorld Level { get; }

    public SilentAudioDevice Sound { get; } = new();

    public SilentVibrationDevice Buzz { get; } = new();

    public Runtime Runtime => Level.Runtime;

    public PlayerController Car => Level.Car;

    public Corvask.Brimvale.Manager.LevelManager Manager => Level.Manager;

    /// <summary>Puts the car at rest at <paramref name="position"/>, facing +z.</summary>
    public void PutCar(Vector3 position)
    {
        Car.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        Car.Rigidbody!.Velocity = Vector3.Zero;
        Car.Rigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>A train whose nose waits <paramref name="start"/> metres to the car's right (+x), under a parent at the origin, heading for −x.</summary>
    public MovingTrain Train(float start, float speed = 30f)
    {
        var line = new GameObject("Train Line");
        var go = Runtime.Templates.Instantiate(RailwayTemplates.Train, Vector3.Zero, Quaternion.Identity);
        go.Transform.SetParent(line.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(start, 0f, 0f);
        var train = go.GetComponent<MovingTrain>()!;
        train.speed = speed;
        train.rail = new GameObject("Rails");
        train.rail.SetActive(false);
        return train;
    }

    public void Tick(int frames = 1) => Level.Tick(frames, Frame);

    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    public void Dispose() => Level.Dispose();
}
