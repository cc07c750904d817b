using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Engine;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.Autopilot;

/// <summary>
/// The driver with cars and pickups in sight, on level-02's road (9 m wide, a jerry can at 170 m, 1.5 m
/// right of the centre): a car in its way is passed, on the side of the can it is after.
/// </summary>
public sealed class AutopilotPastCarsTests : IDisposable
{
    private readonly FlowWorld _world = new();
    private readonly AutopilotDriver _driver = new();

    public AutopilotPastCarsTests()
    {
        LevelScenes.Register(_world.Runtime);
        _world.Runtime.Scenes.LoadNow("level-02");
        OtherCarTemplates.Register(_world.Runtime);
    }

    public void Dispose() => _world.Dispose();

    private float LaneAimedAt(float carOffset, bool withPickups)
    {
        var road = _world.Runtime.FindObjectOfType<LevelTrack>()!.Road;
        _world.Runtime.Templates.Instantiate(OtherCarTemplates.TrafficCar, road.Place(150f, carOffset, 0f), road.RotationAt(150f));
        var cars = new CarsAhead();
        cars.Take(_world.Runtime);
        _driver.Cars = cars;
        if (withPickups)
        {
            var pickups = new PickupsAhead();
            pickups.Take(_world.Runtime);
            _driver.Pickups = pickups;
        }
        _driver.Aim(road, new CarView(road.Place(140f, 0f, 0f), road.DirectionAt(140f), 20f * WheelVehicle.SpeedFactor));
        return _driver.Lane;
    }

    [Theory]
    // the car's offset 10 m ahead, whether the can is in sight, the lane aimed at
    [InlineData(0.3f, false, -2.8f)] // nothing else to go for: by the car on the nearer side
    [InlineData(0.3f, true, 3.2f)] // the can is on the right: by the car on that side, up to the edge
    [InlineData(-2.5f, true, 1.5f)] // the car is clear of the can's lane: straight for the can
    public void A_car_in_the_way_is_passed_on_the_side_of_the_pickup_the_driver_wants(float carOffset, bool withPickups, float lane)
    {
        Assert.Equal(lane, LaneAimedAt(carOffset, withPickups), 1);
    }
}
