namespace Corvask.Engine.Raylib;

/// <summary>
/// Draws 2D content (the UI canvas, debug text) over the 3D view, inside the same frame, after every
/// camera has been drawn. The window's renderer calls each registered drawer in order.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Draws over the finished 3D picture of a window of the given size in pixels.</summary>
    void DrawOverlay(int width, int height);
}
