using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>The steering display gives way to the end screens and comes back when a level plays.</summary>
public class ControlsFadeTests
{
    [Theory]
    [InlineData(LevelManager.State.Idle, true)]
    [InlineData(LevelManager.State.Playing, true)]
    [InlineData(LevelManager.State.Over, false)]
    [InlineData(LevelManager.State.OnScorePad, false)]
    [InlineData(LevelManager.State.Stopped, false)]
    [InlineData(LevelManager.State.Lose, false)]
    public void The_display_shows_while_the_player_may_still_steer(LevelManager.State state, bool shown)
    {
        using var flow = new FlowWorld();
        var runtime = flow.Runtime;
        runtime.Ui();
        LevelScenes.Register(runtime, LevelText.ContentRoot);
        runtime.Scenes.LoadNow("level-01");
        var group = Controller.Instance!.Transform.Parent!.GetComponent<CanvasGroup>()!;

        LevelManager.Instance!.currentState = state;
        // Against a stopped game clock too: the end screens may stop it.
        runtime.Time.TimeScale = 0f;
        flow.Tick(30);

        Assert.Equal(shown ? 1f : 0f, group.Alpha);
        Assert.Equal(shown, group.BlocksRaycasts);
    }

    [Fact]
    public void The_display_stays_over_the_main_menu_and_gives_way_to_the_car_offer()
    {
        using var flow = new FlowWorld();
        var runtime = flow.Runtime;
        runtime.Ui();
        LevelScenes.Register(runtime, LevelText.ContentRoot);
        // Level 3 offers the yellow car to a player who drives the red one.
        runtime.Scenes.LoadNow("level-03");
        var group = Controller.Instance!.Transform.Parent!.GetComponent<CanvasGroup>()!;
        var offer = runtime.FindObjectOfType<TryCarMenu>()!;
        flow.Tick(30);
        Assert.Equal(0f, group.Alpha);

        offer.SkipAd();
        flow.Tick(30);
        Assert.IsType<MainMenu>(OpenMenus.Of(runtime).Newest);
        Assert.Equal(1f, group.Alpha);
    }
}
