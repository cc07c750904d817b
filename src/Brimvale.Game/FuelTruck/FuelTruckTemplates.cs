using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.FuelTruck;

/// <summary>
/// The fuel tanker (a red cab pulling a silver tank with a FUEL stripe), its explosion (a flash, a
/// fireball and a cloud of smoke) and the fire it leaves burning. The tanker is a car: on its root a rigid
/// body, the AI controller, the driver model, the waypoint follower and <see cref="FuelTruckController"/>;
/// it waits inactive until an activator wakes it.
/// </summary>
public static class FuelTruckTemplates
{
    public const string Truck = "fuel-truck";

    public const string Explosion = "fuel-truck-explosion";

    public const string Fire = "fuel-truck-fire";

    /// <summary>Height of the body's roll axis: rolled onto its side and sunk, the tanker lies on the road.</summary>
    public const float RollAxisHeight = 1.9f;

    /// <summary>The tanker's length, metres.</summary>
    public const float Length = 10f;

    /// <summary>The tanker's width, metres.</summary>
    public const float Width = 2.5f;

    /// <summary>Registers the tanker's templates on <paramref name="runtime"/> (once).</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Explosion, BuildExplosion);
        runtime.Templates.RegisterOnce(Fire, BuildFire);
        runtime.Templates.RegisterOnce(Truck, BuildTruck);
    }


    private static GameObject BuildTruck()
    {
        var root = new GameObject("Fuel Truck") { Layer = OtherCarTemplates.TrafficLayer };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 9000f;
        // The visual body tilts and rolls; the body that drives stays upright.
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(Width, 3f, Length);
        hull.Center = new Vector3(0f, 1.6f, 0f);
        // First of the root's activatables: the activator wakes the tanker through it, not through the AI controller.
        var truck = root.AddComponent<FuelTruckController>();
        root.AddComponent<AIController>().speed = 14f;
        root.AddComponent<CarDriver>();
        root.AddComponent<CarDriverAI>();
        var blast = root.AddComponent<AudioSource>();
        blast.PlayOnAwake = false;
        blast.SpatialBlend = 1f;
        blast.MinDistance = 12f;
        blast.Clip = Clip(SoundKeys.FuelTruckExplosion);

        var mount = Child(root.Transform, "Body Mount", new Vector3(0f, RollAxisHeight, 0f));
        var visual = Child(mount.Transform, "Body", Vector3.Zero);
        visual.Transform.LocalRotation = Rotation.Euler(0f, FuelTruckController.BodyYaw, 0f);
        var model = Child(visual.Transform, "Model", new Vector3(0f, -RollAxisHeight, 0f));
        model.Transform.LocalRotation = Rotation.Euler(0f, -FuelTruckController.BodyYaw, 0f);
        FuelTruckLooks.Build(model.Transform);

        truck.bodyTransform = visual;
        truck.firePoint = Child(model.Transform, "Fire Point", new Vector3(0f, 2.3f, -1.2f)).Transform;
        truck.explosionPoint = Child(model.Transform, "Explosion Point", new Vector3(0f, 2f, -0.5f)).Transform;
        truck.explosionFX = Explosion;
        truck.fireVFX = Fire;
        var screech = Child(root.Transform, "Screech", new Vector3(0f, 0.5f, 0f)).AddComponent<AudioSource>();
        screech.PlayOnAwake = false;
        screech.SpatialBlend = 1f;
        screech.MinDistance = 10f;
        screech.Clip = SoundLibrary.Shared.Car.Drift;
        truck.driftSFX = screech;
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildExplosion()
    {
        var root = new GameObject("Fuel Truck Explosion");
        OneBurst.Child(root, "Flash", 6, p =>
        {
            p.StartLifetime = 0.25f;
            p.StartSpeed = 2f;
            p.StartSize = 7f;
            p.ShapeAngle = 180f;
            p.StartColor = Color.FromBytes(0xFF, 0xF6, 0xC8);
            p.SizeOverLifetime = (0.6f, 1.6f);
            p.ColorOverLifetime = (Color.White, Color.FromBytes(0xFF, 0xD0, 0x50).WithAlpha(0f));
        });
        OneBurst.Child(root, "Fireball", 70, p =>
        {
            p.StartLifetime = 0.9f;
            p.StartSpeed = 6f;
            p.StartSize = 2.2f;
            p.ShapeAngle = 75f;
            p.GravityModifier = -0.25f;
            p.StartColor = Color.FromBytes(0xFF, 0xB8, 0x30);
            p.SizeOverLifetime = (0.8f, 1.6f);
            p.ColorOverLifetime = (Color.FromBytes(0xFF, 0xF0, 0x90), Color.FromBytes(0xFF, 0x70, 0x18).WithAlpha(0f));
        });
        OneBurst.Child(root, "Smoke", 26, p =>
        {
            p.StartLifetime = 2.4f;
            p.StartSpeed = 3.5f;
            p.StartSize = 2.4f;
            p.ShapeAngle = 50f;
            p.GravityModifier = -0.12f;
            p.StartColor = Color.FromBytes(0x3A, 0x36, 0x34);
            p.SizeOverLifetime = (0.8f, 2.4f);
            p.ColorOverLifetime = (Color.FromBytes(0x55, 0x50, 0x4C), Color.FromBytes(0x2A, 0x28, 0x26).WithAlpha(0f));
        });
        return root;
    }

    // Flames licking up from the wreck and a plume of black smoke above them, for as long as the level runs.
    private static GameObject BuildFire()
    {
        var root = new GameObject("Fuel Truck Fire");
        Burning(root, "Flames", 80f, p =>
        {
            p.StartLifetime = 0.9f;
            p.StartSpeed = 3.2f;
            p.StartSize = 2.1f;
            p.ShapeAngle = 18f;
            p.ShapeRadius = 1.2f;
            p.GravityModifier = -0.3f;
            p.StartColor = Color.FromBytes(0xFF, 0x8C, 0x1E);
            p.SizeOverLifetime = (1f, 0.25f);
            p.ColorOverLifetime = (Color.FromBytes(0xFF, 0xE0, 0x60), Color.FromBytes(0xD0, 0x30, 0x10).WithAlpha(0f));
        });
        Burning(root, "Smoke", 14f, p =>
        {
            p.StartLifetime = 3.2f;
            p.StartSpeed = 3f;
            p.StartSize = 2.2f;
            p.ShapeAngle = 12f;
            p.ShapeRadius = 0.8f;
            p.GravityModifier = -0.05f;
            p.StartColor = Color.FromBytes(0x2E, 0x2B, 0x2A);
            p.SizeOverLifetime = (0.8f, 2.8f);
            p.ColorOverLifetime = (Color.FromBytes(0x40, 0x3C, 0x3A), Color.FromBytes(0x30, 0x2E, 0x2C).WithAlpha(0f));
        }).Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        return root;
    }

    private static GameObject Burning(GameObject root, string name, float rate, Action<ParticleSystem> setUp)
    {
        var go = Child(root.Transform, name, Vector3.Zero);
        go.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.Looping = true;
        p.RateOverTime = rate;
        p.MaxParticles = (int)(rate * 4f);
        p.PlayOnAwake = true;
        setUp(p);
        return go;
    }

    private static GameObject Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static AudioClip? Clip(string key)
    {
        foreach (var (name, clips) in SoundLibrary.Shared.AllClips())
            if (name == key && clips.Count > 0) return clips[0];
        return null;
    }
}
