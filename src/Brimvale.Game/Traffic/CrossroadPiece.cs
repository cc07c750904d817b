using System.Numerics;
using Corvask.Brimvale.Environment.Crossroad;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Brimvale.Traffic.Looks;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Traffic;

/// <summary>
/// Builds a whole crossroad in its own frame (main road along +z, the junction at the origin): the side
/// road's two arms on causeways with their colliders, the paint, four traffic-light heads on two poles,
/// a stop line trigger on each incoming cross lane, the crossroad's own trigger across the main road
/// before the junction, and the cross traffic waiting in a queue on each arm with its route across.
/// </summary>
public static class CrossroadPiece
{
    /// <summary>How far out from the main road's kerb the first car's stop line trigger begins, and how deep each is.</summary>
    public const float StopZoneNear = 13f, StopZoneDepth = 8f;

    /// <summary>How far out from the kerb the first waiting car stands, and the gap to the next (each car has its own line that far further out).</summary>
    public const float QueueStart = 24f, QueueGap = 12f;

    /// <summary>The shape of one crossroad.</summary>
    /// <param name="RoadWidth">The main road's width (kerb to kerb, kerbs excluded).</param>
    /// <param name="ArmLength">How far each arm of the side road reaches beyond the main road's kerb.</param>
    /// <param name="CarsPerSide">Cross-traffic cars waiting on each arm.</param>
    /// <param name="CarSpeed">The cross traffic's top speed, in metres per second.</param>
    /// <param name="TriggerAt">How far before the junction the player's trigger lies.</param>
    public readonly record struct Layout(float RoadWidth, float ArmLength, int CarsPerSide, float CarSpeed, float TriggerAt);

    /// <summary>The most cars that fit in a queue on an arm of <paramref name="armLength"/>.</summary>
    public static int QueueRoom(float armLength) => Math.Max(0, (int)MathF.Floor((armLength - 3f - QueueStart) / QueueGap) + 1);

    public static Crossroad Build(Runtime runtime, Transform parent, Layout layout)
    {
        OtherCarTemplates.Register(runtime);
        var root = new GameObject("Crossroad", parent.GameObject.Scene);
        root.Transform.SetParent(parent, false);
        var edge = layout.RoadWidth * 0.5f + 0.8f;
        var far = edge + layout.ArmLength;

        var red = Shapes.Pivot(root.Transform, "Red Lights", Vector3.Zero);
        var green = Shapes.Pivot(root.Transform, "Green Lights", Vector3.Zero);
        CrossroadLook.MainRoadPaint(root.Transform, layout.RoadWidth);
        var cars = new List<GameObject>();
        var lines = new List<GameObject>();
        var traffic = Shapes.Pivot(root.Transform, "Cross Traffic", Vector3.Zero);
        foreach (var side in new[] { -1f, 1f })
        {
            CrossroadLook.Arm(root.Transform, side, edge, far);
            var deck = Shapes.Pivot(root.Transform, "Side Road Deck", new Vector3(side * (edge + far) * 0.5f, CrossroadLook.DeckTop - 3f, 0f));
            deck.GameObject.AddComponent<BoxCollider>().Size = new Vector3(far - edge, 6f, CrossroadLook.SideWidth + 0.6f);
            deck.GameObject.Tag = "Road";

            // Cars coming in from this side keep to the right of their heading.
            var lane = side * CrossroadLook.SideWidth * 0.25f;
            // Each waiting car gets its own line a queue gap further out, so a queue that moves off together
            // stops together, each car clear of the one ahead.
            var count = Math.Min(layout.CarsPerSide, QueueRoom(layout.ArmLength));
            for (var i = 0; i < count; i++)
            {
                lines.Add(StopLine(root.Transform, new Vector3(side * (edge + StopZoneNear + StopZoneDepth * 0.5f + i * QueueGap), 1.5f, lane)));
                cars.Add(CrossCar(runtime, traffic, side, edge + QueueStart + i * QueueGap, -far + 2f, lane, layout.CarSpeed));
            }
        }
        // The near pole stands at the right-hand corner before the junction, the far one at the left beyond it.
        var corner = new Vector3(edge + 1.2f, 0f, -(CrossroadLook.SideWidth * 0.5f + 1.2f));
        CrossroadLook.LightPole(root.Transform, corner, 180f, 90f, red, green);
        CrossroadLook.LightPole(root.Transform, -corner, 180f, -90f, red, green);
        red.GameObject.SetActive(false);
        green.GameObject.SetActive(false);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(layout.RoadWidth + 6f, 6f, 4f);
        trigger.Center = new Vector3(0f, 2f, -layout.TriggerAt);

        var crossroad = root.AddComponent<Crossroad>();
        crossroad.AICars = [.. cars];
        crossroad.stopTriggers = [.. lines];
        crossroad.redLights = red.GameObject;
        crossroad.greenLights = green.GameObject;
        return crossroad;
    }

    private static GameObject StopLine(Transform root, Vector3 at)
    {
        var line = Shapes.Pivot(root, "Stop Trigger", at).GameObject;
        var box = line.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(StopZoneDepth, 3f, CrossroadLook.SideWidth * 0.5f - 0.4f);
        line.AddComponent<StopTrigger>();
        line.SetActive(false);
        return line;
    }

    // A traffic car waiting out on side <paramref name="side"/>, facing the junction, with its route straight across to the far arm's end.
    private static GameObject CrossCar(Runtime runtime, Transform traffic, float side, float from, float to, float lane, float speed)
    {
        var heading = Rotation.LookRotation(new Vector3(-side, 0f, 0f));
        var car = runtime.Templates.Instantiate(OtherCarTemplates.TrafficCar, traffic);
        car.Transform.LocalPosition = new Vector3(side * from, CrossroadLook.DeckTop + 0.2f, lane);
        car.Transform.LocalRotation = heading;
        var route = Shapes.Pivot(traffic, "Route", Vector3.Zero);
        var points = new List<Transform>();
        for (var x = from - 10f; x > to; x -= 10f) points.Add(Shapes.Pivot(route, "Waypoint", new Vector3(side * x, 0.5f, lane)));
        points.Add(Shapes.Pivot(route, "Waypoint", new Vector3(side * to, 0.5f, lane)));
        if (car.GetComponent<CarDriverAI>() is { } follower) follower.wayPoints = [.. points];
        car.GetComponent<CarDriver>()?.SetSpeedMax(speed);
        return car;
    }
}
