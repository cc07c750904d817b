/*
 * Exercises the UI widgets end to end: each test builds a widget through UiFactory under the
 * fixture's root, feeds it pointer or key input, and checks the resulting state and events. Input
 * set on the fixture's Source takes effect when Tick runs, so key and text steps pair the two.
 * Positions are canvas units on a 1000-wide canvas with y growing upwards, and (500, 500) is where
 * the factory's widgets are hit. Expected numbers therefore depend on the factory's default sizes
 * and must change with them.
 */
using System.Numerics;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no widget, focus or held
    /// key carries over between cases.
    /// </summary>
    private readonly UiFixture _ui = new();

    // The factory's slider is 400 wide, centred on the 1000-wide canvas: it spans x = 300..700.
    [Theory]
    [InlineData(300f, 0f)]
    [InlineData(400f, 25f)]
    [InlineData(500f, 50f)]
    [InlineData(700f, 100f)]
    [InlineData(690f, 97.5f)]
    public void Slider_takes_its_value_from_the_pointer(float x, float expected)
    {
        var slider = UiFactory.CreateSlider(_ui.Root, "Slider", 0f, 100f);
        // The value is the pointer's share of the width scaled to the range: x = 690 gives (690 -
        // 300) / 400 = 0.975, so 97.5.
        _ui.PointerTo(x, 500, true);
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Slider_drag_follows_and_clamps_beyond_its_ends()
    {
        var slider = UiFactory.CreateSlider(_ui.Root, "Slider", 0f, 10f);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        _ui.PointerTo(500, 500, true);
        _ui.PointerTo(950, 800, true); // far off the slider, still dragging
        Assert.Equal(10f, slider.Value);
        _ui.PointerTo(-50, 500, true);
        Assert.Equal(0f, slider.Value);
        // One event per change, carrying the clamped value: the middle gives 5, then the two ends
        // give 10 and 0.
        Assert.Equal([5f, 10f, 0f], seen);
        // At the minimum the fill's anchors meet at x = 0, leaving it no width while it still
        // spans the full height.
        Assert.Equal(Vector2.Zero, slider.FillRect!.AnchorMin);
        Assert.Equal(new Vector2(0f, 1f), slider.FillRect.AnchorMax);
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Slider_value_set_from_code_is_clamped(float set, float expected)
    {
        // Starts at 40 so that a rejected assignment, which would leave 40, can't pass for a
        // clamped one. NaN has to end at the minimum.
        var slider = UiFactory.CreateSlider(_ui.Root, "Slider", 0f, 100f, 40f);
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Whole_number_slider_snaps()
    {
        var slider = UiFactory.CreateSlider(_ui.Root, "Slider", 0f, 10f);
        slider.WholeNumbers = true;
        // Rounding gives 3 where truncation would give 2.
        _ui.PointerTo(414, 500, true); // 2.85 of 10
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void Input_field_types_moves_the_caret_and_deletes_at_it()
    {
        var field = UiFactory.CreateInputField(_ui.Root, "Name", "Your name");
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        _ui.Tap(500, 500);
        Assert.True(field.IsFocused);
        Assert.Same(field, _ui.Ui.FocusedField);

        _ui.Source.Type("Helo");
        _ui.Tick();
        Assert.Equal("Helo", field.Text);
        Assert.Equal(4, field.CaretPosition);
        Assert.Equal("Helo", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);

        // The caret steps from 4 to 3, so the "l" goes in before the "o" and the caret returns to
        // 4.
        PressKey(Key.LeftArrow);
        _ui.Source.Type("l");
        _ui.Tick();
        Assert.Equal("Hello", field.Text);
        Assert.Equal(4, field.CaretPosition);

        PressKey(Key.End);
        PressKey(Key.Backspace);
        Assert.Equal("Hell", field.Text);
        Assert.Equal(4, field.CaretPosition);

        // Delete removes the character after the caret, so the caret stays at 0.
        PressKey(Key.Home);
        PressKey(Key.Delete);
        Assert.Equal("ell", field.Text);
        Assert.Equal(0, field.CaretPosition);

        PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["ell"], ended);
    }

    [Fact]
    public void Input_field_ignores_typing_when_not_focused_and_respects_its_limit()
    {
        var field = UiFactory.CreateInputField(_ui.Root, "Name", "");
        field.CharacterLimit = 3;
        _ui.Source.Type("abc");
        _ui.Tick();
        Assert.Equal("", field.Text);

        _ui.Tap(500, 500);
        // The limit drops "def", and the control characters must neither be inserted nor act as
        // keys: a working \b would leave "ab".
        _ui.Source.Type("abcdef\b\n");
        _ui.Tick();
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Backspace_repeats_while_held_and_a_press_elsewhere_ends_the_edit()
    {
        var field = UiFactory.CreateInputField(_ui.Root, "Name", "");
        field.Text = "abcd";
        _ui.Tap(500, 500);
        // The press removes "d" and the repeat removes "c".
        _ui.Source.SetKey(Key.Backspace, true);
        _ui.Tick();
        _ui.Source.RepeatKey(Key.Backspace);
        _ui.Tick();
        _ui.Tick(); // held without a repeat: nothing
        Assert.Equal("ab", field.Text);
        _ui.Source.SetKey(Key.Backspace, false);

        _ui.Tap(50, 50);
        Assert.False(field.IsFocused);
        Assert.Null(_ui.Ui.FocusedField);
    }

    [Fact]
    public void Dropdown_opens_on_click_and_an_option_click_chooses_it()
    {
        var dropdown = UiFactory.CreateDropdown(_ui.Root, "Scheme", ["Wheel", "Tap", "Swipe"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("Wheel", dropdown.CaptionText!.Content);

        _ui.Tap(500, 500);
        Assert.True(dropdown.IsExpanded);
        _ui.Tick();
        // The list hangs below the 70-high box (bottom at y = 465); rows are ItemHeight high.
        var rowCentre = 465 - dropdown.ItemHeight * 2.5f;
        // Two and a half rows down is the middle of the third row, index 2.
        _ui.Tap(500, rowCentre);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Swipe", dropdown.CaptionText.Content);
        Assert.Equal([2], chosen);

        _ui.Tap(500, 500);
        Assert.True(dropdown.IsExpanded);
        _ui.Tap(50, 950);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
    }

    [Fact]
    public void Graphic_colour_alpha_and_anchored_position_are_plain_settable_properties_for_tweens()
    {
        var image = _ui.ImageAt("A", 100, 100);
        image.Alpha = 0.25f;
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), image.Color);
        image.RectTransform.AnchoredPosition = new Vector2(700, 300);
        image.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _ui.Tick();
        // Scaled, the image spans x = 600..800; unscaled it would stop at 750 and miss 790.
        Assert.True(image.RectTransform.ContainsScreenPoint(new Vector2(790, 300))); // 200 wide now
        Assert.False(image.RectTransform.ContainsScreenPoint(new Vector2(100, 100)));

        // A transform-level move (what a shake or punch tween drives) adds to the anchored position.
        image.Transform.LocalPosition = new Vector3(-50, 20, 0);
        _ui.Tick();
        // 700 - 50 = 650 and 300 + 20 = 320.
        Assert.Equal(new Vector2(650, 320), image.RectTransform.ScreenPivot);
    }

    /// <summary>
    /// Each state gets its own tick, so the widget sees a full press and release and the same key
    /// can be pressed afresh next time.
    /// </summary>
    private void PressKey(Key key)
    {
        _ui.Source.SetKey(key, true);
        _ui.Tick();
        _ui.Source.SetKey(key, false);
        _ui.Tick();
    }
}
