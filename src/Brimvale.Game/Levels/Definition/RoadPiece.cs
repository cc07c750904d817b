namespace Corvask.Brimvale.LevelSystem.Definition;

/// <summary>
/// One piece of road, in metres and degrees. Straights, slopes and bridges use <see cref="Length"/>;
/// arcs use <see cref="Radius"/> and <see cref="Angle"/>; slopes climb or fall by <see cref="Height"/>;
/// a jump is a kicker of <see cref="RampLength"/> rising by <see cref="RampHeight"/>, then
/// <see cref="Gap"/> metres of open water, landing at the height it started from.
/// </summary>
public sealed record RoadPiece(RoadPieceKind Kind)
{
    public float Length { get; init; }

    public float Radius { get; init; }

    public float Angle { get; init; }

    public float Height { get; init; }

    public float Gap { get; init; }

    public float RampLength { get; init; }

    public float RampHeight { get; init; }

    /// <summary>Where the piece stands in its file, e.g. <c>$.road[3]</c>, for messages.</summary>
    public string JsonPath { get; init; } = "";

    /// <summary>The piece's length along the road in plan (what distances along the road count).</summary>
    public float PlanLength => Kind switch
    {
        RoadPieceKind.Left or RoadPieceKind.Right => Radius * Angle * MathF.PI / 180f,
        RoadPieceKind.Jump => RampLength + Gap,
        _ => Length,
    };
}
