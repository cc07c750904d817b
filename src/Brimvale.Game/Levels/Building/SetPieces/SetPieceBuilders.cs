using Corvask.Brimvale.LevelSystem.Definition;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>
/// Builds a level's set pieces after its track, pickups and finale: each placed object of a set-piece kind
/// by its group's builder, in file order, then the wiring between them (activators and what they name).
/// </summary>
public static class SetPieceBuilders
{
    /// <summary>Each set-piece kind's builder, gathered from the groups.</summary>
    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> ByKind = Gather(
        ActivationBuilders.All,
        OtherCarBuilders.All,
        PedestrianBuilders.All,
        PropBuilders.All,
        MudBuilders.All,
        WeaponBuilders.All,
        RailwayBuilders.All,
        TrafficBuilders.All,
        FuelTruckBuilders.All,
        SurfaceBuilders.All);

    public static void Build(SetPieceContext context)
    {
        foreach (var placed in context.Level.Objects)
        {
            if (!ObjectKinds.IsSetPiece(placed.Kind)) continue;
            if (!ByKind.TryGetValue(placed.Kind, out var build))
                throw new InvalidOperationException($"no builder for the set piece \"{placed.Kind}\"");
            build(context, placed);
        }
        context.RunAfterAll();
    }

    private static Dictionary<string, SetPieceBuilder> Gather(params IReadOnlyDictionary<string, SetPieceBuilder>[] groups)
    {
        var all = new Dictionary<string, SetPieceBuilder>(StringComparer.Ordinal);
        foreach (var group in groups)
            foreach (var (kind, build) in group) all.Add(kind, build);
        return all;
    }
}
