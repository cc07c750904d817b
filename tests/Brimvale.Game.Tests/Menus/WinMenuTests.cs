/*
 * Checks how the win menu pays out a finished level. A test opens the menu with a score, lets time
 * run and presses either the claim button, which pays the plain score, or the multiplier button,
 * which pays the score times the factor on show. The payment reaches the store at the press; the
 * coin flight and the counting labels only play it out before the next level loads. On a racing
 * level the placing animation starts the claim button and the countdown instead of the menu's own
 * opening.
 */
using System.Numerics;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Tests.Support;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus;

public class WinMenuTests
{
    [Fact]
    public void The_menu_opens_with_the_earned_coins_the_stored_total_and_X6_with_what_it_adds()
    {
        using var world = new EndMenuWorld();
        // The menu reads the total when it opens, so the store is filled first.
        world.Runtime.Store.SetInt("res_coin", 1234);

        var menu = world.OpenWinMenu(150);

        Assert.Equal("+150", menu.earnedCoinText!.Content);
        Assert.Equal("X6", menu.AdFactorText!.Content);
        // The label shows what the multiplier adds to the plain score: 150 times 6 is 900, less
        // the 150 already earned, leaves 750.
        Assert.Equal("+750", menu.AdText!.Content);
        Assert.Equal("1234", menu.scoreText!.Content);
        Assert.Equal(EndMenuWorld.NextLevel, menu.nextLevelName);
        Assert.False(menu.claimButton!.GameObject.ActiveSelf);
        // The claim button is still hidden, so there is no main button yet.
        Assert.Null(menu.MainButton);
    }

