using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.Weapons;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "weapons": a car parked on the road, a boxing glove beside it that punches it across the
/// road (the car is put back after each punch), a machine gun on its sandbag nest and a police gun on its
/// post down the road firing tracers at it, and a mine that goes off now and then. For looking at the
/// weapons in action. The scene "weapon-guns" is the same set seen from beside the guns.
/// </summary>
public static class WeaponGalleryScene
{
    public const string Name = "weapons";

    public const string GunsName = "weapon-guns";

    private static readonly Vector3 CarStand = new(0.5f, 0.05f, 4f);

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, scene => Build(scene, new Vector3(-8.5f, 4.2f, -5.5f), new Vector3(1.5f, 0.8f, 8f)));
        runtime.Scenes.Register(GunsName, scene => Build(scene, new Vector3(9.5f, 3.2f, 23f), new Vector3(0f, 1f, 12f)));
    }

    private static void Build(Scene scene, Vector3 eye, Vector3 lookAt)
    {
        var runtime = scene.Runtime;
        CarTemplates.Register(runtime);
        WeaponTemplates.Register(runtime);
        GalleryPieces.AddDaylight(scene, eye, lookAt, 55f);
        StaticBatch.Combine(GalleryPieces.AddGrassStage(scene, 10f).GameObject);

        var car = runtime.Templates.Instantiate(CarTemplates.All[0].Name, CarStand, Quaternion.Identity);
        var glove = runtime.Templates.Instantiate(WeaponTemplates.BoxingGlove, new Vector3(-6.5f, 0f, 4f), Rotation.LookRotation(Vector3.UnitX))
            .GetComponentInChildren<BoxingGlove>()!;
        glove.timeBetweenMoves = 1.2f;
        glove.movementDuration = 0.3f;
        WeaponTemplates.SetReach(glove, 5f);

        Gun(runtime, WeaponTemplates.MachineGun, WeaponTemplates.MachineGunNest, new Vector3(5.5f, 0f, 17f), car.Transform, 0.12f);
        Gun(runtime, WeaponTemplates.PoliceGun, WeaponTemplates.PolicePost, new Vector3(-4.5f, 0f, 21f), car.Transform, 0.2f);
        var mine = runtime.Templates.Instantiate(WeaponTemplates.Mine, new Vector3(3f, 0f, 12f), Quaternion.Identity);
        var show = new GameObject("Weapon Show", scene).AddComponent<WeaponShow>();
        show.car = car.GetComponent<Rigidbody>();
        show.glove = glove;
        show.mine = mine.Transform;
    }

    private static void Gun(Runtime runtime, string head, string stand, Vector3 at, Transform target, float fireRate)
    {
        var facing = Rotation.LookRotation(new Vector3(-at.X, 0f, CarStand.Z - at.Z));
        runtime.Templates.Instantiate(stand, at, facing * Rotation.Euler(0f, 180f, 0f));
        var gun = runtime.Templates.Instantiate(head, at + new Vector3(0f, WeaponTemplates.GunHeight, 0f), facing).GetComponent<MachineGunScript>()!;
        gun.fireRate = fireRate;
        gun.bulletSpeed = 55f;
        gun.accuricity = 1.2f;
        gun.FollowTarget(target);
        gun.GameObject.AddComponent<ArmWhenStarted>().gun = gun;
    }

    /// <summary>Arms its gun once everything has started.</summary>
    private sealed class ArmWhenStarted : Behaviour
    {
        public MachineGunScript? gun;

        protected override void Start() => gun?.Activate(true);
    }

    /// <summary>Puts the punched car back on its stand and sets the mine off, over and over.</summary>
    private sealed class WeaponShow : Behaviour
    {
        // Long enough to watch the car slide away, short of the glove's next wind-up.
        private const float ResetAfterHit = 1.5f;

        public Rigidbody? car;

        public BoxingGlove? glove;

        public Transform? mine;

        private float _clock;
        private float _resetAt = float.MaxValue;
        private bool _wasHit;
        private float _nextBlast = 1.6f;

        protected override void Start() => EffectPool.Of(Runtime).Warm(WeaponTemplates.Explosion, 2);

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            var hit = glove is { RecentlyCollided: true };
            if (hit && !_wasHit) _resetAt = _clock + ResetAfterHit;
            _wasHit = hit;
            if (_clock >= _resetAt && car is not null)
            {
                _resetAt = float.MaxValue;
                car.Transform.SetPositionAndRotation(CarStand, Quaternion.Identity);
                car.Velocity = Vector3.Zero;
                car.AngularVelocity = Vector3.Zero;
            }
            if (_clock >= _nextBlast && mine is not null)
            {
                _nextBlast += 2.5f;
                EffectPool.Of(Runtime).Play(WeaponTemplates.Explosion, mine.Position, Quaternion.Identity);
            }
        }
    }
}
