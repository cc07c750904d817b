using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// Moves a control to another anchor when its parent is wider than tall: the steering wheel sits at the
/// bottom centre of a portrait screen, but in a wide window it moves to the bottom-right corner, off the
/// car and the road ahead. Its size never changes.
/// </summary>
public sealed class LandscapePlacement : Behaviour
{
    /// <summary>The anchor and centre offset on a portrait (or square) screen.</summary>
    public Vector2 portraitAnchor = new(0.5f, 0f);

    /// <inheritdoc cref="portraitAnchor"/>
    public Vector2 portraitPosition;

    /// <summary>The anchor and centre offset in a wide window.</summary>
    public Vector2 landscapeAnchor = new(1f, 0f);

    /// <inheritdoc cref="landscapeAnchor"/>
    public Vector2 landscapePosition;

    protected override void Awake() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        var rect = GetComponent<RectTransform>();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (rect is null || parent is null) return;
        var size = parent.Rect.Size;
        var wide = size.X > size.Y;
        rect.AnchorMin = rect.AnchorMax = wide ? landscapeAnchor : portraitAnchor;
        rect.AnchoredPosition = wide ? landscapePosition : portraitPosition;
    }
}
