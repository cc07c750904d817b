using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;

namespace Corvask.Brimvale.LevelSystem.Road;

/// <summary>
/// A level's whole road: the file's pieces and, beyond their end, the straight that carries the finale.
/// It is laid from the origin at the start heading that makes it end heading along world +X, because the
/// finale's run-out brakes along the world x axis.
/// </summary>
public static class LevelRoad
{
    /// <summary>The heading every level's road ends on: along +X (radians from +Z towards +X).</summary>
    public const float EndHeading = MathF.PI / 2f;

    /// <summary>Where a road of <paramref name="pieces"/> starts so that it ends heading along +X.</summary>
    public static RoadPose StartPose(IReadOnlyList<RoadPiece> pieces)
    {
        var heading = (EndHeading - RoadLayout.Turn(pieces)) % (2f * MathF.PI);
        if (heading > MathF.PI) heading -= 2f * MathF.PI;
        else if (heading <= -MathF.PI) heading += 2f * MathF.PI;
        return new RoadPose(Vector3.Zero, heading);
    }

    /// <summary>The straight laid beyond the file's road for the finale.</summary>
    public static RoadPiece FinaleStraight { get; } = new(RoadPieceKind.Straight) { Length = FinaleLayout.Length, JsonPath = "$.finale" };

    /// <summary>The level's road with the finale's straight, ending along +X.</summary>
    public static RoadPath Lay(LevelDefinition level) => RoadLayout.Lay([.. level.Road, FinaleStraight], StartPose(level.Road));
}
