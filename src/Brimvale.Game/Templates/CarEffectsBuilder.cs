using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Objects;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Utilities.Sound;
using VehicleBehaviour;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Templates;

/// <summary>A car's particles, skid-trail emitters, sound sources, vibration probe points and shadow. Nothing plays until the game asks.</summary>
internal static class CarEffectsBuilder
{
    /// <summary>Where the exhaust pipes end, left and right, in the car's frame.</summary>
    private static Vector3[] ExhaustPoints(CarLook look) =>
        [new(-0.45f, 0.42f, -look.Length * 0.5f - 0.12f), new(0.45f, 0.42f, -look.Length * 0.5f - 0.12f)];

    /// <summary>Exhaust pipes with their smoke, boost flames and confetti; the wheel vehicle gets the smoke and the flames.</summary>
    public static void AddExhausts(Transform root, Transform model, CarLook look, WheelVehicle vehicle, PlayerController player)
    {
        var pipe = new Material(CarPalette.Trim, "Exhaust pipe");
        var gas = new List<ParticleSystem>();
        var flames = new List<ParticleSystem>();
        var confetti = new List<ParticleSystem>();
        var points = ExhaustPoints(look);
        for (var i = 0; i < points.Length; i++)
        {
            var label = i == 0 ? "L" : "R";
            var tip = CarBodyBuilder.Piece(model, "Exhaust Pipe " + label, MeshBuilder.Cylinder(0.07f, 0.3f, 10), pipe, points[i] + new Vector3(0f, 0f, 0.1f));
            tip.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
            gas.Add(Emitter(root, "Exhaust " + label, points[i], Rotation.Euler(-10f, 180f, 0f), ExhaustSmoke));
            flames.Add(Emitter(root, "Boost Flame " + label, points[i], Rotation.Euler(0f, 180f, 0f), BoostFlame));
            confetti.Add(Emitter(root, "Confetti " + label, points[i], Rotation.Euler(-55f, 180f, 0f), i == 0 ? ConfettiWarm : ConfettiCool));
        }
        vehicle.gasParticles = [.. gas];
        vehicle.boostParticles = [.. flames];
        player.exhaustConfetti = [.. confetti];
        player.exhaustParticles = [.. gas];
    }

    /// <summary>How far above the road a mark is laid: enough that it never flickers into the road surface.</summary>
    public const float MarkLift = 0.03f;

    /// <summary>Width of a skid mark, in metres: about the tyre's.</summary>
    public const float MarkWidth = 0.3f;

    private static readonly Material SkidMaterial = new(CarPalette.SkidMark, "Skid mark") { VertexColors = true, Transparent = true, Lit = false, DoubleSided = true };
    private static readonly Material MudMaterial = new(CarPalette.MudMark, "Mud mark") { VertexColors = true, Transparent = true, Lit = false, DoubleSided = true };

    /// <summary>
    /// A skid-trail emitter on each wheel collider, following a contact point under the visible wheel
    /// (it swings with the body, so a drift draws the arcs the player sees the wheels make), and tyre
    /// smoke at the rear wheels.
    /// </summary>
    public static void AddTyreEffects(Transform model, WheelCollider[] wheels)
    {
        for (var i = 0; i < wheels.Length; i++)
        {
            var contact = new GameObject("Contact Point " + CarBuilder.WheelNames[i]);
            contact.Transform.SetParent(model, worldPositionStays: false);
            var atWheel = model.InverseTransformPoint(wheels[i].Transform.Position);
            contact.Transform.LocalPosition = atWheel with { Y = 0f };
            var emitter = wheels[i].GameObject.AddComponent<TrailEmitter>();
            emitter.parent = contact.Transform;
            emitter.offset = new Vector3(0f, MarkLift, 0f);
            emitter.width = MarkWidth;
            emitter.material = SkidMaterial;
            emitter.materialBrown = MudMaterial;
            emitter.softSourceEnd = true;
            var rear = i >= 2;
            if (rear)
            {
                var label = i == 2 ? "L" : "R";
                emitter.tireSmokes = [Emitter(contact.Transform, "Tyre Smoke " + label, new Vector3(0f, 0.15f, 0f), Rotation.Euler(-70f, 180f, 0f), TyreSmoke)];
            }
        }
    }

