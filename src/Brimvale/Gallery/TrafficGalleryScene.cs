using System.Numerics;
using Corvask.Brimvale.Environment.Crossroad;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tweening;
using CruiseshipBehaviour = Corvask.Brimvale.Objects.Cruiseship.Cruiseship;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "traffic": the road-side set pieces along one straight road, shown in turn, each doing its
/// thing as the camera comes to it: the crossroad's lamps go red and its cross traffic drives off, then
/// green as the traffic stops at its lines (0–8 s); the truck backs out onto the road (8–13 s); the cruise
/// ship sails away from the quay (13–20 s); the police officer waves and blows his whistle (20–25 s); a
/// helicopter hovers over the road beside a parked one, and the signs turn to face the camera (25 s on).
/// </summary>
public static class TrafficGalleryScene
{
    public const string Name = "traffic";

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        TrafficTemplates.Register(runtime);
        var camera = GalleryPieces.AddDaylight(scene, new Vector3(-24f, 13f, -52f), new Vector3(-4f, 0f, -30f), 55f);
        var scenery = GalleryPieces.AddGrassStage(scene, 10f);
        GalleryPieces.Piece(scene, "Harbour", MeshBuilder.Plane(75f, 66f), new Material(Color.FromBytes(0x3B, 0xA7, 0xE0), "Water"), new Vector3(-62.5f, 0.02f, 30f), scenery);
        StaticBatch.Combine(scenery.GameObject);

        var stage = new GameObject("Set Pieces", scene).Transform;
        var show = new GameObject("Traffic Show", scene).AddComponent<TrafficShow>();
        show.Camera = camera.Transform;
        show.Crossroad = CrossroadPiece.Build(runtime, stage, new CrossroadPiece.Layout(10f, 45f, 2, 8f, 35f));
        show.Crossroad.Transform.Position = new Vector3(0f, 0f, -30f);

        var truck = runtime.Templates.Instantiate(TrafficTemplates.MovingTruck, new Vector3(17f, 0f, 5f), Rotation.Euler(0f, 90f, 0f), stage);
        show.Truck = truck.GetComponentInChildren<MovingTruck>()!;
        show.Truck.activated = false;
        show.Truck.time = 2f;
        var back = new GameObject("Truck Back Point", scene);
        back.Transform.Position = new Vector3(0f, 0f, 5f);
        show.Truck.back = back.Transform;

        show.Ship = runtime.Templates.Instantiate(TrafficTemplates.CruiseShip, new Vector3(-44f, -0.6f, 22f), Quaternion.Identity, stage).GetComponent<CruiseshipBehaviour>()!;
        show.Ship.speed = 6f;

        show.Officer = runtime.Templates.Instantiate(TrafficTemplates.PoliceOfficer, new Vector3(7.5f, 0f, 40f), Rotation.Euler(0f, -90f, 0f), stage).GetComponent<Animator>()!;

        var hovering = runtime.Templates.Instantiate(TrafficTemplates.Helicopter, new Vector3(1f, 11f, 58f), Rotation.Euler(6f, 200f, 0f), stage);
        hovering.Transform.DOMoveY(11.8f, 1.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(hovering);
        runtime.Templates.Instantiate(TrafficTemplates.Helipad, new Vector3(-15f, 0f, 52f), Quaternion.Identity, stage);
        runtime.Templates.Instantiate(TrafficTemplates.Helicopter, new Vector3(-15f, 0.3f, 52f), Rotation.Euler(0f, 120f, 0f), stage);
        var designs = TrafficKinds.SignDesigns;
        for (var i = 0; i < designs.Count; i++)
            runtime.Templates.Instantiate(TrafficTemplates.FacingSign(designs[i]), new Vector3(i == 1 ? 7f : -7f, 0f, 44f + i * 4f), Quaternion.Identity, stage);
    }

    /// <summary>Moves the camera from piece to piece and starts each as the camera arrives.</summary>
    private sealed class TrafficShow : Behaviour
    {
        private static readonly (float At, Vector3 Eye, Vector3 Look)[] s_views =
        [
            (0f, new Vector3(-24f, 13f, -52f), new Vector3(-4f, 0f, -30f)),
            (8f, new Vector3(-10f, 6f, -11f), new Vector3(8f, 1.5f, 5f)),
            (13f, new Vector3(-4f, 14f, -8f), new Vector3(-44f, 5f, 36f)),
            (20f, new Vector3(1.5f, 2.2f, 32f), new Vector3(7f, 1.3f, 40f)),
            (25f, new Vector3(2f, 4f, 26f), new Vector3(-7f, 4.5f, 52f)),
        ];

        public Transform Camera = null!;
        public Crossroad Crossroad = null!;
        public MovingTruck Truck = null!;
        public CruiseshipBehaviour Ship = null!;
        public Animator Officer = null!;
        private float _clock;
        private int _view = -1;
        private bool _green;

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            while (_view + 1 < s_views.Length && _clock >= s_views[_view + 1].At) Show(++_view);
            // The player's arrival, as the crossroad's own trigger would see it.
            if (!_green && _clock >= 1f)
            {
                _green = true;
                Crossroad.redLights!.SetActive(false);
                Crossroad.greenLights!.SetActive(true);
                foreach (var line in Crossroad.stopTriggers) line.SetActive(true);
            }
        }

        private void Show(int view)
        {
            var (_, eye, look) = s_views[view];
            Camera.Position = eye;
            Camera.LookAt(look);
            switch (view)
            {
                case 0: Crossroad.Activate(true); break;
                case 1: Truck.Activate(true); break;
                case 2: Ship.Activate(true); break;
                case 3: Officer.Enabled = true; break;
            }
        }
    }
}
