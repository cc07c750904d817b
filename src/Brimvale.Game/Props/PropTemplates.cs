using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Props;

/// <summary>
/// The impact props drawn from code in the tracks' low-poly style: a guard rail section, a traffic cone,
/// a concrete block that sparks when crashed into, the crate planks left by a smashed crate, and the
/// scrape sparks they share.
/// </summary>
public static class PropTemplates
{
    /// <summary>A 6 m guard rail section running along its local forward axis.</summary>
    public const string GuardRail = "guard-rail";

    /// <summary>An orange traffic cone with a white band.</summary>
    public const string TrafficCone = "traffic-cone";

    /// <summary>A concrete block with crash effects.</summary>
    public const string CrashBlock = "crash-block";

    /// <summary>A wooden crate that smashes into <see cref="CrateDebris"/> when a car hits it.</summary>
    public const string Crate = "crate";

    /// <summary>The planks of a smashed crate, gone after a few seconds.</summary>
    public const string CrateDebris = "crate-debris";

    /// <summary>The sparks of a scrape; gone after <see cref="SparkLifetime"/>.</summary>
    public const string Sparks = "scrape-sparks";

    /// <summary>How long a spark effect lives, in seconds.</summary>
    public const float SparkLifetime = 3f;

    /// <summary>How high a cone's collider reaches, in metres (the cone itself is 0.72 m).</summary>
    public const float ConeColliderHeight = 1.2f;

    /// <summary>The name of a guard rail's visible part (turned round on a mirrored rail).</summary>
    public const string RailLookName = "Look";

    /// <summary>A crash block's width across the road, in metres.</summary>
    public const float CrashBlockWidth = 2.4f;

    /// <summary>The length of a guard rail section, in metres.</summary>
    public const float RailLength = 6f;

    /// <summary>Registers every prop template on <paramref name="runtime"/> (once).</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Sparks, BuildSparks);
        runtime.Templates.RegisterOnce(GuardRail, BuildGuardRail);
        runtime.Templates.RegisterOnce(TrafficCone, BuildCone);
        runtime.Templates.RegisterOnce(CrashBlock, BuildCrashBlock);
        runtime.Templates.RegisterOnce(CrateDebris, BuildCrateDebris);
        runtime.Templates.RegisterOnce(Crate, BuildCrate);
    }

    /// <summary>
    /// Makes <paramref name="rail"/> a left-hand rail: its x scale is −1, which turns a leaning car the other
    /// way. Its look is turned round as well, so the posts stand outside and no face is drawn inside out.
    /// </summary>
    public static void MirrorRail(GameObject rail)
    {
        rail.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        if (rail.Transform.Find(RailLookName) is not { } look) return;
        look.LocalScale = new Vector3(-1f, 1f, 1f);
        look.LocalRotation = Rotation.Euler(0f, 180f, 0f);
    }


    private static GameObject BuildSparks()
    {
        var root = new GameObject("Scrape Sparks");
        root.AddComponent<EffectLifetime>().lifetime = SparkLifetime;
        OneBurst.Child(root, "Sparks", 48, p =>
        {
            p.StartLifetime = 0.45f;
            p.StartSpeed = 7f;
            p.StartSize = 0.22f;
            p.ShapeAngle = 70f;
            p.GravityModifier = 1.2f;
            p.SizeOverLifetime = (1f, 0.3f);
            p.StartColor = PropPalette.Spark;
            p.ColorOverLifetime = (Color.White, PropPalette.Ember.WithAlpha(0f));
        });
        OneBurst.Child(root, "Flash", 4, p =>
        {
            p.StartLifetime = 0.12f;
            p.StartSpeed = 0.5f;
            p.StartSize = 0.9f;
            p.ShapeAngle = 180f;
            p.StartColor = Color.White;
            p.ColorOverLifetime = (Color.White, PropPalette.Spark.WithAlpha(0f));
        });
        return root;
    }

    private static GameObject BuildGuardRail()
    {
        var root = new GameObject("Guard Rail");
        root.AddComponent<GuardRails>().sparkles = Sparks;
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.3f, 0.8f, RailLength);
        solid.Center = new Vector3(0f, 0.4f, 0f);
        // The trigger reaches a little past the beam, so a car pressed against it counts as leaning.
        var lean = root.AddComponent<BoxCollider>();
        lean.IsTrigger = true;
        lean.Size = new Vector3(1.1f, 1.2f, RailLength);
        lean.Center = new Vector3(0f, 0.6f, 0f);
        var look = new GameObject(RailLookName);
        look.Transform.SetParent(root.Transform, worldPositionStays: false);
        PropLooks.GuardRail(look.Transform);
        return root;
    }

    private static GameObject BuildCone()
    {
        var root = new GameObject("Traffic Cone");
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 2f;
        // Taller than the cone: a car's hull rides 0.34 m over the road, and at speed it gains more than the
        // cone's 0.72 m on it in one step; the shallow overlap then pushed the cone down and the car over it.
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.42f, ConeColliderHeight, 0.42f);
        box.Center = new Vector3(0f, ConeColliderHeight * 0.5f, 0f);
        root.AddComponent<Cone>();
        PropLooks.Cone(root.Transform);
        return root;
    }

    private static GameObject BuildCrashBlock()
    {
        var root = new GameObject("Crash Block");
        // Reaching above the block, as a cone's does: a fast car must meet its face, not ride up its top edge.
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(CrashBlockWidth, 1.3f, 0.7f);
        box.Center = new Vector3(0f, 0.65f, 0f);
        root.AddComponent<CollisionEffects>().spark = Sparks;
        PropLooks.CrashBlock(root.Transform);
        return root;
    }

    /// <summary>A crate's side, in metres.</summary>
    public const float CrateSize = 1f;

    private static GameObject BuildCrate()
    {
        var root = new GameObject("Crate");
        // Light enough that the car ploughs on through; it is gone the moment it is hit anyway.
        root.AddComponent<Rigidbody>().Mass = 25f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(CrateSize);
        box.Center = new Vector3(0f, CrateSize * 0.5f, 0f);
        root.AddComponent<Crate>();
        PropLooks.Crate(root.Transform, CrateSize);
        return root;
    }

    private static GameObject BuildCrateDebris()
    {
        var root = new GameObject("Crate Debris");
        root.AddComponent<WoodImpactScript>().despawnTime = 4f;
        PropLooks.CratePlanks(root.Transform);
        return root;
    }
}
