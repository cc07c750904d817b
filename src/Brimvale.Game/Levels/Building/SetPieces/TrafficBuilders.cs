/*
 * Turns placed traffic objects into configured scene objects, with one private builder per kind
 * that SetPieceBuilders reaches through the table. Most builders register the templates,
 * instantiate one and let SetPieceContext.Place set its parent, pose and id; only then do they
 * override what differs for the kind, since Place would overwrite an earlier pose. The truck and
 * the officer also get trigger volumes from Gate, set earlier on the road and linked to what they
 * start.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;
using Corvask.Utilities.Sound;
using CruiseshipBehaviour = Corvask.Brimvale.Objects.Cruiseship.Cruiseship;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds the road-side traffic set pieces: crossroads, moving trucks, cruise ships, police officers, helicopters and facing signs.</summary>
public static class TrafficBuilders
{
    /// <summary>
    /// SetPieceBuilders.Gather copies these with Add, so a kind that another group also claims
    /// throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [TrafficKinds.Crossroad] = BuildCrossroad,
        [TrafficKinds.MovingTruck] = BuildTruck,
        [TrafficKinds.CruiseShip] = BuildShip,
        [TrafficKinds.PoliceOfficer] = BuildOfficer,
        [TrafficKinds.Helicopter] = BuildHelicopter,
        [TrafficKinds.FacingSign] = BuildSign,
    };

    private static void BuildCrossroad(SetPieceContext context, LevelObject placed)
    {
        var s = placed.Settings;
        var layout = new CrossroadPiece.Layout(context.Level.RoadWidth, s.Number("armLength"), (int)s.Number("carsPerSide"), s.Number("carSpeed"), s.Number("triggerAt"));
        var crossroad = CrossroadPiece.Build(context.Runtime, context.Parent.Transform, layout);
        context.Place(placed, crossroad.GameObject);
    }

    private static void BuildTruck(SetPieceContext context, LevelObject placed)
    {
        var s = placed.Settings;
        var runtime = context.Runtime;
        TrafficTemplates.Register(runtime);
        var truck = runtime.Templates.Instantiate(TrafficTemplates.MovingTruck);
        context.Place(placed, truck);
        var at = context.PositionOf(placed);
        // toDistance counts from the truck but toOffset from the centre line: a truck at 300 with
        // 10 and -4 backs to distance 310, 4 m left of the centre.
        var target = context.Road.Place(placed.Distance + s.Number("toDistance"), s.Number("toOffset"));
        // The truck backs out: its rear leads towards the point.
        var away = at - target;
        // Dropping the height keeps the truck level when the target lies higher or lower.
        away.Y = 0f;
        // A target within 0.1 m (0.01 squared) gives no usable direction, so the heading from
        // Place stays.
        if (away.LengthSquared() > 0.01f) truck.Transform.Rotation = Rotation.LookRotation(away);

        var back = new GameObject((placed.Id ?? "Truck") + " Back Point", context.Scene);
        back.Transform.SetParent(context.Parent.Transform, false);
        back.Transform.Position = new Vector3(target.X, at.Y, target.Z);
        var moving = truck.GetComponentInChildren<MovingTruck>()!;
        moving.back = back.Transform;
        moving.time = s.Number("time");
        moving.activated = !s.Flag("waiting");

        var triggerAt = s.Number("triggerAt");
        // Zero or less builds no gate; otherwise a truck at 300 with triggerAt 40 gets its gate at
        // 260.
        if (triggerAt <= 0f) return;
        var gate = Gate(context, (placed.Id ?? "Truck") + " Gate", placed.Distance - triggerAt, 4f);
        gate.AddComponent<MovingTruckActivator>().movingTruck = moving;
    }

    private static void BuildShip(SetPieceContext context, LevelObject placed)
    {
        TrafficTemplates.Register(context.Runtime);
        var ship = context.Runtime.Templates.Instantiate(TrafficTemplates.CruiseShip);
        context.Place(placed, ship);
        var at = ship.Transform.Position;
        // A ship's height counts from the water, not the road, so the one Place set is replaced: a
        // Height of 0 gives Y -3.4.
        ship.Transform.Position = new Vector3(at.X, TrackDimensions.WaterHeight + placed.Height, at.Z);
        ship.GetComponent<CruiseshipBehaviour>()!.speed = placed.Settings.Number("speed");
        // Its id is already recorded by now, so the context's Find still returns a hidden ship.
        if (placed.Settings.Flag("hidden")) ship.SetActive(false);
    }

    private static void BuildOfficer(SetPieceContext context, LevelObject placed)
    {
        var runtime = context.Runtime;
        TrafficTemplates.Register(runtime);
        var officer = runtime.Templates.Instantiate(TrafficTemplates.PoliceOfficer);
        context.Place(placed, officer);
        // Positive offsets lie to the right, and an officer exactly on the centre line counts as
        // standing there too.
        var side = placed.Offset < 0f ? -1f : 1f;
        // He faces the road he is watching.
        officer.Transform.Rotation = Rotation.LookRotation(-side * context.Road.RightAt(placed.Distance)) * Rotation.Euler(0f, placed.Yaw, 0f);
        // Unlike the truck's, this gate is built whatever triggerAt is; 0 puts it level with the
        // officer.
        var gate = Gate(context, (placed.Id ?? "Officer") + " Gate", placed.Distance - placed.Settings.Number("triggerAt"), 4f);
        gate.AddComponent<PoliceActivator>().policeMan = officer;

        if (!placed.Settings.Flag("policeCar")) return;
        OtherCarTemplates.Register(runtime);
        var carAt = placed.Distance + 7f;
        var car = runtime.Templates.Instantiate(OtherCarTemplates.PoliceCar);
        car.Transform.SetParent(context.Parent.Transform, false);
        // The car stands further out on the officer's own side: his offset 6 gives 8.5, and -6
        // gives -8.5.
        car.Transform.SetPositionAndRotation(context.Road.Place(carAt, placed.Offset + side * 2.5f, 0.3f), context.Road.RotationAt(carAt));
        // The car is 7 m past the officer, so 12 m before it is 5 m before him.
        var call = Gate(context, (placed.Id ?? "Officer") + " Police Call", carAt - 12f, 4f);
        var sound = call.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared.Traffic.PoliceCall;
        sound.PlayOnAwake = false;
        call.AddComponent<PoliceSounds>();
    }

    private static void BuildHelicopter(SetPieceContext context, LevelObject placed)
    {
        var runtime = context.Runtime;
        TrafficTemplates.Register(runtime);
        var hover = placed.Settings.Number("hover");
        var helicopter = runtime.Templates.Instantiate(TrafficTemplates.Helicopter);
        var spin = placed.Settings.Number("spin");
        // Each rotor keeps its template's axis and only the rate changes: a nonzero Y turns about
        // Y at spin, any other about X at 1.6 times that, so 500 becomes 800.
        foreach (var rotor in helicopter.GetComponentsInChildren<global::Helicopter>())
            rotor.euler = rotor.euler.Y != 0f ? new Vector3(0f, spin, 0f) : new Vector3(spin * 1.6f, 0f, 0f);
        // Without hover the pad is the placed object, so it carries the id and the helicopter
        // rests on it as a child, with no tween.
        if (hover <= 0f)
        {
            var pad = context.Place(placed, runtime.Templates.Instantiate(TrafficTemplates.Helipad));
            helicopter.Transform.SetParent(pad.Transform, false);
            helicopter.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
            return;
        }
        // Hover adds to the object's own height: Height 2 and hover 10 put it 12 m above the road.
        context.Place(placed, helicopter, hover);
        // A hovering helicopter rises and sinks a little, nose slightly down.
        var y = helicopter.Transform.Position.Y;
        // Multiplying on the right tilts it about its own side axis, so the heading from Place is
        // kept.
        helicopter.Transform.Rotation *= Rotation.Euler(6f, 0f, 0f);
        // Moves between the placed height and 0.8 m above it, 1.7 s each way, without end; the
        // link ties the tween's life to the helicopter.
        helicopter.Transform.DOMoveY(y + 0.8f, 1.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(helicopter);
    }

    private static void BuildSign(SetPieceContext context, LevelObject placed)
    {
        TrafficTemplates.Register(context.Runtime);
        context.Place(placed, context.Runtime.Templates.Instantiate(TrafficTemplates.FacingSign(placed.Settings.Choice("design"))));
    }

    // An invisible gate across the whole road at a distance, for the player to drive through.
    private static GameObject Gate(SetPieceContext context, string name, float distance, float depth)
    {
        var gate = new GameObject(name, context.Scene);
        gate.Transform.SetParent(context.Parent.Transform, false);
        gate.Transform.SetPositionAndRotation(context.Road.Place(distance, 0f), context.Road.RotationAt(distance));
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Reaches 4 m past each road edge, so a 12 m road gives a 20 m gate.
        box.Size = new Vector3(context.Level.RoadWidth + 8f, 8f, depth);
        // With the 8 m height this spans from 1 m below the road to 7 m above it.
        box.Center = new Vector3(0f, 3f, 0f);
        return gate;
    }
}
