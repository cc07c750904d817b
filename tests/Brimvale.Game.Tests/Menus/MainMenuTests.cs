/*
 * Checks the main menu from the moment a level loads until play starts: its stored coins and keys,
 * the level strip, its layout and how it shares the pointer with the steering controls. Each test
 * builds a MenuWorld, writes any stored values first, then calls Load, which builds the scene and
 * runs one frame before handing back the menu. Play starts either by setting the manager's state
 * or by a scripted pointer press, and the menu must then destroy itself.
 */
using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Tests.Support;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// Five stored keys still light three images, the number the menu has.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void The_menu_shows_the_stored_coins_and_one_key_image_per_stored_key_up_to_three(int keys, int shown)
    {
        using var world = new MenuWorld();
        world.Runtime.Store.SetInt("res_coin", 1234);
        world.Runtime.Store.SetInt("res_key", keys);

        var menu = world.Load(0);

        Assert.Equal("1234", menu.coinText!.Content);
        Assert.Equal(3, menu.keyImages.Length);
        Assert.Equal(shown, menu.keyImages.Count(k => k.Enabled));
        // The count alone would accept any images. Together the two checks require the first ones:
        // with two keys, images 0 and 1 are on and image 2 is off.
        Assert.All(menu.keyImages.Take(shown), k => Assert.True(k.Enabled));
    }

    [Fact]
    public void With_nothing_stored_the_coins_read_zero()
    {
        using var world = new MenuWorld();

        Assert.Equal("0", world.Load(0).coinText!.Content);
    }

    [Fact]
    public void The_best_score_line_is_a_new_whole_number_from_1000_to_39999_at_each_load()
    {
        using var world = new MenuWorld();
        var scores = new HashSet<int>();
        for (var i = 0; i < 6; i++)
        {
            // The loads go through levels 0, 1, 2 and round again, since the world registers three
            // scenes by default.
            var line = world.Load(i % 3).bestScoreText!.Content;
            Assert.StartsWith(": ", line);
            var score = int.Parse(line[2..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(score, 1000, 39999);
            scores.Add(score);
        }
        // Random scores may repeat, so the test asks only for two different values among the six
        // and not for six distinct ones.
        Assert.True(scores.Count > 1);
    }

    /// <summary>
    /// In the frames D is the completed sprite and P any other; in the bars Y is the done colour
    /// and G any other. The level being played gets the completed frame but not the gilded bar: at
    /// index 2 levels 1 and 2 are done and 3 is played, giving DDDP but YYGG.
    /// </summary>
    [Theory]
    [InlineData(0, "1 2 3 4", "DPPP", "GGGG", false)]
    [InlineData(2, "1 2 3 4", "DDDP", "YYGG", false)]
    [InlineData(4, "1 2 3 4", "DDDD", "YYYY", true)]
    [InlineData(5, "6 7 8 9", "DPPP", "GGGG", false)]
    public void The_strip_frames_the_levels_done_and_played_and_gilds_the_bars_of_those_done(int index, string numbers, string frames, string bars, bool bonusFramed)
    {
        // Ten levels with bonus levels at indices 4 and 9, so index 5 starts a new run that reads
        // 6 7 8 9.
        using var world = new MenuWorld(10, 4, 9);

        var menu = world.Load(index);

        Assert.Equal(numbers, string.Join(" ", menu.levelNumbers.Select(n => n.Content)));
        Assert.Equal(frames, new string(menu.levelBorders.Take(4).Select(b => b.Sprite == menu.completedLevelSprite ? 'D' : 'P').ToArray()));
        Assert.Equal(bars, new string(menu.midLevelBars.Select(b => b.Color == MainMenu.DoneBarColor ? 'Y' : 'G').ToArray()));
        Assert.Equal(bonusFramed, menu.levelBorders[4].Sprite == menu.completedLevelSprite);
        Assert.Empty(world.Captured.Entries);
    }

    [Fact]
    public void With_three_levels_and_no_bonus_level_the_strip_wraps_to_the_first_and_fades_the_bonus_slot()
    {
        using var world = new MenuWorld(3);

        var menu = world.Load(2);

        Assert.Equal("1 2 3 1", string.Join(" ", menu.levelNumbers.Select(n => n.Content)));
        Assert.Equal(menu.completedLevelSprite, menu.levelBorders[2].Sprite);
        // The last slot wraps to level 1 but stands for a level still ahead, so it must not take
        // the completed frame.
        Assert.NotEqual(menu.completedLevelSprite, menu.levelBorders[3].Sprite);
        Assert.Equal(MainMenu.AbsentBonusAlpha, menu.levelBorders[4].GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_bonus_level_near_the_start_hides_the_slots_before_the_first_level()
    {
        using var world = new MenuWorld(6, 2);

        var menu = world.Load(0);

        // With the bonus level at index 2 the four slots stand for -1, 0, 1 and 2. The first two
        // have no level and are hidden, which puts level 1 in the third slot.
        Assert.Equal([false, false, true, true], menu.levelBorders.Take(4).Select(b => b.GameObject.ActiveSelf));
        Assert.Equal("1", menu.levelNumbers[2].Content);
    }

    [Fact]
    public void The_menu_waits_while_the_level_is_idle_and_closes_in_the_first_playing_frame()
    {
        using var world = new MenuWorld();
        var menu = world.Load(0);
        world.Tick(30);
        Assert.False(menu.GameObject.IsDestroyed);

        world.Manager.currentState = LevelManager.State.Playing;
        world.Tick();

        Assert.True(menu.GameObject.IsDestroyed);
        // The extra frames give anything still running after the menu is destroyed the chance to
        // log an entry, which the next check would catch.
        world.Tick(10);
        Assert.Empty(world.Captured.Entries);
    }

    [Theory]
    [InlineData(Controller.ControllerType.SteeringWheel)]
    [InlineData(Controller.ControllerType.TapAndHold)]
    [InlineData(Controller.ControllerType.Swap)]
    public void The_first_press_on_the_steering_control_reaches_it_through_the_menu_and_starts_the_level(Controller.ControllerType scheme)
    {
        using var world = new MenuWorld();
        // The scheme is stored before Load because the scene builder creates the steering canvas.
        world.Runtime.Store.SetInt(Controller.ControllerTypeKey, (int)scheme);
        var menu = world.Load(0);
        var control = Controller.ControllerObject!;
        var pressed = scheme == Controller.ControllerType.TapAndHold ? control.GetComponent<TapAndHold>()!.moveLeftButton!.GameObject : control;

        // The pointer goes down and is not released, so the level has to start on the press itself
        // and not on a finished click.
        world.Source.SetPointer(pressed.GetComponent<RectTransform>()!.ScreenCenter, true);
        world.Tick(3);

        Assert.Equal(LevelManager.State.Playing, world.Manager.currentState);
        Assert.True(menu.GameObject.IsDestroyed);
    }

    [Fact]
    public void Only_the_settings_button_takes_the_pointer_and_it_stays_clear_of_the_steering_controls()
    {
        using var world = new MenuWorld();
        var menu = world.Load(0);

        // Graphics that are raycast targets would catch the pointer before the controls beneath,
        // so one more of them in the menu could swallow the first steering touch. The limit of 864
        // below is nine tenths of the 960-unit screen height.
        var hittable = menu.GameObject.GetComponentsInChildren<Graphic>().Where(g => g.RaycastTarget).ToList();

        var button = Assert.Single(hittable);
        Assert.NotNull(button.GetComponent<Button>());
        // The settings button lies in the top tenth of the screen (y counts up), far above every steering control.
        Assert.True(button.RectTransform.ScreenCenter.Y > 864f, $"settings button at {button.RectTransform.ScreenCenter}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]
    [InlineData(2560, 1080)]
    public void The_panels_stay_in_the_top_half_of_the_screen_without_overlapping_at_any_window_shape(int width, int height)
    {
        using var world = new MenuWorld();
        // The size is set before the load, so the menu is created for this window shape and not
        // resized into it.
        world.Source.ScreenSize = new Vector2(width, height);
        var menu = world.Load(0);
        world.Tick();

        // Single makes the test fail if a part is missing or its name occurs twice, so these names
        // must match those in the menu's template.
        var parts = new[] { "Coins", "Keys", "Settings Button", "Level Progress" }
            .Select(name => ScreenBox.Of(menu.GameObject.GetComponentsInChildren<RectTransform>().Single(r => r.GameObject.Name == name)))
            .ToArray();

        for (var i = 0; i < parts.Length; i++)
        {
            // Screen y counts up: every part lies above the middle and inside the window.
            Assert.True(parts[i].Min.Y > height * 0.5f && parts[i].Max.Y <= height && parts[i].Min.X >= 0 && parts[i].Max.X <= width, $"part {i} at {parts[i]}");
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(parts[i].Overlaps(parts[j]), $"parts {i} and {j} overlap");
        }
    }

    [Fact]
    public void The_settings_button_does_nothing_while_the_game_has_no_settings_panel()
    {
        using var world = new MenuWorld();
        world.Runtime.Store.SetInt(Controller.ControllerTypeKey, (int)Controller.ControllerType.TapAndHold);
        var menu = world.Load(0);

        world.Tap(SettingsButton(menu));

        Assert.False(menu.GameObject.IsDestroyed);
        // A tap that also reached the steering control would have started the level, so the idle
        // state shows that the button kept it.
        Assert.Equal(LevelManager.State.Idle, world.Manager.currentState);
        Assert.Empty(world.Captured.Entries);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_panel_once_there_is_one()
    {
        using var world = new MenuWorld();
        var opened = 0;
        // The factory counts its calls, so the test shows that one tap, press and release
        // together, opens the panel exactly once and that loading the menu does not open it.
        world.Runtime.Templates.Register(MainMenuTemplate.SettingsTemplate, () =>
        {
            opened++;
            return new GameObject("Settings");
        });
        var menu = world.Load(0);

        world.Tap(SettingsButton(menu));

        Assert.Equal(1, opened);
    }

    [Fact]
    public void Waiting_for_the_first_touch_allocates_nothing_per_frame()
    {
        using var world = new MenuWorld();
        world.Load(0);
        // These frames let one-time work from the start settle, so that the measurement covers
        // only the repeated cost of waiting.
        world.Tick(60);

        var bytes = SteadyAllocation.Least(() => world.Tick(60));

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Relies on the menu having exactly one button; a second one would make Single throw in every
    /// test that taps here.
    /// </summary>
    private static Vector2 SettingsButton(MainMenu menu) =>
        menu.GameObject.GetComponentsInChildren<Button>().Single().GetComponent<RectTransform>()!.ScreenCenter;
}
