using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Props;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Railway;

/// <summary>
/// The level crossing's pieces drawn from code: the train (a locomotive and its wagons, one solid body),
/// the crossing sign with its barrier arm, the striped road barrier that breaks apart, a loose rail length.
/// The track itself is laid per crossing (<see cref="LayTrack"/>), as long as the crossing needs.
/// </summary>
public static class RailwayTemplates
{
    /// <summary>A train of <see cref="Wagons"/> wagons running along its local −X; its nose is at the origin.</summary>
    public const string Train = "railway-train";

    /// <summary>A crossing sign facing a car coming along its +Z, its arm raised.</summary>
    public const string Sign = "railway-sign";

    /// <summary>A striped barrier across <see cref="BarrierWidth"/> metres of road, of loose pieces.</summary>
    public const string Barrier = "railway-barrier";

    /// <summary>A loose rail length on two sleepers, lying across its local X.</summary>
    public const string RailPiece = "railway-rail-piece";

    /// <summary>The wagons behind the locomotive.</summary>
    public const int Wagons = 4;

    /// <summary>How wide the road barrier is, metres.</summary>
    public const float BarrierWidth = 4.5f;

    /// <summary>How long a loose rail is, metres.</summary>
    public const float RailPieceLength = 2.6f;


    /// <summary>The train's length, nose to tail, metres.</summary>
    public static float TrainLength => TrainLooks.Length(Wagons);

    /// <summary>Registers the crossing's templates (and the sparks they show) on <paramref name="runtime"/>, once.</summary>
    public static void Register(Runtime runtime)
    {
        PropTemplates.Register(runtime);
        runtime.Templates.RegisterOnce(Train, BuildTrain);
        runtime.Templates.RegisterOnce(Sign, BuildSign);
        runtime.Templates.RegisterOnce(Barrier, BuildBarrier);
        runtime.Templates.RegisterOnce(RailPiece, BuildRailPiece);
    }

    /// <summary>Lays <paramref name="span"/> metres of track (ballast, sleepers, two rails) under <paramref name="parent"/>, along its local X.</summary>
    public static void LayTrack(Transform parent, float span) => CrossingLooks.Track(parent, span);


    private static GameObject BuildTrain()
    {
        var root = new GameObject("Train");
        // Moved by its tween: a kinematic body shoves the car with the train's own speed.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Solid(root, new Vector3(TrainLooks.LocoLength, 4.1f, TrainLooks.Width), TrainLooks.LocoLength * 0.5f);
        for (var i = 0; i < Wagons; i++)
            Solid(root, new Vector3(TrainLooks.WagonLength + TrainLooks.Gap, 3.9f, TrainLooks.Width), TrainLooks.WagonStart(i) + TrainLooks.WagonLength * 0.5f - TrainLooks.Gap * 0.5f);
        var train = root.AddComponent<MovingTrain>();
        train.spark = PropTemplates.Sparks;
        train.length = TrainLength;
        var horn = new GameObject("Horn");
        horn.Transform.SetParent(root.Transform, worldPositionStays: false);
        var source = horn.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = SoundLibrary.Shared.TrainHorn;
        TrainLooks.Build(root.Transform, Wagons);
        return root;
    }

