/*
 * Checks how `CoinFlight.Plan` splits an earning into numbered coins, with an amount, a sound and
 * a last mark on each. The plan is plain data, so these tests need no runtime or scene.
 */
using Corvask.Brimvale.UI;

namespace Corvask.Brimvale.Tests.Menus;

public class CoinFlightTests
{
    /// <summary>
    /// Coins are worth 10 up to 1500 and 25 from 1501. So 1501 gives 60 coins of 25 and one of 1,
    /// while 1525 divides evenly into 61.
    /// </summary>
    [Theory]
    [InlineData(1500, 150, 10, 10)]
    [InlineData(1501, 61, 25, 1)]
    [InlineData(1525, 61, 25, 25)]
    [InlineData(7, 1, 7, 7)]
    [InlineData(25, 3, 10, 5)]
    [InlineData(10, 1, 10, 10)]
    [InlineData(1, 1, 1, 1)]
    public void An_earning_flies_as_coins_of_10_or_25_and_a_last_coin_with_the_rest(int earned, int coins, int first, int last)
    {
        var plan = CoinFlight.Plan(earned);

        Assert.Equal(coins, plan.Count);
        Assert.Equal(first, plan[0].Amount);
        Assert.Equal(last, plan[^1].Amount);
        Assert.All(plan.Take(plan.Count - 1), c => Assert.Equal(first, c.Amount));
        Assert.Equal(earned, plan.Sum(c => c.Amount));
        // Numbered one after another from 1, so they leave 0.025 s apart; only the last one is marked last.
        Assert.Equal(Enumerable.Range(1, coins), plan.Select(c => c.Number));
        Assert.Equal([.. Enumerable.Repeat(false, coins - 1), true], plan.Select(c => c.Last));
    }

    /// <summary>
    /// For 1501 the even numbers up to 60 would give 30 chimes. Coin 60 stays silent because the
    /// remainder follows it, and coin 61 chimes as the last, which makes 30 again.
    /// </summary>
    [Theory]
    [InlineData(1500, 75)]
    [InlineData(1501, 30)]
    [InlineData(7, 1)]
    [InlineData(20, 1)]
    [InlineData(100, 5)]
    public void Coins_chime_on_even_numbers_and_the_last_one_but_not_the_full_coin_before_a_remainder(int earned, int chimes)
    {
        var plan = CoinFlight.Plan(earned);

        Assert.Equal(chimes, plan.Count(c => c.Sound));
        Assert.True(plan[^1].Sound);
        Assert.All(plan.Take(plan.Count - 1).Where(c => c.Number % 2 == 1), c => Assert.False(c.Sound));
        if (earned == 1501) Assert.False(plan[^2].Sound);
    }

    [Fact]
    public void Nothing_earned_flies_nothing() => Assert.Empty(CoinFlight.Plan(0));
}
