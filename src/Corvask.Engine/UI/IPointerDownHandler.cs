namespace Corvask.Engine.UI;

/// <summary>Receives pointer-down events routed to its object by the UI system.</summary>
public interface IPointerDownHandler
{
    /// <summary>The primary pointer went down on this object (or a child without its own handler).</summary>
    void OnPointerDown(PointerEventData eventData);
}
