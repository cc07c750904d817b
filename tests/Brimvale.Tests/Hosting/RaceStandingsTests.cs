using Brimvale.Hosting;

namespace Brimvale.Tests.Hosting;

/// <summary>The race cars' ranks in the run report: arrivals first in their order, the rest by how far they got.</summary>
public class RaceStandingsTests
{
    public static TheoryData<int[], float[], int, int[]> Races => new()
    {
        // each car's place among the arrivals (-1: not arrived), how far each got, arrivals so far (the player among them), ranks
        { [0, 2, 3, 4], [900f, 900f, 900f, 900f], 5, [1, 3, 4, 5] }, // all in, the player second
        { [-1, -1, -1], [300f, 500f, 400f], 0, [3, 1, 2] }, // nobody in yet: by progress
        { [1, -1, 0, -1], [900f, 610f, 900f, 700f], 3, [2, 5, 1, 4] }, // two cars and the player in, two still on the road
        { [-1, -1], [400f, 400f], 1, [2, 3] }, // a tie goes to the car placed first
        { [], [], 1, [] },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void Cars_rank_by_arrival_and_then_by_progress_after_every_arrival(int[] arrivedAs, float[] progress, int arrivals, int[] ranks)
    {
        Assert.Equal(ranks, RaceStandings.Ranks(arrivedAs, progress, arrivals));
    }
}
