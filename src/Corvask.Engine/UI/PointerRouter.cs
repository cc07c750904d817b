using Corvask.Engine.Input;

namespace Corvask.Engine.UI;

/// <summary>
/// Sends the primary pointer's events to the UI. The pointer hits the top-most hittable graphic; each event
/// goes to the nearest object, from the hit one up through its parents, that has a handler for it. Enter and
/// exit go to every object of the hovered chain that the pointer entered or left. Up goes to the object that
/// received the down; a click needs down and up over the same clickable object, and a press that a scroll
/// view took as a drag is no click. The mouse wheel goes to the nearest scroll view above the hit object that
/// can still move that way.
/// </summary>
internal sealed class PointerRouter(UiSystem ui)
{
    private readonly PointerEventData _data = new();
    private List<GameObject> _hoverChain = new(16);
    private List<GameObject> _nextChain = new(16);
    private GameObject? _downTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;

    public GameObject? HoveredObject { get; private set; }

    public void Route(InputSystem input)
    {
        var position = input.PointerPosition;
        var hit = ui.Raycast(position)?.GameObject;
        HoveredObject = hit;
        _data.Position = position;
        _data.Delta = input.PointerDelta;
        _data.Hovered = hit;

        UpdateHover(hit);
        if (input.ScrollWheel != 0f) SendWheel(hit, input.ScrollWheel);

        if (input.PointerDown)
        {
            _data.PressPosition = position;
            _data.PressCount++;
            _data.EligibleForClick = true;
            CloseWidgetsOnOutsidePress(hit);
            // A press away from every widget takes the keyboard focus away too.
            if (Find<Selectable>(hit) is null) ui.Selected = null;
            _downTarget = Find<IPointerDownHandler>(hit);
            _clickTarget = Find<IPointerClickHandler>(hit);
            _dragTarget = Find<IPointerDragHandler>(hit);
            _data.Pressed = _downTarget ?? _clickTarget;
            if (_downTarget is not null) Send<IPointerDownHandler>(_downTarget, nameof(IPointerDownHandler.OnPointerDown), static (h, d) => h.OnPointerDown(d));
        }
        else if (input.PointerHeld && _dragTarget is not null && _data.Delta != System.Numerics.Vector2.Zero)
        {
            if (!_dragTarget.IsDestroyed) Send<IPointerDragHandler>(_dragTarget, nameof(IPointerDragHandler.OnPointerDrag), static (h, d) => h.OnPointerDrag(d));
        }

        if (input.PointerUp)
        {
            var down = _downTarget;
            var click = _clickTarget;
            _downTarget = _clickTarget = _dragTarget = null;
            if (down is not null && !down.IsDestroyed) Send<IPointerUpHandler>(down, nameof(IPointerUpHandler.OnPointerUp), static (h, d) => h.OnPointerUp(d));
            if (click is not null && !click.IsDestroyed && _data.EligibleForClick && Find<IPointerClickHandler>(hit) == click)
                Send<IPointerClickHandler>(click, nameof(IPointerClickHandler.OnPointerClick), static (h, d) => h.OnPointerClick(d));
            _data.Pressed = null;
        }
    }

    private static void SendWheel(GameObject? hit, float notches)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { } scroll && scroll.Scroll(notches)) return;
    }

    private void UpdateHover(GameObject? hit)
    {
        _nextChain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) _nextChain.Add(t.GameObject);
        foreach (var old in _hoverChain)
            if (!old.IsDestroyed && !_nextChain.Contains(old)) Send<IPointerExitHandler>(old, nameof(IPointerExitHandler.OnPointerExit), static (h, d) => h.OnPointerExit(d));
        foreach (var now in _nextChain)
            if (!_hoverChain.Contains(now)) Send<IPointerEnterHandler>(now, nameof(IPointerEnterHandler.OnPointerEnter), static (h, d) => h.OnPointerEnter(d));
        (_hoverChain, _nextChain) = (_nextChain, _hoverChain);
    }

    private void CloseWidgetsOnOutsidePress(GameObject? hit)
    {
        var field = ui.FocusedField;
        if (field is not null && (hit is null || !IsWithin(hit, field.GameObject))) field.DeactivateInputField();
        var dropdown = ui.OpenDropdown;
        if (dropdown is not null && (hit is null || !(IsWithin(hit, dropdown.GameObject) || (dropdown.ListObject is { } list && IsWithin(hit, list)))))
            dropdown.Hide();
    }

    private static bool IsWithin(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    /// <summary>The nearest object from <paramref name="go"/> upwards with a live handler of type T.</summary>
    private static GameObject? Find<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Calls every live handler of type T on the object; one that throws is reported like a failing hook and the rest still run.</summary>
    private void Send<T>(GameObject go, string hook, Action<T, PointerEventData> call) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !IsLive(component)) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception e) when (component.Runtime.ReportHookFailure(component, hook, e))
            {
                // Reported; the frame goes on.
            }
        }
    }
}
