using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Props;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>
/// A level with its player car at rest at the origin facing +z, the sound table on a silent device, a
/// recording vibrator and the prop templates with a warm spark pool. One physics step per frame.
/// </summary>
internal sealed class PropWorld : IDisposable
{
    public const float Frame = 0.02f;

    public const int WarmSparks = 16;

    public PropWorld()
    {
        Level = new LevelWorld(beforeLoad: runtime =>
        {
            runtime.Time.FixedDeltaTime = Frame;
            runtime.Audio().Device = Sound;
            runtime.SetVibrationDevice(Buzz);
            PropTemplates.Register(runtime);
        });
        SoundManagerObject.Create(SoundLibrary.Shared);
        EffectPool.Of(Runtime).Warm(PropTemplates.Sparks, WarmSparks);
        Tick(5);
    }

    public LevelWorld Level { get; }

    public SilentAudioDevice Sound { get; } = new();

    public SilentVibrationDevice Buzz { get; } = new();

    public Runtime Runtime => Level.Runtime;

    public PlayerController Car => Level.Car;

    /// <summary>The player car's prop hits counted in this level.</summary>
    public int PropHits => Corvask.Brimvale.Core.HazardHits.CountOf(Runtime, Level.Manager, Corvask.Brimvale.Core.HazardKind.Prop);

    /// <summary>Spark effects showing now.</summary>
    public int SparksShowing => WarmSparks - EffectPool.Of(Runtime).FreeCount(PropTemplates.Sparks);

    /// <summary>A free box of <paramref name="layer"/> that no car owns, at <paramref name="position"/>.</summary>
    public GameObject Box(Vector3 position, int layer, bool kinematic = false)
    {
        var go = new GameObject("box") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 1.6f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        return go;
    }

    /// <summary>Puts the car at rest at <paramref name="position"/>, facing +z.</summary>
    public void PutCar(Vector3 position)
    {
        Car.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        Car.Rigidbody!.Velocity = Vector3.Zero;
        Car.Rigidbody.AngularVelocity = Vector3.Zero;
    }

    public void Tick(int frames = 1) => Level.Tick(frames, Frame);

    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    public void Dispose() => Level.Dispose();
}
