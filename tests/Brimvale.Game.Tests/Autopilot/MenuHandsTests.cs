/*
 * Shows the autopilot one hand-built menu at a time and compares the names of the clicked buttons,
 * in order, with the expected list. MenuScreens switches the menu behaviour off, so whatever a
 * real menu would do after a click, such as spending a key or showing an offer, is played by
 * callbacks here. A test opens a screen, ticks until a click comes, and closes the screen before
 * opening the next. One autopilot serves all the screens of a test, which is how choices that
 * depend on earlier wins, losses or offers can be checked.
 */
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.UI;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Autopilot;

/// <summary>The autopilot's hands on hand-built win, lose, try-car and chest screens: what they press, when, and what they leave alone.</summary>
public sealed class MenuHandsTests : IDisposable
{
    private readonly MenuScreens _screens = new();

    public void Dispose() => _screens.Dispose();

    private void OpenWin()
    {
        _screens.Open<WinMenu>((menu, root) =>
        {
            menu.claimButton = _screens.Button(root, "claim", -200f);
            menu.AdButton = _screens.Button(root, "multiply", 200f);
        });
    }

    [Fact]
    public void On_the_win_menu_it_claims_and_on_every_second_win_presses_the_multiplier()
    {
        // The autopilot's count of wins must outlive the closed screens: wins 0 and 2 claim, wins
        // 1 and 3 multiply.
        for (var win = 0; win < 4; win++)
        {
            OpenWin();
            _screens.TickUntilClick();
            // A press settles the screen: nothing more is pressed on it.
            _screens.Tick(120);
            _screens.Close();
        }

        Assert.Equal(["claim", "multiply", "claim", "multiply"], _screens.Clicks);
    }

