using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.Props;
using Corvask.Brimvale.Weapons;
using Corvask.Engine;
using Corvask.Engine.Physics;
using BoxingGlove = Corvask.Brimvale.Objects.BoxingGlove;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds the weapons: machine guns on their nests, police guns on their posts, boxing gloves and mines.</summary>
public static class WeaponBuilders
{
    /// <summary>Explosions built when the level is, so the first blasts build nothing.</summary>
    public const int WarmExplosions = 3;

    /// <summary>Spark effects built when the level is, for bullets striking the car.</summary>
    public const int WarmSparks = 8;

    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [WeaponKinds.MachineGun] = BuildMachineGun,
        [WeaponKinds.PoliceGun] = BuildPoliceGun,
        [WeaponKinds.BoxingGlove] = BuildBoxingGlove,
        [WeaponKinds.Mine] = BuildMine,
    };

    private static void BuildMachineGun(SetPieceContext context, LevelObject placed)
    {
        var gun = BuildGun(context, placed, WeaponTemplates.MachineGun, WeaponTemplates.MachineGunNest, placed.Settings.Number("disarmRange"));
        if (!placed.Settings.Flag("waitForActivator")) gun.GameObject.AddComponent<ArmAtStart>().gun = gun;
    }

    private static void BuildPoliceGun(SetPieceContext context, LevelObject placed) =>
        BuildGun(context, placed, WeaponTemplates.PoliceGun, WeaponTemplates.PolicePost, placed.Settings.Number("range"));

    // The turning head is the placed object (what an activator names); its base stands under it.
    private static MachineGunScript BuildGun(SetPieceContext context, LevelObject placed, string head, string stand, float triggerRadius)
    {
        var runtime = context.Runtime;
        WeaponTemplates.Register(runtime);
        EffectPool.Of(runtime).Warm(PropTemplates.Sparks, WarmSparks);
        WarmBullets(runtime);
        var below = runtime.Templates.Instantiate(stand, context.Parent.Transform);
        // The nest's open back faces away from the oncoming car.
        below.Transform.SetPositionAndRotation(context.PositionOf(placed), context.RotationOf(placed) * Rotation.Euler(0f, 180f, 0f));
        var go = context.Place(placed, runtime.Templates.Instantiate(head), WeaponTemplates.GunHeight);
        foreach (var sphere in go.GetComponents<SphereCollider>())
            if (sphere.IsTrigger) sphere.Radius = triggerRadius;
        var gun = go.GetComponent<MachineGunScript>()!;
        gun.fireRate = placed.Settings.Number("fireRate");
        gun.bulletSpeed = placed.Settings.Number("bulletSpeed");
        gun.accuricity = placed.Settings.Number("accuracy");
        return gun;
    }

    /// <summary>Builds, for one more gun, the bullets it makes before it reuses landed ones, so its shots build nothing.</summary>
    public static void WarmBullets(Runtime runtime)
    {
        var pool = EffectPool.Of(runtime);
        pool.Warm(WeaponTemplates.Bullet, pool.FreeCount(WeaponTemplates.Bullet) + MachineGunScript.LastNewBullet + 1);
    }

    private static void BuildBoxingGlove(SetPieceContext context, LevelObject placed)
    {
        var runtime = context.Runtime;
        WeaponTemplates.Register(runtime);
        var go = context.Place(placed, runtime.Templates.Instantiate(WeaponTemplates.BoxingGlove));
        // It punches towards the centre line, from whichever side it stands on.
        var right = context.Road.RightAt(placed.Distance);
        go.Transform.Rotation = Rotation.LookRotation(placed.Offset > 0f ? -right : right) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, placed.Yaw * MathF.PI / 180f);
        var glove = go.GetComponentInChildren<BoxingGlove>()!;
        glove.timeBetweenMoves = placed.Settings.Number("timeBetweenMoves");
        glove.movementDuration = placed.Settings.Number("movementDuration");
        glove.power = placed.Settings.Number("power");
        WeaponTemplates.SetReach(glove, placed.Settings.Number("reach"));
    }

    private static void BuildMine(SetPieceContext context, LevelObject placed)
    {
        var runtime = context.Runtime;
        WeaponTemplates.Register(runtime);
        EffectPool.Of(runtime).Warm(WeaponTemplates.Explosion, WarmExplosions);
        var go = context.Place(placed, runtime.Templates.Instantiate(WeaponTemplates.Mine));
        go.GetComponent<Projectile>()!.blastLift = placed.Settings.Number("blastLift");
    }

    /// <summary>Arms a gun that waits for no activator, as the level starts.</summary>
    private sealed class ArmAtStart : Behaviour
    {
        public MachineGunScript? gun;

        protected override void Start() => gun?.Activate(true);
    }
}
