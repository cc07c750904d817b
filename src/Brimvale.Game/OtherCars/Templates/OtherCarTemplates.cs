using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.OtherCars.Templates;

/// <summary>
/// The templates of the cars the player does not drive: AI race cars (each its own colour, their colliders
/// on the AI race car layer), the siren race car, traffic, police and the ambulance. Every one carries on
/// its root a rigid body, <see cref="AIController"/>, <see cref="CarDriver"/> and <see cref="CarDriverAI"/>;
/// a race car's colliders sit on children on <see cref="LevelSetup.AiCarLayer"/>, any other car's collider
/// on its root on <see cref="TrafficLayer"/> (stop lines look for the controller on the collider's object).
/// A new car waits with its driver off until a level's set-up or an activator starts it.
/// </summary>
public static class OtherCarTemplates
{
    /// <summary>The layer of traffic, police cars and ambulances.</summary>
    public const int TrafficLayer = 21;

    /// <summary>The AI race cars, each its own colour.</summary>
    public static readonly IReadOnlyList<string> RaceCars = ["race-car-green", "race-car-orange", "race-car-purple", "race-car-white"];

    /// <summary>The race car with beacons, siren and a machine gun on its roof.</summary>
    public const string SirenRaceCar = "siren-race-car";

    public const string TrafficCar = "traffic-car";

    public const string PoliceCar = "police-car";

    public const string Ambulance = "ambulance";

    /// <summary>Registers every other-car template on <paramref name="runtime"/> (once).</summary>
    public static void Register(Runtime runtime)
    {
        var colours = new[] { new Color(60, 170, 80), new Color(240, 140, 40), new Color(140, 80, 200), new Color(235, 235, 235) };
        for (var i = 0; i < RaceCars.Count; i++)
        {
            var (name, colour) = (RaceCars[i], colours[i]);
            Add(runtime, name, () => StandIn(name, colour, race: true));
        }
        Add(runtime, SirenRaceCar, () => StandIn(SirenRaceCar, new Color(230, 230, 240), race: true, ambulance: true));
        Add(runtime, TrafficCar, () => StandIn(TrafficCar, new Color(80, 140, 220), race: false));
        Add(runtime, PoliceCar, () => StandIn(PoliceCar, new Color(30, 40, 80), race: false, police: true));
        Add(runtime, Ambulance, () => StandIn(Ambulance, Color.White, race: false, ambulance: true));
    }

    private static void Add(Runtime runtime, string name, Func<GameObject> build)
    {
        if (!runtime.Templates.Contains(name)) runtime.Templates.Register(name, build);
    }

    // A plain box car until the models arrive: the behaviours, body and colliders are those of the real ones.
    private static GameObject StandIn(string name, Color colour, bool race, bool ambulance = false, bool police = false)
    {
        var root = new GameObject(name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        var controller = root.AddComponent<AIController>();
        controller.raceCar = race;
        controller.ambulance = ambulance;
        controller.police = police;
        controller.speed = race ? 22f : 12f;
        root.AddComponent<CarDriver>().Enabled = false;
        root.AddComponent<CarDriverAI>().Enabled = false;
        var look = TrackObjects.Drawn(root, "Body", Primitives.Box, new Material(colour, name));
        look.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        look.Transform.LocalScale = new Vector3(1.9f, 1.2f, 4.2f);
        var collider = (race ? TrackObjects.Child(root, "Collider") : root).AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.9f, 1.2f, 4.2f);
        collider.Center = new Vector3(0f, 0.8f, 0f);
        collider.GameObject.Layer = race ? LevelSetup.AiCarLayer : TrafficLayer;
        return root;
    }
}
