using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Props;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>
/// A level for other cars: the player car at rest at the start (the origin, facing +z), checkpoints along
/// +z at <see cref="CheckpointDistances"/>, the AI race car layer marked, the sound table on a silent
/// device, a recording vibrator, and warm spark and splash pools. One physics step per frame.
/// </summary>
internal sealed class RaceWorld : IDisposable
{
    public const float Frame = 0.02f;

    public const int WarmEffects = 8;

    /// <summary>Base speed of every car built here.</summary>
    public const float BaseSpeed = 20f;

    public static readonly float[] CheckpointDistances = [20f, 60f, 120f, 180f, 240f, 300f];

    public RaceWorld()
    {
        Level = new LevelWorld(checkpoints: CheckpointDistances, beforeLoad: runtime =>
        {
            runtime.Time.FixedDeltaTime = Frame;
            TweenEngine.AttachTo(runtime);
            runtime.Audio().Device = Sound;
            runtime.SetVibrationDevice(Buzz);
            PropTemplates.Register(runtime);
            PickupEffects.Register(runtime);
        });
        Manager.aiRaceCar = new GameObject(LevelSetup.AiRaceCarReferenceName) { Layer = LevelSetup.AiCarLayer };
        SoundManagerObject.Create(SoundLibrary.Shared);
        EffectPool.Of(Runtime).Warm(PropTemplates.Sparks, WarmEffects);
        EffectPool.Of(Runtime).Warm(PickupEffects.WaterSplash, WarmEffects);
        Tick(2);
    }

    public LevelWorld Level { get; }

    public Runtime Runtime => Level.Runtime;

    public LevelManager Manager => Level.Manager;

    public PlayerController Player => Level.Car;

    public SilentAudioDevice Sound { get; } = new();

    public SilentVibrationDevice Buzz { get; } = new();

    public CheckPoint CheckPoint(int index) => Manager.checkPoints[index];

    /// <summary>Spark effects showing now.</summary>
    public int SparksShowing => WarmEffects - EffectPool.Of(Runtime).FreeCount(PropTemplates.Sparks);

    /// <summary>Splashes showing now.</summary>
    public int SplashesShowing => WarmEffects - EffectPool.Of(Runtime).FreeCount(PickupEffects.WaterSplash);

    /// <summary>
    /// An other car at <paramref name="position"/> facing +z, of the kind the flags give, with base speed
    /// <see cref="BaseSpeed"/>, its driver and follower on, a route of waypoints along +z, a crash and a
    /// splash sound, sparks and splash effects, and other cars and the player occupying respawn points. A
    /// race car's collider is on a child of the AI car layer, any other car's on its root; a floating car
    /// hangs where it is put (no gravity, no drag). Not started until the next frame.
    /// </summary>
    public AIController Car(Vector3 position, bool raceCar = true, bool ambulance = false, bool drift = false, bool packer = false, bool floating = false)
    {
        var root = new GameObject(raceCar ? "AI Race Car" : "Other Car");
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.UseGravity = !floating;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var colliderObject = root;
        if (raceCar)
        {
            colliderObject = new GameObject("Collider") { Layer = LevelSetup.AiCarLayer };
            colliderObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        else root.Layer = Corvask.Brimvale.OtherCars.Templates.OtherCarTemplates.TrafficLayer;
        var box = colliderObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1f, 4f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        var controller = root.AddComponent<AIController>();
        controller.raceCar = raceCar;
        controller.ambulance = ambulance;
        controller.drift = drift;
        controller.packer = packer;
        controller.speed = BaseSpeed;
        controller.notSpawnOn = LayerMask.Of(LevelSetup.AiCarLayer).With(CarBuilder.PlayerLayer);
        controller.spark = PropTemplates.Sparks;
        controller.splashEffect = PickupEffects.WaterSplash;
        controller.crashSound = Source(root, "Crash Sound");
        controller.splashSound = Source(root, "Splash Sound");
        root.AddComponent<CarDriver>();
        root.AddComponent<CarDriverAI>().wayPoints = DriverWorld.Route(
            position + new Vector3(0f, 0f, 40f), position + new Vector3(0f, 0f, 80f), position + new Vector3(0f, 0f, 120f));
        return controller;
    }

    /// <summary>An audio source on its own child of <paramref name="root"/>, with a second of silence to play.</summary>
    public static AudioSource Source(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = AudioClip.FromSamples(name, new float[AudioClip.DefaultSampleRate]);
        return source;
    }

    /// <summary>
    /// A box of <paramref name="layer"/> at <paramref name="position"/>: a plain trigger, or solid with a
    /// free body (no gravity) moving at <paramref name="velocity"/> (bodies at rest on both sides report no contact).
    /// </summary>
    public GameObject Box(Vector3 position, int layer, bool trigger = false, float size = 1.6f, Vector3 velocity = default)
    {
        var go = new GameObject("Box") { Layer = layer };
        go.Transform.Position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size);
        collider.IsTrigger = trigger;
        if (trigger) return go;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = velocity;
        return go;
    }

    /// <summary>Puts the player car at rest with its nose against the tail of <paramref name="car"/> (both facing +z).</summary>
    public void PlayerAgainst(AIController car) => PutPlayer(car.Transform.Position + new Vector3(0f, 0.05f, -3.5f));

    /// <summary>Takes the player car well away from everything (a collision with it ends).</summary>
    public void PlayerAway() => PutPlayer(new Vector3(-40f, 0.05f, -40f));

    private void PutPlayer(Vector3 position)
    {
        Player.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        Player.Rigidbody!.Velocity = Vector3.Zero;
        Player.Rigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The player's progress: it has passed checkpoints 0 to <paramref name="index"/>.</summary>
    public void PlayerPasses(int index)
    {
        for (var i = 0; i <= index; i++) Manager.OnPlayerEnterCheckPoint(CheckPoint(i));
    }

    public void Tick(int frames = 1) => Level.Tick(frames, Frame);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    public void Dispose() => Level.Dispose();
}
