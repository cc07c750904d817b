using System.Numerics;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "finale": the end of a short track as every level lays it — the final ramp, the score pads,
/// the sand bed and the foam barrier, the confetti going off — with a car resting on the pads and the
/// bonus plane waiting over the bed with a second car in its hold, seen from a camera circling slowly.
/// </summary>
public static class FinaleGalleryScene
{
    public const string Name = "finale";

    private const string Level = """
        { "assetType": "Level", "checkpoints": { "every": 20 }, "scatter": false,
          "road": [ { "piece": "straight", "length": 50 }, { "piece": "straight", "length": 50 } ] }
        """;

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var level = LevelLoader.Parse(Level, Name, Name + ".json").Level!;
        var track = TrackBuilder.Build(scene, level);
        var view = LevelViewpoint.Add(scene, track);
        var finale = track.Finale.Root.Transform;
        // The follow camera has nobody to follow here: the circling camera takes over.
        view.GameObject.GetComponent<VehicleBehaviour.Utils.CameraFollow>()!.Enabled = false;
        var circle = view.GameObject.AddComponent<CircleAround>();
        circle.Centre = finale.TransformPoint(new Vector3(0f, 2f, 24f));

        CarTemplates.Register(runtime);
        Park(runtime, CarTemplates.Red, finale.TransformPoint(new Vector3(-1.2f, 0.05f, 16f)), finale.Rotation, null);
        var plane = runtime.Templates.Instantiate(BonusPlaneTemplate.Register(runtime), finale);
        plane.Transform.Position = plane.Transform.Find(FinalRamp.WaypointsName)!.GetChild(1).Position;
        var seat = plane.Transform.GetChild(0).Find(FinalRamp.SeatName)!;
        Park(runtime, CarTemplates.Blue, seat.Position, finale.Rotation, seat);
        new GameObject("Confetti Show", scene).AddComponent<ConfettiShow>().Confetti = track.Finale.Confetti;
    }

    // A car that stands still: no physics, nothing driving it.
    private static void Park(Runtime runtime, string template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var car = runtime.Templates.Instantiate(template, position, rotation);
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        foreach (var collider in car.GetComponentsInChildren<Collider>()) collider.Enabled = false;
        if (parent is not null) car.Transform.SetParent(parent, worldPositionStays: true);
    }

    /// <summary>Circles its camera round a point, looking at it from above.</summary>
    private sealed class CircleAround : Behaviour
    {
        public Vector3 Centre { get; set; }

        private float _angle = -2.4f;

        protected override void LateUpdate()
        {
            _angle += Time.DeltaTime * 0.18f;
            Transform.Position = Centre + new Vector3(MathF.Sin(_angle) * 34f, 13f, MathF.Cos(_angle) * 34f);
            Transform.LookAt(Centre);
        }
    }

    /// <summary>Fires the finale's confetti every few seconds.</summary>
    private sealed class ConfettiShow : Behaviour
    {
        public ParticleSystem[] Confetti { get; set; } = [];

        private float _wait = 0.5f;

        protected override void Update()
        {
            _wait -= Time.DeltaTime;
            if (_wait > 0f) return;
            _wait = 5f;
            foreach (var confetti in Confetti) confetti.Play();
        }
    }
}
