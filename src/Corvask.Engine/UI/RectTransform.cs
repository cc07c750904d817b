using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle: anchors (fractions of the parent's rectangle),
/// a pivot (fraction of its own), a position of the pivot relative to the anchors and a size added to
/// the anchors' span. Rotation (about Z), scale and an extra offset (its local X and Y) come from the
/// object's <see cref="Transform"/>, so tweens that move, rotate, scale or shake a transform work on UI
/// too. Canvas units, Y up.
/// The layout is worked out by the UI system each frame (and before drawing); the read-only results
/// below are as of the last layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point the element turns and scales about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The pivot's offset from the anchor point (tweens move this).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span; with both anchors equal, simply the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * _pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * _pivot;
        }
    }

    /// <summary>Stretches the element over its whole parent (anchors 0..1, no offsets).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Anchors at one point of the parent with the pivot at the same point, at a position and size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>The element's rectangle in its own space (origin at the pivot), as of the last layout.</summary>
    public Rect Rect { get; private set; }

    /// <summary>From the element's own space to screen pixels (origin bottom-left, Y up), as of the last layout.</summary>
    public Matrix3x2 LocalToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>From the element's own space to its canvas' space (canvas units, origin at the canvas' lower-left).</summary>
    public Matrix3x2 LocalToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>The canvas that laid the element out last, or null if it was never laid out.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The frame number of the last layout that reached this element.</summary>
    public int LayoutStamp { get; private set; } = -1;

    /// <summary>The pivot's position on screen in pixels.</summary>
    public Vector2 ScreenPivot => LocalToScreen.Translation;

    /// <summary>The rectangle's centre on screen in pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, LocalToScreen);

    /// <summary>Writes the four corners on screen (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>A screen point in the element's own space; false if the element is degenerate (zero scale).</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Whether a screen point lies on the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Lays the root out over the whole screen.</summary>
    internal void SetAsCanvasRoot(Canvas canvas, Vector2 canvasSize, float scaleFactor)
    {
        Canvas = canvas;
        Rect = new Rect(-_pivot.X * canvasSize.X, -_pivot.Y * canvasSize.Y, canvasSize.X, canvasSize.Y);
        LocalToCanvas = Matrix3x2.CreateTranslation(_pivot * canvasSize);
        LocalToScreen = LocalToCanvas * Matrix3x2.CreateScale(scaleFactor);
        LayoutStamp = canvas.Runtime.Time.FrameCount;
    }

    /// <summary>Lays the element out inside its parent, which must have been laid out already this pass.</summary>
    internal void LayOut(RectTransform parent)
    {
        var p = parent.Rect;
        var anchorLow = p.PointAt(_anchorMin);
        var anchorHigh = p.PointAt(_anchorMax);
        var size = anchorHigh - anchorLow + SizeDelta;
        var t = Transform;
        // The transform's own offset adds on, so transform tweens (moves, shakes, punches) work on UI too.
        var offset = t.LocalPosition;
        var pivotInParent = Vector2.Lerp(anchorLow, anchorHigh, _pivot) + AnchoredPosition + new Vector2(offset.X, offset.Y);
        Rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

        var scale = t.LocalScale;
        var q = t.LocalRotation;
        // Only the turn about Z matters on a flat canvas.
        var angle = 2f * MathF.Atan2(q.Z, q.W);
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotInParent);
        LocalToCanvas = local * parent.LocalToCanvas;
        LocalToScreen = local * parent.LocalToScreen;
        Canvas = parent.Canvas;
        LayoutStamp = parent.LayoutStamp;
    }
}
