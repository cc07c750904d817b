namespace Corvask.Engine.UI;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is scaled so its reference resolution fits the screen, matching width, height or between.</summary>
    ScaleWithScreenSize,
}
