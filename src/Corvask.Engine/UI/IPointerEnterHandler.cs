namespace Corvask.Engine.UI;

/// <summary>Receives pointer-enter events routed to its object by the UI system.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto this object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
