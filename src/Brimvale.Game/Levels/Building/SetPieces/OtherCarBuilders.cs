using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.OtherCars;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>
/// Builds the other cars a level places: each from its template at its place on the road, with its
/// route of waypoints along its lane (a race car's on to the end of the finale straight, where the score
/// pads are), and, unless it waits for an activator, on the level's <see cref="RaceStart"/>; and the
/// gates that release a car when the player drives into them.
/// </summary>
public static class OtherCarBuilders
{
    /// <summary>Metres between two waypoints of a route.</summary>
    public const float RouteSpacing = 20f;

    /// <summary>Crash sparks built for each car with the level: enough for a crash or two of its within a spark's life.</summary>
    public const int SparksPerCar = 8;

    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [OtherCarKinds.RaceCar] = (context, placed) =>
            BuildRacer(context, placed, OtherCarTemplates.RaceCars[IndexOf(OtherCarKinds.Colours, placed.Settings.Choice("colour"))]),
        [OtherCarKinds.SirenRaceCar] = (context, placed) => BuildRacer(context, placed, OtherCarTemplates.SirenRaceCar),
        [OtherCarKinds.TrafficCar] = (context, placed) =>
            BuildLaneCar(context, placed, OtherCarTemplates.TrafficCars[IndexOf(OtherCarKinds.Looks, placed.Settings.Choice("look"))]),
        [OtherCarKinds.PoliceCar] = (context, placed) => BuildLaneCar(context, placed, OtherCarTemplates.PoliceCar),
        [OtherCarKinds.Ambulance] = (context, placed) => BuildLaneCar(context, placed, OtherCarTemplates.Ambulance),
        [OtherCarKinds.CarRelease] = BuildRelease,
    };

    /// <summary>The level's race start, made on the set pieces' parent when the first car asks for it.</summary>
    public static RaceStart RaceStartOf(SetPieceContext context) =>
        context.Parent.GetComponent<RaceStart>() ?? context.Parent.AddComponent<RaceStart>();

    private static void BuildRacer(SetPieceContext context, LevelObject placed, string template)
    {
        var (car, controller) = Spawn(context, placed, template, oncoming: false);
        controller.speed = placed.Settings.Number("speed");
        controller.drift = placed.Settings.Flag("drift");
        car.GetComponent<CarDriverAI>()!.wayPoints = context.Route(RouteParent(context, car), placed.Distance + RouteSpacing, context.Road.Length, placed.Offset, RouteSpacing);
        if (!placed.Settings.Flag("waiting")) RaceStartOf(context).cars.Add(controller);
    }

    private static void BuildLaneCar(SetPieceContext context, LevelObject placed, string template)
    {
        var oncoming = placed.Settings.Choice("direction") == "oncoming";
        var (car, controller) = Spawn(context, placed, template, oncoming);
        car.GetComponent<CarDriverAI>()!.wayPoints = LaneRoute(context, RouteParent(context, car), placed.Distance, placed.Offset, oncoming, placed.Settings.Number("drive"));
        car.AddComponent<LeaveAtRouteEnd>();
        if (!placed.Settings.Flag("waiting")) RaceStartOf(context).cars.Add(controller);
    }

    // A gate across the road like an activator's; the car appears at its spot along the road, facing its lane's way.
    private static void BuildRelease(SetPieceContext context, LevelObject placed)
    {
        var gate = context.Place(placed, new GameObject(placed.Id ?? "Car Release", context.Scene));
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(context.Level.RoadWidth + 8f, 8f, placed.Settings.Number("depth"));
        trigger.Center = new Vector3(0f, 3f, 0f);
        var car = placed.Settings.Choice("car");
        var template = car switch
        {
            OtherCarKinds.RaceCar => OtherCarTemplates.RaceCars[0],
            OtherCarKinds.SirenRaceCar => OtherCarTemplates.SirenRaceCar,
            OtherCarKinds.PoliceCar => OtherCarTemplates.PoliceCar,
            OtherCarKinds.Ambulance => OtherCarTemplates.Ambulance,
            _ => OtherCarTemplates.TrafficCar,
        };
        if (!context.Runtime.Templates.Contains(template)) OtherCarTemplates.Register(context.Runtime);
        var at = placed.Settings.Number("spawnAt");
        var offset = placed.Settings.Number("spawnOffset");
        var race = car is OtherCarKinds.RaceCar or OtherCarKinds.SirenRaceCar;
        var oncoming = !race && placed.Settings.Choice("direction") == "oncoming";
        var spawn = TrackObjects.Child(gate, "Spawn Point");
        var turn = oncoming ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        spawn.Transform.SetPositionAndRotation(context.Road.Place(at, offset, 0.05f), context.Road.RotationAt(at) * turn);
        var release = gate.AddComponent<AIManager>();
        release.AITemplate = template;
        release.spawnPos = spawn.Transform;
        release.wayPoints = race
            ? context.Route(gate, at + RouteSpacing, context.Road.Length, offset, RouteSpacing)
            : LaneRoute(context, gate, at, offset, oncoming, placed.Settings.Number("drive"));
    }

    /// <summary>A lane's waypoints from <paramref name="distance"/> for <paramref name="drive"/> metres, with the road or against it.</summary>
    public static Transform[] LaneRoute(SetPieceContext context, GameObject parent, float distance, float offset, bool oncoming, float drive)
    {
        var step = oncoming ? -RouteSpacing : RouteSpacing;
        var to = distance + (oncoming ? -drive : drive);
        return context.Route(parent, distance + step, to, offset, RouteSpacing);
    }

    private static (GameObject Car, AIController Controller) Spawn(SetPieceContext context, LevelObject placed, string template, bool oncoming)
    {
        if (!context.Runtime.Templates.Contains(template)) OtherCarTemplates.Register(context.Runtime);
        var car = context.Place(placed, context.Runtime.Templates.Instantiate(template));
        if (oncoming) car.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var controller = car.GetComponent<AIController>()!;
        if (controller.spark is { } spark)
        {
            var pool = EffectPool.Of(context.Runtime);
            pool.Warm(spark, pool.FreeCount(spark) + SparksPerCar);
        }
        return (car, controller);
    }

    // The waypoints hang beside the car rather than under it, so they stay where they are while it drives.
    private static GameObject RouteParent(SetPieceContext context, GameObject car)
    {
        var route = new GameObject("Route of " + car.Name, context.Scene);
        route.Transform.SetParent(context.Parent.Transform, false);
        return route;
    }

    private static int IndexOf(IReadOnlyList<string> choices, string choice)
    {
        for (var i = 0; i < choices.Count; i++)
            if (choices[i] == choice) return i;
        return 0;
    }
}
