namespace Corvask.Engine.UI;

/// <summary>Receives pointer-drag events routed to its object by the UI system.</summary>
public interface IPointerDragHandler
{
    /// <summary>The pointer moved while held after going down on this object.</summary>
    void OnPointerDrag(PointerEventData eventData);
}
