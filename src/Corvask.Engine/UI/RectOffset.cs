namespace Corvask.Engine.UI;

/// <summary>Padding on each side of a layout, in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom);
