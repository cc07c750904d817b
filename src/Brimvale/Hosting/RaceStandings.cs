namespace Brimvale.Hosting;

/// <summary>
/// The finishing order of a race for the run report: a car that reached the score pads ranks by its place
/// among the arrivals (the player's car among them); one that has not ranks after every arrival, by how
/// far along the road it got, the earlier placed first on a tie.
/// </summary>
public static class RaceStandings
{
    /// <summary>
    /// Each car's rank (1 first). <paramref name="arrivedAs"/> gives each car's index among the
    /// <paramref name="arrivals"/> so far, or -1; <paramref name="progress"/> how far along the road each got.
    /// </summary>
    public static int[] Ranks(IReadOnlyList<int> arrivedAs, IReadOnlyList<float> progress, int arrivals)
    {
        var ranks = new int[arrivedAs.Count];
        for (var i = 0; i < ranks.Length; i++)
        {
            if (arrivedAs[i] >= 0)
            {
                ranks[i] = arrivedAs[i] + 1;
                continue;
            }
            ranks[i] = arrivals + 1;
            for (var j = 0; j < ranks.Length; j++)
                if (j != i && arrivedAs[j] < 0 && (progress[j] > progress[i] || (progress[j] == progress[i] && j < i))) ranks[i]++;
        }
        return ranks;
    }
}
