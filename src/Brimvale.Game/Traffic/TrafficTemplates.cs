using System.Numerics;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Props;
using Corvask.Brimvale.Traffic.Looks;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;
using CruiseshipBehaviour = Corvask.Brimvale.Objects.Cruiseship.Cruiseship;

namespace Corvask.Brimvale.Traffic;

/// <summary>
/// The templates of the road-side set pieces, drawn from code in the tracks' low-poly style: the moving
/// truck, the cruise ship, the police officer, the helicopter (with its pad) and the signs that face the
/// driver. The crossroad depends on the road it crosses and is built by <see cref="CrossroadPiece"/>.
/// </summary>
public static class TrafficTemplates
{
    /// <summary>A cab and box trailer facing +z; its driver child carries the <see cref="MovingTruck"/>, its rear the crash.</summary>
    public const string MovingTruck = "moving-truck";

    /// <summary>A cruise ship facing +z, its waterline at the root.</summary>
    public const string CruiseShip = "cruise-ship";

    /// <summary>A police officer facing +z with the wave-and-whistle clip, its animator waiting disabled.</summary>
    public const string PoliceOfficer = "police-officer";

    /// <summary>A helicopter facing +z with spinning rotors, its skids at the root.</summary>
    public const string Helicopter = "helicopter";

    /// <summary>A concrete helipad with an H.</summary>
    public const string Helipad = "helipad";

    /// <summary>Degrees the main rotor turns per frame, unless a level says otherwise.</summary>
    public const float RotorSpin = 14f;

    /// <summary>The template of a facing sign of <paramref name="design"/> (one of <see cref="SignLook.Designs"/>).</summary>
    public static string FacingSign(string design) => "facing-sign-" + design;

    /// <summary>Registers every road-side set piece template on <paramref name="runtime"/> (once), with the sparks they use.</summary>
    public static void Register(Runtime runtime)
    {
        PropTemplates.Register(runtime);
        runtime.Templates.RegisterOnce(MovingTruck, BuildTruck);
        runtime.Templates.RegisterOnce(CruiseShip, BuildShip);
        runtime.Templates.RegisterOnce(PoliceOfficer, BuildOfficer);
        runtime.Templates.RegisterOnce(Helicopter, BuildHelicopter);
        runtime.Templates.RegisterOnce(Helipad, () =>
        {
            var pad = new GameObject("Helipad");
            HelicopterLook.Helipad(pad.Transform);
            return pad;
        });
        foreach (var design in SignLook.Designs) runtime.Templates.RegisterOnce(FacingSign(design), () => BuildSign(design));
    }


    private static GameObject BuildTruck()
    {
        var root = new GameObject("Moving Truck");
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 8000f;
        body.IsKinematic = true;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(TruckLook.Width, TruckLook.Height - 0.4f, TruckLook.Length - 0.6f);
        hull.Center = new Vector3(0f, TruckLook.Height * 0.5f + 0.2f, 0.3f);
        var wheels = root.AddComponent<RollingWheels>();
        wheels.wheels = TruckLook.Build(root.Transform);
        wheels.radius = TruckLook.WheelRadius;

        var back = Shapes.Pivot(root.Transform, "Back", new Vector3(0f, 0f, -TruckLook.Length * 0.5f + 0.15f)).GameObject;
        var rear = back.AddComponent<BoxCollider>();
        rear.Size = new Vector3(TruckLook.Width, TruckLook.Height - 0.6f, 0.3f);
        rear.Center = new Vector3(0f, TruckLook.Height * 0.5f + 0.1f, 0f);
        var zone = back.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(TruckLook.Width + 0.2f, TruckLook.Height - 0.6f, 0.5f);
        zone.Center = new Vector3(0f, TruckLook.Height * 0.5f + 0.1f, -0.3f);
        back.AddComponent<MovingTruckBackCollision>().Particle = PropTemplates.Sparks;

        var driver = Shapes.Pivot(root.Transform, "Driver", new Vector3(0f, 2.2f, 3.8f)).GameObject;
        var engine = driver.AddComponent<AudioSource>();
        engine.Clip = SoundLibrary.Shared.Traffic.TruckEngine;
        engine.PlayOnAwake = false;
        engine.Loop = true;
        engine.SpatialBlend = 0.7f;
        engine.MaxDistance = 120f;
        driver.AddComponent<MovingTruck>().spark = PropTemplates.Sparks;
        return root;
    }

    private static GameObject BuildShip()
    {
        var root = new GameObject("Cruise Ship");
        ShipLook.Build(root.Transform);
        var horn = root.AddComponent<AudioSource>();
        horn.Clip = SoundLibrary.Shared.Traffic.ShipHorn;
        horn.PlayOnAwake = false;
        horn.SpatialBlend = 0.4f;
        horn.MaxDistance = 600f;
        root.AddComponent<CruiseshipBehaviour>();
        return root;
    }

    private static GameObject BuildOfficer()
    {
        var root = new GameObject("Police Officer");
        OfficerLook.Build(root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.AddClip(OfficerLook.Clip());
        animator.Play(OfficerLook.WaveClip);
        // Standing still until the player comes: the activator enables the animator.
        animator.Enabled = false;
        return root;
    }

    private static GameObject BuildHelicopter()
    {
        var root = new GameObject("Helicopter");
        var (main, tail) = HelicopterLook.Build(root.Transform);
        main.GameObject.AddComponent<global::Helicopter>().euler = new Vector3(0f, RotorSpin, 0f);
        tail.GameObject.AddComponent<global::Helicopter>().euler = new Vector3(RotorSpin * 1.6f, 0f, 0f);
        return root;
    }

    private static GameObject BuildSign(string design)
    {
        var root = new GameObject("Facing Sign");
        var board = SignLook.Build(root.Transform, design);
        board.GameObject.AddComponent<LootAt>();
        return root;
    }
}
