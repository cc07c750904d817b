/*
 * Checks what happens when UI code supplied by a user throws. With rethrowing turned off, the
 * failure must be logged under the handler and object name while the next handler and the rest of
 * the frame still run; otherwise the exception must come out of Tick. The small behaviours here
 * supply the failing handlers and the evidence: a list of calls made and a count of Update calls.
 */
using Corvask.Engine.Logging;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class UiHandlerFailureTests
{
    private sealed class ThrowingClickHandler : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("click went wrong");
    }

    /// <summary>A widget-like behaviour with per-frame UI work that throws, or records that it ran.</summary>
    private sealed class FrameWork : Behaviour, IUiFrameHandler
    {
        public bool Throws { get; set; }

        public List<string>? Log { get; set; }

        public void UiFrameUpdate(Time time)
        {
            if (Throws) throw new InvalidOperationException("frame work went wrong");
            Log?.Add("next frame handler");
        }

        /// <summary>
        /// Frame work is called only for registered handlers, so registration follows the enabled
        /// state and is undone in OnDisable.
        /// </summary>
        protected internal override void OnEnable() => UiSystem.Of(Runtime).Register(this);

        protected internal override void OnDisable() => UiSystem.Of(Runtime).Unregister(this);
    }

    private sealed class UpdateCounter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData("button listener", "Button.OnClick on 'Widget' failed", "next listener")]
    [InlineData("pointer handler", "ThrowingClickHandler.OnPointerClick on 'Widget' failed", "next listener")]
    [InlineData("frame handler", "FrameWork.UiFrameUpdate on 'Widget' failed", "next frame handler")]
    public void A_throwing_ui_handler_is_logged_and_the_next_one_and_the_rest_of_the_frame_still_run(string kind, string logged, string next)
    {
        var ui = new UiFixture();
        var capture = new LogCapture();
        ui.Runtime.Log = new Log(capture);
        // Has to be off before the tap; otherwise the first failure would leave Tick and end the
        // test before anything could be checked.
        ui.Runtime.RethrowHookExceptions = false;
        var calls = new List<string>();
        var widget = ui.ImageAt("Widget", 500, 500);
        switch (kind)
        {
            case "button listener":
                var button = widget.GameObject.AddComponent<Button>();
                button.OnClick.AddListener(() => throw new InvalidOperationException("listener went wrong"));
                button.OnClick.AddListener(() => calls.Add("next listener"));
                break;
            case "pointer handler":
                widget.GameObject.AddComponent<ThrowingClickHandler>();
                // A second click handler on the same object, added after the throwing one, shows
                // that the failure does not cut off its neighbours.
                widget.GameObject.AddComponent<EventTrigger>().PointerClick.AddListener(_ => calls.Add("next listener"));
                break;
            case "frame handler":
                // Two instances on one object: the first throws on each frame, the second writes
                // to the shared list.
                widget.GameObject.AddComponent<FrameWork>().Throws = true;
                widget.GameObject.AddComponent<FrameWork>().Log = calls;
                break;
        }
        // Sits on an object of its own, apart from the failing widget, to show that ordinary
        // updates go on.
        var counter = new GameObject("Counter").AddComponent<UpdateCounter>();

        ui.Tap(500, 500);

        Assert.Contains(next, calls);
        // Tap runs three frames, hover, press and release, so one Update in each gives 3. A frame
        // cut short before its updates would give fewer.
        Assert.Equal(3, counter.Updates);
        // The prefix names the handler and the object, and the exception's own text must appear in
        // the same error entry.
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(logged, StringComparison.Ordinal) && e.Message.Contains("went wrong"));
    }

    [Fact]
    public void With_exceptions_asked_to_propagate_a_throwing_listener_ends_the_tick()
    {
        var ui = new UiFixture();
        var button = ui.ImageAt("Widget", 500, 500).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener went wrong"));
        ui.PointerTo(500, 500, true);
        // The click comes with the release, so the pointer is only set here and the frame that
        // handles it runs inside the assertion. Assert.Throws wants this exact exception type, so
        // a wrapped one would not pass.
        ui.Source.SetPointer(new System.Numerics.Vector2(500, 500), false);
        Assert.Throws<InvalidOperationException>(() => ui.Tick());
    }
}
