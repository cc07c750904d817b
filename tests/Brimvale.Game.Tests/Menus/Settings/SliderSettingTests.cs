/*
 * Checks one tuning row, in which a slider, an input field and a store key share a single value.
 * Each test builds a RowWorld, calls Initialize with minimum, maximum, key and start value, then
 * moves the slider, types text or saves. The text carries the exact value while the slider holds
 * only its fraction of the span, maximum minus minimum. Text that is no finite number marks the
 * row as refused and keeps the last good value.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.UI.Settings;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus.Settings;

public class SliderSettingTests
{
    /// <summary>
    /// Wires a row by hand to a canvas of its own, so that the row is tested without a panel around
    /// it. The parts are assigned before a test calls Initialize, which fills them.
    /// </summary>
    private sealed class RowWorld : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the runtime and scene exist by
        /// the time the canvas is created.
        /// </summary>
        private readonly FlowWorld _flow = new FlowWorld().WithEmptyScene();

        public RowWorld()
        {
            var canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1080, 1920));
            Row = canvas.GameObject.AddComponent<SliderSetting>();
            Row.titleText = UiFactory.CreateText(canvas.RectTransform, "Title", "", 40, new Vector2(400, 50));
            Row.slider = UiFactory.CreateSlider(canvas.RectTransform, "Slider");
            Row.input = UiFactory.CreateInputField(canvas.RectTransform, "Input", "");
            // The image on the input field's own object is the one whose colour shows a refusal.
            Row.inputFace = Row.input.GetComponent<Image>();
        }

        public SliderSetting Row { get; }

        public Runtime Runtime => _flow.Runtime;

        public void Dispose() => _flow.Dispose();
    }

    [Fact]
    public void A_row_with_a_minimum_of_1_shows_its_value_at_value_over_the_span_and_127_at_the_knobs_end()
    {
        using var world = new RowWorld();
        var row = world.Row.Initialize(1f, 128f, "carMaxSpeed", 50f);
        Assert.Equal("carMaxSpeed", row.titleText!.Content);
        Assert.Equal("50", row.input!.Text);
        // The minimum is no offset: 50 sits at 50 / 127 of the track, not at 49 / 127.
        Assert.Equal(50f / 127f, row.slider!.Value, 6);
        // The ends follow from the same rule: 1 × 127 gives 127, not the maximum of 128, and 0 ×
        // 127 gives 0, which is below the minimum of 1.
        row.slider.Value = 1f;
        Assert.Equal("127", row.input.Text);
        row.slider.Value = 0f;
        Assert.Equal("0", row.input.Text);
    }

    /// <summary>
    /// 200 / 127 is about 1.57, so the knob stops at 1. Reading the value back from the knob would
    /// give 127; the row has to keep 200 apart from it.
    /// </summary>
    [Fact]
    public void A_stored_value_beyond_the_span_shows_exactly_with_the_knob_at_the_end_and_saves_back_unchanged()
    {
        using var world = new RowWorld();
        world.Runtime.Store.SetFloat("carMaxSpeed", 200f);
        var row = world.Row.Initialize(1f, 128f, "carMaxSpeed", 50f);
        Assert.Equal("200", row.input!.Text);
        Assert.Equal(1f, row.slider!.Value);
        // With the key removed, the 200 read back at the end can only have been written by
        // SaveValue.
        world.Runtime.Store.DeleteKey("carMaxSpeed");
        Assert.Equal(200f, row.SaveValue());
        Assert.Equal(200f, world.Runtime.Store.GetFloat("carMaxSpeed"));
    }

    /// <summary>
    /// The comparison is exact, with no tolerance. For example 7.6 over a span of 20 puts the knob
    /// at 0.38, and multiplying back in floats may miss 7.6 by a rounding step, which would show in
    /// the text. The 26000 case lies beyond its span of 10000.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 7.6f, "7.6")]
    [InlineData(0f, 20f, 8.084f, "8.084")]
    [InlineData(0f, 100f, 30f, "30")]
    [InlineData(0.5f, 10f, 1.2f, "1.2")]
    [InlineData(0f, 360f, 200f, "200")]
    [InlineData(0f, 400f, 120f, "120")]
    [InlineData(1f, 20000f, 1450f, "1450")]
    [InlineData(1f, 20000f, 999f, "999")]
    [InlineData(0f, 10000f, 26000f, "26000")]
    [InlineData(0.001f, 1f, 0.2f, "0.2")]
    public void A_value_reads_back_as_it_was_set_through_the_sliders_division_and_product(float min, float max, float value, string shown)
    {
        using var world = new RowWorld();
        var row = world.Row.Initialize(min, max, "key", value);
        Assert.Equal(shown, row.input!.Text);
        Assert.Equal(value, row.GetValue());
    }

    [Fact]
    public void Typed_text_is_stored_whatever_the_slider_shows_and_Enter_moves_the_knob_to_it()
    {
        using var world = new RowWorld();
        var row = world.Row.Initialize(0f, 100f, "steerAngle", 30f);
        row.input!.ActivateInputField();
        row.input.Text = "12.5";
        // While the field is being edited the knob stays at 30 / 100, yet saving takes the typed
        // 12.5. Ending the edit then moves the knob to 12.5 / 100 = 0.125.
        Assert.Equal(0.3f, row.slider!.Value, 6);
        Assert.Equal(12.5f, row.SaveValue());
        Assert.Equal(12.5f, world.Runtime.Store.GetFloat("steerAngle"));
        row.input.DeactivateInputField();
        Assert.Equal(0.125f, row.slider.Value, 6);
        Assert.Equal("12.5", row.input.Text);
    }

    /// <summary>
    /// The override goes to the store and comes back as the result, but the row still shows 850, so
    /// a caller that wants it displayed must update the row itself.
    /// </summary>
    [Fact]
    public void SaveValue_with_an_override_stores_the_override_and_leaves_the_row_as_it_was()
    {
        using var world = new RowWorld();
        var row = world.Row.Initialize(1f, 20000f, "carMass", 850f);
        Assert.Equal(1450f, row.SaveValue(1450f));
        Assert.Equal(1450f, world.Runtime.Store.GetFloat("carMass"));
        Assert.Equal("850", row.input!.Text);
    }

    /// <summary>
    /// 1e40 is a well-formed number but exceeds the float range of about 3.4e38, so it counts as
    /// not finite. A comma is not accepted as a decimal separator.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("NaN")]
    [InlineData("1e40")]
    [InlineData("-1e40")]
    [InlineData("Infinity")]
    [InlineData("12,5")]
    [InlineData("1.2.3")]
    public void A_text_that_is_not_a_finite_number_is_refused_kept_and_not_stored(string text)
    {
        using var world = new RowWorld();
        var row = world.Row.Initialize(0f, 100f, "steerAngle", 30f);
        row.input!.ActivateInputField();
        row.input.Text = text;
        row.input.DeactivateInputField();

        Assert.True(row.IsRefused);
        Assert.Equal(text, row.input.Text);
        Assert.Equal(SliderSetting.RefusedFace, row.inputFace!.Color);
        Assert.Equal(30f, row.GetValue());
        Assert.Equal(0.3f, row.slider!.Value, 6);
        // Saving a refused row returns the last good value and writes nothing, so the key stays
        // absent.
        Assert.Equal(30f, row.SaveValue());
        Assert.False(world.Runtime.Store.HasKey("steerAngle"));
    }

    [Fact]
    public void A_refused_row_is_good_again_once_its_text_is_a_number_or_the_slider_moves()
    {
        using var world = new RowWorld();
        var row = world.Row.Initialize(0f, 100f, "steerAngle", 30f);
        row.input!.Text = "abc";
        // SaveValue checks the text too, so a refusal does not need the edit to end first.
        row.SaveValue();
        Assert.True(row.IsRefused);
        row.input.Text = "45";
        Assert.False(row.IsRefused);
        Assert.Equal(SliderSetting.GoodFace, row.inputFace!.Color);
        Assert.Equal(45f, row.SaveValue());

        row.input.Text = "";
        row.SaveValue();
        Assert.True(row.IsRefused);
        // Moving the slider replaces the bad text with its own value, 0.5 × 100 = 50, which clears
        // the refusal.
        row.slider!.Value = 0.5f;
        Assert.False(row.IsRefused);
        Assert.Equal("50", row.input.Text);
    }

    /// <summary>
    /// NaN in the store is passed over for the start value of 30, and the row is not marked as
    /// refused, since the player typed nothing wrong.
    /// </summary>
    [Fact]
    public void A_damaged_stored_value_shows_the_start_value()
    {
        using var world = new RowWorld();
        world.Runtime.Store.SetFloat("steerAngle", float.NaN);
        var row = world.Row.Initialize(0f, 100f, "steerAngle", 30f);
        Assert.Equal("30", row.input!.Text);
        Assert.False(row.IsRefused);
    }
}
