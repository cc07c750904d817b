using Corvask.Engine;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>The police light bar: blue first, then red and blue take turns every second of game time.</summary>
public class PlolicelightTests
{
    [Theory]
    // seconds after the start, whether blue is lit
    [InlineData(0.02f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    [InlineData(2.1f, true)]
    [InlineData(3.5f, false)]
    public void Blue_shows_first_then_the_colours_swap_every_second(float seconds, bool blue)
    {
        using var world = new DriverWorld();
        var bar = new GameObject("Light Bar").AddComponent<Plolicelight>();
        bar.redLight = new GameObject("Red");
        bar.blueLight = new GameObject("Blue");

        world.Run(seconds);

        Assert.Equal(blue, bar.isBlue);
        Assert.Equal(blue, bar.blueLight.ActiveSelf);
        Assert.Equal(!blue, bar.redLight.ActiveSelf);
    }
}
