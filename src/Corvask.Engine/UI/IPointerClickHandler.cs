namespace Corvask.Engine.UI;

/// <summary>Receives pointer-click events routed to its object by the UI system.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on this object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
