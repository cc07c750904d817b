using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.GameFlow.Manager;

/// <summary>
/// A small level scene as a designer would author it: the level manager first, checkpoints along +Z at
/// the given distances on flat ground (which occupies no respawn point), and the placeholder
/// car at the start. The shipped catalogues unless the test brings its own content.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public static readonly Vector3 Start = new(0f, 0.05f, 0f);

    private readonly FlowWorld _flow;

    public LevelWorld(string sceneName = "level-02", float[]? checkpoints = null, string? contentRoot = null, Action<Runtime>? beforeLoad = null, Action<Scene>? buildFirst = null)
    {
        _flow = new FlowWorld(contentRoot);
        CarTemplates.Register(Runtime);
        beforeLoad?.Invoke(Runtime);
        Runtime.Scenes.Register(sceneName, scene =>
        {
            buildFirst?.Invoke(scene);
            Manager = new GameObject("Level Manager", scene).AddComponent<LevelManager>();
            Manager.YKillZone = -12f;
            Manager.notSpawnOn = LayerMask.Of(LevelSetup.AiCarLayer);
            // Flat ground on the default layer, which never occupies a respawn point.
            var ground = new GameObject("Ground", scene);
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            Manager.checkPoints = [.. (checkpoints ?? [20f, 60f, 120f]).Select((z, i) => CheckPointAt(scene, i, z))];
            Placeholder = Runtime.Templates.Instantiate(CarTemplates.All[0].Name, Start, Quaternion.Identity);
            Placeholder.Name = LevelSetup.PlaceholderName;
        });
        Runtime.Scenes.LoadNow(sceneName);
    }

    public Runtime Runtime => _flow.Runtime;

    public FlowWorld Flow => _flow;

    public LevelManager Manager { get; private set; } = null!;

    public GameObject Placeholder { get; private set; } = null!;

    public PlayerController Car => Manager.PlayerController!;

    public void Tick(int frames = 1, double seconds = FlowWorld.Frame) => _flow.Tick(frames, seconds);

    /// <summary>A solid box (or a trigger) on <paramref name="layer"/> at <paramref name="position"/>.</summary>
    public GameObject Obstacle(Vector3 position, int layer = LevelSetup.AiCarLayer, bool trigger = false)
    {
        var go = new GameObject("Obstacle") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        return go;
    }

    /// <summary>Moves the car to <paramref name="height"/> at its place, as a fall would.</summary>
    public void DropCarTo(float height)
    {
        var p = Car.Transform.Position;
        Car.Transform.Position = new Vector3(p.X, height, p.Z);
    }

    public void Dispose() => _flow.Dispose();

    private static CheckPoint CheckPointAt(Scene scene, int i, float z)
    {
        var go = new GameObject($"Checkpoint {i:00}", scene);
        go.Transform.Position = new Vector3(0f, 0f, z);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(14f, 6f, 3f);
        return go.AddComponent<CheckPoint>();
    }
}
