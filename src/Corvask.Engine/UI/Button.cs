namespace Corvask.Engine.UI;

/// <summary>
/// A widget that calls its listeners when clicked (pointer down and up over it), or when Enter is pressed
/// while it is selected, while interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on each click.</summary>
    public UiEvent OnClick { get; }

    /// <summary>Creates the widget; its events report failing listeners under its name.</summary>
    public Button()
    {
        OnClick = new UiEvent(this, nameof(OnClick));
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <inheritdoc />
    protected internal override void OnSelectedKeys(Input.InputSystem input)
    {
        if (input.GetKeyDown(Input.Key.Enter) && IsInteractable()) OnClick.Invoke();
    }
}
