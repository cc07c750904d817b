using Corvask.Engine;

/// <summary>A rank badge display: one badge object per rank, the first for rank 1.</summary>
public sealed class RaceRating : Behaviour
{
    /// <summary>One badge per rank, first place at index 0.</summary>
    public GameObject[] rankings = [];

    /// <summary>Racer nicknames (nothing reads them yet).</summary>
    public List<string> names =
    [
        "Blaze", "Rusty", "Nitro", "Comet", "Dusty", "Viper", "Turbo", "Pebble", "Jinx", "Sparky", "Drift King", "Gravel",
        "Moxie", "Bolt", "Skid", "Rocket", "Nova", "Piston", "Ziggy", "Flint", "Hazard", "Clutch", "Breeze",
    ];

    /// <summary>Shows the badge of <paramref name="rank"/> (1 for first place); a rank without a badge shows nothing.</summary>
    public void Init(int rank)
    {
        if (rank >= 1 && rank <= rankings.Length) rankings[rank - 1].SetActive(true);
    }
}
