namespace Corvask.Engine.UI;

/// <summary>A widget (always a component) with per-frame work (typing, spring-back), run by the UI system after pointer routing.</summary>
internal interface IUiFrameHandler
{
    void UiFrameUpdate(Time time);
}
