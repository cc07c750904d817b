using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;
using VehicleBehaviour.Trails;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>
/// A small level for the finale: the player car at rest at the origin on flat ground, a follow camera,
/// bare win and chest menus, the celebration, and the finale's triggers placed by the test. The level is
/// a normal, a racing or a bonus level of a three-level catalogue of its own. One physics step per frame.
/// </summary>
internal sealed class FinaleWorld : IDisposable
{
    public const float Frame = 0.02f;

    public const string Normal = "finale-normal", Racing = "finale-race", Bonus = "finale-bonus";

    public const string WinMenuTemplate = "test-win-menu", ChestMenuTemplate = "test-chest-menu", PlaneTemplate = "test-plane";

    /// <summary>Where the stand-in plane's waypoints stand in its own space; the seat sits on its first child.</summary>
    public static readonly Vector3[] PlaneWaypoints = [new(0f, 4f, 30f), new(0f, 6f, 50f), new(0f, 6f, 60f)];

    private readonly string _catalogue;

    public FinaleWorld(string level = Normal, bool menus = true, Action<Runtime>? beforeLoad = null)
    {
        _catalogue = Catalogue();
        Level = new LevelWorld(level, contentRoot: _catalogue, beforeLoad: runtime =>
        {
            runtime.Time.FixedDeltaTime = Frame;
            TweenEngine.AttachTo(runtime);
            runtime.Templates.Register(WinMenuTemplate, () => Menu<WinMenu>("Win Menu"));
            runtime.Templates.Register(ChestMenuTemplate, () => Menu<ChestMenu>("Chest Menu"));
            runtime.Templates.Register(PlaneTemplate, BuildPlane);
            beforeLoad?.Invoke(runtime);
        }, buildFirst: scene => new GameObject("Follow Camera", scene).AddComponent<CameraFollow>());
        var manager = Level.Manager;
        manager.aiRaceCar = new GameObject("AI Race Car Layer") { Layer = LevelSetup.AiCarLayer };
        manager.particles = CelebrationConfetti.Register(Runtime);
        if (menus)
        {
            manager.winMenu = WinMenuTemplate;
            manager.chestMenu = ChestMenuTemplate;
        }
        Tick(5);
    }

    public LevelWorld Level { get; }

    public Runtime Runtime => Level.Runtime;

    public LevelManager Manager => Level.Manager;

    public PlayerController Car => Level.Car;

    public Rigidbody Body => Car.Rigidbody!;

    public LevelManager.State State => Manager.currentState;

    public Menu? NewestMenu => OpenMenus.Of(Runtime).Newest;

    public void Tick(int frames = 1) => Level.Tick(frames, Frame);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    /// <summary>The level as it stands once play has begun (the first touch).</summary>
    public FinaleWorld Playing()
    {
        Manager.currentState = LevelManager.State.Playing;
        Tick();
        return this;
    }

    /// <summary>Lifts the car clear of the ground, with nothing but the given velocity acting on it (no gravity, no air).</summary>
    public void Fly(Vector3 velocity)
    {
        Body.UseGravity = false;
        Body.Drag = 0f;
        Car.Transform.Position = new Vector3(0f, 40f, 0f);
        Body.Velocity = velocity;
    }

    /// <summary>A trigger box centred on <paramref name="position"/>.</summary>
    public GameObject Trigger(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    /// <summary>A final ramp around the car, facing along <paramref name="facing"/>, under a parent of its own as a track would put it.</summary>
    public FinalRamp RampAtCar(Vector3 facing, string? plane = null)
    {
        var track = new GameObject("Finale");
        var go = Trigger("Final Ramp", Car.Transform.Position, new Vector3(12f), Rotation.LookRotation(facing));
        go.Transform.SetParent(track.Transform, worldPositionStays: true);
        var ramp = go.AddComponent<FinalRamp>();
        ramp.planeTemplate = plane;
        return ramp;
    }

    /// <summary>A score pad of value <paramref name="score"/> centred on <paramref name="position"/>.</summary>
    public ScorePad Pad(Vector3 position, int score)
    {
        var pad = Trigger("Score Pad " + score, position, new Vector3(6f, 4f, 4f)).AddComponent<ScorePad>();
        pad.score = score;
        return pad;
    }

    /// <summary>
    /// An AI car standing still at <paramref name="position"/>: its controller on the root, a skid-trail
    /// emitter on a wheel, and <paramref name="colliders"/> body colliders on child objects of the AI car layer.
    /// </summary>
    public AIController AiCar(Vector3 position, int colliders = 1, bool police = false)
    {
        var root = new GameObject(police ? "Police Car" : "AI Car");
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var ai = root.AddComponent<AIController>();
        ai.police = police;
        for (var i = 0; i < colliders; i++)
        {
            var part = new GameObject("Body " + i) { Layer = LevelSetup.AiCarLayer };
            part.Transform.SetParent(root.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(0f, 0.5f, i * 1.2f - 1f);
            part.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 1.2f);
        }
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(root.Transform, worldPositionStays: false);
        wheel.AddComponent<TrailEmitter>().isAI = true;
        return ai;
    }

    /// <summary>Puts the car at rest at <paramref name="position"/>, facing +x.</summary>
    public void PutCar(Vector3 position)
    {
        Car.Transform.SetPositionAndRotation(position, Rotation.LookRotation(Vector3.UnitX));
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    public void Dispose()
    {
        Level.Dispose();
        try
        {
            Directory.Delete(_catalogue, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static GameObject Menu<T>(string name) where T : Menu, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        return go;
    }

    // Its first child carries the seat; "Plane Waypoints" holds the path, in its own space ahead of the plane.
    private static GameObject BuildPlane()
    {
        var plane = new GameObject("Plane");
        plane.Transform.Position = new Vector3(0f, 0f, 0f);
        var model = new GameObject("Model");
        model.Transform.SetParent(plane.Transform, worldPositionStays: false);
        var seat = new GameObject(FinalRamp.SeatName);
        seat.Transform.SetParent(model.Transform, worldPositionStays: false);
        seat.Transform.LocalPosition = new Vector3(0f, 6f, 50f);
        var waypoints = new GameObject(FinalRamp.WaypointsName);
        waypoints.Transform.SetParent(plane.Transform, worldPositionStays: false);
        foreach (var at in PlaneWaypoints)
        {
            var point = new GameObject("Waypoint");
            point.Transform.SetParent(waypoints.Transform, worldPositionStays: false);
            point.Transform.LocalPosition = at;
        }
        return plane;
    }

    private static string Catalogue()
    {
        var root = Directory.CreateTempSubdirectory("brimvale-finale-").FullName;
        var folder = Directory.CreateDirectory(Path.Combine(root, "ScriptableObjects")).FullName;
        File.WriteAllText(Path.Combine(folder, "LevelList.json"), $$"""
            { "assetType": "LevelList", "levels": [
              { "levelName": "{{Normal}}", "bonusLevel": false, "racingLevel": false, "raceCount": 0, "ignoreCar": false },
              { "levelName": "{{Racing}}", "bonusLevel": false, "racingLevel": true, "raceCount": 3, "ignoreCar": false },
              { "levelName": "{{Bonus}}", "bonusLevel": true, "racingLevel": false, "raceCount": 0, "ignoreCar": false } ] }
            """);
        File.WriteAllText(Path.Combine(folder, "CarList.json"), """
            { "assetType": "CarList", "carDates": [ { "carName": "Red", "carTemplate": "car-red", "introductionLevelIndex": 0 } ] }
            """);
        return root;
    }
}
