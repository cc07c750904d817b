namespace Brimvale.Hosting;

/// <summary>One AI race car of a level in the run report.</summary>
/// <param name="Name">The car's name in the level (its id in the level file).</param>
/// <param name="Rank">Its finishing rank among the race cars and the player (1 first).</param>
/// <param name="Respawns">How often it was put back on the track.</param>
public sealed record AiCarResult(string Name, int Rank, int Respawns);
