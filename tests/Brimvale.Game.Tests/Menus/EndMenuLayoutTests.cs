/*
 * Checks that the end menus fit windows of very different shapes, by measuring the screen boxes of
 * their named parts. Each test sets the scripted screen size and runs two frames before it
 * measures, so that the layout has followed the size. `Part` finds the pieces by name and
 * `AssertInsideAndApart` compares their boxes.
 */
using System.Numerics;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus;

public class EndMenuLayoutTests
{
    /// <summary>Portrait and landscape phones, a squarish window, an ultra-wide one and a narrow tall one.</summary>
    public static readonly TheoryData<int, int> Windows = new()
    {
        { 540, 960 },
        { 1280, 720 },
        { 1000, 900 },
        { 2560, 1080 },
        { 480, 1000 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_win_menus_panel_medal_and_coin_counter_stay_inside_the_window_without_overlapping(int width, int height)
    {
        using var world = new EndMenuWorld();
        world.Source.ScreenSize = new Vector2(width, height);
        var menu = world.OpenWinMenu(100);
        world.Tick(2);

        AssertInsideAndApart(menu.GameObject, width, height, "Coins", "Panel", "Medal");
    }

    [Theory]
    [MemberData(nameof(Windows))]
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

        // The window changes while the menu is open, so the panel has to adapt to a new size and
        // not only to the one it was opened with.
        world.Source.ScreenSize = new Vector2(2560, 1080);
        world.Tick(2);

        var scale = panel.Transform.LocalScale;
        // Equal factors on both axes keep the panel's proportions. The range demands a real
        // shrink, but to no less than half size.
        Assert.Equal(scale.X, scale.Y);
        Assert.InRange(scale.X, 0.5f, 0.99f);
    }

    private static void AssertInsideAndApart(GameObject menu, int width, int height, string apart, params string[] others)
    {
        var first = ScreenBox.Of(Part(menu, apart));
        // `apart` is put in front so that its own box is checked against the window too. Overlap
        // is tested between it and each other part, not among the others, so a medal may lie over
        // the panel.
        foreach (var name in others.Prepend(apart))
        {
            var box = ScreenBox.Of(Part(menu, name));
            Assert.True(box.Min.X >= 0 && box.Min.Y >= 0 && box.Max.X <= width && box.Max.Y <= height, $"{name} at {box} in {width}x{height}");
            // A box would always overlap itself, so the pair check is skipped for `apart`.
            if (name == apart) continue;
            Assert.False(first.Overlaps(box), $"{apart} and {name} overlap");
        }
    }

    /// <summary>
    /// `First` throws when no part has the name, so a renamed part fails the test instead of
    /// skipping its check.
    /// </summary>
    private static RectTransform Part(GameObject menu, string name) =>
        menu.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == name);
}
