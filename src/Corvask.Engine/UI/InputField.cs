using Corvask.Engine.Input;

namespace Corvask.Engine.UI;

/// <summary>
/// A one-line text box. A press on it, or selecting it with Tab, focuses it (a press elsewhere or moving
/// the selection away ends the edit); while focused, typed
/// characters go in at the caret, Backspace and Delete remove around it, ←/→/Home/End move it, and
/// Enter ends the edit. The text shows in <see cref="TextComponent"/>, the placeholder while it is empty.
/// </summary>
public sealed class InputField : Selectable, IUiFrameHandler
{
    private string _text = "";
    private int _caret;
    private float _blinkClock;

    /// <summary>The text; setting it (from code) trims it to the limit and puts the caret at the end.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var v = Trim(value ?? "");
            _caret = v.Length;
            if (v == _text) return;
            _text = v;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The caret's index in the text (0 before the first character).</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Whether the field is being typed into.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 1.7f;

    /// <summary>Whether the caret is drawn now (focused and in the on half of the blink).</summary>
    public bool CaretVisible => IsFocused && (CaretBlinkRate <= 0f || _blinkClock * CaretBlinkRate % 1f < 0.5f);

    /// <summary>The caret's colour.</summary>
    public Color CaretColor { get; set; } = Color.Black;

    /// <summary>Called with the text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; }

    /// <summary>Called with the text when the edit ends (Enter, a press elsewhere, or focus taken away).</summary>
    public UiEvent<string> OnEndEdit { get; }

    /// <summary>Creates the widget; its events report failing listeners under its name.</summary>
    public InputField()
    {
        OnValueChanged = new UiEvent<string>(this, nameof(OnValueChanged));
        OnEndEdit = new UiEvent<string>(this, nameof(OnEndEdit));
    }

    /// <summary>Focuses the field, with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        var ui = UiSystem.Of(Runtime);
        if (ui.FocusedField is { } other && other != this) other.DeactivateInputField();
        ui.FocusedField = this;
        IsFocused = true;
        _caret = _text.Length;
        _blinkClock = 0f;
    }

    /// <summary>Ends the edit and tells the end-edit listeners.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var ui = UiSystem.Of(Runtime);
        if (ui.FocusedField == this) ui.FocusedField = null;
        ui.EditEnded();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable() && !IsFocused) ActivateInputField();
    }

    /// <inheritdoc />
    protected internal override void OnSelect()
    {
        base.OnSelect();
        if (!IsFocused) ActivateInputField();
    }

    /// <inheritdoc />
    protected internal override void OnDeselect()
    {
        DeactivateInputField();
        base.OnDeselect();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UiSystem.Of(Runtime).Register(this);
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
        UiSystem.Of(Runtime).Unregister(this);
    }

    void IUiFrameHandler.UiFrameUpdate(Time time)
    {
        if (!IsFocused) return;
        _blinkClock += time.UnscaledDeltaTime;
        var input = UiSystem.Of(Runtime).Input;
        var before = _text;
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++) Insert(typed[i]);
        if (input.GetKeyDownOrRepeat(Key.Backspace) && _caret > 0)
        {
            _text = _text.Remove(_caret - 1, 1);
            _caret--;
        }
        if (input.GetKeyDownOrRepeat(Key.Delete) && _caret < _text.Length) _text = _text.Remove(_caret, 1);
        if (input.GetKeyDownOrRepeat(Key.LeftArrow)) CaretPosition = _caret - 1;
        if (input.GetKeyDownOrRepeat(Key.RightArrow)) CaretPosition = _caret + 1;
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
        if (!ReferenceEquals(before, _text))
        {
            _blinkClock = 0f;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    private void Insert(char c)
    {
        // Control characters (the backend reports Enter and Backspace as keys, not text) are not text.
        if (char.IsControl(c)) return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        _text = _text.Insert(_caret, c.ToString());
        _caret++;
    }

    private string Trim(string value) => CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    private void Refresh()
    {
        if (TextComponent is not null) TextComponent.Content = _text;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }
}
