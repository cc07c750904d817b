/*
 * Checks which element receives pointer events and how buttons respond to them. Most tests attach
 * a recorder to some images, move or press the pointer through the fixture, and compare the log of
 * event names. Where the whole log is compared, both the order and the absence of extra events
 * count. Drawing order, canvas sort order, raycast settings and active state together decide who
 * is hit.
 */
using System.Numerics;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class PointerRoutingTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Adds an EventTrigger whose listeners append lines such as "A down" to the shared list. The
    /// image's name is read once here, so renaming it later wouldn't change the log.
    /// </summary>
    private static void Record(Image image, List<string> log)
    {
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        var name = image.GameObject.Name;
        trigger.PointerDown.AddListener(_ => log.Add($"{name} down"));
        trigger.PointerUp.AddListener(_ => log.Add($"{name} up"));
        trigger.PointerEnter.AddListener(_ => log.Add($"{name} enter"));
        trigger.PointerExit.AddListener(_ => log.Add($"{name} exit"));
        trigger.PointerClick.AddListener(_ => log.Add($"{name} click"));
    }

    [Fact]
    public void The_top_most_element_gets_the_press()
    {
        var log = new List<string>();
        Record(_ui.ImageAt("Back", 500, 500, 300, 300), log);
        // Added after Back under the same parent, so it lies on top; the point pressed is inside
        // both.
        Record(_ui.ImageAt("Front", 520, 500, 100, 100), log);
        _ui.PointerTo(520, 500, true);
        Assert.Contains("Front down", log);
        Assert.DoesNotContain("Back down", log);
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_lets_the_pointer_through()
    {
        var log = new List<string>();
        Record(_ui.ImageAt("Back", 500, 500, 300, 300), log);
        // Glass is created last and would take the press if it were a raycast target.
        _ui.ImageAt("Glass", 500, 500, 100, 100).RaycastTarget = false;
        _ui.PointerTo(500, 500, true);
        Assert.Contains("Back down", log);
    }

    [Fact]
    public void Higher_sort_order_canvas_is_on_top()
    {
        var log = new List<string>();
        var top = UiFactory.CreateCanvas("Top", new Vector2(1000, 1000), sortOrder: 5);
        top.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var upper = UiFactory.CreateImage(top.RectTransform, "Upper", Color.White, new Vector2(200, 200));
        Record(upper, log);
        // Lower is created after Upper, so creation order alone would favour it. The exact log
        // also shows that it gets no enter event.
        Record(_ui.ImageAt("Lower", 500, 500, 200, 200), log);
        _ui.PointerTo(500, 500, true);
        Assert.Equal(["Upper enter", "Upper down"], log);
    }

    [Fact]
    public void A_child_graphic_bubbles_events_to_its_parent_handler()
    {
        var log = new List<string>();
        var panel = _ui.ImageAt("Panel", 500, 500, 300, 300);
        Record(panel, log);
        // The icon covers the middle of the panel and has no handler of its own, so the press on
        // it is passed up to the panel.
        UiFactory.CreateImage(panel.RectTransform, "Icon", Color.White, new Vector2(50, 50));
        _ui.PointerTo(500, 500, true);
        Assert.Contains("Panel down", log);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer()
    {
        var log = new List<string>();
        Record(_ui.ImageAt("A", 200, 200), log);
        Record(_ui.ImageAt("B", 600, 200), log);
        _ui.PointerTo(200, 200, false);
        // Still inside A, so this move adds neither an enter nor an exit.
        _ui.PointerTo(210, 200, false);
        _ui.PointerTo(600, 200, false);
        _ui.PointerTo(900, 900, false);
        Assert.Equal(["A enter", "A exit", "B enter", "B exit"], log);
    }

    [Fact]
    public void Click_needs_down_and_up_on_the_same_element()
    {
        var log = new List<string>();
        Record(_ui.ImageAt("A", 200, 200), log);
        Record(_ui.ImageAt("B", 600, 200), log);
        _ui.PointerTo(200, 200, true);
        // The button stays down while the pointer moves on to B, so B sees no press and the
        // release belongs to A.
        _ui.PointerTo(600, 200, true);
        _ui.PointerTo(600, 200, false);
        Assert.Contains("A down", log);
        Assert.Contains("A up", log); // up goes to whoever took the down
        Assert.DoesNotContain("A click", log);
        Assert.DoesNotContain("B click", log);
        Assert.DoesNotContain("B down", log);

        // The pointer already rests on B after the release, so the next tap logs no enter.
        log.Clear();
        _ui.Tap(600, 200);
        Assert.Equal(["B down", "B up", "B click"], log);
    }

    [Fact]
    public void Button_clicks_only_while_interactable_and_shows_its_states()
    {
        var button = UiFactory.CreateButton(_ui.Root, "Button", "Go");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _ui.Tap(500, 500);
        Assert.Equal(1, clicks);

        // The tap also selected the button, yet hovering shows as Highlighted rather than
        // Selected.
        _ui.PointerTo(500, 500, false);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.Colors.Highlighted, button.TargetGraphic!.Tint);
        _ui.PointerTo(500, 500, true);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.Pressed, button.TargetGraphic.Tint);
        // Releasing over the button completes the second click, which the count of 2 reflects.
        _ui.PointerTo(500, 500, false);
        Assert.Equal(2, clicks);

        button.Interactable = false;
        // Read without a tick in between: the tint must change as soon as Interactable is set.
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic.Tint);
        _ui.Tap(500, 500);
        Assert.Equal(2, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void Canvas_group_blocks_the_pointer_and_fades_its_graphics()
    {
        var button = UiFactory.CreateButton(_ui.Root, "Button", "Go");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The group sits on the button's own object and applies to that object's graphic as well
        // as to anything below it.
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        group.BlocksRaycasts = false;
        _ui.Tap(500, 500);
        Assert.Equal(0, clicks);
        Assert.Equal(0.5f, button.TargetGraphic!.DrawColor.A, 5);
        // With the only element at that point letting the pointer through, the UI as a whole
        // reports nothing under it.
        Assert.False(_ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Inactive_elements_are_neither_drawn_nor_hit()
    {
        var log = new List<string>();
        var image = _ui.ImageAt("A", 500, 500);
        Record(image, log);
        image.GameObject.SetActive(false);
        _ui.Tap(500, 500);
        Assert.Empty(log);
        Assert.DoesNotContain(image, _ui.Ui.DrawList);
    }
}
