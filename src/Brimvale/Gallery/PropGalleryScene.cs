using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Props;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "props": a guard rail along the road's edge that sparks where a scrape runs along it, a row
/// of traffic cones knocked flying and stood up again, a mirrored rail on the other edge, a concrete crash
/// block, stacked crates, and crate planks that drop on the road and tidy themselves away. For looking at the impact props and their effects.
/// </summary>
public static class PropGalleryScene
{
    public const string Name = "props";

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        PropTemplates.Register(runtime);
        GalleryPieces.AddDaylight(scene, new Vector3(-1.5f, 3.2f, -5.5f), new Vector3(1f, 0.5f, 5f), 55f);
        StaticBatch.Combine(GalleryPieces.AddGrassStage(scene, 10f).GameObject);

        for (var i = 0; i < 3; i++)
            runtime.Templates.Instantiate(PropTemplates.GuardRail, new Vector3(4.6f, 0f, i * PropTemplates.RailLength), Quaternion.Identity);
        // The other edge's rail, mirrored: its posts outside, drawn the right way out.
        for (var i = 0; i < 2; i++)
            PropTemplates.MirrorRail(runtime.Templates.Instantiate(PropTemplates.GuardRail, new Vector3(-4.6f, 0f, 3f + i * PropTemplates.RailLength), Quaternion.Identity));
        runtime.Templates.Instantiate(PropTemplates.CrashBlock, new Vector3(-2.5f, 0f, 10f), Rotation.Euler(0f, 15f, 0f));
        runtime.Templates.Instantiate(PropTemplates.Crate, new Vector3(2.2f, 0f, 8.5f), Rotation.Euler(0f, 20f, 0f));
        runtime.Templates.Instantiate(PropTemplates.Crate, new Vector3(2.2f, PropTemplates.CrateSize + 0.02f, 8.5f), Rotation.Euler(0f, 35f, 0f));
        new GameObject("Prop Show", scene).AddComponent<PropShow>();
    }

    /// <summary>Scrapes sparks along the rail, knocks the cones over and stands them up again, and drops crate planks, over and over.</summary>
    private sealed class PropShow : Behaviour
    {
        private const float Cycle = 2.5f;
        private readonly Rigidbody[] _cones = new Rigidbody[3];
        private readonly Vector3[] _conePlaces = [new(-0.8f, 0f, 4f), new(0.3f, 0f, 4.6f), new(1.4f, 0f, 5.2f)];
        private float _clock;
        private float _nextSpark;
        private bool _knocked;

        protected override void Start()
        {
            EffectPool.Of(Runtime).Warm(PropTemplates.Sparks, 8);
            for (var i = 0; i < _cones.Length; i++)
                _cones[i] = Runtime.Templates.Instantiate(PropTemplates.TrafficCone, _conePlaces[i], Quaternion.Identity).GetComponent<Rigidbody>()!;
        }

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            var phase = _clock % Cycle;
            if (_clock >= _nextSpark)
            {
                // The scrape runs along the rail face, as a car leaning on it would.
                var z = 7f + phase * 3f;
                EffectPool.Of(Runtime).Play(PropTemplates.Sparks, new Vector3(4.5f, 0.6f, z), Rotation.Euler(0f, -90f, 0f));
                _nextSpark = _clock + 0.2f;
            }
            if (phase < 0.5f && _knocked) StandCones();
            if (phase >= 1f && !_knocked) KnockCones();
        }

        private void StandCones()
        {
            _knocked = false;
            for (var i = 0; i < _cones.Length; i++)
            {
                _cones[i].Transform.SetPositionAndRotation(_conePlaces[i], Quaternion.Identity);
                _cones[i].Velocity = Vector3.Zero;
                _cones[i].AngularVelocity = Vector3.Zero;
            }
        }

        private void KnockCones()
        {
            _knocked = true;
            for (var i = 0; i < _cones.Length; i++)
            {
                _cones[i].AddForce(new Vector3((i - 1) * 2f, 5f, 6f), ForceMode.VelocityChange);
                _cones[i].AddTorque(new Vector3(8f, 0f, (i - 1) * 4f), ForceMode.VelocityChange);
            }
            Runtime.Templates.Instantiate(PropTemplates.CrateDebris, new Vector3(-1.5f, 1.5f, 8f), Rotation.Euler(0f, _clock * 40f, 0f));
        }
    }
}