    [Fact]
    public void When_the_menu_starts_it_hides_the_head_up_display()
    {
        using var world = new HudWorld();
        WinMenuTemplate.Register(world.Runtime);
        var menu = world.Runtime.Templates.Instantiate(WinMenuTemplate.Name).GetComponent<WinMenu>()!;
        menu.Initialize("level-03", 10, false, 1);
        // Initialize alone leaves the display visible; it goes with the first frame, when the menu
        // starts.
        Assert.True(world.Menu.GameObject.ActiveSelf);

        world.Tick();

        Assert.False(world.Menu.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The payout has a floor of one coin, so neither zero nor a negative score can leave the total
    /// unchanged or lower it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void A_score_of_zero_or_less_pays_one_coin(int score)
    {
        using var world = new EndMenuWorld();
        var menu = world.OpenWinMenu(score);
        Assert.Equal("+1", menu.earnedCoinText!.Content);
        world.Run(2.1f);

        world.Tap(menu.claimButton!);

        Assert.Equal(1, world.StoredCoins);
    }

    /// <summary>
    /// With a score of 100 the added amount is 100 times the factor less one, so X5 at 3 seconds
    /// adds 400. The 12-second row shows that X3 is the floor.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "X6", "+500")]
    [InlineData(3.0f, "X5", "+400")]
    [InlineData(5.0f, "X4", "+300")]
    [InlineData(7.0f, "X3", "+200")]
    [InlineData(12.0f, "X3", "+200")]
    public void The_multiplier_falls_by_one_every_2_s_from_X6_to_X3_and_stays_there(float seconds, string factor, string adds)
    {
        using var world = new EndMenuWorld();
        var menu = world.OpenWinMenu(100);

        world.Run(seconds);

        Assert.Equal(factor, menu.AdFactorText!.Content);
        Assert.Equal(adds, menu.AdText!.Content);
    }

    /// <summary>
    /// The payment is the full product, not the added part on the label: at 3 seconds the label
    /// says +400 and the button pays 500.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 600)]
    [InlineData(3.0f, 500)]
    [InlineData(5.0f, 400)]
    [InlineData(7.0f, 300)]
    [InlineData(12.0f, 300)]
    public void The_multiplier_button_pays_the_score_times_the_multiplier_shown_and_stops_the_countdown(float seconds, int paid)
    {
        using var world = new EndMenuWorld();
        // A starting total of 40 shows that the payment is added to the store and does not replace
        // it.
        world.Runtime.Store.SetInt("res_coin", 40);
        var menu = world.OpenWinMenu(100);
        world.Run(seconds);
        var factor = menu.AdFactorText!.Content;

        world.Tap(menu.AdButton!);

        Assert.Equal(40 + paid, world.StoredCoins);
        // The menu's score now holds the multiplied amount, no longer the 100 it opened with.
        Assert.Equal(paid, menu.score);
        // Three seconds is longer than one countdown step, so a timer still running would change
        // any factor above X3.
        world.Run(3f);
        Assert.Equal(factor, menu.AdFactorText.Content);
        Assert.False(menu.AdButton!.Interactable);
        Assert.False(menu.claimButton!.Interactable);
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(9.0f)]
    public void The_claim_button_shows_after_2_s_and_always_pays_the_plain_score(float seconds)
    {
        using var world = new EndMenuWorld();
        var menu = world.OpenWinMenu(100);
        world.Run(1.9f);
        Assert.False(menu.claimButton!.GameObject.ActiveSelf);
        // Runs only the remainder, so the total time equals the row's seconds. At 9 seconds the
        // multiplier has long reached its floor, and the claim still pays 100.
        world.Run(seconds - 1.9f);
        Assert.True(menu.claimButton.GameObject.ActiveSelf);
        Assert.Same(menu.claimButton, menu.MainButton);
        // Nothing to leave by: the reward is always taken.
        Assert.Null(menu.BackButton);

        world.Tap(menu.claimButton);

        Assert.Equal(100, world.StoredCoins);
    }

    [Fact]
    public void The_reward_is_stored_at_the_press_before_any_coin_flies_and_is_on_disk_after_that_frame()
    {
        using var world = new EndMenuWorld();
        var menu = world.OpenWinMenu(320);
        world.Run(2.1f);

        // Called directly, so no frame passes between the press and the check of the store.
        menu.ClaimCoins();

        Assert.Equal(320, world.StoredCoins);
        // This one frame is what carries the stored total to disk.
        world.Tick();
        // The game killed here, mid-flight, still has the coins at the next start.
        Assert.Equal(320, world.CoinsOnDisk);
        Assert.Equal(EndMenuWorld.FirstLevel, world.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Pressing_twice_pays_once()
    {
        using var world = new EndMenuWorld();
        var menu = world.OpenWinMenu(100);
        world.Run(2.1f);

        // At 2.1 seconds the factor is X5, so the first call pays 500. A second payment would show
        // as 600 or 1000.
        menu.ShowAd();
        menu.ClaimCoins();
        menu.ShowAd();

        Assert.Equal(500, world.StoredCoins);
    }

    [Fact]
    public void The_earned_label_counts_down_to_plus_0_and_the_total_counts_up_to_the_new_total_before_the_next_level_loads()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_coin", 1000);
        var menu = world.OpenWinMenu(95);
        world.Run(2.1f);
        world.Tap(menu.claimButton!);
        var earned = new List<int>();
        var totals = new List<int>();

        // Each pass reads the labels before it ticks, so the last entries come from the final
        // frame before the scene changes. The cap of 180 frames keeps a level that never loads
        // from hanging the test.
        for (var frame = 0; frame < 60 * 3 && world.Runtime.Scenes.ActiveSceneName == EndMenuWorld.FirstLevel; frame++)
        {
            // The slice drops the leading plus sign.
            earned.Add(int.Parse(menu.earnedCoinText!.Content[1..], System.Globalization.CultureInfo.InvariantCulture));
            totals.Add(int.Parse(menu.scoreText!.Content, System.Globalization.CultureInfo.InvariantCulture));
            world.Tick();
        }

        Assert.Equal(EndMenuWorld.NextLevel, world.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, earned[^1]);
        Assert.Equal(1095, totals[^1]);
        // Zip pairs each value with its follower, so one step in the wrong direction fails.
        Assert.True(earned.Zip(earned.Skip(1)).All(p => p.Second <= p.First), "the earned label only counts down");
        Assert.True(totals.Zip(totals.Skip(1)).All(p => p.Second >= p.First), "the total only counts up");
        // A value strictly between the two totals proves that the label counts and does not jump.
        Assert.Contains(totals, t => t > 1000 && t < 1095);
        // The coins all land before the level changes, and the total held its end value for the last second.
        Assert.True(totals.Count(t => t == 1095) >= 55, $"{totals.Count(t => t == 1095)} frames at the end value");
        Assert.Equal(1095, world.StoredCoins);
    }

    /// <summary>
    /// The number of coins does not simply follow the score: 1500 sends 150 coins, while 1501 sends
    /// only 61.
    /// </summary>
    [Theory]
    [InlineData(1500, 150)]
    [InlineData(1501, 61)]
    [InlineData(7, 1)]
    public void The_flight_sends_one_coin_per_planned_coin_from_the_earned_label_and_lands_them_on_the_counter(int score, int coins)
    {
        using var world = new EndMenuWorld();
        var menu = world.OpenWinMenu(score);
        world.Run(2.1f);
        // Sounds started before the claim are subtracted later, so only those of the flight are
        // counted.
        var chimesBefore = world.Device.StartCount;

        menu.ClaimCoins();

        // All the coins exist right after the call, before any frame has run.
        Assert.Equal(coins, EndMenuWorld.FlyingCoins(menu.Transform));
        var first = FirstCoin(menu);
        var start = first.GetComponent<RectTransform>()!;
        world.Tick();
        Assert.True(Vector2.Distance(start.ScreenCenter, menu.earnedCoinText!.RectTransform.ScreenCenter) < 1f, "coins appear over the earned coins");
        world.Run(0.025f + 0.25f);
        // At most 64 canvas units out on each axis: 32 px at this window's half scale.
        Assert.InRange(Vector2.Distance(start.ScreenCenter, menu.earnedCoinText.RectTransform.ScreenCenter), 0f, 64f);
        // The wait grows by 0.025 seconds for each coin and leaves 0.6 for the last one to land;
        // 150 coins take 4.35 seconds.
        world.Run(coins * 0.025f + 0.6f);
        Assert.Equal(0, EndMenuWorld.FlyingCoins(menu.Transform));
        Assert.Equal(NumberOf(score), menu.scoreText!.Content);
        // Only the planned coins marked with Sound chime, so this can differ from the number of
        // coins.
        Assert.Equal(CoinFlight.Plan(score).Count(c => c.Sound), world.Device.StartCount - chimesBefore);
    }

    [Fact]
    public void On_a_racing_level_the_placing_shows_and_the_claim_button_and_countdown_wait_for_the_placing_animation()
    {
        using var world = new EndMenuWorld();
        var menu = world.OpenWinMenu(100, race: true, rank: 2);

        // The placing is one-based and the list zero-based, so rank 2 lights index 1 alone.
        Assert.Equal([false, true, false, false, false, false], menu.rankings.Select(r => r.ActiveSelf));
        Assert.True(menu.rankAnimation!.IsPlaying);
        // Nothing is scheduled yet: the countdown has not begun.
        Assert.False(menu.IsInvoking());
        world.Run(1.9f);
        Assert.False(menu.claimButton!.GameObject.ActiveSelf);
        Assert.Equal("X6", menu.AdFactorText!.Content);

        world.Run(0.2f);

        // The clip's event at 2 s.
        Assert.True(menu.claimButton.GameObject.ActiveSelf);
        // The event also takes the first step down, so X5 shows at 2.1 seconds, X4 at 4.1, and X3
        // remains at 14.1.
        Assert.Equal("X5", menu.AdFactorText.Content);
        world.Run(2f);
        Assert.Equal("X4", menu.AdFactorText.Content);
        world.Run(10f);
        Assert.Equal("X3", menu.AdFactorText.Content);
    }

    /// <summary>
    /// On a racing level the clip's event is the only trigger, so without the clip neither the
    /// button nor the countdown starts. Eight seconds would have brought a plain level down to X3.
    /// </summary>
    [Fact]
    public void Without_the_placing_animation_a_racing_level_never_shows_the_claim_button()
    {
        using var world = new EndMenuWorld();
        var menu = world.Runtime.Templates.Instantiate(WinMenuTemplate.Name).GetComponent<WinMenu>()!;
        // Cleared before Initialize, which would otherwise set the animation going.
        menu.rankAnimation = null;
        menu.Initialize(EndMenuWorld.NextLevel, 100, true, 1);

        world.Run(8f);

        Assert.False(menu.claimButton!.GameObject.ActiveSelf);
        Assert.Equal("X6", menu.AdFactorText!.Content);
    }

    [Fact]
    public void Each_step_of_the_countdown_restarts_the_multiplier_buttons_pulse_and_the_multiplier_button_stops_it_at_full_size()
    {
        using var world = new EndMenuWorld();
        var menu = world.OpenWinMenu(100);
        var pulse = menu.adAnimation!;
        world.Run(1.5f);
        Assert.True(pulse.IsPlaying);

        world.Run(0.5f);
        // The run has reached 2 seconds, where X6 becomes X5; a clip time near zero shows that the
        // pulse began again.
        Assert.InRange(pulse.CurrentTime, 0f, 0.05f);

        world.Run(0.2f);
        menu.ShowAd();
        Assert.False(pulse.Enabled);
        // Stopping mid-pulse could leave the button enlarged or shrunk, so the scale must be back
        // at one.
        Assert.Equal(Vector3.One, pulse.Transform.Find("Pulse")!.LocalScale);
    }

    [Fact]
    public void The_open_menus_allocate_nothing_per_frame_while_they_wait()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_key", 3);
        world.OpenWinMenu(100);
        world.OpenChestMenu();
        // Ten frames let both menus finish their opening work before the measurement.
        world.Tick(10);

        var bytes = SteadyAllocation.Least(() => world.Tick(20));

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Searches the direct children only, in order, and throws when no coin is there, so a missing
    /// flight fails with a clear message.
    /// </summary>
    private static Transform FirstCoin(WinMenu menu)
    {
        for (var i = 0; i < menu.Transform.ChildCount; i++)
            if (menu.Transform.GetChild(i).GameObject.Name == "menu-coin") return menu.Transform.GetChild(i);
        throw new InvalidOperationException("no coin");
    }

    /// <summary>
    /// The invariant culture keeps the expected text the same on every machine.
    /// </summary>
    private static string NumberOf(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
