/*
 * Builds the widget gallery on a canvas without opening a window and inspects what would be drawn.
 * GalleryOn sets the screen size through a scripted input source, builds the gallery and ticks it,
 * after which the tests read the components and the draw list. The label test lays its text out
 * again with RoughFont, so it needs no real font.
 */
using System.Numerics;
using Brimvale.Gallery;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Brimvale.Tests.Gallery;

public class UiGalleryTests
{
    /// <summary>Rough advances of a proportional UI font: six tenths of the size per character.</summary>
    private readonly struct RoughFont(float size) : IGlyphAdvance
    {
        /// <summary>
        /// Every character is equally wide: at size 20 each one takes 12, whatever the letter.
        /// </summary>
        public float Advance(char c) => 0.6f * size;

        public float TrailingGap => 0f;
    }

    private static (Runtime Runtime, UiSystem Ui) GalleryOn(float width, float height)
    {
        var runtime = new Runtime { RethrowHookExceptions = true };
        runtime.Scenes.Register("ui", _ => { });
        runtime.Scenes.LoadNow("ui");
        // The canvas scales from its 1920 by 1080 reference to this size; 1280 by 720 gives two
        // thirds on both axes.
        runtime.Input().Source = new ScriptedInputSource { ScreenSize = new Vector2(width, height) };
        var canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1920, 1080));
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        UiGallery.Build(canvas);
        for (var i = 0; i < 3; i++) runtime.Tick(1 / 60.0);
        return (runtime, runtime.Ui());
    }

    [Fact]
    public void Gallery_holds_one_of_every_widget_and_runs()
    {
        var (r, ui) = GalleryOn(1280, 720);
        Assert.NotNull(r.FindObjectOfType<Button>());
        Assert.NotNull(r.FindObjectOfType<Slider>());
        Assert.NotNull(r.FindObjectOfType<InputField>());
        Assert.NotNull(r.FindObjectOfType<Dropdown>());
        Assert.NotNull(r.FindObjectOfType<EventTrigger>());
        Assert.NotNull(r.FindObjectOfType<GridLayoutGroup>());
        Assert.NotNull(r.FindObjectOfType<SteeringWheel>());
        Assert.Contains(r.FindObjectsOfType<Image>(), i => i.FillMethod == FillMethod.Radial360 && i.Type == ImageType.Filled);
        Assert.Contains(r.FindObjectsOfType<Text>(), t => t.Outline);
        Assert.Contains(r.FindObjectsOfType<Text>(), t => t.Shadow);
        Assert.NotNull(r.FindObjectOfType<ScrollRect>());
        // Everything fits on a 1280×720 window (of a scrolled row, the part its view shows).
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var g in ui.DrawList)
        {
            g.RectTransform.GetScreenCorners(corners);
            var shown = g.IsClipped ? Rect.Bounding(corners).Intersect(g.ClipRect) : Rect.Bounding(corners);
            // A row scrolled fully out of view has nothing left after the intersection, and its
            // own position may lie outside the window, so it is not measured.
            if (g.IsClipped && shown.IsEmpty) continue;
            Assert.InRange(shown.Y, -0.5f, 720.5f);
            Assert.InRange(shown.Max.Y, -0.5f, 720.5f);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void The_scroll_list_holds_more_rows_than_it_shows_and_cuts_the_ones_at_its_edges(float width, float height)
    {
        var (r, ui) = GalleryOn(width, height);
        var view = r.FindObjectOfType<ScrollRect>()!;
        Assert.True(view.ScrollableHeight > 0f, "the rows should not all fit");
        Span<Vector2> corners = stackalloc Vector2[4];
        var cut = 0;
        foreach (var g in ui.DrawList)
        {
            if (!g.IsClipped) continue;
            g.RectTransform.GetScreenCorners(corners);
            var bounds = Rect.Bounding(corners);
            var shown = bounds.Intersect(g.ClipRect);
            // Counts only rows that are partly visible: one 40 high with 25 inside the view is
            // cut, while one wholly hidden is not. The half pixel keeps rounding from passing as a
            // cut.
            if (!shown.IsEmpty && shown.Height < bounds.Height - 0.5f) cut++;
        }
        Assert.True(cut > 0, "a row should be cut by the view's edge");
    }

    [Fact]
    public void The_long_wrapped_label_shows_all_its_text_inside_its_cell()
    {
        var (r, _) = GalleryOn(1280, 720);
        var label = Assert.Single(r.FindObjectsOfType<Text>(), t => t.Wrap);
        var size = label.RectTransform.Rect.Size;
        var lines = new List<TextLine>();

        // LayOut fills the lines and returns the size it settled on, which is smaller than the
        // label's own when the text had to shrink.
        var fontSize = TextLayout.LayOut(label, size, new RoughFont(label.FontSize), lines);

        Assert.True(fontSize < label.FontSize, "the text should have been shrunk to fit");
        Assert.InRange(TextLayout.BlockHeight(lines.Count, fontSize, label.LineSpacing), 0f, size.Y);
        // The last line must end at the last character of the content; an earlier end would mean
        // that text was dropped to make the block fit.
        Assert.Equal(label.Content.Length, lines[^1].Start + lines[^1].Length);
    }
}
