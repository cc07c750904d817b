using System.Numerics;
using Corvask.Brimvale;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using VehicleBehaviour.Trails;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "pickups": a coin, a jerry can and a key floating over a road, a pair of skid marks
/// drawn again and again along an S-bend, a mud mark, and the coin's sparkle and the water splash
/// going off in turn. For looking at the pickups, the marks and the effects.
/// </summary>
public static class PickupGalleryScene
{
    public const string Name = "pickups";

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        PickupEffects.Register(runtime);
        GalleryPieces.AddDaylight(scene, new Vector3(0f, 4.5f, -10.5f), new Vector3(0f, 0.6f, 4f), 55f);

        AddGround(scene);
        string[] kinds = ["coin", "jerryCan", "key"];
        for (var i = 0; i < kinds.Length; i++)
        {
            var pickup = new GameObject(kinds[i], scene);
            pickup.Transform.Position = new Vector3((i - 1) * 2.1f, 1.1f, 0f);
            PickupSetup.Author(pickup, kinds[i]);
        }
        var painter = new GameObject("Mark Painter", scene).AddComponent<MarkPainter>();
        painter.skid = new Material(Color.FromBytes(0x1A, 0x1A, 0x1F, 0x8C), "Skid mark") { VertexColors = true, Transparent = true, Lit = false, DoubleSided = true };
        painter.mud = new Material(Color.FromBytes(0x6B, 0x4A, 0x2B, 0xD0), "Mud mark") { VertexColors = true, Transparent = true, Lit = false, DoubleSided = true };
        new GameObject("Effects", scene).AddComponent<EffectShow>();
        CarTemplates.Register(runtime);
        var car = runtime.Templates.Instantiate(CarTemplates.Yellow, new Vector3(6f, 0.02f, 24f), Quaternion.Identity);
        car.AddComponent<DriftCircle>();
        // On the car's circle, so its wheels spray and lay brown marks each time round.
        var mud = new GameObject("Mud Patch", scene);
        mud.Transform.Position = DriftCircle.Centre + new Vector3(-DriftCircle.Radius, 0.01f, 0f);
        MudPatchSetup.Author(mud, 5f, 7f);
    }

    /// <summary>Carries the car round a circle with its body swung out, marking the road as a drift does.</summary>
    private sealed class DriftCircle : Behaviour
    {
        public static readonly Vector3 Centre = new(0f, 0.02f, 24f);
        public const float Radius = 6f;
        private const float TurnRate = 1.2f;
        private float _angle;
        private TrailEmitter[] _emitters = [];

        protected override void Start()
        {
            _emitters = [.. GetComponentsInChildren<TrailEmitter>()];
            // Carried, not driven: the wheels still feel the ground under them.
            GetComponent<Rigidbody>()!.IsKinematic = true;
            if (GetComponent<PlayerController>() is { } player) player.changeEmitters = false;
            Transform.Find("body")!.LocalRotation = Rotation.Euler(0f, 205f, 0f);
        }

        protected override void Update()
        {
            _angle += TurnRate * Time.DeltaTime;
            var at = Centre + new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * Radius;
            // Heading along the circle, anticlockwise seen from above.
            var heading = MathF.Atan2(-MathF.Sin(_angle), MathF.Cos(_angle));
            Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
            foreach (var emitter in _emitters) emitter.Enabled = true;
        }
    }

    private static void AddGround(Scene scene) => StaticBatch.Combine(GalleryPieces.AddGrassStage(scene, 10f).GameObject);

    /// <summary>Draws two skid marks along an S-bend behind the pickups, and a mud mark beside them, over and over.</summary>
    private sealed class MarkPainter : Behaviour
    {
        public Material? skid;
        public Material? mud;
        private readonly Transform[] _points = new Transform[3];
        private readonly Trail?[] _growing = new Trail?[3];
        private readonly List<Trail> _marks = [];
        private float _clock;
        private float _lastT = float.MaxValue;

        protected override void Start()
        {
            float[] across = [-0.8f, 0.8f, 3.6f];
            for (var i = 0; i < _points.Length; i++)
            {
                _points[i] = new GameObject("Mark Point", GameObject.Scene).Transform;
                _points[i].SetParent(Transform, false);
                _points[i].LocalPosition = new Vector3(across[i], 0f, 0f);
            }
        }

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            var t = _clock % 3f;
            // Along the road, swinging from side to side; the marks start afresh every 3 s.
            var x = MathF.Sin(t * 2.2f) * 2.2f;
            var heading = MathF.Atan2(2.2f * 2.2f * MathF.Cos(t * 2.2f), 5f);
            Transform.SetPositionAndRotation(new Vector3(x, 0.04f, 3f + t * 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
            if (t < _lastT)
            {
                for (var i = 0; i < _growing.Length; i++)
                {
                    _growing[i]?.Finish();
                    _growing[i] = new Trail(_points[i], i == 2 ? mud! : skid!, 1.2f, 0, true, Vector3.Zero, 0.3f);
                    _marks.Add(_growing[i]!);
                }
            }
            _lastT = t;
            for (var i = _marks.Count - 1; i >= 0; i--)
            {
                _marks[i].Update();
                if (_marks[i].Dead) _marks.RemoveAt(i);
            }
        }
    }

    /// <summary>Sets off the coin's sparkle and the water splash in turn.</summary>
    private sealed class EffectShow : Behaviour
    {
        private float _next = 0.5f;
        private int _turn;

        protected override void Update()
        {
            _next -= Time.DeltaTime;
            if (_next > 0f) return;
            _next = 1.5f;
            var splash = _turn++ % 2 == 1;
            var at = splash ? new Vector3(-3f, 0.2f, 9f) : new Vector3(-2.1f, 1.4f, 0f);
            var effect = Runtime.Templates.Instantiate(splash ? PickupEffects.WaterSplash : PickupEffects.CoinSparkle, at, Quaternion.Identity);
            if (!splash) Destroy(effect, 2f);
        }
    }
}
