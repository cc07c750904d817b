using Corvask.Engine.Input;

namespace Corvask.Engine.UI;

/// <summary>
/// Moves the keyboard focus: Tab and Shift+Tab go to the next and previous active, interactable widget
/// whose <see cref="Selectable.TabStop"/> is set, in hierarchy order, wrapping around within the canvas of
/// the selected one (or the top-most canvas that has such a widget when nothing is selected), and scroll it
/// into view. Other keys go to the selected widget.
/// </summary>
internal sealed class KeyboardNavigator(UiSystem ui)
{
    public void Run(InputSystem input)
    {
        var selected = ui.Selected;
        if (selected is not null && (selected.IsDestroyed || !selected.IsActiveAndEnabled))
        {
            ui.Selected = null;
            selected = null;
        }
        if (input.GetKeyDownOrRepeat(Key.Tab))
        {
            Move(selected, backwards: input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
            return;
        }
        selected?.OnSelectedKeys(input);
    }

    /// <summary>Scrolls every scroll view around <paramref name="widget"/>, innermost first, to show it.</summary>
    private static void ScrollIntoView(Selectable widget)
    {
        if (widget.GetComponent<RectTransform>() is not { } rect) return;
        for (var t = widget.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll) scroll.ScrollTo(rect);
    }

    private void Move(Selectable? from, bool backwards)
    {
        var list = ui.Selectables;
        var at = -1;
        for (var i = 0; i < list.Count && from is not null; i++)
            if (list[i].Widget == from) at = i;
        if (at < 0)
        {
            SelectFirstOnTopCanvas(backwards);
            return;
        }
        var canvas = list[at].Canvas;
        var step = backwards ? -1 : 1;
        for (var n = 1; n < list.Count; n++)
        {
            var (widget, c) = list[((at + step * n) % list.Count + list.Count) % list.Count];
            if (c != canvas || !IsStop(widget)) continue;
            Select(widget);
            return;
        }
    }

    private void SelectFirstOnTopCanvas(bool backwards)
    {
        var list = ui.Selectables;
        // Canvases are laid out bottom first, so the last stop in the list is on the top-most canvas that has one.
        var last = -1;
        for (var i = list.Count - 1; i >= 0 && last < 0; i--)
            if (IsStop(list[i].Widget)) last = i;
        if (last < 0) return;
        if (backwards)
        {
            Select(list[last].Widget);
            return;
        }
        var canvas = list[last].Canvas;
        for (var i = 0; i <= last; i++)
        {
            if (list[i].Canvas != canvas || !IsStop(list[i].Widget)) continue;
            Select(list[i].Widget);
            return;
        }
    }

    private void Select(Selectable widget)
    {
        ui.Selected = widget;
        ScrollIntoView(widget);
    }

    private static bool IsStop(Selectable widget) => widget.TabStop && !widget.IsDestroyed && widget.IsInteractable();
}
