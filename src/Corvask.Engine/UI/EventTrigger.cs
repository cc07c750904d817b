namespace Corvask.Engine.UI;

/// <summary>Turns the pointer events routed to its object into listener lists that game code subscribes to.</summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>The pointer went down on the object.</summary>
    public UiEvent<PointerEventData> PointerDown { get; }

    /// <summary>The pointer that went down on the object was released.</summary>
    public UiEvent<PointerEventData> PointerUp { get; }

    /// <summary>The pointer moved onto the object.</summary>
    public UiEvent<PointerEventData> PointerEnter { get; }

    /// <summary>The pointer left the object.</summary>
    public UiEvent<PointerEventData> PointerExit { get; }

    /// <summary>The pointer went down and up on the object.</summary>
    public UiEvent<PointerEventData> PointerClick { get; }

    /// <summary>Creates the widget; its events report failing listeners under its name.</summary>
    public EventTrigger()
    {
        PointerDown = new UiEvent<PointerEventData>(this, nameof(PointerDown));
        PointerUp = new UiEvent<PointerEventData>(this, nameof(PointerUp));
        PointerEnter = new UiEvent<PointerEventData>(this, nameof(PointerEnter));
        PointerExit = new UiEvent<PointerEventData>(this, nameof(PointerExit));
        PointerClick = new UiEvent<PointerEventData>(this, nameof(PointerClick));
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => PointerDown.Invoke(eventData);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => PointerUp.Invoke(eventData);

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData) => PointerEnter.Invoke(eventData);

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => PointerExit.Invoke(eventData);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => PointerClick.Invoke(eventData);
}
