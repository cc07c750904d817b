/*
 * Lays two waypoint routes over one stretch of road, then creates a tanker from its template and
 * hands the routes to its controller. The All table maps the placed kind to the builder. Templates
 * are registered first because the tanker is instantiated by template name further down.
 */
using Corvask.Brimvale.FuelTruck;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds fuel tankers: the hidden tanker at its place, its two lanes of waypoints and the frame that tells the player's side.</summary>
public static class FuelTruckBuilders
{
    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [FuelTruckKinds.FuelTruck] = BuildFuelTruck,
    };

    private static void BuildFuelTruck(SetPieceContext context, LevelObject placed)
    {
        FuelTruckTemplates.Register(context.Runtime);
        var settings = placed.Settings;
        var start = placed.Distance;
        // The route setting is a length, not an end point: a truck placed at 200 with a route of
        // 300 gets waypoints from 200 to 500.
        var end = start + settings.Number("route");
        // The lanes and the side frame stay where they are built: the tanker drives, they do not.
        var lanes = new GameObject((placed.Id ?? "Fuel Truck") + " Lanes", context.Scene);
        lanes.Transform.SetParent(context.Parent.Transform, false);
        var left = context.Route(lanes, start, end, settings.Number("leftLane"));
        var right = context.Route(lanes, start, end, settings.Number("rightLane"));
        var center = new GameObject("Center", context.Scene);
        center.Transform.SetParent(lanes.Transform, false);
        center.Transform.SetPositionAndRotation(context.Road.Place(start, 0f, 0f), context.Road.RotationAt(start));

        var truck = context.Runtime.Templates.Instantiate(FuelTruckTemplates.Truck);
        context.Place(placed, truck);
        // Replaces the position from Place, so the tanker starts in the left lane whatever offset
        // the piece has.
        truck.Transform.Position = context.Road.Place(start, settings.Number("leftLane"), placed.Height);
        var controller = truck.GetComponent<FuelTruckController>()!;
        controller.wayPointsLeft = left;
        controller.wayPointsRight = right;
        controller.center = center.Transform;
        controller.parentWaypoints = lanes;
        controller.speed = settings.Number("speed");
        // The speed is held by two components, so the AI's copy is set from the controller's to
        // keep them equal.
        if (truck.GetComponent<AIController>() is { } ai) ai.speed = controller.speed;
        // Warming needs both effects; if either is unset, neither is warmed.
        if (controller is { explosionFX: { } explosion, fireVFX: { } fire }) FuelTruckController.WarmEffects(context.Runtime, explosion, fire);
    }
}
