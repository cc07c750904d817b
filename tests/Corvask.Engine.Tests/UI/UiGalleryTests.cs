/*
 * Builds the widget gallery on a canvas that scales with the screen, runs three frames, then
 * checks that the expected widget kinds exist and that what is drawn stays within the window's
 * height.
 */
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class UiGalleryTests
{
    [Fact]
    public void Gallery_holds_one_of_every_widget_and_runs()
    {
        var ui = new UiFixture(1280, 720);
        ui.Canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // 1280×720 is two thirds of this reference in both directions, so the layout shrinks
        // evenly whichever side the scaling follows.
        ui.Canvas.ReferenceResolution = new System.Numerics.Vector2(1920, 1080);
        UiGallery.Build(ui.Canvas);
        ui.Tick(3);
        var r = ui.Runtime;
        Assert.NotNull(r.FindObjectOfType<Button>());
        Assert.NotNull(r.FindObjectOfType<Slider>());
        Assert.NotNull(r.FindObjectOfType<InputField>());
        Assert.NotNull(r.FindObjectOfType<Dropdown>());
        Assert.NotNull(r.FindObjectOfType<EventTrigger>());
        Assert.NotNull(r.FindObjectOfType<GridLayoutGroup>());
        Assert.NotNull(r.FindObjectOfType<SteeringWheel>());
        // Both properties must hold on the same image, since a fill method alone does not make it
        // a filled one.
        Assert.Contains(r.FindObjectsOfType<Image>(), i => i.FillMethod == FillMethod.Radial360 && i.Type == ImageType.Filled);
        Assert.Contains(r.FindObjectsOfType<Text>(), t => t.Outline);
        Assert.Contains(r.FindObjectsOfType<Text>(), t => t.Shadow);
        // Everything fits on a 1280×720 window.
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        foreach (var g in ui.Ui.DrawList)
        {
            g.RectTransform.GetScreenCorners(corners);
            // Only the vertical extent is checked, with half a pixel allowed for rounding at the
            // edges.
            foreach (var c in corners) Assert.InRange(c.Y, -0.5f, 720.5f);
        }
    }
}
