using System.Numerics;

namespace Corvask.Brimvale.LevelSystem.Road;

/// <summary>The point of the centre line nearest to some position.</summary>
/// <param name="Distance">Metres along the road.</param>
/// <param name="Position">The centre-line point.</param>
/// <param name="Direction">The road's direction there (unit, following slopes).</param>
/// <param name="Offset">How far the position lies to the right of the centre line (negative: left), in plan.</param>
public readonly record struct RoadPoint(float Distance, Vector3 Position, Vector3 Direction, float Offset);
