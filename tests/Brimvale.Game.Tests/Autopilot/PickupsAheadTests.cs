using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;

namespace Corvask.Brimvale.Tests.Autopilot;

/// <summary>The pickups the autopilot steers for on level-02's road: coins at 50–66 m (2 m left), a jerry can at 170 m (1.5 m right), coins at 700–716 m and a key at 724 m on the centre line.</summary>
public sealed class PickupsAheadTests : IDisposable
{
    private readonly FlowWorld _world = new();
    private readonly PickupsAhead _pickups = new();

    public PickupsAheadTests()
    {
        LevelScenes.Register(_world.Runtime);
        _world.Runtime.Scenes.LoadNow("level-02");
        _pickups.Take(_world.Runtime);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(10f, 0f, null)] // the coins are more than a short detour off the centre
    [InlineData(10f, -1f, -2f)] // but not off a line already left of it
    [InlineData(120f, 0f, 1.5f)] // a jerry can in sight is always worth it
    [InlineData(168f, 1.5f, 2f)] // too close to steer for any more: the coins at 230 m, near its line, are next
    [InlineData(90f, 0f, null)] // the can is 80 m off, beyond sight
    [InlineData(717f, -2f, 0f)] // a key in sight is worth it too, past the coins on its line
    public void The_driver_wants_the_lane_of_the_pickup_worth_it_ahead(float distance, float lane, float? wanted)
    {
        Assert.Equal(wanted, _pickups.LaneFor(distance, lane));
    }

    [Fact]
    public void A_collected_pickup_is_no_longer_steered_for()
    {
        var can = _world.Runtime.FindObjectsOfType<LevelObjectMarker>().Single(m => m.Id == "can-01");
        _world.Runtime.Destroy(can.GameObject);
        Assert.Null(_pickups.LaneFor(120f, 0f));
    }
}
