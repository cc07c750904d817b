/*
 * Checks the geometry of partly filled and aspect-preserving images. The linear and radial cases
 * pass a rectangle straight to ImageFill and compare the shape that comes back, while the clamping
 * and aspect cases go through an Image built by a UiFixture. Y grows upwards, so the top of a box
 * is its larger y.
 */
using System.Numerics;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class ImageFillTests
{
    private static readonly Rect Box = new(0, 0, 200, 100);

    /// <summary>
    /// Amounts outside 0..1 are clamped: 1.5 fills all 200 units, and -1 leaves a rectangle 0 wide
    /// but still 100 high. Origin 1 fills from the far side, so a quarter of 200 starts at 150.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 150f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 0f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 50f, 200f, 50f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0f, 0f, 200f, 100f)]
    [InlineData(FillMethod.Horizontal, 0, -1f, 0f, 0f, 0f, 100f)]
    public void Linear_fill_covers_the_amount_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var filled = ImageFill.LinearFill(Box, method, origin, amount, out var uv);
        Assert.Equal(new Rect(x, y, w, h), filled);
        Assert.Equal(new Rect(x / 200f, y / 100f, w / 200f, h / 100f), uv);
    }

    [Fact]
    public void Quarter_radial_fill_from_the_top_clockwise_covers_the_upper_right_quarter()
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];
        var n = ImageFill.RadialPolygon(Box, 0.25f, origin: 2, clockwise: true, points);
        // The polygon is a fan: the centre, the top edge's midpoint, the corner passed on the way,
        // then the right edge's midpoint.
        Assert.Equal(4, n);
        AssertNear(new Vector2(100, 50), points[0]);
        AssertNear(new Vector2(100, 100), points[1]);
        AssertNear(new Vector2(200, 100), points[2]);
        AssertNear(new Vector2(200, 50), points[3]);
    }

    /// <summary>
    /// Points are the centre, the start, the corners passed and the end, or none at 0. Corners lie
    /// 45, 135, 225 and 315 degrees from the start, so 0.6 (216 degrees) passes two and gives 5
    /// points.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(0.25f, 4, 0.25f)]
    [InlineData(0.5f, 5, 0.5f)]
    [InlineData(0.6f, 5, 0.6f)]
    [InlineData(1f, 7, 1f)]
    public void Radial_fill_area_matches_the_amount_on_a_square(float amount, int expectedPoints, float expectedShare)
    {
        var square = new Rect(0, 0, 100, 100);
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];
        var n = ImageFill.RadialPolygon(square, amount, origin: 0, clockwise: false, points);
        Assert.Equal(expectedPoints, n);
        // Area of the fan by the shoelace formula; on a square each eighth of a turn is not an equal area, so
        // compare only at quarter turns, where the corners split it evenly.
        if (amount is 0f or 0.25f or 0.5f or 1f)
        {
            var area = 0f;
            for (var i = 0; i < n; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % n];
                area += a.X * b.Y - b.X * a.Y;
            }
            // The sign of the sum depends on the winding, so only its size is compared.
            Assert.Equal(expectedShare * 10000f, MathF.Abs(area) / 2f, 1);
        }
    }

    [Fact]
    public void Fill_amount_is_clamped_on_the_image()
    {
        var ui = new UiFixture();
        var image = ui.ImageAt("Bar", 100, 100);
        image.FillAmount = 2f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.5f;
        Assert.Equal(0f, image.FillAmount);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 200f, 100f)]
    [InlineData(true, 75f, 0f, 50f, 100f)]
    public void Preserved_aspect_centres_the_picture_in_its_shape(bool preserve, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var image = ui.ImageAt("Tall picture", 100, 100);
        // One pixel by two, at four bytes each. Kept at 1:2 in the 200×100 box it is 50 wide,
        // leaving (200 - 50) / 2 = 75 on either side.
        image.Sprite = Sprite.FromPixels("tall", 1, 2, new byte[8]);
        image.PreserveAspect = preserve;
        Assert.Equal(new Rect(x, y, w, h), image.DrawnRect(Box));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
