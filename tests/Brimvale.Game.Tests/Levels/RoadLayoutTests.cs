/*
 * Checks the geometry of road pieces by themselves, when joined, and when a world position is
 * mapped back to the road. RoadLayout.End gives the pose after one piece, and RoadLayout.Lay turns
 * a list of pieces into a sampled road that answers by distance. Roads here start at the origin
 * heading along +Z, right turns lead towards +X, and distances are measured in plan, so climbing
 * adds no length.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;

namespace Corvask.Brimvale.Tests.Levels;

public class RoadLayoutTests
{
    private const float Tolerance = 0.02f;

    /// <summary>
    /// A right turn of radius 50 through 90° ends 50 m across and 50 m on after 78.54 m of arc. A
    /// jump's length is ramp plus gap, 12 + 10 = 22 m, and the slope that climbs 5 m over 60 m
    /// still counts 60. Headings are signed, so a left turn gives -90 and not 270.
    /// </summary>
    public static TheoryData<RoadPiece, float, float, float, float, float> Pieces => new()
    {
        // piece, plan length, end x, y, z, end heading in degrees (0 along +Z, 90 along +X)
        { new RoadPiece(RoadPieceKind.Straight) { Length = 100f }, 100f, 0f, 0f, 100f, 0f },
        { new RoadPiece(RoadPieceKind.Right) { Radius = 50f, Angle = 90f }, 50f * MathF.PI / 2f, 50f, 0f, 50f, 90f },
        { new RoadPiece(RoadPieceKind.Left) { Radius = 50f, Angle = 90f }, 50f * MathF.PI / 2f, -50f, 0f, 50f, -90f },
        { new RoadPiece(RoadPieceKind.Right) { Radius = 40f, Angle = 180f }, 40f * MathF.PI, 80f, 0f, 0f, 180f },
        { new RoadPiece(RoadPieceKind.SlopeUp) { Length = 60f, Height = 5f }, 60f, 0f, 5f, 60f, 0f },
        { new RoadPiece(RoadPieceKind.SlopeDown) { Length = 40f, Height = 3f }, 40f, 0f, -3f, 40f, 0f },
        { new RoadPiece(RoadPieceKind.Jump) { Gap = 10f, RampLength = 12f, RampHeight = 1.5f }, 22f, 0f, 0f, 22f, 0f },
        { new RoadPiece(RoadPieceKind.Bridge) { Length = 80f }, 80f, 0f, 0f, 80f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_has_its_length_and_end_pose(RoadPiece piece, float length, float x, float y, float z, float heading)
    {
        // The end is worked out in two ways, from the piece alone and from the laid road's last
        // sample, and both must agree with the table.
        var end = RoadLayout.End(piece, RoadPose.Origin);
        var road = RoadLayout.Lay([piece]);

        Assert.Equal(length, piece.PlanLength, Tolerance);
        Assert.Equal(length, road.Length, Tolerance);
        AssertNear(new Vector3(x, y, z), end.Position);
        AssertNear(new Vector3(x, y, z), road.Samples[^1].Position);
        Assert.Equal(heading, end.HeadingDegrees, Tolerance);
    }

    [Fact]
    public void Pieces_join_end_to_end()
    {
        var road = RoadLayout.Lay([
            new RoadPiece(RoadPieceKind.Straight) { Length = 20f },
            new RoadPiece(RoadPieceKind.Right) { Radius = 30f, Angle = 90f },
            new RoadPiece(RoadPieceKind.SlopeUp) { Length = 30f, Height = 4f },
        ]);

        // The straight ends at (0, 0, 20), the turn of radius 30 at (30, 0, 50), and the slope
        // then runs 30 m along +X while climbing 4 m.
        AssertNear(new Vector3(60f, 4f, 50f), road.Samples[^1].Position);
        AssertNear(Vector3.UnitX, road.DirectionAt(road.Length));
    }

    [Fact]
    public void A_jump_leaves_a_gap_after_its_kicker_and_lands_at_its_starting_height()
    {
        var road = RoadLayout.Lay([
            new RoadPiece(RoadPieceKind.Straight) { Length = 10f },
            new RoadPiece(RoadPieceKind.Jump) { Gap = 9f, RampLength = 12f, RampHeight = 2f },
            new RoadPiece(RoadPieceKind.Bridge) { Length = 20f },
        ]);

        // The straight covers 0 to 10 m, the kicker 10 to 22, the gap 22 to 31 and the bridge 31
        // to 51. The kicker itself counts as ground.
        Assert.Equal(RoadSurfaceKind.Ground, road.SurfaceAt(21f));
        Assert.Equal(2f, road.PointAt(22f).Y, Tolerance);
        Assert.Equal(RoadSurfaceKind.Gap, road.SurfaceAt(26f));
        Assert.Equal(RoadSurfaceKind.Bridge, road.SurfaceAt(35f));
        Assert.Equal(0f, road.PointAt(31f).Y, Tolerance);
    }

    /// <summary>
    /// The straight ends at 40 m and the arc at about 102.8 m, so 30 lies on the straight, and 70
    /// and 95 in the bend.
    /// </summary>
    [Theory]
    [InlineData(30f, 3f)]
    [InlineData(70f, -2.5f)]
    [InlineData(95f, 4f)]
    public void Nearest_finds_the_distance_and_offset_of_a_placed_point(float distance, float offset)
    {
        var road = RoadLayout.Lay([
            new RoadPiece(RoadPieceKind.Straight) { Length = 40f },
            new RoadPiece(RoadPieceKind.Left) { Radius = 60f, Angle = 60f },
            new RoadPiece(RoadPieceKind.SlopeUp) { Length = 40f, Height = 3f },
        ]);
        var placed = road.Place(distance, offset, 0.5f);

        var nearest = road.Nearest(placed);
        // Searches from a guess that is 5 m off; the result must equal that of the full search
        // exactly.
        var windowed = road.Nearest(placed, distance + 5f, 20f);

        Assert.Equal(distance, nearest.Distance, 0.05f);
        Assert.Equal(offset, nearest.Offset, 0.05f);
        Assert.Equal(nearest, windowed);
        AssertNear(road.DirectionAt(distance), nearest.Direction, 0.05f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
