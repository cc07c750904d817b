namespace Corvask.Physics.Bench;

/// <summary>A body left the benchmark level: the figures would not be those of a level, so the run fails.</summary>
internal sealed class LevelLeftException(string message) : Exception(message);
