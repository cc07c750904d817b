/*
 * Checks the car catalogue read from the shipped content: its rows, the lookups by name and by
 * level, and the selected car kept in the key-value store. xUnit makes a new test class instance
 * for each case, so every case starts with a fresh FlowWorld and an empty store. Tests write a
 * choice through SetSelectedCar or straight into the store, then read it back through
 * CarList.Instance.
 */
using Corvask.Brimvale.Shop;

namespace Brimvale.Game.Tests.GameFlow;

public sealed class CarListTests : IDisposable
{
    private readonly FlowWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static CarList Cars => CarList.Instance;

    [Fact]
    public void The_shipped_catalogue_holds_the_three_cars_each_with_its_template_and_introduction_level()
    {
        Assert.Equal(
            [("Red", "car-red", 0), ("Yellow", "car-yellow", 2), ("Blue", "car-blue", 5)],
            Cars.carDates.Select(c => (c.carName, c.carTemplate, c.introductionLevelIndex)));
        Assert.Equal(Cars.carDates.Count, Cars.carDates.Select(c => c.carName).Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(_world.Captured.Entries);
    }

    [Fact]
    public void With_no_stored_choice_the_first_car_is_selected_and_nothing_is_written()
    {
        Assert.Equal("Red", Cars.SelectedCar);
        Assert.Equal("car-red", Cars.GetSelectedCar());
        Assert.Same(Cars.carDates[0], Cars.GetSelectedCarData());
        // Falling back to the first car is only an answer to the reader; the key stays absent
        // until SetSelectedCar is called.
        Assert.False(_world.Store.HasKey("SelectedCarKeyName"));
    }

    [Fact]
    public void SetSelectedCar_stores_the_name_at_once()
    {
        Cars.SetSelectedCar("Blue");

        Assert.Equal("Blue", _world.Store.GetString("SelectedCarKeyName"));
        Assert.Equal("Blue", Cars.SelectedCar);
        Assert.Equal("car-blue", Cars.GetSelectedCar());
    }

    [Theory]
    [InlineData("Yellow", "Yellow")]
    [InlineData("Blue", "Blue")]
    [InlineData("yellow", "Red")]
    [InlineData("Gone", "Red")]
    [InlineData("", "Red")]
    public void GetCarData_matches_names_exactly_and_falls_back_to_the_first_car(string asked, string found) =>
        Assert.Equal(found, Cars.GetCarData(asked).carName);

    [Fact]
    public void A_stored_car_that_no_longer_exists_falls_back_to_the_first_car()
    {
        _world.Store.SetString("SelectedCarKeyName", "Retired");

        // SelectedCar returns the stored name as it is, even when no car has it; the fallback
        // happens in the lookups, so the two can disagree.
        Assert.Equal("Retired", Cars.SelectedCar);
        Assert.Equal("Red", Cars.GetSelectedCarData().carName);
        Assert.Equal("car-red", Cars.GetSelectedCar());
    }

    /// <summary>
    /// A car is offered only at exactly its introduction level: level 1 lies between Red at 0 and
    /// Yellow at 2 and gives null, not the nearest car.
    /// </summary>
    [Theory]
    [InlineData(0, "Red")]
    [InlineData(1, null)]
    [InlineData(2, "Yellow")]
    [InlineData(4, null)]
    [InlineData(5, "Blue")]
    [InlineData(-1, null)]
    public void GetLevelCarData_tells_which_car_is_offered_at_a_level(int level, string? car) =>
        Assert.Equal(car, Cars.GetLevelCarData(level)?.carName);

    [Fact]
    public void GetCarTemplate_gives_the_named_cars_template() =>
        Assert.Equal("car-yellow", Cars.GetCarTemplate("Yellow"));
}
