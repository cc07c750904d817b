/*
 * Checks where canvases, anchored elements and grid cells end up on screen. Each test builds its
 * tree on a UiFixture, sets the layout properties, then ticks so that layout runs before any
 * rectangle is read. GetScreenCorners fills four points in the order lower left, upper left, upper
 * right, lower right, with y growing upwards, and the tests index into it on that basis.
 */
using System.Numerics;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The canvas's own rectangle is the window size divided by the scale, so a 540×960 window at
    /// 0.5 still offers 1080×1920 units. With match 0 only the width counts (1920 / 1080), with
    /// match 1 only the height (1080 / 1920).
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 0.5f, 1f)]     // portrait at the reference size
    [InlineData(540f, 960f, 0.5f, 0.5f)]     // half size
    [InlineData(1920f, 1080f, 0f, 1.7777778f)] // landscape, matching width
    [InlineData(1920f, 1080f, 1f, 0.5625f)]  // landscape, matching height
    [InlineData(1920f, 1080f, 0.5f, 1f)]     // landscape, halfway on the log scale: 2^((log2 16/9 + log2 9/16)/2)
    public void Canvas_scales_from_its_reference_resolution(float w, float h, float match, float expected)
    {
        var ui = new UiFixture(w, h);
        var canvas = ui.Canvas;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = match;
        ui.Tick();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(w / expected, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(h / expected, canvas.RectTransform.Rect.Height, 2);
    }

    /// <summary>
    /// The element is inset 20 canvas units from the lower right corner, so on screen both inset
    /// and size are multiplied by the scale. The scale is read from the canvas, which leaves the
    /// test independent of how it was worked out.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(1920f, 1080f)]
    public void A_corner_anchored_element_stays_in_its_corner_at_any_window_shape(float w, float h)
    {
        var ui = new UiFixture(w, h);
        ui.Canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        ui.Canvas.ReferenceResolution = new Vector2(1080, 1920);
        var image = UiFactory.CreateImage(ui.Root, "Corner", Color.White, new Vector2(100, 100));
        image.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(100, 100));
        ui.Tick();
        Span<Vector2> corners = stackalloc Vector2[4];
        image.RectTransform.GetScreenCorners(corners);
        var scale = ui.Canvas.ScaleFactor;
        Assert.Equal(w - 20 * scale, corners[3].X, 2);
        Assert.Equal(20 * scale, corners[3].Y, 2);
        Assert.Equal(100 * scale, corners[2].Y - corners[3].Y, 2);
    }

    [Fact]
    public void Stretched_element_follows_its_parent_with_offsets()
    {
        var ui = new UiFixture();
        var panel = UiFactory.CreateRect(ui.Root, "Panel", Vector2.Zero);
        panel.StretchToParent();
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);
        ui.Tick();
        Span<Vector2> c = stackalloc Vector2[4];
        panel.GetScreenCorners(c);
        Assert.Equal(new Vector2(10, 20), c[0]);
        // The offsets are added to the parent's corners: on the 1000×1000 canvas the upper right
        // is 1000 - 30 = 970 and 1000 - 40 = 960.
        Assert.Equal(new Vector2(970, 960), c[2]);
    }

    [Fact]
    public void Rotated_parent_turns_its_children_about_its_pivot()
    {
        var ui = new UiFixture();
        var parent = UiFactory.CreateRect(ui.Root, "Parent", new Vector2(200, 200));
        var child = UiFactory.CreateRect(parent, "Child", new Vector2(10, 10));
        child.AnchoredPosition = new Vector2(100, 0);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        ui.Tick();
        // The parent's pivot is at (500, 500). A quarter turn anticlockwise carries the child's
        // offset of (100, 0) to (0, 100), which puts it at (500, 600).
        var p = child.ScreenPivot;
        Assert.Equal(500f, p.X, 3);
        Assert.Equal(600f, p.Y, 3);
    }

    /// <summary>
    /// Cells start 10 in from the left and 10 below the top at 300, and advance by 60 across and 50
    /// down. So cell 1 is at 10 + 60 = 70, and cell 3 opens the second row at 290 - 50 = 240.
    /// LowerRight changes the order within the block but not the block's place: cell 0 takes the
    /// third column, 10 + 2 × 60 = 130, of the lower of the two rows.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, 0, 10f, 290f)]
    [InlineData(GridCorner.UpperLeft, 1, 70f, 290f)]
    [InlineData(GridCorner.UpperLeft, 3, 10f, 240f)]
    [InlineData(GridCorner.LowerRight, 0, 130f, 240f)]
    public void Grid_places_cells_row_by_row_from_its_corner(GridCorner corner, int index, float left, float top)
    {
        var ui = new UiFixture();
        // A 200×300 grid whose lower-left corner is at the canvas origin; 3 columns of 50×40 with 10 spacing.
        var grid = UiFactory.CreateGrid(ui.Root, "Grid", new Vector2(200, 300), new Vector2(50, 40), new Vector2(10, 10));
        grid.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 300));
        grid.Padding = new RectOffset(10, 10, 10, 10);
        grid.StartCorner = corner;
        var cells = new List<RectTransform>();
        // Created as 1×1, so the size check at the end shows that the grid sets the size of its
        // children.
        for (var i = 0; i < 5; i++) cells.Add(UiFactory.CreateRect(grid.GetComponent<RectTransform>()!, $"Cell {i}", Vector2.One));
        ui.Tick();
        Span<Vector2> c = stackalloc Vector2[4];
        cells[index].GetScreenCorners(c);
        Assert.Equal(left, c[1].X, 3);
        Assert.Equal(top, c[1].Y, 3);
        Assert.Equal(new Vector2(50, 40), cells[index].Rect.Size);
    }

    /// <summary>
    /// With two columns cell 4 opens the third row, at 290 - 2 × 50 = 190. With one row it is the
    /// fifth column, at 10 + 4 × 60 = 250, which is past the grid's width of 200: a fixed count
    /// wins over what fits.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 4, 10f, 190f)]
    [InlineData(GridConstraint.FixedRowCount, 1, 4, 250f, 290f)]
    public void Grid_honours_a_fixed_column_or_row_count(GridConstraint constraint, int count, int index, float left, float top)
    {
        var ui = new UiFixture();
        var grid = UiFactory.CreateGrid(ui.Root, "Grid", new Vector2(200, 300), new Vector2(50, 40), new Vector2(10, 10));
        grid.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 300));
        grid.Padding = new RectOffset(10, 10, 10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++) cells.Add(UiFactory.CreateRect(grid.GetComponent<RectTransform>()!, $"Cell {i}", Vector2.One));
        ui.Tick();
        Span<Vector2> c = stackalloc Vector2[4];
        cells[index].GetScreenCorners(c);
        Assert.Equal(left, c[1].X, 3);
        Assert.Equal(top, c[1].Y, 3);
    }
}
