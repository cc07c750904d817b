using Corvask.Brimvale.Manager;

namespace Corvask.Brimvale.Tests.GameFlow.Manager;

/// <summary>The offer of a car to try: the shipped catalogue offers Red at level index 0, Yellow at 2 and Blue at 5.</summary>
public class TryCarCheckTests
{
    [Theory]
    [InlineData("level-03", null, true)] // Yellow is offered to a player driving Red
    [InlineData("level-03", "Yellow", false)] // the offered car is already the selected one
    [InlineData("level-01", null, false)] // Red, the default car, is offered at level 0
    [InlineData("level-02", null, false)] // no car is introduced at level 1
    [InlineData("level-06", "Yellow", true)] // Blue is offered to a player driving Yellow
    [InlineData("level-06", "Blue", false)]
    public void The_level_offers_its_car_unless_it_is_the_selected_one(string scene, string? selected, bool offered)
    {
        using var world = new LevelWorld(scene, beforeLoad: r =>
        {
            if (selected is not null) r.Store.SetString("SelectedCarKeyName", selected);
        });

        Assert.Equal(offered ? world.Runtime.Store.GetInt("LevelListIndex", -1) : -1, LevelManager.lastTryCarMenuShowedLevelIndex);
    }

    [Fact]
    public void An_offer_is_not_repeated_on_a_retry_of_the_same_level_but_is_after_a_restart_of_the_game()
    {
        using var world = new LevelWorld("level-03");
        Assert.Equal(2, LevelManager.lastTryCarMenuShowedLevelIndex);
        Assert.False(world.Manager.CheckAndShowTryCarMenu(() => { }));

        // A retry reloads the scene: the same run of the game remembers the offer.
        world.Runtime.Scenes.LoadNow("level-03");
        Assert.False(LevelManager.Instance!.CheckAndShowTryCarMenu(() => { }));

        // Another level's offer is made; coming back to level 3 offers again, since only the last offer is remembered.
        world.Runtime.Store.SetInt("LevelListIndex", 5);
        Assert.True(LevelManager.Instance!.CheckAndShowTryCarMenu(() => { }));
        world.Runtime.Store.SetInt("LevelListIndex", 2);
        Assert.True(LevelManager.Instance!.CheckAndShowTryCarMenu(() => { }));

        // A new run of the game (a new runtime) starts with no offer remembered.
        using var restarted = new LevelWorld("level-01");
        Assert.Equal(-1, LevelManager.lastTryCarMenuShowedLevelIndex);
    }
}
