using Brimvale.Game.Tests.GameFlow;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>The rank badge display shows the one badge of the rank it is given.</summary>
public class RaceRatingTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, -1)] // no badge for that rank
    [InlineData(0, -1)]
    public void Init_shows_the_badge_of_the_rank(int rank, int shown)
    {
        using var world = new FlowWorld().WithEmptyScene();
        var rating = new GameObject("Race Rating").AddComponent<RaceRating>();
        rating.rankings = [.. Enumerable.Range(0, 3).Select(i => new GameObject("Badge " + (i + 1)))];
        foreach (var badge in rating.rankings) badge.SetActive(false);

        rating.Init(rank);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), rating.rankings.Select(b => b.ActiveSelf));
        Assert.Equal(23, rating.names.Count);
    }
}
