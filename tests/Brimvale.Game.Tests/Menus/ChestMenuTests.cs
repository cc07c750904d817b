/*
 * Plays the chest screen that follows a won level and checks its keys, payouts, offers and
 * closing. Each test stores its keys first, then opens the menu in an `EndMenuWorld`, taps buttons
 * or calls `openChest`, and runs frames of 1/60 s to pass the timed parts. A payout reaches the
 * store at once, while the counter on screen follows the flying coins, so many checks compare the
 * two at different moments. Openings must be spaced past a short lock, which the `Open` helper
 * takes care of.
 */
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus;

public class ChestMenuTests
{
    // 900 coins fly as 90 coins leaving 0.025 s apart, each 0.75 s on its way, then 0.1 s to what follows.
    private const float FlightOfTheDearestChest = 90 * 0.025f + 0.75f + 0.1f + 0.1f;

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(4, 3)]
    public void The_menu_lets_at_most_three_stored_keys_be_used_and_lights_a_slot_for_each(int stored, int usable)
    {
        using var world = new EndMenuWorld();
        // The store is filled before the menu opens, because the menu takes its number of usable
        // keys from there.
        world.Runtime.Store.SetInt("res_key", stored);
        world.Runtime.Store.SetInt("res_coin", 77);

        var menu = world.OpenChestMenu();

        Assert.Equal(usable, menu.key);
        Assert.Equal("77", menu.scoreText!.Content);
        var slots = menu.keysParent!.Transform;
        // Each slot holds a lit child first and an unlit one second, and exactly one of the two
        // may be active. The order of the children matters here.
        for (var i = 0; i < slots.ChildCount; i++)
        {
            Assert.Equal(i < usable, slots.GetChild(i).GetChild(0).GameObject.ActiveSelf);
            Assert.Equal(i >= usable, slots.GetChild(i).GetChild(1).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Both_buttons_start_hidden_and_the_no_button_shows_after_2_s()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_key", 3);
        var menu = world.OpenChestMenu();
        Assert.False(menu.noButton!.GameObject.ActiveSelf);
        Assert.False(menu.AdButton!.GameObject.ActiveSelf);
        Assert.Null(menu.BackButton);

        // 2.05 s is 123 frames, just past the 2 s mark. Until then the back button is null, so the
        // player can't back out of the menu before the no button shows.
        world.Run(2.05f);

        Assert.True(menu.noButton.GameObject.ActiveSelf);
        Assert.Same(menu.noButton, menu.BackButton);
        Assert.False(menu.AdButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_before_opening_a_chest_spends_the_three_usable_keys_and_keeps_the_rest()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_key", 5);
        var menu = world.OpenChestMenu();
        world.Run(2.05f);

        world.Tap(menu.noButton!);

        // Of five keys only three were usable on this visit, and leaving costs all three even
        // though no chest was opened: 5 - 3 = 2.
        Assert.Equal(2, world.StoredKeys);
        Assert.True(menu.GameObject.IsDestroyed);
        Assert.Equal(0, world.StoredCoins);
    }

    [Fact]
    public void A_chest_spends_a_key_opens_stores_its_coins_at_once_and_flies_them_into_the_counter()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_key", 3);
        world.Runtime.Store.SetInt("res_coin", 50);
        var menu = world.OpenChestMenu();
        var chest = menu.gridLayout!.Transform.GetChild(4);

        world.Tap(chest.GetComponent<Button>()!);

        Assert.Equal(2, world.StoredKeys);
        Assert.Equal(2, menu.key);
        Assert.Equal([4], menu.openedChests);
        Assert.False(chest.GetChild(0).GameObject.ActiveSelf);
        Assert.True(chest.GetChild(1).GameObject.ActiveSelf);
        // A payout is a whole number of hundreds from 100 to 900, so it always splits into coins
        // of 10 without a remainder. The waiting times in these tests count on that.
        Assert.InRange(menu.score, 100, 900);
        Assert.Equal(0, menu.score % 100);
        Assert.Equal(50 + menu.score, world.StoredCoins);
        Assert.Same(chest, menu.spawnPoint);
        var label = menu.textParent!.GetChild(0);
        Assert.Equal(menu.score.ToString(System.Globalization.CultureInfo.InvariantCulture), label.GameObject.GetComponentInChildren<Text>()!.Content);
        // The counter still shows the old 50 although the store already holds the payout. Quitting
        // during the flight therefore loses no coins.
        Assert.Equal("50", menu.scoreText!.Content);

        // Waits for one coin per 10 points, 0.025 s apart, plus the flight of the last one. A
        // payout of 300 gives 30 × 0.025 + 0.9 = 1.65 s.
        world.Run(menu.score / 10 * 0.025f + 0.9f);

        Assert.Equal((50 + menu.score).ToString(System.Globalization.CultureInfo.InvariantCulture), menu.scoreText.Content);
        Assert.Equal(0, EndMenuWorld.FlyingCoins(menu.coinParent!));
        Assert.Equal(0, menu.textParent.ChildCount);
    }

    [Fact]
    public void A_second_tap_within_a_quarter_second_an_open_chest_and_a_tap_without_keys_are_ignored()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_key", 3);
        var menu = world.OpenChestMenu();

        menu.openChest(0);
        // One frame later the lock of a quarter second still holds, so the tap on chest 1 has to
        // be dropped.
        world.Tick();
        menu.openChest(1);
        Assert.Equal([0], menu.openedChests);
        world.Run(0.25f);
        // Tapping an open chest neither spends a key nor starts the lock again: chest 1 opens in
        // the same frame right after it.
        menu.openChest(0);
        Assert.Equal([0], menu.openedChests);
        menu.openChest(1);
        world.Run(0.3f);
        menu.openChest(2);
        world.Run(0.3f);
        var paid = world.StoredCoins;

        // The lock has passed and chest 3 is still closed, so the missing key is the only thing
        // left to stop this opening.
        menu.openChest(3);

        Assert.Equal([0, 1, 2], menu.openedChests);
        Assert.Equal(0, world.StoredKeys);
        Assert.Equal(paid, world.StoredCoins);
    }

    [Fact]
    public void Chests_opened_close_together_close_the_menu_only_once_the_last_of_their_coins_has_landed()
    {
        // A draw in which the first chest pays so much more that its coins land after the second's.
        var seed = Enumerable.Range(1, 200).First(s =>
        {
            var trial = OpenTwo(s);
            trial.World.Dispose();
            return trial.FirstLandsLast;
        });
        // The same seed gives the same two payouts as in the trial, this time in a world that is
        // kept open.
        var (world, menu, landed, _) = OpenTwo(seed);
        using (world)
        {
            // Seconds from the second opening, 0.3 s after the first.
            world.Run(landed - 0.3f - 0.2f);
            // The second chest's coins landed at least 0.1 s ago at this point, so a menu that
            // waited only for the latest opening would already be gone.
            Assert.False(menu.GameObject.IsDestroyed);

            world.Run(0.4f);

            Assert.True(menu.GameObject.IsDestroyed);
        }
    }

    // Opens two chests 0.3 s apart with the last key of the visit and no offers left; returns when (from
    // the first opening) the last coins land and the menu should close, and whether they are the first chest's.
    private static (EndMenuWorld World, ChestMenu Menu, float Landed, bool FirstLandsLast) OpenTwo(int seed)
    {
        var world = new EndMenuWorld();
        // The seed has to be set before the chests are opened, or the payouts would differ from
        // run to run.
        world.Runtime.Random.Seed(seed);
        world.Runtime.Store.SetInt("res_key", 3);
        var menu = world.OpenChestMenu();
        menu.isAdShowed = 0;
        menu.key = 2;
        menu.openChest(0);
        // `score` holds the payout of the latest chest, not a running total, so it must be read
        // before the second opening overwrites it.
        var first = menu.score;
        world.Run(0.3f);
        menu.openChest(1);
        var firstLands = first / 10 * 0.025f + 0.75f + 0.1f;
        var secondLands = 0.3f + menu.score / 10 * 0.025f + 0.75f + 0.1f;
        // The first chest must win by more than 0.3 s, which takes a payout at least 300 higher.
        // With 900 and 100 the coins land at 90 × 0.025 + 0.85 = 3.1 s and 0.3 + 10 × 0.025 + 0.85
        // = 1.4 s.
        return (world, menu, MathF.Max(firstLands, secondLands), firstLands > secondLands + 0.3f);
    }

    [Fact]
    public void The_lock_after_an_opening_runs_on_real_time_so_a_stopped_game_clock_does_not_hold_it()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_key", 3);
        var menu = world.OpenChestMenu();
        menu.openChest(0);
        // Game time stands still from here on. If the lock counted scaled time, it would never run
        // out and chest 1 would stay closed.
        world.Runtime.Time.TimeScale = 0f;

        world.Run(0.3f);
        menu.openChest(1);

        Assert.Equal([0, 1], menu.openedChests);
    }

    [Fact]
    public void After_the_last_key_the_extra_key_is_offered_twice_and_the_fifth_chest_closes_the_menu()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_key", 3);
        var menu = world.OpenChestMenu();
        var paid = 0;
        for (var chest = 0; chest < 3; chest++) paid += Open(world, menu, chest);
        // The offer comes only after the last coins have landed. The constant covers the highest
        // payout, so the wait is long enough for any draw.
        world.Run(FlightOfTheDearestChest);
        Assert.True(menu.AdButton!.GameObject.ActiveSelf);
        Assert.False(menu.bottomContainer!.ActiveSelf);
        Assert.True(menu.adAnimation!.IsPlaying);

        // Each offer is taken and its key spent on the next chest, 3 and then 4. The key goes to
        // the menu and the store alike, and the offer hides until the new coins have landed.
        for (var offer = 0; offer < ChestMenu.ExtraKeyOffers; offer++)
        {
            Assert.True(menu.AdButton.GameObject.ActiveSelf, $"offer {offer + 1}");
            world.Tap(menu.AdButton);
            Assert.Equal(1, menu.key);
            Assert.Equal(1, world.StoredKeys);
            Assert.False(menu.AdButton.GameObject.ActiveSelf);
            Assert.True(menu.bottomContainer.ActiveSelf);
            Assert.Null(menu.BackButton);
            paid += Open(world, menu, 3 + offer);
            world.Run(FlightOfTheDearestChest);
        }

        Assert.True(menu.GameObject.IsDestroyed);
        Assert.Equal(5, menu.openedChests.Count);
        Assert.Equal(paid, world.StoredCoins);
        Assert.Equal(0, world.StoredKeys);
    }

    [Fact]
    public void The_no_button_under_the_second_offer_shows_1_2_s_after_it_and_leaves_at_once()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_key", 3);
        var menu = world.OpenChestMenu();
        for (var chest = 0; chest < 3; chest++) Open(world, menu, chest);
        world.Run(FlightOfTheDearestChest);
        world.Tap(menu.AdButton!);
        Open(world, menu, 3);
        // Ticks frame by frame to find the moment the second offer appears, because that depends
        // on the random payout. The cap of 600 frames, 10 s, keeps a missing offer from hanging
        // the test.
        var frames = 0;
        while (!menu.AdButton!.GameObject.ActiveSelf && frames++ < 600) world.Tick();

        Assert.False(menu.noButton!.GameObject.ActiveSelf);
        world.Run(1.1f);
        Assert.False(menu.noButton.GameObject.ActiveSelf);
        // Together the two runs last 66 + 9 = 75 frames or 1.25 s, so the button has to appear
        // between 1.1 and 1.25 s after the offer.
        world.Run(0.15f);
        Assert.True(menu.noButton.GameObject.ActiveSelf);

        world.Tap(menu.noButton);

        Assert.True(menu.GameObject.IsDestroyed);
        Assert.Equal(4, menu.openedChests.Count);
        Assert.Equal(0, world.StoredKeys);
    }

    [Fact]
    public void The_main_key_opens_the_next_closed_chest_while_keys_are_left_then_presses_the_no_button()
    {
        using var world = new EndMenuWorld();
        world.Runtime.Store.SetInt("res_key", 3);
        var menu = world.OpenChestMenu();
        var chests = menu.gridLayout!.Transform;
        Assert.Same(chests.GetChild(0).GetComponent<Button>(), menu.MainButton);

        menu.openChest(0);
        world.Run(0.3f);
        menu.openChest(2);

        // Chest 2 was opened out of turn, so the main key goes back to the lowest closed chest
        // instead of on to the one after the last opened.
        Assert.Same(chests.GetChild(1).GetComponent<Button>(), menu.MainButton);
        world.Run(0.3f);
        menu.openChest(1);
        world.Run(0.3f);
        Assert.Equal(0, menu.key);
        // With no key left and the no button still hidden there is nothing to press, so the main
        // key has no target for a while.
        Assert.Null(menu.MainButton);
        world.Run(2f);
        Assert.Same(menu.noButton, menu.MainButton);
    }

    // Opens a chest once the last opening's lock has passed; returns what it paid.
    private static int Open(EndMenuWorld world, ChestMenu menu, int chest)
    {
        // 0.3 s outlasts the lock of a quarter second, so calls can follow each other directly.
        world.Run(0.3f);
        var before = world.StoredCoins;
        world.Tap(menu.gridLayout!.Transform.GetChild(chest).GetComponent<Button>()!);
        // A tap that was ignored fails here instead of passing as a payout of 0. The difference in
        // the store is the full payout because coins are stored before they fly.
        Assert.Contains(chest, menu.openedChests);
        return world.StoredCoins - before;
    }
}
