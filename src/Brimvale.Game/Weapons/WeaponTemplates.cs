using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Props;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Utilities.Sound.Clips;

namespace Corvask.Brimvale.Weapons;

/// <summary>
/// The weapons drawn from code in the tracks' low-poly style: a machine gun that turns on a sandbag nest,
/// a police gun on a striped police post, their tracer bullets, a boxing glove on a zig-zag spring in a
/// yellow wall box, a mine by the road and its explosion.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>The turning gun head of a machine gun (barrel along +Z, <see cref="MachineGunScript"/> on it).</summary>
    public const string MachineGun = "machine-gun";

    /// <summary>The sandbag ring and tripod under a machine gun.</summary>
    public const string MachineGunNest = "machine-gun-nest";

    /// <summary>The police gun head: blue and white, a light bar on its shield.</summary>
    public const string PoliceGun = "police-gun";

    /// <summary>The striped police post under a police gun.</summary>
    public const string PolicePost = "police-post";

    /// <summary>A tracer bullet with its trail.</summary>
    public const string Bullet = "gun-bullet";

    /// <summary>A boxing glove on a spring in its wall box, punching along +Z.</summary>
    public const string BoxingGlove = "boxing-glove";

    /// <summary>A mine by the road that explodes under whatever drives onto it.</summary>
    public const string Mine = "road-mine";

    /// <summary>A mine's explosion: flash, fireball, smoke and debris, gone after <see cref="Projectile.ExplosionLifetime"/>.</summary>
    public const string Explosion = "explosion";

    /// <summary>How high the gun heads sit above the ground, in metres.</summary>
    public const float GunHeight = 1.35f;

    /// <summary>The radius of the solid sphere around a gun head, in metres.</summary>
    public const float GunBodyRadius = 1.25f;

    /// <summary>How high the glove's centre sits above the ground, in metres.</summary>
    public const float GloveHeight = 0.75f;

    /// <summary>The gap between the wall box's mouth and the glove's back at rest, in metres.</summary>
    public const float SpringGap = 0.3f;

    /// <summary>The glove's half depth along the punch, in metres.</summary>
    public const float GloveHalfDepth = 0.48f;

    /// <summary>How far the glove's hit zone reaches ahead of the fist, in metres.</summary>
    public const float HitZoneReach = 0.7f;

    /// <summary>Registers every weapon template on <paramref name="runtime"/> (once), with the spark effect a bullet shows on a hit.</summary>
    public static void Register(Runtime runtime)
    {
        PropTemplates.Register(runtime);
        runtime.Templates.RegisterOnce(Explosion, BuildExplosion);
        runtime.Templates.RegisterOnce(Bullet, BuildBullet);
        runtime.Templates.RegisterOnce(MachineGun, () => BuildGun("Machine Gun", police: false));
        runtime.Templates.RegisterOnce(PoliceGun, () => BuildGun("Police Gun", police: true));
        runtime.Templates.RegisterOnce(MachineGunNest, BuildNest);
        runtime.Templates.RegisterOnce(PolicePost, BuildPolicePost);
        runtime.Templates.RegisterOnce(BoxingGlove, BuildGlove);
        runtime.Templates.RegisterOnce(Mine, BuildMine);
    }

    /// <summary>
    /// Sets a glove's reach: the spring's rest and full lengths run from the box's mouth to the glove's back,
    /// and the glove's reach factor and aim point are chosen so that its own stretch rule lands it there.
    /// </summary>
    public static void SetReach(Objects.BoxingGlove glove, float reach)
    {
        var full = SpringGap + reach;
        glove.radius = full / Objects.BoxingGlove.Coeff;
        glove.direction!.LocalPosition = glove.Transform.LocalPosition + new Vector3(0f, 0f, reach / glove.radius);
    }


    private static GameObject BuildGun(string name, bool police)
    {
        var root = new GameObject(name);
        var solid = root.AddComponent<SphereCollider>();
        solid.Radius = GunBodyRadius;
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = police ? 30f : 12f;
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = WeaponClips.Shot;
        sound.PlayOnAwake = false;
        sound.SpatialBlend = 1f;
        sound.MinDistance = 6f;

        var dark = new Material(police ? WeaponPalette.PoliceBlue : WeaponPalette.GunMetal, "Gun body");
        var steel = new Material(WeaponPalette.GunSteel, "Gun steel");
        var ammo = new Material(WeaponPalette.AmmoBox, "Ammo box");
        var shield = new Material(police ? WeaponPalette.PoliceWhite : WeaponPalette.Olive, "Gun shield");
        WeaponLooks.Gun(root.Transform, dark, steel, ammo, shield);
        if (police)
        {
            var red = new Material(WeaponPalette.LightRed, "Light red") { Lit = false };
            var blue = new Material(WeaponPalette.LightBlue, "Light blue") { Lit = false };
            WeaponLooks.PoliceLightBar(root.Transform, red, blue, new Material(WeaponPalette.PoliceWhite, "Light base"));
        }

        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(root.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.02f, 1.7f);
        var flash = new GameObject("Flash");
        flash.Transform.SetParent(muzzle.Transform, false);
        WeaponLooks.MuzzleStar(flash.Transform, new Material(WeaponPalette.Flash, "Muzzle flash") { Lit = false, Fogged = false });
        var flashing = muzzle.AddComponent<MuzzleFlash>();
        flashing.flash = flash;

        var gun = root.AddComponent<MachineGunScript>();
        gun.bulletTemplate = Bullet;
        gun.shootTransform = muzzle.Transform;
        gun.akPolice = police;
        gun.muzzleFlash = flashing;
        gun.bulletSpeed = 70f;
        gun.fireRate = police ? 0.35f : 0.5f;
        return root;
    }

    private static GameObject BuildNest()
    {
        var root = new GameObject("Machine Gun Nest");
        WeaponLooks.SandbagNest(root.Transform, new Material(WeaponPalette.Sandbag, "Sandbag"), new Material(WeaponPalette.SandbagDark, "Sandbag shade"),
            new Material(WeaponPalette.GunMetal, "Tripod"), GunHeight - 0.15f);
        return root;
    }

    private static GameObject BuildPolicePost()
    {
        var root = new GameObject("Police Post");
        WeaponLooks.PolicePost(root.Transform, new Material(WeaponPalette.PoliceBlue, "Police blue"), new Material(WeaponPalette.PoliceWhite, "Police white"),
            new Material(WeaponPalette.GunSteel, "Pole"), GunHeight - 0.15f);
        return root;
    }

    private static GameObject BuildBullet()
    {
        var root = new GameObject("Bullet");
        var hit = root.AddComponent<SphereCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.45f;
        root.AddComponent<BulletFlight>().hitEffect = PropTemplates.Sparks;
        WeaponLooks.TracerHead(root.Transform);
        var tail = new GameObject("Trail");
        tail.Transform.SetParent(root.Transform, false);
        var trail = tail.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.18f;
        trail.MinVertexDistance = 0.3f;
        trail.StartWidth = 0.22f;
        trail.EndWidth = 0.02f;
        trail.StartColor = WeaponPalette.Tracer;
        trail.EndColor = WeaponPalette.TracerTail.WithAlpha(0f);
        return root;
    }

    private static GameObject BuildGlove()
    {
        var root = new GameObject("Boxing Glove");
        var legs = new Material(WeaponPalette.WallStripe, "Box legs");
        WeaponLooks.GloveBox(root.Transform, new Material(WeaponPalette.WallBox, "Glove box"), new Material(WeaponPalette.WallStripe, "Chevrons"), legs, GloveHeight);
        // The box stands solid beside the road; the glove's own collider is what punches.
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, GloveHeight + 0.65f, 0.9f);
        box.Center = new Vector3(0f, (GloveHeight + 0.65f) * 0.5f, -0.45f);

        var spring = new GameObject("Spring");
        spring.Transform.SetParent(root.Transform, false);
        spring.Transform.LocalPosition = new Vector3(0f, GloveHeight, 0f);
        spring.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        spring.Transform.LocalScale = new Vector3(1f, SpringGap, 1f);
        WeaponLooks.Coil(spring.Transform, new Material(WeaponPalette.Spring, "Spring steel"));

        var gloveObject = new GameObject("Glove");
        gloveObject.Transform.SetParent(root.Transform, false);
        gloveObject.Transform.LocalPosition = new Vector3(0f, GloveHeight, SpringGap + GloveHalfDepth);
        WeaponLooks.Glove(gloveObject.Transform, new Material(WeaponPalette.GloveRed, "Glove"), new Material(WeaponPalette.GloveCuff, "Cuff"));
        var body = gloveObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var fist = gloveObject.AddComponent<BoxCollider>();
        fist.Size = new Vector3(0.85f, 0.8f, GloveHalfDepth * 2f);
        var zone = new GameObject("Hit Zone");
        zone.Transform.SetParent(gloveObject.Transform, false);
        var feel = zone.AddComponent<BoxCollider>();
        feel.IsTrigger = true;
        // Reaching well ahead of the fist (never behind it, into the box), so the glove feels a car a step
        // before it touches it and turns to pass through: the shove is then the glove's power alone.
        feel.Size = fist.Size + new Vector3(0.24f, 0.2f, HitZoneReach);
        feel.Center = new Vector3(0f, 0f, HitZoneReach * 0.5f);

        var aim = new GameObject("Punch Direction");
        aim.Transform.SetParent(root.Transform, false);
        var glove = gloveObject.AddComponent<Objects.BoxingGlove>();
        glove.direction = aim.Transform;
        glove.spring = spring;
        glove.timeBetweenMoves = 2f;
        glove.movementDuration = 0.35f;
        glove.power = 300000f;
        SetReach(glove, 4f);
        return root;
    }

    private static GameObject BuildMine()
    {
        var root = new GameObject("Road Mine");
        var pad = root.AddComponent<BoxCollider>();
        pad.IsTrigger = true;
        pad.Size = new Vector3(1.4f, 1f, 1.4f);
        pad.Center = new Vector3(0f, 0.6f, 0f);
        var charge = root.AddComponent<Projectile>();
        charge.explosionVFX = Explosion;
        charge.blastLift = 3.5f;
        WeaponLooks.Mine(root.Transform, new Material(WeaponPalette.MineBody, "Mine"), new Material(WeaponPalette.MineTop, "Mine plate"),
            new Material(WeaponPalette.LightRed, "Mine light") { Lit = false });
        return root;
    }

    private static GameObject BuildExplosion()
    {
        var root = new GameObject("Explosion");
        root.AddComponent<EffectLifetime>().lifetime = Projectile.ExplosionLifetime;
        OneBurst.Child(root, "Flash", 6, p =>
        {
            p.StartLifetime = 0.18f;
            p.StartSpeed = 1f;
            p.StartSize = 4.5f;
            p.ShapeAngle = 180f;
            p.StartColor = Color.White;
            p.ColorOverLifetime = (Color.White, WeaponPalette.FireCore.WithAlpha(0f));
        });
        OneBurst.Child(root, "Fireball", 48, p =>
        {
            p.StartLifetime = 0.8f;
            p.StartSpeed = 5f;
            p.StartSize = 2f;
            p.ShapeAngle = 60f;
            p.SizeOverLifetime = (1f, 0.3f);
            p.StartColor = WeaponPalette.FireCore;
            p.ColorOverLifetime = (WeaponPalette.FireCore, WeaponPalette.Fire.WithAlpha(0f));
        });
        OneBurst.Child(root, "Smoke", 24, p =>
        {
            p.StartLifetime = 2.2f;
            p.StartSpeed = 1.1f;
            p.StartSize = 1.1f;
            p.ShapeAngle = 55f;
            p.GravityModifier = -0.03f;
            p.SizeOverLifetime = (0.7f, 2.4f);
            p.StartColor = WeaponPalette.Smoke;
            p.ColorOverLifetime = (WeaponPalette.Smoke, WeaponPalette.Smoke.WithAlpha(0f));
        });
        OneBurst.Child(root, "Debris", 24, p =>
        {
            p.StartLifetime = 1f;
            p.StartSpeed = 9f;
            p.StartSize = 0.18f;
            p.ShapeAngle = 70f;
            p.GravityModifier = 1.4f;
            p.StartColor = WeaponPalette.MineTop;
            p.ColorOverLifetime = (WeaponPalette.Fire, WeaponPalette.MineTop.WithAlpha(0f));
        });
        return root;
    }
}
