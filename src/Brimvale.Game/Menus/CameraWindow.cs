using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// Keeps a camera's viewport on a UI rectangle, so a preview drawn by the camera stays framed in its window
/// on the panel whatever the window's size and shape.
/// </summary>
public sealed class CameraWindow : Behaviour
{
    /// <summary>The camera whose viewport follows.</summary>
    public Camera? view;

    /// <summary>The rectangle it follows.</summary>
    public RectTransform? window;

    protected override void LateUpdate()
    {
        if (view is null || window?.Canvas is not { } canvas) return;
        var screen = canvas.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        window.GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        view.Viewport = new ViewportRect(min.X / screen.X, min.Y / screen.Y, (max.X - min.X) / screen.X, (max.Y - min.Y) / screen.Y);
    }
}
