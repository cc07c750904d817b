namespace Corvask.Engine.UI;

/// <summary>
/// The base of widgets the player works: it follows hover and press, tints its target graphic for each
/// state, and ignores the pointer while not <see cref="Interactable"/> (its own flag and every enclosing
/// canvas group's). A press on it gives it the keyboard focus (<see cref="UiSystem.Selected"/>); Tab and
/// Shift+Tab move that focus between the widgets whose <see cref="TabStop"/> is set.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    /// <summary>Whether the widget responds to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted for each state (the image on the same object unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            ApplyTint();
        }
    }

    /// <summary>Whether Tab and Shift+Tab stop at this widget (a press still selects it).</summary>
    public bool TabStop { get; set; } = true;

    /// <summary>Whether the widget has the keyboard focus.</summary>
    public bool IsSelected => UiSystem.Of(Runtime).Selected == this;

    /// <summary>The tints for each state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether the pointer is over the widget.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>Whether the pointer went down on the widget and is still held.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The state shown now.</summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Whether the widget and every enclosing canvas group let the player use it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }

    /// <inheritdoc />
    protected internal override void Awake() => _targetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc />
    protected internal override void OnEnable() => ApplyTint();

    /// <summary>Gives the widget the keyboard focus, as a press or Tab does.</summary>
    public void Select() => UiSystem.Of(Runtime).Selected = this;

    /// <summary>Called when the widget gains the keyboard focus.</summary>
    protected internal virtual void OnSelect() => ApplyTint();

    /// <summary>Called when the widget loses the keyboard focus.</summary>
    protected internal virtual void OnDeselect() => ApplyTint();

    /// <summary>The keys a selected widget takes this frame (arrows for a slider, Enter for a button).</summary>
    protected internal virtual void OnSelectedKeys(Input.InputSystem input)
    {
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        var ui = UiSystem.Of(Runtime);
        if (ui.Selected == this) ui.Selected = null;
        IsPointerInside = false;
        IsPointerDown = false;
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = IsInteractable();
        if (IsPointerDown) Select();
        ApplyTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyTint();
    }

    /// <summary>Puts the current state's tint on the target graphic.</summary>
    protected internal void ApplyTint()
    {
        if (_targetGraphic is null) return;
        _targetGraphic.Tint = State switch
        {
            SelectionState.Disabled => Colors.Disabled,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Selected => Colors.Selected,
            _ => Colors.Normal,
        };
    }
}