    // A solid box: the train, a kinematic mover, feels the car it hits through the contacts it reports.
    private static void Solid(GameObject root, Vector3 size, float centreX)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(centreX, 0.35f + size.Y * 0.5f, 0f);
    }

    private static GameObject BuildSign()
    {
        var root = new GameObject("Crossing Sign");
        var bell = root.AddComponent<AudioSource>();
        bell.PlayOnAwake = false;
        bell.Clip = SoundLibrary.Shared.CrossingBell;
        // The post stops a car like a post would.
        var post = root.AddComponent<BoxCollider>();
        post.Size = new Vector3(0.7f, 4.4f, 1.2f);
        post.Center = new Vector3(0f, 2.2f, 0.3f);
        var (left, right) = CrossingLooks.Sign(root.Transform);
        // The arm swings about the road's direction: the hinge's local Y runs along +Z, and the arm inside
        // it is turned back so that it stands up.
        var hinge = new GameObject("Blocker");
        hinge.Transform.SetParent(root.Transform, worldPositionStays: false);
        hinge.Transform.LocalPosition = new Vector3(0f, CrossingLooks.HingeHeight, 0.55f);
        hinge.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(hinge.Transform, worldPositionStays: false);
        arm.Transform.LocalRotation = Quaternion.Inverse(hinge.Transform.LocalRotation);
        CrossingLooks.Arm(arm.Transform);
        // The arm feels a car through a thin trigger along it, and comes off when one drives into it.
        var reach = arm.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = new Vector3(0.3f, CrossingLooks.ArmLength, 0.3f);
        reach.Center = new Vector3(0f, CrossingLooks.ArmLength * 0.5f, 0f);
        arm.AddComponent<BarrierArm>();
        var sign = root.AddComponent<RailroadSign>();
        sign.Blocker = hinge;
        sign.blockerTime = 1.2f;
        var lamps = root.AddComponent<CrossingLamps>();
        lamps.leftLamp = left;
        lamps.rightLamp = right;
        return root;
    }

    private static GameObject BuildBarrier()
    {
        var root = new GameObject("Road Barrier");
        var gate = root.AddComponent<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(BarrierWidth + 0.6f, 2.4f, 2.4f);
        gate.Center = new Vector3(0f, 1.2f, 0f);
        var pieces = new List<Rigidbody>();
        foreach (var x in (float[])[-BarrierWidth * 0.45f, BarrierWidth * 0.45f])
            pieces.Add(Piece(root, "Trestle", new Vector3(x, 0f, 0f), new Vector3(0.15f, 1.2f, 0.7f), new Vector3(0f, 0.6f, 0f), CrossingLooks.Trestle));
        foreach (var y in (float[])[0.75f, 1.15f])
            pieces.Add(Piece(root, "Board", new Vector3(0f, y, -0.1f), new Vector3(BarrierWidth, 0.3f, 0.06f), Vector3.Zero, t => CrossingLooks.Board(t, BarrierWidth)));
        var blocker = root.AddComponent<RailRoadBlocker>();
        blocker.pieces = [.. pieces];
        blocker.particles = [Burst(root, "Dust", 40, RailwayPalette.Dust, 0.9f, 4f), Burst(root, "Splinters", 24, RailwayPalette.SignRed, 0.6f, 8f)];
        return root;
    }

    // One loose part of the barrier: its own body, held up until the barrier breaks.
    private static Rigidbody Piece(GameObject root, string name, Vector3 at, Vector3 size, Vector3 centre, Action<Transform> look)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 6f;
        body.UseGravity = false;
        look(go.Transform);
        return body;
    }

    private static GameObject Burst(GameObject root, string name, int count, Color colour, float size, float speed)
    {
        var burst = OneBurst.Child(root, name, count, p =>
        {
            p.StartLifetime = 0.9f;
            p.StartSpeed = speed;
            p.StartSize = size * 0.4f;
            p.ShapeAngle = 60f;
            p.GravityModifier = 0.8f;
            p.SizeOverLifetime = (1f, 1.8f);
            p.StartColor = colour;
            p.ColorOverLifetime = (colour, colour.WithAlpha(0f));
        });
        burst.GameObject.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        burst.GameObject.SetActive(false);
        return burst.GameObject;
    }

    private static GameObject BuildRailPiece()
    {
        var root = new GameObject("Loose Rail");
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(RailPieceLength, 0.6f, 1.4f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        root.AddComponent<Rigidbody>().Mass = 12f;
        root.AddComponent<RailRoadPiece>();
        CrossingLooks.LooseRail(root.Transform, RailPieceLength);
        return root;
    }
}
