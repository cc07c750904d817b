/*
 * Checks how the keyboard moves the selection between widgets and operates the selected one. Tests
 * set key states on the fixture's input source and then tick, because the UI reacts to keys while
 * a frame runs. They read the outcome from the selected widget, its state or value, or a list
 * filled by listeners. Tab order, canvas boundaries, typing in fields, slider steps and scrolling
 * a selected row into view are covered.
 */
using System.Numerics;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class KeyboardNavigationTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so selection and key state
    /// don't leak between tests.
    /// </summary>
    private readonly UiFixture _ui = new();

    /// <summary>
    /// One full key stroke over two frames: down in the first, up in the second. The release needs
    /// its own tick so that the next call with the same key counts as a fresh press rather than a
    /// held key.
    /// </summary>
    private void Press(Key key, bool shift = false)
    {
        // Shift is set before the tick that sees the key, so both are down in the same frame.
        _ui.Source.SetKey(Key.LeftShift, shift);
        _ui.Source.SetKey(key, true);
        _ui.Tick();
        _ui.Source.SetKey(key, false);
        _ui.Source.SetKey(Key.LeftShift, false);
        _ui.Tick();
    }

    private Button ButtonAt(RectTransform parent, string name, float y)
    {
        var button = UiFactory.CreateButton(parent, name, name);
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y);
        return button;
    }

    /// <summary>A, B (not interactable), C (inactive), D (no tab stop), E (in a group that is not interactable), F.</summary>
    private List<Button> Row()
    {
        var buttons = new List<Button>();
        // The count is read before the button is added, so A lands at y 300, B at 200 and so on
        // down to F at -200.
        foreach (var name in "ABCDEF") buttons.Add(ButtonAt(_ui.Root, name.ToString(), 300 - 100 * buttons.Count));
        buttons[1].Interactable = false;
        buttons[2].GameObject.SetActive(false);
        buttons[3].TabStop = false;
        buttons[4].GameObject.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Tick();
        return buttons;
    }

    private string SelectedName => _ui.Ui.Selected?.GameObject.Name ?? "none";

    /// <summary>
    /// Only A and F can be stopped at. With nothing selected the first Tab takes A, and the third
    /// wraps from F back to A.
    /// </summary>
    [Fact]
    public void Tab_goes_through_the_usable_stops_in_order_and_wraps()
    {
        Row();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Press(Key.Tab);
            seen.Add(SelectedName);
        }
        Assert.Equal(["A", "F", "A", "F"], seen);
    }

    /// <summary>
    /// With nothing selected, going backwards starts at the last usable stop, F.
    /// </summary>
    [Fact]
    public void Shift_tab_goes_backwards_and_wraps()
    {
        Row();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Press(Key.Tab, shift: true);
            seen.Add(SelectedName);
        }
        Assert.Equal(["F", "A", "F"], seen);
    }

    [Fact]
    public void A_held_tab_moves_on_each_repeat()
    {
        var buttons = Row();
        // Makes the stops A, D and F. The first press selects A, the single repeat moves to D, and
        // a further move in the last tick would show as F.
        buttons[3].TabStop = true;
        _ui.Source.SetKey(Key.Tab, true);
        _ui.Tick();
        _ui.Source.RepeatKey(Key.Tab);
        _ui.Tick();
        _ui.Tick(); // held without a repeat: stays
        Assert.Equal("D", SelectedName);
    }

    [Fact]
    public void Tab_stays_on_the_canvas_of_the_selected_widget_and_starts_on_the_top_canvas()
    {
        var top = UiFactory.CreateCanvas("Top", new Vector2(1000, 1000), sortOrder: 3);
        top.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        ButtonAt(top.RectTransform, "Top 1", 300);
        ButtonAt(top.RectTransform, "Top 2", 200);
        var lower = ButtonAt(_ui.Root, "Lower 1", -300);
        ButtonAt(_ui.Root, "Lower 2", -400);
        _ui.Tick();

        Press(Key.Tab);
        Assert.Equal("Top 1", SelectedName);
        // Moves the selection to the lower canvas by hand. The first Tab then goes to Lower 2 and
        // the second wraps to Lower 1, where leaving the canvas would have given a Top button.
        lower.Select();
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Equal("Lower 1", SelectedName);
    }

    [Fact]
    public void A_press_selects_and_a_press_on_nothing_deselects()
    {
        var button = ButtonAt(_ui.Root, "B", 0);
        _ui.Tap(500, 500);
        Assert.Same(button, _ui.Ui.Selected);
        // The pointer has to leave the button first, since hovering shows as Highlighted even on a
        // selected widget.
        _ui.PointerTo(100, 100, false);
        Assert.Equal(SelectionState.Selected, button.State);
        Assert.Equal(button.Colors.Selected, button.TargetGraphic!.Tint);
        _ui.Tap(100, 100);
        Assert.Null(_ui.Ui.Selected);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void A_selected_widget_that_goes_away_is_no_longer_selected()
    {
        var button = ButtonAt(_ui.Root, "B", 0);
        button.Select();
        button.GameObject.SetActive(false);
        // The selection is checked after a frame has run with the button inactive.
        _ui.Tick();
        Assert.Null(_ui.Ui.Selected);
    }

    [Fact]
    public void Enter_clicks_the_selected_button_only()
    {
        var a = ButtonAt(_ui.Root, "A", 100);
        var b = ButtonAt(_ui.Root, "B", -100);
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));
        _ui.Tick();
        // Nothing is selected yet, so Enter has no button to click.
        Press(Key.Enter);
        Assert.Empty(clicks);
        b.Select();
        Press(Key.Enter);
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void Tab_into_a_field_starts_typing_and_tab_out_ends_the_edit()
    {
        var field = UiFactory.CreateInputField(_ui.Root, "Field", "");
        field.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 200);
        ButtonAt(_ui.Root, "Next", -200);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        _ui.Tick();

        Press(Key.Tab);
        Assert.True(field.IsFocused);
        Assert.Same(field, _ui.Ui.FocusedField);
        _ui.Source.Type("12.5");
        // Gives the typed text a frame to reach the field before Tab ends the edit; the listener
        // then hears the finished text once.
        _ui.Tick();
        Press(Key.Tab);
        Assert.False(field.IsFocused);
        Assert.Equal("Next", SelectedName);
        Assert.Equal(["12.5"], ended);
    }

    /// <summary>
    /// The step here is a twentieth of the range, 10 / 20 = 0.5, so two presses take 5 to 6. An
    /// arrow pointing against the slider's direction lowers the value, and 30 presses would move it
    /// by 15, past either end, so it stops at 10 or 0.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, Key.RightArrow, 2, 6f)]
    [InlineData(SliderDirection.LeftToRight, Key.LeftArrow, 1, 4.5f)]
    [InlineData(SliderDirection.LeftToRight, Key.UpArrow, 1, 5f)] // not its axis
    [InlineData(SliderDirection.RightToLeft, Key.RightArrow, 1, 4.5f)]
    [InlineData(SliderDirection.BottomToTop, Key.UpArrow, 1, 5.5f)]
    [InlineData(SliderDirection.TopToBottom, Key.UpArrow, 1, 4.5f)]
    [InlineData(SliderDirection.LeftToRight, Key.RightArrow, 30, 10f)] // stops at the maximum
    [InlineData(SliderDirection.LeftToRight, Key.LeftArrow, 30, 0f)] // and at the minimum
    public void A_selected_slider_steps_along_its_direction_and_clamps(SliderDirection direction, Key key, int presses, float expected)
    {
        var slider = UiFactory.CreateSlider(_ui.Root, "Slider", 0f, 10f, 5f);
        slider.Direction = direction;
        slider.Select();
        for (var i = 0; i < presses; i++) Press(key);
        Assert.Equal(expected, slider.Value, 4);
    }

    /// <summary>
    /// The press itself counts as one step and the three repeats as three more: 5 + 4 × 0.5 = 7.
    /// </summary>
    [Fact]
    public void A_held_arrow_repeats_on_the_slider()
    {
        var slider = UiFactory.CreateSlider(_ui.Root, "Slider", 0f, 10f, 5f);
        slider.Select();
        _ui.Source.SetKey(Key.RightArrow, true);
        _ui.Tick();
        for (var i = 0; i < 3; i++)
        {
            _ui.Source.RepeatKey(Key.RightArrow);
            _ui.Tick();
        }
        Assert.Equal(7f, slider.Value, 4);
    }

    /// <summary>
    /// A set value of 0 means the step is left to follow the range. For 0..5 in whole numbers a
    /// twentieth is 0.25, which is raised to 1; for 0..100 it is 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, false, 0f, 5f)] // a twentieth of the range
    [InlineData(0f, 5f, true, 0f, 1f)] // rounded, never under one step
    [InlineData(0f, 100f, true, 0f, 5f)]
    [InlineData(0f, 1f, false, 0.3f, 0.3f)] // set by hand
    public void The_key_step_follows_the_range_unless_set(float min, float max, bool whole, float set, float step)
    {
        var slider = UiFactory.CreateSlider(_ui.Root, "Slider", min, max, 0f);
        slider.WholeNumbers = whole;
        if (set > 0f) slider.KeyStep = set;
        Assert.Equal(step, slider.KeyStep, 4);
        slider.Select();
        Press(Key.RightArrow);
        // The slider starts at 0, so its value after one press is the step itself.
        Assert.Equal(step, slider.Value, 4);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_keys()
    {
        var slider = UiFactory.CreateSlider(_ui.Root, "Slider", 0f, 10f, 5f);
        slider.Select();
        // Turned off after being selected, so the key press finds a slider that had the selection.
        slider.Interactable = false;
        Press(Key.RightArrow);
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void Tabbing_to_a_row_out_of_view_scrolls_it_in()
    {
        var f = new ScrollFixture();
        f.Rows[0].Select();
        var presses = 0;
        while (f.Ui.Ui.Selected != f.Rows[7])
        {
            f.Ui.Source.SetKey(Key.Tab, true);
            f.Ui.Tick();
            f.Ui.Source.SetKey(Key.Tab, false);
            f.Ui.Tick();
            // Row 7 is seven presses from row 0; the limit makes the test fail instead of looping
            // forever if Tab never gets there.
            Assert.True(++presses < 10);
        }
        // Row 7 ends 800 below the content's top and the view is 300 high, so the least scroll
        // that shows it whole is 800 - 300 = 500. Its top edge is then 100 above the view's
        // bottom.
        Assert.Equal(500f, f.View.ScrollOffset, 2);
        Assert.Equal(ScrollFixture.ViewBottom + 100, f.RowTop(7), 2);
    }
}
