/*
 * Checks both ways the wrong-direction overlay goes away: its own countdown, which ignores the
 * game's time scale, and an early close, which must cancel that countdown.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.UI;

namespace Corvask.Brimvale.Tests.Menus;

public class WrongDirectionMenuTests
{
    [Fact]
    public void The_overlay_removes_itself_after_its_countdown_of_real_time_even_while_the_game_is_paused()
    {
        using var world = new FlowWorld().WithEmptyScene();
        WrongDirectionMenuTemplate.Register(world.Runtime);
        var menu = world.Runtime.Templates.Instantiate(WrongDirectionMenuTemplate.Name).GetComponent<WrongDirectionMenu>()!;
        menu.inputCountdown = 1.5f;
        world.Runtime.Time.TimeScale = 0f;

        // At 60 frames a second, 84 frames are 1.4 seconds and the 8 that follow make 1.53, so the
        // two checks bracket the 1.5-second countdown.
        world.Tick(84);
        Assert.False(menu.GameObject.IsDestroyed);
        world.Tick(8);

        Assert.True(menu.GameObject.IsDestroyed);
        Assert.Empty(OpenMenus.Of(world.Runtime).All);
    }

    [Fact]
    public void Closing_it_early_kills_the_pending_removal()
    {
        using var world = new FlowWorld().WithEmptyScene();
        WrongDirectionMenuTemplate.Register(world.Runtime);
        var menu = world.Runtime.Templates.Instantiate(WrongDirectionMenuTemplate.Name).GetComponent<WrongDirectionMenu>()!;
        world.Tick(30);
        var removal = menu.countTween!;
        Assert.True(removal.IsActive);

        menu.DestroyMenu();
        world.Tick();

        Assert.False(removal.IsActive);
        // Inactive but not complete means the tween was killed, not run to its end.
        Assert.False(removal.IsComplete);
        Assert.True(menu.GameObject.IsDestroyed);
        Assert.Null(menu.textTween);
    }
}
