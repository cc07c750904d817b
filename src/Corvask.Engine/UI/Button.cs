namespace Corvask.Engine.UI;

/// <summary>A widget that calls its listeners when clicked (pointer down and up over it) while interactable.</summary>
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
}
