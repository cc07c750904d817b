using System.Numerics;
using Corvask.Engine.Input;

namespace Corvask.Engine.UI;

/// <summary>
/// The UI of one runtime. At <see cref="FramePhase.PollInput"/>, right after the input system has polled
/// (it is plugged in after it), it lays the canvases out for the current screen size, routes the primary
/// pointer to the top-most graphic, runs the widgets' per-frame work (typing, the steering wheel) and
/// re-reads the input axes, so behaviours see this frame's UI state in every hook. Last it moves the keyboard
/// focus (<see cref="Selected"/>) on Tab and Shift+Tab and hands the selected widget its keys. The backend's drawer
/// lays out again before drawing (<see cref="Layout"/>), so tweened moves of the frame are drawn.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{

    private readonly Runtime _runtime;
    private int _editEndedFrame = -1;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _rootCanvases = [];
    private readonly List<Graphic> _drawList = new(256);
    private readonly List<IUiFrameHandler?> _frameHandlers = [];
    private readonly List<(Selectable Widget, Canvas Canvas)> _selectables = new(64);
    private readonly PointerRouter _router;
    private readonly KeyboardNavigator _navigator;
    private bool _frameHandlersDirty;
    private Selectable? _selected;

    private UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        Input = InputSystem.Of(runtime);
        _router = new PointerRouter(this);
        _navigator = new KeyboardNavigator(this);
    }

    /// <summary>The UI of <paramref name="runtime"/>, created and plugged in (after input) on first use.</summary>
    public static UiSystem Of(Runtime runtime) => runtime.GetOrAddService(static r =>
    {
        var ui = new UiSystem(r);
        r.AddSystem(FramePhase.PollInput, ui);
        return ui;
    });

    /// <summary>The runtime's input, which feeds the pointer.</summary>
    public InputSystem Input { get; }

    /// <summary>Every graphic in draw order (bottom first), as of the last layout.</summary>
    public IReadOnlyList<Graphic> DrawList => _drawList;

    /// <summary>The top-level canvases in draw order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _rootCanvases;

    /// <summary>The object under the pointer (its top-most hittable graphic's), or null.</summary>
    public GameObject? Hovered => _router.HoveredObject;

    /// <summary>Whether the pointer is over a hittable graphic (so a tap on the 3D view can be ignored).</summary>
    public bool IsPointerOverUi => _router.HoveredObject is not null;

    /// <summary>The input field being typed into, or null.</summary>
    public InputField? FocusedField { get; internal set; }

    /// <summary>
    /// Whether a field was being typed into as this frame began: the key that ended the edit (Enter, Esc)
    /// was the field's, and screens that also answer those keys leave it alone.
    /// </summary>
    public bool WasTyping => FocusedField is not null || _editEndedFrame == _runtime.Time.FrameCount;

    /// <summary>Notes that a field's edit ended now (see <see cref="WasTyping"/>).</summary>
    internal void EditEnded() => _editEndedFrame = _runtime.Time.FrameCount;

    /// <summary>The drop-down whose list is open, or null.</summary>
    public Dropdown? OpenDropdown { get; internal set; }

    /// <summary>
    /// The widget with the keyboard focus, or null. Setting it deselects the previous one (ending its edit, for
    /// an input field) and activates a newly selected input field for typing. Moving the focus with Tab also
    /// scrolls the enclosing scroll views to show it; a press does not (the row would slide from under the pointer).
    /// </summary>
    public Selectable? Selected
    {
        get => _selected;
        set
        {
            if (value == _selected) return;
            if (value is not null && (value.IsDestroyed || value.Runtime != _runtime)) value = null;
            var old = _selected;
            _selected = value;
            if (old is not null && !old.IsDestroyed) old.OnDeselect();
            if (value is null) return;
            value.OnSelect();
        }
    }

    /// <summary>Every active selectable in hierarchy order, with its top-level canvas, as of the last layout.</summary>
    internal IReadOnlyList<(Selectable Widget, Canvas Canvas)> Selectables => _selectables;

    /// <summary>Lays out, routes the pointer and runs the widgets; runs at <see cref="FramePhase.PollInput"/>.</summary>
    public void Run(Time time)
    {
        Layout(Input.ScreenSize);
        _router.Route(Input);
        for (var i = 0; i < _frameHandlers.Count; i++)
        {
            var handler = _frameHandlers[i];
            if (handler is null) continue;
            try
            {
                handler.UiFrameUpdate(time);
            }
            catch (Exception e) when (_runtime.ReportHookFailure((Component)handler, nameof(IUiFrameHandler.UiFrameUpdate), e))
            {
                // Reported; the other widgets and the rest of the frame still run.
            }
        }
        if (_frameHandlersDirty)
        {
            _frameHandlers.RemoveAll(static h => h is null);
            _frameHandlersDirty = false;
        }
        Input.RefreshAxes();
        _navigator.Run(Input);
    }

    /// <summary>Lays every canvas out for a screen of the given size in pixels and rebuilds the draw list.</summary>
    public void Layout(Vector2 screenSize)
    {
        _drawList.Clear();
        _rootCanvases.Clear();
        _selectables.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsActiveAndEnabled && IsRootCanvas(canvas)) InsertBySortOrder(canvas);
        foreach (var canvas in _rootCanvases)
        {
            canvas.LayoutRoot(screenSize);
            Visit(canvas.GameObject, canvas.RectTransform, new VisitState(canvas, 1f, true, false, default));
        }
    }

    /// <summary>The top-most hittable graphic under a screen point (and inside its scroll views' viewports), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            if (g.IsHittable && g.Covers(screenPoint)) return g;
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(IUiFrameHandler handler)
    {
        if (!_frameHandlers.Contains(handler)) _frameHandlers.Add(handler);
    }

    internal void Unregister(IUiFrameHandler handler)
    {
        // Handlers may leave while the list is being run: blank the slot now, compact after the run.
        var i = _frameHandlers.IndexOf(handler);
        if (i < 0) return;
        _frameHandlers[i] = null;
        _frameHandlersDirty = true;
    }

    private void InsertBySortOrder(Canvas canvas)
    {
        var i = _rootCanvases.Count;
        while (i > 0 && _rootCanvases[i - 1].SortOrder > canvas.SortOrder) i--;
        _rootCanvases.Insert(i, canvas);
    }

    private static bool IsRootCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return false;
        return true;
    }

    private void Visit(GameObject go, RectTransform rect, VisitState state)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                state.Alpha *= Mathf.Clamp01(group.Alpha);
                state.Raycasts &= group.BlocksRaycasts;
            }
        }
        ScrollRect? scroll = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case GridLayoutGroup { IsActiveAndEnabled: true } grid:
                    grid.Arrange(rect);
                    break;
                case Graphic { IsActiveAndEnabled: true } graphic:
                    graphic.InheritedAlpha = state.Alpha;
                    graphic.RaycastBlockedByGroup = !state.Raycasts;
                    graphic.IsClipped = state.Clipped;
                    graphic.ClipRect = state.Clip;
                    _drawList.Add(graphic);
                    break;
                case Selectable { IsActiveAndEnabled: true } selectable:
                    _selectables.Add((selectable, state.Canvas));
                    break;
                case ScrollRect { IsActiveAndEnabled: true } scrollRect:
                    scroll = scrollRect;
                    break;
            }
        }
        if (scroll is not null)
        {
            // The viewport's own graphic is not cut by itself; everything below it is.
            scroll.PrepareContent(rect);
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetScreenCorners(corners);
            var viewport = Rect.Bounding(corners);
            state.Clip = state.Clipped ? state.Clip.Intersect(viewport) : viewport;
            state.Clipped = true;
        }
        var children = go.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null) continue;
            childRect.LayOut(rect);
            Visit(child, childRect, state);
        }
    }

    /// <summary>What a subtree inherits from above while it is laid out.</summary>
    private record struct VisitState(Canvas Canvas, float Alpha, bool Raycasts, bool Clipped, Rect Clip);
}
