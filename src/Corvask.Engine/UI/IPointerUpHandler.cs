namespace Corvask.Engine.UI;

/// <summary>Receives pointer-up events routed to its object by the UI system.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was released (wherever it is now).</summary>
    void OnPointerUp(PointerEventData eventData);
}
