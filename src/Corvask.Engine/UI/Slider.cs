using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum that the player sets by pressing or dragging along the
/// slider's rectangle, or, while it is selected, with the arrow keys along its direction (held keys
/// repeat). The fill rectangle stretches to the value and the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IPointerDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private float? _keyStep;

    /// <summary>The smallest value.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The largest value.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// How far one arrow-key press moves the value: a twentieth of the range unless set; with
    /// <see cref="WholeNumbers"/> it is rounded, and never below 1.
    /// </summary>
    public float KeyStep
    {
        get
        {
            var step = _keyStep ?? MathF.Abs(_max - _min) / 20f;
            return WholeNumbers ? MathF.Max(1f, MathF.Round(step)) : step;
        }
        set => _keyStep = float.IsFinite(value) ? MathF.Abs(value) : null;
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The value, clamped to the range; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    /// <summary>A rectangle stretched from the minimum end to the value (its anchors are set).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>A rectangle placed at the value (its anchors are set).</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; }

    /// <summary>Creates the widget; its events report failing listeners under its name.</summary>
    public Slider()
    {
        OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));
    }

    /// <summary>Sets the value without telling the listeners (for loading settings).</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <inheritdoc />
    public void OnPointerDrag(PointerEventData eventData)
    {
        if (IsPointerDown && IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <inheritdoc />
    protected internal override void OnSelectedKeys(Input.InputSystem input)
    {
        if (!IsInteractable()) return;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var up = input.GetKeyDownOrRepeat(vertical ? Input.Key.UpArrow : Input.Key.RightArrow);
        var down = input.GetKeyDownOrRepeat(vertical ? Input.Key.DownArrow : Input.Key.LeftArrow);
        if (up == down) return;
        // The key towards the maximum's end of the slider raises the value.
        var sign = (up ? 1f : -1f) * (reversed ? -1f : 1f) * (_max >= _min ? 1f : -1f);
        Value = _value + sign * KeyStep;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screenPosition)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenToLocal(screenPosition, out var local)) return;
        var r = rt.Rect;
        var t = Direction switch
        {
            SliderDirection.RightToLeft => 1f - Fraction(local.X, r.X, r.Width),
            SliderDirection.BottomToTop => Fraction(local.Y, r.Y, r.Height),
            SliderDirection.TopToBottom => 1f - Fraction(local.Y, r.Y, r.Height),
            _ => Fraction(local.X, r.X, r.Width),
        };
        NormalizedValue = t;
    }

    private static float Fraction(float v, float start, float length) => length <= 0f ? 0f : Mathf.Clamp01((v - start) / length);

    private void SetValue(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        if (!float.IsFinite(value)) value = lo;
        value = Mathf.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect is not null)
        {
            var low = reversed ? 1f - t : 0f;
            var high = reversed ? 1f : t;
            _fillRect.AnchorMin = vertical ? new Vector2(0f, low) : new Vector2(low, 0f);
            _fillRect.AnchorMax = vertical ? new Vector2(1f, high) : new Vector2(high, 1f);
        }
        if (_handleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            // The handle keeps its own size, centred across the slider at the value.
            _handleRect.AnchorMin = _handleRect.AnchorMax = vertical ? new Vector2(0.5f, at) : new Vector2(at, 0.5f);
        }
    }
}
