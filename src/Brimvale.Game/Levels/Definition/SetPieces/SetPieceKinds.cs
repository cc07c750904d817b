namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>
/// Every kind of set piece a level file may place, gathered from the lists of each group (other cars,
/// traffic, weapons, pedestrians, props and surfaces, the railway, the fuel truck, activators).
/// </summary>
public static class SetPieceKinds
{
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        .. ActivationKinds.All,
        .. OtherCarKinds.All,
        .. TrafficKinds.All,
        .. WeaponKinds.All,
        .. PedestrianKinds.All,
        .. PropKinds.All,
        .. SurfaceKinds.All,
        .. RailwayKinds.All,
        .. FuelTruckKinds.All,
    ];

    /// <summary>The kind called <paramref name="kind"/>, or null when it is not a set piece.</summary>
    public static SetPieceKind? Find(string kind)
    {
        foreach (var k in All)
            if (k.Kind == kind) return k;
        return null;
    }
}
