using System.Numerics;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus;

public class EndMenuLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]
    [InlineData(2560, 1080)]
    [InlineData(480, 1000)]
    public void The_win_menus_panel_medal_and_coin_counter_stay_inside_the_window_without_overlapping(int width, int height)
    {
        using var world = new EndMenuWorld();
        world.Source.ScreenSize = new Vector2(width, height);
        var menu = world.OpenWinMenu(100);
        world.Tick(2);

        AssertInsideAndApart(menu.GameObject, width, height, "Coins", "Panel", "Medal");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]
    [InlineData(2560, 1080)]
    [InlineData(480, 1000)]
    public void The_chest_menus_panel_and_coin_counter_stay_inside_the_window_without_overlapping(int width, int height)
    {
        using var world = new EndMenuWorld();
        world.Source.ScreenSize = new Vector2(width, height);
        var menu = world.OpenChestMenu();
        world.Tick(2);

        AssertInsideAndApart(menu.GameObject, width, height, "Coins", "Panel");
    }

    [Fact]
    public void A_short_window_shrinks_the_panel_evenly_and_a_tall_one_keeps_it_at_full_size()
    {
        using var world = new EndMenuWorld();
        var menu = world.OpenChestMenu();
        var panel = Part(menu.GameObject, "Panel");
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        world.Source.ScreenSize = new Vector2(2560, 1080);
        world.Tick(2);

        var scale = panel.Transform.LocalScale;
        Assert.Equal(scale.X, scale.Y);
        Assert.InRange(scale.X, 0.5f, 0.99f);
    }

    private static void AssertInsideAndApart(GameObject menu, int width, int height, string apart, params string[] others)
    {
        var first = ScreenBox(Part(menu, apart));
        foreach (var name in others.Prepend(apart))
        {
            var box = ScreenBox(Part(menu, name));
            Assert.True(box.Min.X >= 0 && box.Min.Y >= 0 && box.Max.X <= width && box.Max.Y <= height, $"{name} at {box} in {width}x{height}");
            if (name == apart) continue;
            Assert.False(first.Min.X < box.Max.X && box.Min.X < first.Max.X && first.Min.Y < box.Max.Y && box.Min.Y < first.Max.Y, $"{apart} and {name} overlap");
        }
    }

    private static RectTransform Part(GameObject menu, string name) =>
        menu.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == name);

    private static (Vector2 Min, Vector2 Max) ScreenBox(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }
}
