using System.Globalization;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Settings;

/// <summary>
/// One row of the tuning panel: the stored key as its title, a slider and a text field. A slider position t
/// stands for (max − min) × t, without the minimum added, and the text field holds the row's value: what is
/// stored is always the text, not the slider. A text that is not a finite decimal number is refused: the
/// field turns red and keeps it, the row keeps its last good value, and saving stores nothing.
/// </summary>
public sealed class SliderSetting : Behaviour
{
    /// <summary>
    /// How a value is written: the six significant digits every single keeps through a round trip, so that a
    /// value shown through the slider's mapping (a division, then a product, each rounded) reads as it was set
    /// (999 rather than 998.9999); in invariant culture, with a point as the decimal separator on every machine.
    /// </summary>
    public const string NumberFormat = "G6";

    /// <summary>The field's face and text while its text is a number.</summary>
    public static readonly Color GoodFace = Color.White;

    /// <inheritdoc cref="GoodFace"/>
    public static readonly Color GoodText = MainMenuArt.Ink;

    /// <summary>The field's face and text while its text is refused.</summary>
    public static readonly Color RefusedFace = Color.FromBytes(0xE8, 0x4A, 0x5F);

    /// <inheritdoc cref="RefusedFace"/>
    public static readonly Color RefusedText = Color.White;

    /// <summary>Shows the row's stored key.</summary>
    public Text? titleText;

    /// <summary>The row's value as text; the player may type into it.</summary>
    public InputField? input;

    /// <summary>Position 0..1.</summary>
    public Slider? slider;

    /// <summary>Lower bound given at set-up.</summary>
    public float min;

    /// <summary>Upper bound given at set-up.</summary>
    public float max;

    /// <summary>The row's stored key.</summary>
    public string name = "";

    /// <summary>The field's face, red while the text is refused.</summary>
    public Image? inputFace;

    private float _lastGood;
    private bool _listening;

    /// <summary>The text is not a finite decimal number: it is shown refused and saving stores nothing.</summary>
    public bool IsRefused { get; private set; }

    /// <summary>Sets the row up for <paramref name="name"/> and shows its stored value, or <paramref name="value"/> when none is stored.</summary>
    public SliderSetting Initialize(float minValue, float maxValue, string name, float value)
    {
        this.name = name;
        min = minValue;
        max = maxValue;
        if (titleText is not null) titleText.Content = name;
        Listen();
        var v = Runtime.Store.GetFloat(name, value);
        // A damaged store is no number to show or to save back; the start value stands in for it.
        if (!float.IsFinite(v)) v = value;
        var t = v / (max - min);
        // The knob stays within its track; the text shows the value even outside the slider's span.
        slider?.SetValueWithoutNotify(t);
        OnSliderValueChanged(t);
        return this;
    }

    /// <summary>Shows <paramref name="value"/> in the row and returns it.</summary>
    public float SetValue(float value)
    {
        var t = value / (max - min);
        slider?.SetValueWithoutNotify(t);
        OnSliderValueChanged(t);
        return value;
    }

    /// <summary>The text field as a number; while the text is refused, the last good value (and the row shows the refusal).</summary>
    public float GetValue()
    {
        if (TryRead(out var value)) return value;
        Refuse();
        return _lastGood;
    }

    /// <summary>
    /// Stores <paramref name="overrideValue"/> when given, else the text field's value, under the row's key, and
    /// returns what was stored. A refused text stores nothing: the row shows the refusal and the last good
    /// value is returned.
    /// </summary>
    public float SaveValue(float? overrideValue = null)
    {
        if (overrideValue is { } given)
        {
            Runtime.Store.SetFloat(name, given);
            return given;
        }
        if (!TryRead(out var value))
        {
            Refuse();
            return _lastGood;
        }
        Runtime.Store.SetFloat(name, value);
        return value;
    }

    /// <summary>The slider's change handler: shows (max − min) × <paramref name="t"/> in the text field.</summary>
    public void OnSliderValueChanged(float t)
    {
        var text = ((max - min) * t).ToString(NumberFormat, CultureInfo.InvariantCulture);
        if (input is null) return;
        input.Text = text;
        // The same text again raises no change, but may follow a refused one that looked the same.
        OnTextChanged(text);
    }

    /// <summary>Whether <paramref name="text"/> is a finite decimal number, and its value.</summary>
    public static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private bool TryRead(out float value) => TryParse(input?.Text ?? "", out value);

    private void Listen()
    {
        if (_listening) return;
        _listening = true;
        slider?.OnValueChanged.AddListener(OnSliderValueChanged);
        if (input is null) return;
        input.OnValueChanged.AddListener(OnTextChanged);
        input.OnEndEdit.AddListener(OnEndEdit);
    }

    // While typing, a text that has become a number clears the refusal; a half-typed one ("-", "1e") is not marked yet.
    private void OnTextChanged(string text)
    {
        if (!TryParse(text, out var value)) return;
        _lastGood = value;
        if (IsRefused) Show(refused: false);
    }

    // Enter (or leaving the field) commits the text: a number moves the knob (the text stays as typed, since
    // it is what is stored), anything else is refused and kept.
    private void OnEndEdit(string text)
    {
        if (TryParse(text, out var value)) slider?.SetValueWithoutNotify(value / (max - min));
        else Refuse();
    }

    private void Refuse()
    {
        if (!IsRefused) Show(refused: true);
    }

    private void Show(bool refused)
    {
        IsRefused = refused;
        if (inputFace is not null) inputFace.Color = refused ? RefusedFace : GoodFace;
        if (input?.TextComponent is { } label) label.Color = refused ? RefusedText : GoodText;
    }
}
