using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.Autopilot;

/// <summary>The other cars the autopilot steers round, on level-01's road with cars put where each case says.</summary>
public sealed class CarsAheadTests : IDisposable
{
    private const float Reach = 3.2f;

    private readonly FlowWorld _world = new();
    private readonly CarsAhead _cars = new();

    public CarsAheadTests()
    {
        LevelScenes.Register(_world.Runtime);
        _world.Runtime.Scenes.LoadNow("level-01");
        OtherCarTemplates.Register(_world.Runtime);
    }

    public void Dispose() => _world.Dispose();

    private RoadPath Road => _world.Runtime.FindObjectOfType<LevelTrack>()!.Road;

    private void Put(float distance, float offset, bool oncoming = false)
    {
        var turn = oncoming ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        _world.Runtime.Templates.Instantiate(OtherCarTemplates.TrafficCar, Road.Place(distance, offset, 0f), Road.RotationAt(distance) * turn);
    }

    public static TheoryData<float[], bool, float, float?> Cases => new()
    {
        // cars ahead (distance, offset pairs), whether they come the other way, the autopilot's lane at 20 m, the lane it wants
        { [], false, 0f, null },
        { [40f, 0.5f], false, 0f, -2.6f }, // in the way: pass on the nearer side with room (the far one is cut short by the edge)
        { [40f, -1f], false, 0f, 2.1f },
        { [40f, 3f], false, 0f, null }, // in its own lane beside the autopilot's
        { [80f, 0f], false, 0f, null }, // beyond sight for a car going the same way...
        { [80f, 0f], true, 0f, -3.1f }, // ...but not for one coming the other way
        { [19f, 0f], false, 0f, null }, // beside or behind: not in the way ahead
        { [40f, 0f, 45f, -3.1f, 45f, 3.1f], false, 0f, -3.1f }, // boxed in: squeeze by on the wider side (left on a tie)
        { [40f, 0.5f, 45f, -2.6f], false, 0f, Reach }, // the near side is taken: by on the other, up to the edge
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_driver_wants_a_lane_beside_the_nearest_car_in_its_way(float[] cars, bool oncoming, float lane, float? wanted)
    {
        for (var i = 0; i < cars.Length; i += 2) Put(cars[i], cars[i + 1], oncoming);
        _cars.Take(_world.Runtime);

        var wish = _cars.LaneFor(Road, 20f, lane, Reach);

        if (wanted is null) Assert.Null(wish);
        else Assert.Equal(wanted.Value, wish!.Value, 1);
    }

    [Fact]
    public void A_car_that_is_gone_is_no_longer_steered_round()
    {
        Put(40f, 0f);
        _cars.Take(_world.Runtime);
        Assert.NotNull(_cars.LaneFor(Road, 20f, 0f, Reach));

        _world.Runtime.Destroy(_world.Runtime.FindObjectOfType<AIController>()!.GameObject);
        _world.Tick();

        Assert.Null(_cars.LaneFor(Road, 20f, 0f, Reach));
    }
}
