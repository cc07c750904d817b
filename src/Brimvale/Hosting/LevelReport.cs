using System.Text.Json.Serialization;

namespace Brimvale.Hosting;

/// <summary>
/// One level of a --levels run: the single-level report's fields for that level (the run figures over all
/// its tries, the level's course over its last try), and what the menus and the store made of it. Its
/// endedBy says how the level ended: "win" (the next scene loaded after the level reached Stopped), "skip"
/// (after Lose, not a retry), "load" (any other load), or, for a last level cut short, "level-limit" or
/// what ended the run ("length", "quit", "failure"). Its stateDigest is taken when the level reached
/// Stopped or Lose (its scene is gone by the time the level has ended), else at the end of the run.
/// </summary>
// The level's own fields come after those it shares with the single-level report.
public sealed class LevelReport : RunReport
{
    private const int After = 1;

    /// <summary>How often the level was played: 1, plus one for each retry from the lose menu.</summary>
    [JsonPropertyOrder(After)]
    public int Attempts { get; set; }

    /// <summary>The screens that opened during the level, all its tries, by class name in the order they opened.</summary>
    [JsonPropertyOrder(After)]
    public List<string> MenusShown { get; set; } = [];

    /// <summary>Coins picked up on the track in the last try.</summary>
    [JsonPropertyOrder(After)]
    public int CoinsCollected { get; set; }

    /// <summary>Whether a key was picked up in the last try (paid in on a win, dropped on a loss).</summary>
    [JsonPropertyOrder(After)]
    public bool KeyCollected { get; set; }

    /// <summary>The player's finishing rank, last seen (1 on a level without a race).</summary>
    [JsonPropertyOrder(After)]
    public int PlayerRank { get; set; }

    /// <summary>The stored coins after the level.</summary>
    [JsonPropertyOrder(After)]
    [JsonPropertyName("res_coin")]
    public int StoredCoins { get; set; }

    /// <summary>The stored keys after the level.</summary>
    [JsonPropertyOrder(After)]
    [JsonPropertyName("res_key")]
    public int StoredKeys { get; set; }

    /// <summary>The stored level index after the level.</summary>
    [JsonPropertyOrder(After)]
    [JsonPropertyName("LevelListIndex")]
    public int StoredLevelIndex { get; set; }
}