    /// <summary>The names of the car's sound sources: engine, the two parts of the fuel jingle, the drift screech, the boost.</summary>
    public static readonly string[] SoundSources = ["Engine Sound", "Fuel Sound", "Fuel Sound 2", "Drift Sound", "Boost Sound"];

    /// <summary>
    /// The car's sound sources and its sound behaviour with this car's engine curves and the synthesised
    /// clips. Everything is flat (2D): the camera always rides with the player's car, so its sounds are
    /// the player's own. Silent until the level starts the engine; the screech loops muted from the start.
    /// </summary>
    public static void AddSounds(Transform root, WheelVehicle vehicle, PlayerController player, string carName)
    {
        var sources = new AudioSource[SoundSources.Length];
        for (var i = 0; i < sources.Length; i++)
        {
            var go = new GameObject(SoundSources[i]);
            go.Transform.SetParent(root, worldPositionStays: false);
            sources[i] = go.AddComponent<AudioSource>();
            sources[i].PlayOnAwake = false;
        }
        var (engine, fuel, fuel2, drift, boost) = (sources[0], sources[1], sources[2], sources[3], sources[4]);
        var clips = SoundLibrary.Shared.Car;
        // The engine's own routine turns looping on for its loop; the start clip plays once.
        engine.Volume = EngineVolume;
        engine.Priority = 64;
        fuel.Volume = fuel2.Volume = 0.8f;
        drift.Clip = clips.Drift;
        drift.Loop = true;
        drift.Mute = true;
        drift.Volume = 0f;
        drift.PlayOnAwake = true;
        boost.Loop = true;
        vehicle.boostSource = boost;

        var design = CarSoundDesign.For(carName);
        var sounds = root.GameObject.AddComponent<CarSoundManager>();
        sounds.starting = clips.Starting;
        sounds.rolling = clips.Rolling;
        sounds.stopping = clips.Stopping;
        sounds.fueling = [.. clips.Fueling];
        sounds.outFuel = clips.OutFuel;
        sounds.pitchLevel = design.PitchLevel();
        sounds.fakeGearLevel = design.FakeGearLevel();
        sounds.source = engine;
        sounds.fuelSource = fuel;
        sounds.fuelSource2 = fuel2;
        sounds.driftSource = drift;
        vehicle.carSoundManager = sounds;
        player.carSoundManager = sounds;
    }

    /// <summary>The engine loop's volume: there all the time, so kept under the effects and the jingles.</summary>
    public const float EngineVolume = 0.32f;

    /// <summary>A probe point over each wheel, where the car feels whether it has left the road.</summary>
    public static void AddVibrationPoints(Transform root, CarHandling h)
    {
        for (var i = 0; i < CarBuilder.WheelNames.Length; i++)
        {
            var go = new GameObject("Vibration Point " + CarBuilder.WheelNames[i]);
            go.Transform.SetParent(root, worldPositionStays: false);
            go.Transform.LocalPosition = CarBuilder.WheelCorner(h, i, 0.3f);
        }
    }

    /// <summary>The soft dark patch under the car, a little bigger than its footprint.</summary>
    public static void AddShadow(Transform root, CarLook look)
    {
        var material = new Material(Color.White, "Car shadow") { VertexColors = true, Transparent = true, Lit = false };
        var go = CarBodyBuilder.Piece(root, "Shadow", CarMeshes.SoftDisc(CarPalette.Shadow), material, new Vector3(0f, 0.03f, 0f));
        go.Transform.LocalScale = new Vector3(look.Width * 0.85f, 1f, look.Length * 0.7f);
        go.AddComponent<BlobShadow>();
    }

    /// <summary>Seconds the landing dust lives: its one burst has settled by then.</summary>
    public const float LandingDustLifetime = 1.5f;

