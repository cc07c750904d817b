/*
 * Checks that UI, input and sound frames stop allocating once warm. Each test builds a scene on a
 * UiFixture, runs some frames so that first-time work is done, then passes a block of scripted
 * frames to SteadyAllocation.Least and expects zero. The input changes from frame to frame, so the
 * measured frames do real work, and closing assertions confirm that the wheel was still held, the
 * sound still playing or the values moving.
 */
using System.Numerics;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Tests.Support;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class SteadyStateAllocationTests
{
    [Fact]
    public void A_frame_of_ui_input_and_sound_allocates_nothing_once_warmed_up()
    {
        var ui = new UiFixture();
        AddOneOfEveryWidget(ui.Root);
        var wheel = ui.Runtime.FindObjectOfType<SteeringWheel>()!;
        var source = new GameObject("Engine sound").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("hum", Synth.Tone(80, 0.5f));
        source.Loop = true;
        source.SpatialBlend = 1f;
        new GameObject("Ear").AddComponent<AudioListener>();
        source.Play();
        // These frames must run before the wheel's centre is read, because the grid has to place
        // the wheel's cell first.
        ui.Tick(2);
        var centre = wheel.CenterPoint;
        // Presses 30 units above the centre, at 90 degrees, which is also where the measured sweep
        // begins.
        ui.Source.SetPointer(centre + new Vector2(0, 30), true);
        ui.Tick(3);

        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                // One degree clockwise per frame, from 90 down to -29 over the 120 frames, so the
                // wheel gets a new angle to handle on nearly every tick.
                var a = (90f - i) * MathF.PI / 180f;
                ui.Source.PointerPosition = centre + 30f * new Vector2(MathF.Cos(a), MathF.Sin(a));
                ui.Tick();
            }
        }));
        // Without a held wheel and a playing source, a zero would only show that idle frames are
        // free.
        Assert.True(wheel.IsHeld);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Scrolling_a_list_and_tabbing_through_its_rows_allocates_nothing_once_warmed_up()
    {
        var ui = new UiFixture();
        var view = UiFactory.CreateScrollView(ui.Root, "View", new Vector2(600, 400));
        view.FitContentHeight = true;
        var moves = 0;
        // Counts list scrolls and slider changes alike; the last assertion needs at least one of
        // them.
        view.OnValueChanged.AddListener(_ => moves++);
        for (var i = 0; i < 12; i++)
        {
            var row = UiFactory.CreateRect(view.Content!, $"Row {i}", Vector2.Zero);
            ScrollFixture.PlaceRow(row, i);
            var slider = UiFactory.CreateSlider(row, "Slider", 0f, 10f, 5f);
            slider.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-100, 0);
            slider.OnValueChanged.AddListener(_ => moves++);
            UiFactory.CreateInputField(row, "Field", "value").GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200, 0);
        }
        ui.Source.PointerPosition = new Vector2(500, 500);
        ui.Tick(2);

        void Window()
        {
            for (var i = 0; i < 60; i++)
            {
                // Thirty frames one way and thirty back, so a repeated window covers the same
                // stretch of the list instead of resting at one end.
                ui.Source.Scroll(i < 30 ? -1f : 1f);
                // Tab is down on one frame in four and the right arrow two frames after it, so
                // each is released in between and gives 15 separate presses per window.
                ui.Source.SetKey(Key.Tab, i % 4 == 0);
                ui.Source.SetKey(Key.RightArrow, i % 4 == 2);
                ui.Tick();
                ui.Ui.Layout(ui.Input.ScreenSize);
            }
        }

        // An unmeasured pass over the same path, so that anything rows and fields build on first
        // use exists before counting starts.
        Window();
        Assert.Equal(0, SteadyAllocation.Least(Window));
        Assert.True(moves > 0);
    }

    /// <summary>A grid of every kind of widget, each wired to a listener, as a menu screen would have.</summary>
    private static void AddOneOfEveryWidget(RectTransform root)
    {
        var grid = UiFactory.CreateGrid(root, "Widgets", new Vector2(1000, 1000), new Vector2(300, 150), new Vector2(10, 10));
        var panel = grid.GetComponent<RectTransform>()!;
        var label = UiFactory.CreateText(panel, "Label", "A long label that wraps over lines", 30, Vector2.Zero);
        label.Wrap = true;
        label.BestFit = true;
        var clicks = 0;
        UiFactory.CreateButton(panel, "Button", "Press").OnClick.AddListener(() => clicks++);
        UiFactory.CreateSlider(panel, "Slider", 0f, 100f, 35f).OnValueChanged.AddListener(_ => clicks++);
        UiFactory.CreateInputField(panel, "Input field", "Type here");
        UiFactory.CreateDropdown(panel, "Drop-down", ["Wheel", "Tap", "Swipe"]);
        var trigger = UiFactory.CreateImage(panel, "Trigger", Color.White, Vector2.Zero).GameObject.AddComponent<EventTrigger>();
        trigger.PointerEnter.AddListener(_ => clicks++);
        var filled = UiFactory.CreateImage(panel, "Radial fill", Color.White, Vector2.Zero);
        filled.Type = ImageType.Filled;
        filled.FillMethod = FillMethod.Radial360;
        var wheelCell = UiFactory.CreateRect(panel, "Wheel cell", Vector2.Zero);
        UiFactory.CreateSteeringWheel(wheelCell, "Steering wheel", 140f);
    }
}
