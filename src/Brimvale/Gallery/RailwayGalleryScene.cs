using System.Numerics;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Railway;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tweening;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "railway": a level crossing over the road — rails on sleepers, a crossing sign on each side
/// whose arm swings down, a striped road barrier and loose rails — with the train racing across every few
/// seconds. For looking at the crossing and its train.
/// </summary>
public static class RailwayGalleryScene
{
    public const string Name = "railway";

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        RailwayTemplates.Register(runtime);
        TweenEngine.AttachTo(runtime);
        GalleryPieces.AddDaylight(scene, new Vector3(-9f, 6f, -30f), new Vector3(1.5f, 1.8f, 0f), 50f);
        StaticBatch.Combine(GalleryPieces.AddGrassStage(scene, 10f).GameObject);

        var rails = new GameObject("Rails", scene);
        RailwayTemplates.LayTrack(rails.Transform, 260f);
        foreach (var right in (bool[])[true, false])
        {
            var sign = runtime.Templates.Instantiate(RailwayTemplates.Sign, new Vector3(right ? 6.3f : -6.3f, 0f, -5f), Quaternion.Identity).GetComponent<RailroadSign>()!;
            sign.moveX = !right;
            sign.playSound = false;
        }
        runtime.Templates.Instantiate(RailwayTemplates.Barrier, new Vector3(2.6f, 0f, 9f), Quaternion.Identity);
        for (var i = 0; i < 3; i++)
            runtime.Templates.Instantiate(RailwayTemplates.RailPiece, new Vector3(-3.4f + i * 0.4f, 0.02f, -9f + i * 3f), Rotation.Euler(0f, 20f + 50f * i, 0f));
        new GameObject("Train Show", scene).AddComponent<TrainShow>();
    }

    /// <summary>Lowers the arms once, then sends the train across from the right every <see cref="Cycle"/> seconds.</summary>
    private sealed class TrainShow : Behaviour
    {
        private const float Cycle = 7f;
        private MovingTrain? _train;
        private float _clock = Cycle - 1f;

        protected override void Start()
        {
            _train = Runtime.Templates.Instantiate(RailwayTemplates.Train, new Vector3(400f, 0f, 0f), Quaternion.Identity).GetComponent<MovingTrain>();
            foreach (var sign in FindObjectsOfType<RailroadSign>()) sign.Activate(true);
        }

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            if (_clock < Cycle || _train is null) return;
            _clock = 0f;
            _train.Transform.LocalPosition = new Vector3(60f, 0f, 0f);
            _train.SpawnTrain();
        }
    }
}