    /// <summary>
    /// The dust burst of a landing, spawned as a child of the car at its wheels' height: one puff thrown
    /// out and up all round, sinking and fading; the object destroys itself.
    /// </summary>
    public static GameObject LandingDust()
    {
        var go = new GameObject("Landing Dust");
        go.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var dust = OneBurst.On(go, 36, duration: 0.5f);
        dust.StartLifetime = 0.9f;
        dust.StartSpeed = 4.5f;
        dust.StartSize = 0.6f;
        dust.ShapeAngle = 80f;
        dust.ShapeRadius = 0.9f;
        dust.GravityModifier = 0.35f;
        dust.SizeOverLifetime = (1f, 2.8f);
        dust.StartColor = CarPalette.Dust;
        dust.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0f));
        go.AddComponent<EffectLifetime>().lifetime = LandingDustLifetime;
        return go;
    }

    /// <summary>Radius of a wheel's mud feeler, the trigger that meets mud patches.</summary>
    public const float MudFeelerRadius = 0.45f;

    /// <summary>
    /// A mud feeler at each tyre's foot with the wheel's spray. The feeler hangs from the wheel collider
    /// (fixed to the body, as colliders must be) on the feeler layer, which meets mud patches only; the
    /// spray comes off the visible wheel's contact point, so it follows a drift's swing.
    /// </summary>
    public static void AddMudSpray(WheelCollider[] wheels, float mount)
    {
        foreach (var wheel in wheels)
        {
            if (wheel.GetComponent<TrailEmitter>() is not { parent: { } contact } emitter) continue;
            var feeler = new GameObject("Mud Feeler") { Layer = MudLayers.Feeler };
            feeler.Transform.SetParent(wheel.Transform, worldPositionStays: false);
            feeler.Transform.LocalPosition = new Vector3(0f, MudFeelerRadius - mount, 0f);
            var trigger = feeler.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = MudFeelerRadius;
            var spray = feeler.AddComponent<MudScript>();
            spray.mudParticle = Emitter(contact, "Mud Spray", new Vector3(0f, 0.2f, 0f), Rotation.Euler(-55f, 180f, 0f), MudSpray);
            spray.mudParticle.GameObject.Layer = contact.GameObject.Layer;
            spray.trailEmitter = emitter;
        }
    }

    private static void MudSpray(ParticleSystem p)
    {
        p.RateOverTime = 300f;
        p.StartLifetime = 0.5f;
        p.StartSpeed = 5f;
        p.StartSize = 0.16f;
        p.ShapeAngle = 28f;
        p.GravityModifier = 1.4f;
        p.SizeOverLifetime = (1f, 0.6f);
        p.StartColor = CarPalette.MudMark.WithAlpha(1f);
        p.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0.2f));
    }

    private static ParticleSystem Emitter(Transform root, string name, Vector3 position, Quaternion rotation, Action<ParticleSystem> setUp)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        setUp(particles);
        return particles;
    }

    private static void ExhaustSmoke(ParticleSystem p) => Smoke(p, 14f, 0.7f, 1.6f, 0.22f, 12f, 2.6f);

    private static void BoostFlame(ParticleSystem p)
    {
        p.RateOverTime = 90f;
        p.StartLifetime = 0.26f;
        p.StartSpeed = 7f;
        p.StartSize = 0.55f;
        p.ShapeAngle = 6f;
        p.SizeOverLifetime = (1f, 0.2f);
        p.StartColor = CarPalette.Flame;
        p.ColorOverLifetime = (Color.White, new Color(1f, 0.35f, 0.1f, 0f));
    }

    private static void ConfettiWarm(ParticleSystem p) => Confetti(p, CarPalette.Yellow, CarPalette.Red);

    private static void ConfettiCool(ParticleSystem p) => Confetti(p, CarPalette.Blue, Color.FromBytes(0x32, 0xD1, 0x7C));

    private static void Confetti(ParticleSystem p, Color from, Color to)
    {
        p.RateOverTime = 45f;
        p.StartLifetime = 1.6f;
        p.StartSpeed = 7f;
        p.StartSize = 0.16f;
        p.ShapeAngle = 30f;
        p.GravityModifier = 0.6f;
        p.StartColor = from;
        p.ColorOverLifetime = (Color.White, to);
    }

    private static void TyreSmoke(ParticleSystem p) => Smoke(p, 24f, 1.1f, 1.2f, 0.45f, 35f, 3f);

    // Exhaust and tyre smoke differ only in amount and spread: grey puffs that grow and fade to nothing.
    internal static void Smoke(ParticleSystem p, float rate, float lifetime, float speed, float size, float angle, float growth)
    {
        p.RateOverTime = rate;
        p.StartLifetime = lifetime;
        p.StartSpeed = speed;
        p.StartSize = size;
        p.ShapeAngle = angle;
        p.SizeOverLifetime = (1f, growth);
        p.StartColor = CarPalette.Smoke;
        p.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0f));
    }
}
