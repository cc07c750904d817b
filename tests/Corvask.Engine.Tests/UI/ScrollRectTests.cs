/*
 * Checks scrolling by wheel, drag, code and focus-like moves, along with clipping and click
 * handling inside a scroll view. Most tests use the default ScrollFixture, whose 1000-unit content
 * in a 300-unit view gives a scroll range of 700. ScrollOffset runs from 0 at the top to 700 at
 * the bottom, while the normalized position runs the other way, as 1 - offset / 700. A larger
 * offset moves the rows up the screen. Positions set from code are followed by a tick where the
 * next step depends on the layout.
 */
using System.Numerics;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// One notch is worth 80 units and negative notches scroll down, so -3 gives 240. At -100 the
    /// 8000 units asked for are cut to 700.
    /// </summary>
    [Theory]
    [InlineData(-1f, 80f, 1f - 80f / 700f)]
    [InlineData(-3f, 240f, 1f - 240f / 700f)]
    [InlineData(-100f, 700f, 0f)] // stops at the bottom
    [InlineData(4f, 0f, 1f)] // already at the top
    public void The_wheel_over_the_view_scrolls_by_the_sensitivity_and_stops_at_the_ends(float notches, float offset, float normalized)
    {
        var f = new ScrollFixture();
        f.Wheel(notches);
        Assert.Equal(offset, f.View.ScrollOffset, 3);
        Assert.Equal(normalized, f.View.VerticalNormalizedPosition, 4);
        Assert.Equal(ScrollFixture.ViewTop + offset, f.RowTop(0), 2);
    }

    [Fact]
    public void The_wheel_back_up_from_the_bottom_stops_at_the_top()
    {
        var f = new ScrollFixture();
        f.Wheel(-100);
        f.Wheel(100);
        Assert.Equal(0f, f.View.ScrollOffset);
        Assert.Equal(1f, f.View.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_away_from_the_view_does_not_scroll_it()
    {
        var f = new ScrollFixture();
        // A y of 800 is above the view, whose top edge is at 650.
        f.Wheel(-2, 500, 800);
        Assert.Equal(0f, f.View.ScrollOffset);
    }

    /// <summary>
    /// Content of 200 in a view of 300 leaves no range, so the normalized position reads 1 even
    /// after being set to 0, and dividing by a zero range must not show through.
    /// </summary>
    [Fact]
    public void Content_shorter_than_the_view_sits_at_its_top_and_does_not_scroll()
    {
        var f = new ScrollFixture(contentHeight: 200, rows: 2);
        f.View.VerticalNormalizedPosition = 0f;
        f.Wheel(-5);
        Assert.Equal(0f, f.View.ScrollOffset);
        Assert.Equal(1f, f.View.VerticalNormalizedPosition);
        Assert.Equal(ScrollFixture.ViewTop, f.RowTop(0), 2);
    }

    /// <summary>
    /// Values below 0 go to the bottom and values above 1 to the top; NaN ends at the top as well.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 350f)]
    [InlineData(0f, 700f)]
    [InlineData(-2f, 700f)]
    [InlineData(3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Setting_the_normalized_position_is_clamped(float set, float offset)
    {
        var f = new ScrollFixture();
        f.View.VerticalNormalizedPosition = set;
        Assert.Equal(offset, f.View.ScrollOffset, 3);
    }

    [Fact]
    public void A_press_outside_the_view_does_not_reach_a_row_scrolled_out_under_it()
    {
        var f = new ScrollFixture();
        var behind = f.Ui.ImageAt("Behind", 500, 300, 1000, 100);
        // Puts the image behind the view in drawing order, so it is hit only where the view and
        // its rows don't take the pointer.
        behind.Transform.SetSiblingIndex(0);
        // Row 3 is half in the view (y 300..400 on screen) after scrolling 50.
        f.View.VerticalNormalizedPosition = 1f - 50f / 700f;
        f.Ui.Tick();
        f.Ui.Tap(500, 320);
        Assert.Empty(f.Clicks);
        Assert.Equal(behind.GameObject, f.Ui.Ui.Hovered);
        f.Ui.Tap(500, 380);
        Assert.Equal([3], f.Clicks);
    }

    [Fact]
    public void A_tap_on_a_half_hidden_row_clicks_it_without_scrolling_it_from_under_the_pointer()
    {
        var f = new ScrollFixture();
        f.View.VerticalNormalizedPosition = 1f - 50f / 700f;
        f.Ui.Tick();
        f.Ui.Tap(500, 360); // row 3 shows from 350 to 400 and reaches down to 300
        Assert.Equal([3], f.Clicks);
        // Bringing row 3 fully into view would need an offset of 400 - 300 = 100. Staying at 50
        // shows that selecting by pointer doesn't scroll the way tabbing does.
        Assert.Equal(50f, f.View.ScrollOffset, 3);
    }

    [Fact]
    public void Graphics_under_the_view_are_clipped_to_its_screen_rectangle_and_the_view_itself_is_not()
    {
        var f = new ScrollFixture();
        // Row 9 starts 900 below the content's top and is out of view, but its clip rectangle is
        // still the viewport.
        var label = f.Rows[9].GetComponentInChildren<Text>()!;
        Assert.True(label.IsClipped);
        Assert.Equal(new Rect(300, 350, 400, 300), label.ClipRect);
        Assert.False(f.View.GetComponent<Image>()!.IsClipped);
    }

    [Fact]
    public void A_drag_on_a_row_scrolls_with_the_pointer_and_does_not_click_it()
    {
        var f = new ScrollFixture();
        f.Ui.PointerTo(500, 600, false);
        f.Ui.PointerTo(500, 600, true);
        f.Ui.PointerTo(500, 620, true);
        f.Ui.PointerTo(500, 700, true);
        // Checked before the release, while the drag is still under way.
        Assert.True(f.View.IsDragging);
        f.Ui.PointerTo(500, 700, false);
        // The offset equals the whole distance from the press, 700 - 600, including the part moved
        // before the drag was recognised.
        Assert.Equal(100f, f.View.ScrollOffset, 3);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void A_press_that_wobbles_less_than_the_threshold_still_clicks_and_does_not_scroll()
    {
        var f = new ScrollFixture();
        f.Ui.PointerTo(500, 600, false);
        f.Ui.PointerTo(500, 600, true);
        // Moves 4 across and 5 up, about 6.4 units in all, which is too little to start a drag.
        f.Ui.PointerTo(504, 605, true);
        f.Ui.PointerTo(504, 605, false);
        Assert.Equal(0f, f.View.ScrollOffset);
        Assert.Equal([0], f.Clicks);
    }

    [Fact]
    public void The_next_press_after_a_scroll_drag_clicks_again()
    {
        var f = new ScrollFixture();
        f.Ui.PointerTo(500, 600, true);
        f.Ui.PointerTo(500, 650, true);
        f.Ui.PointerTo(500, 650, false);
        // The content has moved up by 50, so this point is 650 + 50 - 580 = 120 below its top,
        // inside row 1.
        f.Ui.PointerTo(500, 580, true);
        f.Ui.PointerTo(502, 582, true);
        f.Ui.PointerTo(502, 582, false);
        Assert.False(f.View.IsDragging);
        // A single click means that the first press, which became a drag, added none and didn't
        // block the second.
        Assert.Single(f.Clicks);
    }

    [Fact]
    public void A_slider_in_the_view_keeps_its_drag()
    {
        var f = new ScrollFixture();
        var slider = UiFactory.CreateSlider(f.Rows[0].GetComponent<RectTransform>()!, "Slider", 0f, 1f, 0f);
        f.Ui.Tick();
        f.Ui.PointerTo(300 + 200 - 200, 600, true); // its left end
        f.Ui.PointerTo(400, 640, true);
        // The pointer has risen 90 units since the press, which would have scrolled the view had
        // it taken the drag from the slider.
        f.Ui.PointerTo(700, 690, true);
        f.Ui.PointerTo(700, 690, false);
        Assert.Equal(0f, f.View.ScrollOffset);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Nested_views_clip_to_the_overlap_of_both_viewports()
    {
        var f = new ScrollFixture();
        // An inner view 200 tall starting 250 below the outer content's top: screen y 200..400, half below the outer view.
        var inner = UiFactory.CreateScrollView(f.View.Content!, "Inner", new Vector2(400, 200));
        var rt = inner.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // Centres the 400-wide inner view at x 600, so it spans 400..800 and sticks out past the
        // outer view's right edge at 700.
        rt.AnchoredPosition = new Vector2(100, -250);
        inner.Content!.SizeDelta = new Vector2(0, 200);
        var clicks = 0;
        var deep = UiFactory.CreateButton(inner.Content, "Deep", "Deep");
        deep.GetComponent<RectTransform>()!.StretchToParent();
        deep.OnClick.AddListener(() => clicks++);
        f.Ui.Tick();

        var image = deep.GetComponent<Image>()!;
        // The overlap is x 400..700 and y 350..400, hence 300 wide and 50 high.
        Assert.Equal(new Rect(400, 350, 300, 50), image.ClipRect);
        f.Ui.Tap(650, 300); // inside the inner view, outside the outer one
        Assert.Equal(0, clicks);
        f.Ui.Tap(650, 370);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_wheel_over_a_nested_view_at_its_end_scrolls_the_outer_one()
    {
        var f = new ScrollFixture();
        var inner = UiFactory.CreateScrollView(f.View.Content!, "Inner", new Vector2(200, 200));
        inner.Content!.SizeDelta = new Vector2(0, 100); // nothing to scroll
        f.Ui.Tick();
        f.Wheel(-1, 500, 500);
        Assert.Equal(80f, f.View.ScrollOffset, 3);
    }

    /// <summary>
    /// Row 7 spans 700..800, so its bottom needs 800 - 300 = 500. Row 1 starts at 100, which
    /// becomes the offset. Row 4 spans 400..500, inside the visible 250..550.
    /// </summary>
    [Theory]
    [InlineData(7, 0f, 500f)] // below the view: its bottom comes to the view's bottom
    [InlineData(1, 600f, 100f)] // above the view: its top comes to the view's top
    [InlineData(4, 250f, 250f)] // already in view: stays
    public void ScrollTo_brings_a_row_fully_into_view_by_the_least_move(int row, float from, float expected)
    {
        var f = new ScrollFixture();
        f.View.VerticalNormalizedPosition = 1f - from / 700f;
        f.Ui.Tick();
        f.View.ScrollTo(f.Rows[row].GetComponent<RectTransform>()!);
        f.Ui.Tick();
        Assert.Equal(expected, f.View.ScrollOffset, 2);
    }

    [Fact]
    public void ScrollTo_an_element_not_laid_out_yet_scrolls_once_it_is()
    {
        var f = new ScrollFixture();
        var late = UiFactory.CreateButton(f.View.Content!, "Late", "Late");
        ScrollFixture.PlaceRow(late.GetComponent<RectTransform>()!, 9);
        // No layout has run since the button was added, so the request has to be kept: the offset
        // is still 0 right after the call. Row 9 ends at 1000, giving 1000 - 300 = 700 once it is
        // placed.
        f.View.ScrollTo(late.GetComponent<RectTransform>()!);
        Assert.Equal(0f, f.View.ScrollOffset);
        f.Ui.Tick(2);
        Assert.Equal(700f, f.View.ScrollOffset, 2);
    }

    /// <summary>
    /// Starting from a height of 0 shows that the 1000 comes from the ten rows. An inactive row
    /// doesn't count, so hiding the last one leaves 900.
    /// </summary>
    [Fact]
    public void Fit_content_height_follows_the_lowest_row()
    {
        var f = new ScrollFixture(contentHeight: 0);
        f.View.FitContentHeight = true;
        f.Ui.Tick();
        Assert.Equal(1000f, f.View.Content!.SizeDelta.Y);
        f.Rows[9].GameObject.SetActive(false);
        f.Ui.Tick();
        Assert.Equal(900f, f.View.Content.SizeDelta.Y);
    }

    [Fact]
    public void Listeners_hear_the_new_normalized_position_once_per_move()
    {
        var f = new ScrollFixture();
        var heard = new List<Vector2>();
        f.View.OnValueChanged.AddListener(heard.Add);
        f.Wheel(-100);
        f.Wheel(-1); // at the bottom: no move, nothing to tell
        // Y holds the vertical position, 0 at the bottom. One entry for a jump of 700 shows that
        // listeners hear the clamped result, not the steps towards it.
        Assert.Equal([new Vector2(0, 0)], heard);
    }
}
