/*
 * Spawns every car template and compares the result with its design. The first test checks that
 * the drive values reach the controller, stay in a usable range and differ between cars. The
 * second walks the whole object tree of each car to check its layers, which the ground probe must
 * leave out.
 */
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.Tests.Vehicle;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>Each car template carries its own tank, start and cap, and stands on the player layer that its ground probe leaves out.</summary>
public class CarDriveValuesTests
{
    [Fact]
    public void Every_car_gets_its_designs_values_and_no_two_cars_play_alike()
    {
        var world = new CarWorld();
        var seen = new HashSet<CarDrive>();
        foreach (var design in CarTemplates.All)
        {
            var car = world.Spawn(design.Name).GetComponent<PlayerController>()!;
            var d = design.Drive;
            // DefaultMaxSpeed stands twice on purpose: a fresh car's current cap must equal its
            // default cap.
            Assert.Equal(
                (d.FuelCapacity, d.StartFuel, d.FuelConsumption, d.DelayTimeAfterStart, d.DurationStartSpeed, d.WheelSensitivityReduction, d.WheelSensitivityReductionTime, d.DefaultMaxSpeed, d.DefaultMaxSpeed),
                (car.fuelCapacity, car.startFuel, car.fuelConsumption, car.delayTimeAfterStart, car.durationStartSpeed, car.wheelSensitivityReduction, car.wheelSensitivityReductionTime, car.DefaultMaxSpeed, car.maxSpeed));
            // Add returns false for a drive equal to one seen before, and the message then names
            // the design.
            Assert.True(seen.Add(d), design.Name);
            // Airborne steering must drop below 0.95 for the drift to hold the body's swing through the air.
            Assert.InRange(d.WheelSensitivityReduction, 0.1f, 0.9f);
            Assert.True(d.WheelSensitivityReductionTime > 0f);
        }
        // Changing a cap so that two cars share it, or adding a fourth value, fails here.
        Assert.Equal(3, seen.Select(d => d.DefaultMaxSpeed).Distinct().Count());
    }

    [Fact]
    public void Every_object_of_a_car_but_its_mud_feelers_is_on_the_player_layer_and_neither_layer_is_ground()
    {
        var world = new CarWorld();
        foreach (var design in CarTemplates.All)
        {
            var root = world.Spawn(design.Name);
            var car = root.GetComponent<PlayerController>()!;
            Assert.All(Walk(root.Transform), t =>
                Assert.Equal(t.GetComponent<MudScript>() is null ? CarBuilder.PlayerLayer : MudLayers.Feeler, t.GameObject.Layer));
            // A probe that saw the car's own layers could take the car itself for ground.
            Assert.False(car.whatIsGround.Contains(CarBuilder.PlayerLayer));
            Assert.False(car.whatIsGround.Contains(MudLayers.Feeler));
            Assert.True(car.whatIsGround.Contains(0));
        }
    }

    /// <summary>
    /// Yields the object first and then its descendants, depth first, so parts nested at any depth
    /// are checked too.
    /// </summary>
    private static IEnumerable<Transform> Walk(Transform t)
    {
        yield return t;
        for (var i = 0; i < t.ChildCount; i++)
            foreach (var child in Walk(t.GetChild(i))) yield return child;
    }
}
