using System.Numerics;

namespace Corvask.Brimvale.Autopilot;

/// <summary>What a player sees of their own car: where it is, which way it points, how fast it goes.</summary>
/// <param name="Position">The car's position.</param>
/// <param name="Forward">The way the car points (need not be level or of unit length).</param>
/// <param name="Speed">The car's speed in the wheel vehicle's units (metres per second × 3.4; negative backwards).</param>
/// <param name="FullLockDegrees">How far the car's front wheels turn at full steering, in degrees.</param>
public readonly record struct CarView(Vector3 Position, Vector3 Forward, float Speed, float FullLockDegrees = 30f);