    [Fact]
    public void It_presses_a_button_only_once_it_is_shown_and_after_a_short_pause_on_it()
    {
        Button claim = null!;
        _screens.Open<WinMenu>((menu, root) => claim = menu.claimButton = _screens.Button(root, "claim", 0f));
        // Hidden straight after it is built, before any frame runs, so the hands have had no
        // chance to begin a press.
        claim.GameObject.SetActive(false);

        // Three seconds hidden. Were the pause counted from the opening of the screen, the press
        // would come at once when the button appears and the frame count below would fall under
        // its lower bound.
        _screens.Tick(180);
        Assert.Empty(_screens.Clicks);

        claim.GameObject.SetActive(true);
        var frames = _screens.TickUntilClick();

        Assert.Equal(["claim"], _screens.Clicks);
        // At 60 frames a second the pause gives the lower bound; the upper one adds the frames of
        // the press itself and 4 to spare.
        Assert.InRange(frames, (int)(ButtonTap.PauseSeconds * 60), (int)(ButtonTap.PauseSeconds * 60) + ButtonTap.PressFrames + 4);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_lies_under_another_panel_is_not_pressed()
    {
        Button claim = null!;
        Image cover = null!;
        _screens.Open<WinMenu>((menu, root) =>
        {
            claim = menu.claimButton = _screens.Button(root, "claim", 0f);
            // Built after the button and as large as the canvas's 1080 × 1920, so it covers the
            // button wherever that stands.
            cover = UiFactory.CreateImage(root, "Cover", Corvask.Engine.Color.Black, new System.Numerics.Vector2(1080, 1920));
        });
        _screens.Tick(120);
        Assert.Empty(_screens.Clicks);

        cover.GameObject.SetActive(false);
        // The cover goes in the same step as the button is disabled, so the next 120 frames test
        // the disabled state alone.
        claim.Interactable = false;
        _screens.Tick(120);
        Assert.Empty(_screens.Clicks);

        claim.Interactable = true;
        _screens.TickUntilClick();
        Assert.Equal(["claim"], _screens.Clicks);
    }

    /// <summary>
    /// Plays one lost level from opening to closing. The menu is told its level by name through
    /// Choose, whose result is dropped; the click that counts comes from the ticks after it.
    /// </summary>
    private void Lose(string level)
    {
        _screens.Open<LoseMenu>((menu, root) =>
        {
            menu.retryButton = _screens.Button(root, "retry", -200f).GameObject;
            menu.skipButton = _screens.Button(root, "skip", 200f);
        });
        // The level the hands count losses of: as the running level manager would name it.
        _screens.Autopilot.Menus.Choices.Choose(_screens.Runtime.FindObjectOfType<LoseMenu>()!, level, 0f, _ => false);
        _screens.TickUntilClick();
        _screens.Close();
    }

    /// <summary>
    /// The losses are counted by level: level-01 gives retry, skip; level-02 starts its own count
    /// with retry, skip, and its third loss is a retry again because the skip cleared the count.
    /// </summary>
    [Fact]
    public void On_the_lose_menu_it_retries_a_level_once_and_skips_it_when_it_is_lost_again()
    {
        Lose("level-01");
        Lose("level-01");
        Lose("level-02");
        Lose("level-02");
        // After a skip the level starts afresh, as when a one-level list brings it back.
        Lose("level-02");

        Assert.Equal(["retry", "skip", "retry", "skip", "retry"], _screens.Clicks);
    }

    [Fact]
    public void It_takes_the_first_try_car_offer_of_the_run_and_declines_the_later_ones()
    {
        for (var offer = 0; offer < 3; offer++)
        {
            _screens.Open<TryCarMenu>((menu, root) =>
            {
                menu.takeButton = _screens.Button(root, "take", -200f);
                menu.noButton = _screens.Button(root, "no", 200f);
            });
            _screens.TickUntilClick();
            _screens.Close();
        }

        Assert.Equal(["take", "no", "no"], _screens.Clicks);
    }

    [Fact]
    public void On_the_chest_menu_it_opens_chests_while_keys_remain_takes_one_extra_key_and_then_leaves()
    {
        // Declared ahead of the screen because the click callbacks use them. They are filled in by
        // the time a click can come, but while the screen is being built chest is still null, so
        // the build code goes through menu.
        ChestMenu chest = null!;
        Button offer = null!;
        Button no = null!;
        chest = _screens.Open<ChestMenu>((menu, root) =>
        {
            menu.key = 3;
            var grid = UiFactory.CreateGrid(root, "Grid", new System.Numerics.Vector2(900, 600), new System.Numerics.Vector2(250, 250), new System.Numerics.Vector2(20, 20));
            menu.gridLayout = grid.GameObject;
            for (var i = 0; i < 6; i++)
            {
                // A copy for each chest: the callbacks would otherwise share the loop variable and
                // all open chest 6, which does not exist.
                var id = i;
                var box = _screens.Button(grid.GetComponent<RectTransform>()!, $"chest {i}", 0f, () => OpenChest(id));
                UiFactory.CreateRect(box.GetComponent<RectTransform>()!, "Closed", new System.Numerics.Vector2(10, 10));
                UiFactory.CreateRect(box.GetComponent<RectTransform>()!, "Open", new System.Numerics.Vector2(10, 10)).GameObject.SetActive(false);
            }
            // The offer and the way out come once the keys are spent, as the menu shows them.
            offer = menu.AdButton = _screens.Button(root, "extra key", -700f, () =>
            {
                chest.key++;
                offer.GameObject.SetActive(false);
                no.GameObject.SetActive(false);
            });
            no = menu.noButton = _screens.Button(root, "no", -850f);
            offer.GameObject.SetActive(false);
        });

        // Stands in for the menu's own answer to a chest click: it swaps the two pictures and
        // spends a key. Keys go 3, 2, 1, 0, so the third chest brings up the offer and the way
        // out.
        void OpenChest(int id)
        {
            var box = chest.gridLayout!.Transform.GetChild(id);
            box.GetChild(0).GameObject.SetActive(false);
            box.GetChild(1).GameObject.SetActive(true);
            if (--chest.key > 0) return;
            offer.GameObject.SetActive(true);
            no.GameObject.SetActive(true);
        }

        // Six clicks are expected; the cap of 8 ends the test if "no" is never pressed.
        for (var i = 0; i < 8 && !_screens.Clicks.Contains("no"); i++) _screens.TickUntilClick();

        // The extra key lifts the count from 0 to 1, chest 3 spends it, and the offer shows again;
        // this time it is refused, as one has been taken.
        Assert.Equal(["chest 0", "chest 1", "chest 2", "extra key", "chest 3", "no"], _screens.Clicks);
    }

    [Fact]
    public void Without_an_extra_key_offer_the_chest_menu_is_left_with_the_no_button_after_a_wait()
    {
        _screens.Open<ChestMenu>((menu, root) =>
        {
            menu.key = 0;
            menu.AdButton = _screens.Button(root, "extra key", -700f);
            // The offer exists but stays hidden, so the hands have to wait for it before they give
            // up.
            menu.AdButton.GameObject.SetActive(false);
            menu.noButton = _screens.Button(root, "no", -850f);
        });

        // Two seconds beyond the wait leave room for the pause and the press.
        var frames = _screens.TickUntilClick(MenuChoices.OfferWaitSeconds + 2);

        Assert.Equal(["no"], _screens.Clicks);
        Assert.True(frames >= MenuChoices.OfferWaitSeconds * 60);
    }
}
