namespace Corvask.Engine.UI;

/// <summary>Receives pointer-exit events routed to its object by the UI system.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this object and its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
