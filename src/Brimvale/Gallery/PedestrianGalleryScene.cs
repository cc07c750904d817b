using System.Numerics;
using Corvask.Brimvale;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Pedestrians;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "pedestrians": stick figures beside a road (looking about, waving, a coin man), a lying
/// figure, and two figures crossing the road that a block as heavy as a car runs into, so they fall as
/// ragdolls, over and over. For looking at the figures, their clips and their fall.
/// </summary>
public static class PedestrianGalleryScene
{
    public const string Name = "pedestrians";

    private const float RoadWidth = 9f;

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        PickupEffects.Register(scene.Runtime);
        GalleryPieces.AddDaylight(scene, new Vector3(0.5f, 2.4f, -3f), new Vector3(-0.8f, 0.8f, 8f), 62f);
        StaticBatch.Combine(GalleryPieces.AddGrassStage(scene, RoadWidth).GameObject);

        Stand(scene, new PedestrianStyle { Outfit = 0 }, new Vector3(-3.4f, 0f, 5f), 130f);
        Stand(scene, new PedestrianStyle { Outfit = 1, Standing = FigureClips.Wave }, new Vector3(-4f, 0f, 7f), 110f);
        Stand(scene, new PedestrianStyle { CoinMan = true }, new Vector3(-3.6f, 0f, 9f), 150f);
        Stand(scene, new PedestrianStyle { Outfit = 3, Standing = FigureClips.Wave }, new Vector3(3.6f, 0f, 11f), -120f);
        var lying = PedestrianFigures.DeadStickman(scene, 4, lying: true).Transform;
        lying.SetPositionAndRotation(new Vector3(-4.6f, 0f, 12.5f), Rotation.Euler(0f, 70f, 0f));
        new GameObject("Pedestrian Show", scene).AddComponent<PedestrianShow>();
    }

    private static Stickman Stand(Scene scene, PedestrianStyle style, Vector3 at, float yaw)
    {
        var stickman = PedestrianFigures.Stickman(scene, style);
        stickman.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        return stickman;
    }

    /// <summary>Sends two figures across the road, drives a car-heavy block through them, and starts again.</summary>
    private sealed class PedestrianShow : Behaviour
    {
        private const float Cycle = 7f;
        private const float Impact = 2f;
        private readonly List<Stickman> _walkers = [];
        private GameObject? _block;
        private float _clock = Cycle;
        private bool _knocked;

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            if (_clock >= Cycle) Restart();
            if (!_knocked && _clock >= Impact) Knock();
            if (_block is not null && _knocked) _block.Transform.Position += new Vector3(0f, 0f, 9f * Time.DeltaTime);
        }

        private void Restart()
        {
            _clock = 0f;
            _knocked = false;
            foreach (var walker in _walkers) Destroy(walker.GameObject);
            _walkers.Clear();
            for (var i = 0; i < 2; i++)
            {
                var walker = Stand(GameObject.Scene, new PedestrianStyle { Outfit = 2 + i * 2 }, new Vector3(5.5f + i * 0.9f, 0f, 7f + i * 0.8f), 90f);
                walker.activated = true;
                walker.moveTime = 10f;
                _walkers.Add(walker);
            }
            if (_block is not null) Destroy(_block);
            _block = new GameObject("Car-heavy Block", GameObject.Scene);
            _block.Transform.Position = new Vector3(1.5f, 0.7f, -12f);
            _block.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.2f, 4f);
            var body = _block.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            GalleryPieces.Piece(GameObject.Scene, "Paint", MeshBuilder.Box(new Vector3(2f, 1.2f, 4f)), new Material(Color.FromBytes(0xFF, 0x4D, 0x4D), "Block"), _block.Transform.Position, _block.Transform);
        }

        // What a hit does to a figure, without a level to tell who hit it: the animator stops and the parts go free.
        private void Knock()
        {
            _knocked = true;
            _block!.Transform.Position = new Vector3(1.5f, 0.7f, 7f - 9f * 0.3f);
            foreach (var walker in _walkers)
            {
                walker.GetComponent<Animator>()!.Enabled = false;
                walker.GetComponent<PedestrianGait>()!.shadow!.Enabled = false;
                foreach (var body in walker.GetComponentsInChildren<Rigidbody>()) body.IsKinematic = false;
            }
        }
    }
}
