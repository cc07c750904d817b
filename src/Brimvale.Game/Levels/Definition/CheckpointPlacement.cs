namespace Corvask.Brimvale.LevelSystem.Definition;

/// <summary>
/// Where a level's checkpoints stand, in driving order: every <see cref="LevelDefinition.CheckpointSpacing"/>
/// metres up to the finish (the start of the closing straight that leads to the finale), the finish
/// itself, and every placed "checkpoint" object.
/// </summary>
public static class CheckpointPlacement
{
    /// <summary>A checkpoint's distance along the road and, for a placed one, its id.</summary>
    public readonly record struct Placed(float Distance, string? Id);

    /// <summary>The distance of the finish: the start of the last piece, the straight up to the final ramp.</summary>
    public static float FinishDistance(LevelDefinition level) =>
        level.Road.Count == 0 ? 0f : level.RoadLength - level.Road[^1].PlanLength;

    public static List<Placed> For(LevelDefinition level)
    {
        var result = new List<Placed>();
        var finish = FinishDistance(level);
        if (level.CheckpointSpacing > 0f)
        {
            // A spaced checkpoint closer than half a spacing to the finish would only crowd it.
            for (var d = level.CheckpointSpacing; d < finish - level.CheckpointSpacing * 0.5f; d += level.CheckpointSpacing)
                result.Add(new Placed(d, null));
            result.Add(new Placed(finish, null));
        }
        foreach (var o in level.Objects)
        {
            if (o.Kind == ObjectKinds.Checkpoint) result.Add(new Placed(o.Distance, o.Id));
        }
        result.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return result;
    }
}
