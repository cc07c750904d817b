using System.Numerics;
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;

namespace Corvask.Brimvale.Tests.Autopilot;

/// <summary>The autopilot's judgement on its own: which way and how far it steers for a pose beside a simple road, and how it drives a road.</summary>
public class AutopilotDriverTests
{
    // A cruising speed of the player cars, in the wheel vehicle's units.
    private const float Cruise = 55f;

    private static readonly Dictionary<string, RoadPath> Roads = new()
    {
        ["straight"] = RoadLayout.Lay([new RoadPiece(RoadPieceKind.Straight) { Length = 200f }]),
        ["left arc"] = RoadLayout.Lay([new RoadPiece(RoadPieceKind.Straight) { Length = 20f }, new RoadPiece(RoadPieceKind.Left) { Radius = 30f, Angle = 150f }]),
        ["right arc"] = RoadLayout.Lay([new RoadPiece(RoadPieceKind.Straight) { Length = 20f }, new RoadPiece(RoadPieceKind.Right) { Radius = 30f, Angle = 150f }]),
    };

    // Road, metres along it, metres to the right of the centre line, degrees the car is turned to the right of the road, then the least and most steering expected.
    public static TheoryData<string, float, float, float, float, float> Poses => new()
    {
        { "straight", 50f, 0f, 0f, -0.01f, 0.01f },
        // Off to one side: back towards the centre, more the farther off.
        { "straight", 50f, -1f, 0f, 0.02f, 0.3f },
        { "straight", 50f, -3f, 0f, 0.1f, 0.8f },
        { "straight", 50f, 1f, 0f, -0.3f, -0.02f },
        { "straight", 50f, 3f, 0f, -0.8f, -0.1f },
        // Turned: steer against the turn.
        { "straight", 50f, 0f, 20f, -0.6f, -0.1f },
        { "straight", 50f, 0f, -20f, 0.1f, 0.6f },
        // Turned back towards the centre from beside it: it is already on its way and steers little.
        { "straight", 50f, -2f, 8f, -0.25f, 0.25f },
        // Facing back down the road: full lock round, the shorter way.
        { "straight", 50f, 0f, 170f, -1f, -1f },
        { "straight", 50f, 0f, -170f, 1f, 1f },
        // In a bend on its centre line: with the bend, about the lock that drives the bend's radius.
        { "right arc", 60f, 0f, 0f, 0.12f, 0.45f },
        { "left arc", 60f, 0f, 0f, -0.45f, -0.12f },
        // In a bend but outside its line: harder; inside it: softer, still with the bend.
        { "right arc", 60f, -2f, 0f, 0.2f, 1f },
        { "right arc", 60f, 1f, 0f, 0f, 0.3f },
        { "left arc", 60f, 2f, 0f, -1f, -0.2f },
        // Before a bend that starts ahead: it begins to turn in.
        { "right arc", 14f, 0f, 0f, 0.01f, 0.35f },
        { "left arc", 14f, 0f, 0f, -0.35f, -0.01f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void It_steers_towards_the_road_ahead(string roadName, float along, float offset, float turnedRight, float least, float most)
    {
        var road = Roads[roadName];
        var wanted = new AutopilotDriver().Aim(road, Pose(road, along, offset, turnedRight, Cruise));
        Assert.InRange(wanted, least, most);
    }

    [Fact]
    public void It_looks_farther_ahead_at_speed_so_it_corrects_an_offset_more_gently()
    {
        var road = Roads["straight"];
        var standing = new AutopilotDriver().Aim(road, Pose(road, 50f, -2f, 0f, 0f));
        var fast = new AutopilotDriver().Aim(road, Pose(road, 50f, -2f, 0f, 150f));
        Assert.True(fast > 0f);
        Assert.True(fast < standing * 0.5f, $"at speed {fast}, standing {standing}");
    }

    [Fact]
    public void Its_hands_ease_into_a_new_aim_over_a_few_frames()
    {
        var road = Roads["straight"];
        var driver = new AutopilotDriver();
        var pose = Pose(road, 50f, 0f, 20f, Cruise);
        var aim = driver.Aim(road, pose);
        var first = driver.Steer(road, pose, 1f / 60f);
        Assert.InRange(first, aim * 0.4f, aim * 0.05f);
        for (var i = 0; i < 30; i++) driver.Steer(road, pose, 1f / 60f);
        Assert.Equal(aim, driver.Wanted, 3);
    }

    [Fact]
    public void After_a_respawn_far_back_it_finds_the_car_again()
    {
        var road = Roads["straight"];
        var driver = new AutopilotDriver();
        driver.Steer(road, Pose(road, 150f, 0f, 0f, Cruise), 1f / 60f);
        driver.Steer(road, Pose(road, 30f, 0f, 0f, Cruise), 1f / 60f);
        Assert.Equal(30f, driver.Distance, 1);
    }

    public static TheoryData<string, RoadPiece[]> Tracks => new()
    {
        { "bends", [
            new RoadPiece(RoadPieceKind.Straight) { Length = 40f },
            new RoadPiece(RoadPieceKind.Right) { Radius = 40f, Angle = 90f },
            new RoadPiece(RoadPieceKind.Straight) { Length = 30f },
            new RoadPiece(RoadPieceKind.Left) { Radius = 30f, Angle = 120f },
            new RoadPiece(RoadPieceKind.Right) { Radius = 35f, Angle = 60f },
            new RoadPiece(RoadPieceKind.Straight) { Length = 120f },
        ] },
        { "hairpin", [
            new RoadPiece(RoadPieceKind.Straight) { Length = 30f },
            new RoadPiece(RoadPieceKind.Left) { Radius = 22f, Angle = 180f },
            new RoadPiece(RoadPieceKind.Straight) { Length = 120f },
        ] },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Driving_a_car_along_a_road_it_keeps_near_the_centre_and_does_not_weave(string name, RoadPiece[] pieces)
    {
        var road = RoadLayout.Lay(pieces);
        var car = new BicycleCar(road.PointAt(0f), 0f, metresPerSecond: 16f);
        var driver = new AutopilotDriver();
        var worst = 0f;
        var settled = new List<float>();
        var lastStraight = road.Length - pieces[^1].PlanLength;
        var steps = 0;
        while (driver.Distance < road.Length - 30f && steps++ < 60 * 60)
        {
            var wanted = driver.Steer(road, car.View, BicycleCar.Step);
            car.Drive(wanted);
            var offset = road.Nearest(car.Position, driver.Distance, 20f).Offset;
            worst = MathF.Max(worst, MathF.Abs(offset));
            // Half a second into the last straight the bend is behind it.
            if (driver.Distance > lastStraight + 40f) settled.Add(wanted);
        }

        Assert.True(driver.Distance >= road.Length - 30f, $"{name}: the car got to {driver.Distance} m of {road.Length} m");
        Assert.True(worst < 2.2f, $"{name}: the car was {worst} m off the centre line");
        Assert.NotEmpty(settled);
        Assert.True(settled.All(w => MathF.Abs(w) < 0.05f), $"{name}: still steering {settled.Max(MathF.Abs)} on the straight");
        var swings = settled.Zip(settled.Skip(1)).Count(p => MathF.Sign(p.First) != MathF.Sign(p.Second) && MathF.Abs(p.First - p.Second) > 0.01f);
        Assert.True(swings <= 1, $"{name}: the steering swung {swings} times on the straight");
    }

    private static CarView Pose(RoadPath road, float along, float offset, float turnedRightDegrees, float speed)
    {
        var heading = MathF.Atan2(road.DirectionAt(along).X, road.DirectionAt(along).Z) + turnedRightDegrees * MathF.PI / 180f;
        return new CarView(road.Place(along, offset), new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)), speed);
    }

    /// <summary>A car as a point on two axles: its front wheels follow the steering with a short lag, and it turns as they point.</summary>
    private sealed class BicycleCar(Vector3 position, float heading, float metresPerSecond)
    {
        public const float Step = 1f / 60f;
        private const float SteerLagSeconds = 0.12f;
        private const float FullLock = 30f * MathF.PI / 180f;
        private float _wheelAngle;

        public Vector3 Position { get; private set; } = position;

        public CarView View => new(Position, new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)), metresPerSecond * 3.4f);

        public void Drive(float wanted)
        {
            _wheelAngle += (wanted * FullLock - _wheelAngle) * (1f - MathF.Exp(-Step / SteerLagSeconds));
            heading += metresPerSecond / AutopilotDriver.Wheelbase * MathF.Tan(_wheelAngle) * Step;
            Position += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * metresPerSecond * Step;
        }
    }
}
