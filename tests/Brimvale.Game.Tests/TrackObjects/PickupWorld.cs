using System.Numerics;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Tests.TrackObjects;

/// <summary>
/// A small level with its player car at rest at the origin, the sound table on a silent device, and
/// pickups placed as the level's set-up places them. One physics step per frame.
/// </summary>
internal sealed class PickupWorld : IDisposable
{
    public const float Frame = 0.02f;

    public PickupWorld()
    {
        Level = new LevelWorld(beforeLoad: runtime =>
        {
            runtime.Time.FixedDeltaTime = Frame;
            runtime.Audio().Device = Device;
            PickupEffects.Register(runtime);
        });
        SoundManagerObject.Create(SoundLibrary.Shared);
        Tick(5);
    }

    public LevelWorld Level { get; }

    public SilentAudioDevice Device { get; } = new();

    public Runtime Runtime => Level.Runtime;

    public PlayerController Car => Level.Car;

    /// <summary>A pickup of <paramref name="kind"/> at <paramref name="position"/>.</summary>
    public GameObject Pickup(string kind, Vector3 position)
    {
        var go = new GameObject(kind);
        go.Transform.Position = position;
        PickupSetup.Author(go, kind);
        return go;
    }

    /// <summary>A floating box with no car above it: "any collider".</summary>
    public GameObject Prop(Vector3 position, int layer = 0, float size = 1f)
    {
        var go = new GameObject("prop") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        go.AddComponent<Rigidbody>().UseGravity = false;
        return go;
    }

    public void Tick(int frames = 1) => Level.Tick(frames, Frame);

    public void Dispose() => Level.Dispose();
}
