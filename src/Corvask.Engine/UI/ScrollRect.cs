using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// A vertical scroll view, on the viewport's object: <see cref="Content"/> (a child of the viewport,
/// anchored to its top and stretched across) slides up and down inside it. The mouse wheel over the
/// viewport scrolls it, a press-and-drag on the viewport or on content that does not take drags itself
/// scrolls it (a button pressed that way does not click), and everything under the viewport is cut to its
/// rectangle, both drawn and hit. Scroll views inside scroll views cut to the overlap.
/// </summary>
public sealed class ScrollRect : Behaviour, IPointerDragHandler
{
    private float _offset;
    private RectTransform? _pendingTarget;
    private int _followedPress = -1;
    private bool _dragging;

    /// <summary>The scrolled rectangle; its height (or its children's, with <see cref="FitContentHeight"/>) is what scrolls.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Whether the content's height is taken from how far down its top-anchored children reach.</summary>
    public bool FitContentHeight { get; set; }

    /// <summary>UI units the content moves per mouse-wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Screen pixels the pointer must move from the press before a drag scrolls (and the press stops being a click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Called with the new position (X 0, Y <see cref="VerticalNormalizedPosition"/>) when the player or code scrolls.</summary>
    public UiEvent<Vector2> OnValueChanged { get; }

    /// <summary>Creates the widget; its events report failing listeners under its name.</summary>
    public ScrollRect()
    {
        OnValueChanged = new UiEvent<Vector2>(this, nameof(OnValueChanged));
    }

    /// <summary>How far the content is scrolled down from the top, in UI units.</summary>
    public float ScrollOffset => _offset;

    /// <summary>How far the content can scroll: its height beyond the viewport's (0 when it fits).</summary>
    public float ScrollableHeight => MathF.Max(0f, ContentHeight - ViewportHeight);

    /// <summary>1 at the top, 0 at the bottom (1 while the content fits); setting it is clamped to 0..1.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ScrollableHeight;
            return range > 0f ? 1f - _offset / range : 1f;
        }
        set => SetOffset((1f - Mathf.Clamp01(float.IsFinite(value) ? value : 1f)) * ScrollableHeight, notify: true);
    }

    /// <summary>Whether the player is dragging the content now.</summary>
    public bool IsDragging => _dragging;

    private float ContentHeight => Content is null ? 0f : MathF.Max(0f, Content.SizeDelta.Y);

    private float ViewportHeight => GetComponent<RectTransform>() is { } rt ? rt.Rect.Height : 0f;

    /// <summary>
    /// Scrolls the least that brings <paramref name="descendant"/> (something under the content) fully into
    /// view, or its top edge when it is taller than the viewport. Works from the last layout; an element not
    /// laid out yet is brought in at the next layout.
    /// </summary>
    public void ScrollTo(RectTransform descendant)
    {
        if (Content is null || !IsUnder(descendant, Content)) return;
        if (!TryScrollTo(descendant, notify: true)) _pendingTarget = descendant;
    }

    /// <summary>Moves the content by a number of UI units (positive scrolls down); false if it was already at that end.</summary>
    internal bool ScrollBy(float units) => SetOffset(_offset + units, notify: true);

    /// <summary>Wheel notches over the viewport: positive (away from the user) scrolls towards the top.</summary>
    internal bool Scroll(float notches) => IsActiveAndEnabled && ScrollBy(-notches * ScrollSensitivity);

    /// <inheritdoc />
    public void OnPointerDrag(PointerEventData eventData)
    {
        if (eventData.PressCount != _followedPress)
        {
            _followedPress = eventData.PressCount;
            _dragging = false;
        }
        var rt = GetComponent<RectTransform>();
        if (rt is null || !Matrix3x2.Invert(rt.LocalToScreen, out var toLocal)) return;
        var move = eventData.Delta;
        if (!_dragging)
        {
            if (Vector2.Distance(eventData.Position, eventData.PressPosition) < DragThreshold) return;
            _dragging = true;
            eventData.EligibleForClick = false;
            // The content catches up with the pointer, so the point pressed stays under it from now on.
            move = eventData.Position - eventData.PressPosition;
        }
        ScrollBy(Vector2.TransformNormal(move, toLocal).Y);
    }

    /// <summary>Places the content for this layout pass; the viewport has just been laid out.</summary>
    internal void PrepareContent(RectTransform viewport)
    {
        var content = Content;
        if (content is null || content.Transform.Parent != viewport.Transform) return;
        if (FitContentHeight) content.SizeDelta = new Vector2(content.SizeDelta.X, ChildrenExtent(content));
        if (_pendingTarget is { } target && (target.IsDestroyed || TryScrollTo(target, notify: false))) _pendingTarget = null;
        _offset = Mathf.Clamp(_offset, 0f, ScrollableHeight);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = new Vector2(0f, _offset);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _dragging = false;

    private bool TryScrollTo(RectTransform target, bool notify)
    {
        var content = Content!;
        if (target.LayoutStamp < 0 || target.LayoutStamp != content.LayoutStamp) return false;
        if (!Matrix3x2.Invert(content.LocalToScreen, out var toContent)) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetScreenCorners(corners);
        for (var i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], toContent);
        var bounds = Rect.Bounding(corners);
        var top = content.Rect.Y + content.Rect.Height;
        var fromTop = top - bounds.Max.Y;
        var toBottom = top - bounds.Min.Y;
        var view = ViewportHeight;
        var offset = _offset;
        if (fromTop < offset || toBottom - fromTop >= view) offset = fromTop;
        else if (toBottom > offset + view) offset = toBottom - view;
        SetOffset(offset, notify);
        return true;
    }

    private bool SetOffset(float offset, bool notify)
    {
        offset = Mathf.Clamp(offset, 0f, ScrollableHeight);
        if (offset == _offset) return false;
        _offset = offset;
        if (notify) OnValueChanged.Invoke(new Vector2(0f, VerticalNormalizedPosition));
        return true;
    }

    /// <summary>How far below the content's top its lowest top-anchored child reaches.</summary>
    private static float ChildrenExtent(RectTransform content)
    {
        var extent = 0f;
        var t = content.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            if (rt.AnchorMin.Y < 1f) continue;
            extent = MathF.Max(extent, -(rt.OffsetMin.Y + child.LocalPosition.Y));
        }
        return extent;
    }

    private static bool IsUnder(RectTransform element, RectTransform ancestor)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
            if (t == ancestor.Transform) return true;
        return false;
    }
}
