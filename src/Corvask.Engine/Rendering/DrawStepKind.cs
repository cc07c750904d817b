namespace Corvask.Engine.Rendering;

/// <summary>What one step of drawing a frame draws.</summary>
public enum DrawStepKind
{
    /// <summary>One camera's view, into its viewport.</summary>
    Camera,

    /// <summary>The screen effects of the main view (the speed effect), over the whole window.</summary>
    ScreenEffects,

    /// <summary>The overlays: the UI canvases.</summary>
    Ui,
}
