using System.Globalization;
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;

namespace Corvask.Brimvale.LevelSystem.Loading;

/// <summary>
/// Checks what needs the whole level: ids unique and every reference found, everything placed on the
/// road, a road that does not cross itself (nor its finale) and ends on a closing straight, at least two
/// checkpoints, score pads whose values rise.
/// </summary>
internal static class LevelChecker
{
    /// <summary>The shortest closing straight: the car lines up on it for the final ramp laid beyond its end.</summary>
    public const float MinimumRunOut = 40f;

    /// <summary>Two stretches of road closer in height than this cross (a road passing over another needs a bridge's clearance).</summary>
    public const float CrossingClearance = 6f;

    public static void Check(LevelDefinition level, RoadPath road)
    {
        if (level.Road.Count == 0) throw new LevelFileException("$.road", "a road needs at least one piece");
        var last = level.Road[^1];
        if (last.Kind != RoadPieceKind.Straight || last.Length < MinimumRunOut)
            throw new LevelFileException(last.JsonPath, $"a road ends on a straight of at least {MinimumRunOut:0} m (the approach to the final ramp)");
        if (level.StartDistance >= CheckpointPlacement.FinishDistance(level))
            throw new LevelFileException("$.start.distance", "the start lies beyond the finish");

        CheckIds(level);
        CheckPlacements(level);
        CheckPads(level.Finale);
        CheckCrossings(level, road);

        var checkpoints = CheckpointPlacement.For(level);
        if (checkpoints.Count < 2)
            throw new LevelFileException(level.CheckpointSpacing > 0f ? "$.checkpoints" : "$",
                $"a level needs at least two checkpoints, found {checkpoints.Count} (set \"checkpoints\": {{ \"every\": 150 }} or place \"checkpoint\" objects)");
    }

    private static void CheckIds(LevelDefinition level)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in level.Objects)
        {
            if (o.Id is { } id && !ids.Add(id))
                throw new LevelFileException(o.JsonPath + ".id", $"the id \"{id}\" is used by an earlier object");
        }
        foreach (var o in level.Objects)
        {
            for (var i = 0; i < o.Targets.Count; i++)
            {
                if (!ids.Contains(o.Targets[i]))
                    throw new LevelFileException($"{o.JsonPath}.targets[{i}]", $"no object has the id \"{o.Targets[i]}\"");
            }
        }
    }

    // The finale beyond the road's end is the builder's: nothing is placed there.
    private static void CheckPlacements(LevelDefinition level)
    {
        foreach (var o in level.Objects)
        {
            if (o.Distance > level.RoadLength)
                throw new LevelFileException(o.JsonPath + ".distance", $"{Metres(o.Distance)} lies beyond the end of the road ({Metres(level.RoadLength)})");
        }
    }

    private static void CheckPads(FinaleDefinition finale)
    {
        var pads = finale.Pads;
        for (var i = 0; i < pads.Count; i++)
        {
            var at = $"{finale.JsonPath}[{i}]";
            if (pads[i] <= 0) throw new LevelFileException(at, $"a score pad is worth more than 0, not {pads[i]}");
            if (i > 0 && pads[i] <= pads[i - 1])
                throw new LevelFileException(at, $"score pads rise in value along the run-out: {pads[i]} does not rise above the {pads[i - 1]} before it");
        }
    }

    // Samples further apart along the road than this may not come within a road's width of each other.
    private static void CheckCrossings(LevelDefinition level, RoadPath road)
    {
        var samples = road.Samples;
        var reach = level.RoadWidth + 4f; // both roads' half widths plus their kerbs
        var skip = reach * 3f;
        for (var j = 0; j < samples.Count; j++)
        {
            var b = samples[j];
            for (var i = 0; i < j; i++)
            {
                var a = samples[i];
                if (b.Distance - a.Distance < skip) break;
                var flat = new Vector2(a.Position.X - b.Position.X, a.Position.Z - b.Position.Z);
                if (flat.LengthSquared() < reach * reach && MathF.Abs(a.Position.Y - b.Position.Y) < CrossingClearance)
                {
                    if (b.PieceIndex >= level.Road.Count)
                        throw new LevelFileException(level.Road[^1].JsonPath,
                            $"the finale laid beyond the road's end ({FinaleLayout.Length:0} m straight on) runs into the road at {Metres(a.Distance)}");
                    throw new LevelFileException(level.Road[b.PieceIndex].JsonPath,
                        $"the road crosses itself: {Metres(b.Distance)} along it runs into the road at {Metres(a.Distance)}");
                }
            }
        }
    }

    private static string Metres(float metres) => metres.ToString("0.#", CultureInfo.InvariantCulture) + " m";
}
