using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;

namespace Corvask.Brimvale.LevelSystem.Road;

/// <summary>
/// Lays road pieces end to end from a start pose (the origin, heading along +Z, unless given), into a
/// centre line sampled about every <see cref="Step"/> metres. Slopes ease in and out so that the road has no kinks; a jump's
/// kicker steepens towards its lip, and the landing continues at the height the kicker started from.
/// </summary>
public static class RoadLayout
{
    /// <summary>The longest distance between samples; kerb blocks and grass stripes are counted in samples.</summary>
    public const float Step = 1.5f;

    public static RoadPath Lay(IReadOnlyList<RoadPiece> pieces) => Lay(pieces, RoadPose.Origin);

    /// <summary>Lays <paramref name="pieces"/> from <paramref name="start"/>.</summary>
    public static RoadPath Lay(IReadOnlyList<RoadPiece> pieces, RoadPose start)
    {
        var samples = new List<RoadSample>();
        var pose = start;
        var distance = 0f;
        samples.Add(new RoadSample(pose.Position, pose.Heading, 0f, RoadSurfaceKind.Ground, 0));
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var length = piece.PlanLength;
            var count = Math.Max(1, (int)MathF.Ceiling(length / Step));
            // The sample that starts this piece says what carries the road over its first segment.
            samples[^1] = samples[^1] with { SurfaceAfter = SurfaceAt(piece, 0f), PieceIndex = i };
            for (var k = 1; k <= count; k++)
            {
                var along = length * k / count;
                var (position, heading) = At(piece, pose, along);
                var next = k < count ? SurfaceAt(piece, along + length / count * 0.5f) : RoadSurfaceKind.Ground;
                var lift = piece.Kind == RoadPieceKind.Jump && k < count ? position.Y - pose.Position.Y : 0f;
                samples.Add(new RoadSample(position, heading, distance + along, next, i, lift));
            }
            distance += length;
            pose = new RoadPose(samples[^1].Position, samples[^1].Heading);
        }
        return new RoadPath(samples);
    }

    /// <summary>How far the pieces turn the road in plan, in radians (positive: to the right, towards +X from +Z).</summary>
    public static float Turn(IEnumerable<RoadPiece> pieces)
    {
        var degrees = 0f;
        foreach (var piece in pieces)
        {
            if (piece.Kind == RoadPieceKind.Right) degrees += piece.Angle;
            else if (piece.Kind == RoadPieceKind.Left) degrees -= piece.Angle;
        }
        return degrees * MathF.PI / 180f;
    }

    /// <summary>The pose at the end of <paramref name="piece"/> laid from <paramref name="start"/>.</summary>
    public static RoadPose End(RoadPiece piece, RoadPose start)
    {
        var (position, heading) = At(piece, start, piece.PlanLength);
        return new RoadPose(position, heading);
    }

    private static RoadSurfaceKind SurfaceAt(RoadPiece piece, float along) => piece.Kind switch
    {
        RoadPieceKind.Bridge => RoadSurfaceKind.Bridge,
        RoadPieceKind.Jump when along >= piece.RampLength => RoadSurfaceKind.Gap,
        _ => RoadSurfaceKind.Ground,
    };

    private static (Vector3 Position, float Heading) At(RoadPiece piece, RoadPose start, float along)
    {
        var forward = new Vector3(MathF.Sin(start.Heading), 0f, MathF.Cos(start.Heading));
        var right = new Vector3(MathF.Cos(start.Heading), 0f, -MathF.Sin(start.Heading));
        switch (piece.Kind)
        {
            case RoadPieceKind.Left or RoadPieceKind.Right:
                {
                    var turn = piece.Kind == RoadPieceKind.Right ? 1f : -1f;
                    var angle = along / piece.Radius;
                    var side = right * (turn * piece.Radius * (1f - MathF.Cos(angle)));
                    return (start.Position + forward * (piece.Radius * MathF.Sin(angle)) + side, start.Heading + turn * angle);
                }
            case RoadPieceKind.SlopeUp or RoadPieceKind.SlopeDown:
                {
                    var t = along / piece.Length;
                    var rise = piece.Height * t * t * (3f - 2f * t) * (piece.Kind == RoadPieceKind.SlopeUp ? 1f : -1f);
                    return (start.Position + forward * along + Vector3.UnitY * rise, start.Heading);
                }
            case RoadPieceKind.Jump:
                {
                    // The kicker's height grows with the square of the distance, so its lip is its steepest part.
                    var t = MathF.Min(along / piece.RampLength, 1f);
                    var rise = along < piece.RampLength ? piece.RampHeight * t * t : 0f;
                    if (along >= piece.RampLength && along < piece.PlanLength)
                        rise = piece.RampHeight * (1f - (along - piece.RampLength) / piece.Gap);
                    return (start.Position + forward * along + Vector3.UnitY * rise, start.Heading);
                }
            default:
                return (start.Position + forward * along, start.Heading);
        }
    }
}
