using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.Props;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Utilities.Sound;
using VehicleBehaviour;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.OtherCars.Templates;

/// <summary>
/// Puts an other car together: the rigid body (it only yaws: the driver writes its velocity and yaw rate,
/// and a car that cannot pitch or roll never tips from those writes), the AI controller with its authored
/// values, the driver and waypoint follower (off until a level starts them), the swinging "body" with the
/// model in it, the colliders, rolling wheels, skid trails and tyre smoke, sounds, lights and shadow.
/// </summary>
internal static class OtherCarRig
{
    /// <summary>A race car's drag: its maximum speed works as an acceleration, so its top speed is about that speed over the drag (less the road's friction).</summary>
    public const float RaceDrag = 0.85f;

    /// <summary>A race car's base speed as built; a level may author another.</summary>
    public const float RaceSpeed = 22f;

    /// <summary>The height above the road at which an AI car's trail emitters ride: inside the emitters' 0.4–0.5 m band on the road.</summary>
    public const float EmitterHeight = 0.45f;

    private static readonly Material SkidMaterial = new(CarPalette.SkidMark, "Skid mark") { VertexColors = true, Transparent = true, Lit = false, DoubleSided = true };

    public static GameObject Build(string name, OtherCarStyle style, OtherCarRole role)
    {
        var race = role is OtherCarRole.Race or OtherCarRole.SirenRace;
        var root = new GameObject(name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = race ? 1000f : 1400f;
        body.Drag = race ? RaceDrag : 0f;
        body.AngularDrag = 2f;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.Interpolation = RigidbodyInterpolation.Interpolate;

        var controller = root.AddComponent<AIController>();
        controller.raceCar = race;
        controller.ambulance = role is OtherCarRole.SirenRace or OtherCarRole.Ambulance;
        controller.police = role == OtherCarRole.Police;
        controller.drift = race;
        controller.speed = race ? RaceSpeed : 15f;
        controller.notSpawnOn = LayerMask.Of(LevelSetup.AiCarLayer).With(CarBuilder.PlayerLayer).With(OtherCarTemplates.TrafficLayer);
        controller.soundMask = LayerMask.Of(LevelSetup.AiCarLayer).With(OtherCarTemplates.TrafficLayer);
        controller.spark = PropTemplates.Sparks;
        controller.splashEffect = PickupEffects.WaterSplash;
        root.AddComponent<CarDriver>().Enabled = false;
        root.AddComponent<CarDriverAI>().Enabled = false;

        var swing = new GameObject("body");
        swing.Transform.SetParent(root.Transform, worldPositionStays: false);
        swing.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var model = new GameObject("model");
        model.Transform.SetParent(swing.Transform, worldPositionStays: false);
        model.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var parts = OtherCarModel.Build(model.Transform, style);
        controller.bodyTransform = swing.Transform;

        AddCollider(root, style, race);
        var wheels = root.AddComponent<RollingWheels>();
        wheels.wheels = parts.Wheels;
        wheels.radius = style.WheelRadius;
        controller.tireSmokes = [Smoke(parts.Contacts[2]), Smoke(parts.Contacts[3])];
        if (race) AddTrails(root, swing, parts);
        AddSounds(root, controller, race);
        AddLights(root, model.Transform, style, role, controller, parts);
        AddShadow(root, style);
        return root;
    }

    /// <summary>How high a race car's box rides above the road, on its foot.</summary>
    public const float FootLift = 0.3f;

    // A race car's box sits on a child on the AI race car layer (the score pads and checkpoints look for the
    // controller on the collider's parent); any other car's on its root (stop lines look on the collider's object).
    // A race car rides on a ball-shaped foot with its box lifted clear of the road: a box lying on the road
    // meets every road and kerb triangle under and around it each step, which made the racers the dearest
    // part of a race's physics. The foot is the same layer's but enters no trigger, so nothing counts a car twice.
    private static void AddCollider(GameObject root, OtherCarStyle style, bool race)
    {
        var holder = race ? TrackObjects.Child(root, "Collider") : root;
        var lift = race ? FootLift : 0f;
        var box = holder.AddComponent<BoxCollider>();
        box.Size = new Vector3(style.Width, style.Height - 0.05f - lift, style.Length);
        box.Center = new Vector3(0f, lift + box.Size.Y * 0.5f, 0f);
        holder.Layer = race ? LevelSetup.AiCarLayer : OtherCarTemplates.TrafficLayer;
        if (!race) return;
        var foot = TrackObjects.Child(root, "Foot");
        foot.Layer = LevelSetup.AiCarLayer;
        var ball = foot.AddComponent<SphereCollider>();
        ball.Radius = FootLift + 0.1f;
        ball.Center = new Vector3(0f, ball.Radius, 0f);
        ball.TouchesTriggers = false;
    }

    // An emitter per wheel at the emitters' riding height; its marks follow the wheel's contact point, which swings with the body.
    private static void AddTrails(GameObject root, GameObject swing, OtherCarParts parts)
    {
        for (var i = 0; i < parts.Contacts.Length; i++)
        {
            var go = TrackObjects.Child(root, "Trail " + CarBuilder.WheelNames[i]);
            var at = parts.Contacts[i].Position - root.Transform.Position;
            go.Transform.LocalPosition = new Vector3(at.X, EmitterHeight, at.Z);
            var emitter = go.AddComponent<TrailEmitter>();
            emitter.isAI = true;
            emitter.body = swing;
            emitter.parent = parts.Contacts[i];
            emitter.offset = new Vector3(0f, CarEffectsBuilder.MarkLift, 0f);
            emitter.width = CarEffectsBuilder.MarkWidth;
            emitter.material = SkidMaterial;
            emitter.softSourceEnd = true;
        }
    }

    private static ParticleSystem Smoke(Transform contact)
    {
        var go = new GameObject("Tyre Smoke");
        go.Transform.SetParent(contact, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        go.Transform.LocalRotation = Rotation.Euler(-70f, 180f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        CarEffectsBuilder.Smoke(p, 22f, 1.1f, 1.2f, 0.45f, 35f, 3f);
        return p;
    }

    // Sounds in the world, so a car far off is quiet: a race car hums on its root (a stop silences it);
    // any other car keeps its tyre squeal there for the stop lines; crash and splash on children.
    private static void AddSounds(GameObject root, AIController controller, bool race)
    {
        var clips = SoundLibrary.Shared.Car;
        var own = Source(root, race ? clips.Rolling : clips.Drift, race ? 0.18f : 0.6f);
        own.Loop = race;
        own.PlayOnAwake = race;
        controller.crashSound = Source(TrackObjects.Child(root, "Crash Sound"), SoundLibrary.Shared.Clip(SoundKeys.CarCrash), 0.9f);
        controller.splashSound = Source(TrackObjects.Child(root, "Splash Sound"), SoundLibrary.Shared.Clip(SoundKeys.WaterSplash), 0.9f);
    }

    public static AudioSource Source(GameObject holder, AudioClip? clip, float volume)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 6f;
        source.MaxDistance = 90f;
        return source;
    }

    private static void AddLights(GameObject root, Transform model, OtherCarStyle style, OtherCarRole role, AIController controller, OtherCarParts parts)
    {
        var roof = OtherCarModel.RoofCentre(style) + new Vector3(0f, style.Height + 0.03f, 0f);
        switch (role)
        {
            case OtherCarRole.SirenRace:
                OtherCarLights.Beacon(model, roof + new Vector3(-0.55f, 0f, 0.45f), OtherCarLights.BeaconRed, parts);
                OtherCarLights.Beacon(model, roof + new Vector3(0.55f, 0f, 0.45f), OtherCarLights.BeaconBlue, parts);
                controller.siren = Siren(root, playing: false);
                break;
            case OtherCarRole.Police:
                OtherCarLights.PoliceBar(model, roof + new Vector3(0f, 0f, 0.1f), parts);
                var lights = root.AddComponent<Plolicelight>();
                lights.redLight = parts.RedLight;
                lights.blueLight = parts.BlueLight;
                Siren(root, playing: true);
                break;
            case OtherCarRole.Ambulance:
                var front = style.Length * 0.5f;
                OtherCarLights.Beacon(model, new Vector3(-0.7f, style.Height, front - 1.05f), OtherCarLights.BeaconBlue, parts);
                OtherCarLights.Beacon(model, new Vector3(0.7f, style.Height, front - 1.05f), OtherCarLights.BeaconBlue, parts);
                OtherCarLights.Beacon(model, new Vector3(0f, style.Height, -front + 0.3f), OtherCarLights.BeaconBlue, parts);
                OtherCarLights.GrilleLights(model, style.Width * 0.5f, 0.62f, front, parts);
                OtherCarLights.HeadlightGlow(model, style.Width * 0.5f, front, parts);
                break;
        }
        controller.backLights = [.. parts.Beacons];
        controller.frontLights = [.. parts.FrontLights];
        controller.fakeLights = parts.FakeLights;
    }

    private static AudioSource Siren(GameObject root, bool playing)
    {
        var source = Source(TrackObjects.Child(root, "Siren"), SoundLibrary.Shared.Clip(SoundKeys.CarSiren), 0.55f);
        source.Loop = true;
        source.PlayOnAwake = playing;
        return source;
    }

    private static void AddShadow(GameObject root, OtherCarStyle style)
    {
        var material = new Material(Color.White, "Car shadow") { VertexColors = true, Transparent = true, Lit = false };
        var go = CarBodyBuilder.Piece(root.Transform, "Shadow", CarMeshes.SoftDisc(CarPalette.Shadow), material, new Vector3(0f, 0.03f, 0f));
        go.Transform.LocalScale = new Vector3(style.Width * 0.85f, 1f, style.Length * 0.7f);
        go.AddComponent<BlobShadow>();
    }
}
