using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Railway;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds the level crossing (rails, signs, train and its trigger), the breakable road barrier and loose rail lengths.</summary>
public static class RailwayBuilders
{
    /// <summary>How far before the rails the signs stand, metres along the road.</summary>
    public const float SignLead = 5f;

    /// <summary>How far past the train's waiting place the rails run on each side, metres.</summary>
    public const float RailMargin = 40f;

    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [RailwayKinds.Crossing] = BuildCrossing,
        [RailwayKinds.Barrier] = BuildBarrier,
        [RailwayKinds.RailPieces] = BuildRailPieces,
    };

    private static void BuildCrossing(SetPieceContext context, LevelObject placed)
    {
        RailwayTemplates.Register(context.Runtime);
        var settings = placed.Settings;
        var trainStart = settings.Number("trainStart");
        // The crossing's own frame: +X along the rails (the road's right), +Z along the road.
        var root = context.Place(placed, new GameObject(placed.Id ?? "Railway Crossing", context.Scene));
        var rails = new GameObject("Rails");
        rails.Transform.SetParent(root.Transform, worldPositionStays: false);
        RailwayTemplates.LayTrack(rails.Transform, 2f * (trainStart + RailMargin));
        rails.SetActive(false);

        // The train runs towards its −right in its line's frame, which is the world's, so the run ends
        // far along the rails past the crossing's centre.
        var line = new GameObject("Train Line");
        line.Transform.SetParent(root.Transform, worldPositionStays: false);
        line.Transform.Rotation = Quaternion.Identity;
        var fromLeft = settings.Choice("from") == "left";
        var facing = root.Transform.Rotation * (fromLeft ? Rotation.Euler(0f, 180f, 0f) : Quaternion.Identity);
        var trainObject = context.Runtime.Templates.Instantiate(RailwayTemplates.Train, Vector3.Zero, facing);
        trainObject.Transform.SetParent(line.Transform, worldPositionStays: false);
        trainObject.Transform.Rotation = facing;
        trainObject.Transform.LocalPosition = trainStart * trainObject.Transform.Right;
        var train = trainObject.GetComponent<MovingTrain>()!;
        train.rail = rails;
        train.speed = settings.Number("speed");

        var triggerAt = placed.Distance - settings.Number("trainTrigger");
        var trigger = Gate(context, root, "Train Trigger", triggerAt);
        trigger.AddComponent<TrainTrigger>().rail = rails;

        if (!settings.Flag("signs")) return;
        var half = context.Level.RoadWidth * 0.5f;
        var signAt = placed.Distance - SignLead;
        foreach (var right in (bool[])[true, false])
        {
            var signObject = context.Runtime.Templates.Instantiate(RailwayTemplates.Sign, context.Road.Place(signAt, (right ? 1f : -1f) * (half + 1.3f), placed.Height), context.Road.RotationAt(signAt));
            signObject.Transform.SetParent(root.Transform, worldPositionStays: true);
            var sign = signObject.GetComponent<RailroadSign>()!;
            // The arms fall towards the road's middle; one bell is enough for the pair.
            sign.moveX = !right;
            sign.playSound = right;
            Gate(context, signObject, "Sign Trigger", triggerAt).AddComponent<RailRoadActivator>();
        }
    }

    // A trigger across the road at a distance, under the given parent.
    private static GameObject Gate(SetPieceContext context, GameObject parent, string name, float distance)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.SetPositionAndRotation(context.Road.Place(distance, 0f, 3f), context.Road.RotationAt(distance));
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(context.Level.RoadWidth + 8f, 8f, 4f);
        return go;
    }

    private static void BuildBarrier(SetPieceContext context, LevelObject placed)
    {
        RailwayTemplates.Register(context.Runtime);
        context.Place(placed, context.Runtime.Templates.Instantiate(RailwayTemplates.Barrier));
    }

    private static void BuildRailPieces(SetPieceContext context, LevelObject placed)
    {
        RailwayTemplates.Register(context.Runtime);
        var root = context.Place(placed, new GameObject(placed.Id ?? "Rail Pieces", context.Scene));
        var count = (int)placed.Settings.Number("pieces");
        var spacing = placed.Settings.Number("spacing");
        for (var i = 0; i < count; i++)
        {
            var at = placed.Distance + i * spacing;
            // Dropped any old how: each lies at its own angle.
            var turn = Rotation.Euler(0f, placed.Yaw + 25f + 50f * (i % 3), 0f);
            var piece = context.Runtime.Templates.Instantiate(RailwayTemplates.RailPiece, context.Road.Place(at, placed.Offset, placed.Height + 0.02f), context.Road.RotationAt(at) * turn);
            piece.Transform.SetParent(root.Transform, worldPositionStays: true);
        }
    }
}
