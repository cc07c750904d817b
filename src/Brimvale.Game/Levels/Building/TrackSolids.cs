namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// The colliding surfaces of a whole track, one sheet per kind. They are not cut into the drawn
/// chunks: static colliders that meet at an angle cost the physics work every step, and chunk seams
/// in bends and on slopes would meet so.
/// </summary>
internal sealed class TrackSolids
{
    public MeshSheet Road { get; } = new();
    public MeshSheet Kerbs { get; } = new();
    public MeshSheet Verges { get; } = new();
    public MeshSheet Bridge { get; } = new();
}
