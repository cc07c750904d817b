using System.Numerics;
using Corvask.Brimvale.FuelTruck;
using Corvask.Brimvale.Tests.OtherCars;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>
/// Flat ground with a held player car and the real tanker on a straight two-lane road along +Z: the left
/// lane at x = −2.5, the right at x = +2.5, waypoints every 20 m, the side frame at the origin facing +Z.
/// The tanker starts at z = −100 on the left lane, woken at once.
/// </summary>
internal sealed class FuelTruckWorld : IDisposable
{
    public const float Lane = 2.5f;

    public const float StartZ = -100f;

    /// <summary>How far ahead of the tanker's root the held car stands clear of its nose, metres.</summary>
    public const float CarGap = FuelTruckTemplates.Length * 0.5f + 2.6f;

    public FuelTruckWorld(float speed = 14f)
    {
        Driver = new DriverWorld(withPlayer: true);
        FuelTruckTemplates.Register(Driver.Runtime);
        Left = LaneRoute(-Lane);
        Right = LaneRoute(Lane);
        var center = new GameObject("Center");
        var root = Driver.Runtime.Templates.Instantiate(FuelTruckTemplates.Truck);
        root.Transform.Position = new Vector3(-Lane, 0f, StartZ);
        Truck = root.GetComponent<FuelTruckController>()!;
        Truck.wayPointsLeft = Left;
        Truck.wayPointsRight = Right;
        Truck.center = center.Transform;
        Truck.speed = speed;
        Follower = root.GetComponent<CarDriverAI>()!;
        CarDriver = root.GetComponent<CarDriver>()!;
    }

    public DriverWorld Driver { get; }

    public FuelTruckController Truck { get; }

    public CarDriverAI Follower { get; }

    public CarDriver CarDriver { get; }

    public Transform[] Left { get; }

    public Transform[] Right { get; }

    public Transform Body => Truck.bodyTransform!.Transform;

    public float Now => (float)Driver.Runtime.Time.UnscaledTimeSinceStart;

    /// <summary>Puts the held player car at <paramref name="x"/>, <paramref name="z"/>, clear of the ground, facing +Z.</summary>
    public void Player(float x, float z) => Driver.PlacePlayer(new Vector3(x, 0.6f, z), 0f);

    /// <summary>The body's lean to the tanker's right: the sine of the angle its up axis has turned towards the tanker's right.</summary>
    public float Lean => Vector3.Dot(Vector3.Transform(Vector3.UnitY, Body.Rotation), Truck.Transform.Right);

    /// <summary>The same lean for a body at local Euler angles (<paramref name="x"/>, −90, 0) on an unturned tanker.</summary>
    public static float LeanOf(float x) => Vector3.Dot(Vector3.Transform(Vector3.UnitY, Rotation.Euler(x, FuelTruckController.BodyYaw, 0f)), Vector3.UnitX);

    public void Dispose() => Driver.Dispose();

    private static Transform[] LaneRoute(float x)
    {
        var points = new Vector3[14];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector3(x, 0.5f, -80f + i * 20f);
        return DriverWorld.Route(points);
    }
}
