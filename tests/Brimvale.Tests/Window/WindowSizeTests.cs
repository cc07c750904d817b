/*
 * Checks how WindowSize picks a default portrait window and reads sizes typed as text, and how
 * FrameTimeRecorder ranks its samples. These are plain calculations, so no window or display is
 * needed.
 */
using Corvask.Engine.Raylib;
using Corvask.Engine.Raylib.Window;

namespace Brimvale.Tests.Window;

public sealed class WindowSizeTests
{
    /// <summary>
    /// The rows fit 88% of the screen's height, cut to whole pixels: 1080 gives 950.4, so 950, and
    /// 950.4 × 9/16 gives 534. On the 500 pixel wide screen 95% of the width, 475, decides, and the
    /// height follows as 844.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 540, 960)]         // screen size unknown
    [InlineData(1920, 1080, 534, 950)]   // landscape desktop: as tall as fits
    [InlineData(1280, 1024, 506, 901)]
    [InlineData(500, 2000, 475, 844)]    // a narrow screen limits the width instead
    public void The_default_window_is_a_9_by_16_portrait_that_fits_the_screen(int screenWidth, int screenHeight, int width, int height)
    {
        var size = WindowSize.Portrait(screenWidth, screenHeight);

        Assert.Equal((width, height), size);
        if (screenWidth > 0) Assert.True(size.Width <= screenWidth && size.Height <= screenHeight);
    }

    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1280X720", true, 1280, 720)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("ax720", false, 0, 0)]
    [InlineData("10x10", false, 0, 0)]
    public void Window_sizes_are_read_as_width_x_height(string text, bool valid, int width, int height)
    {
        var ok = WindowSize.TryParse(text, out var w, out var h);

        Assert.Equal(valid, ok);
        if (valid) Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void Frame_time_percentiles_use_the_nearest_rank()
    {
        var recorder = new FrameTimeRecorder(100);
        // Samples go in from largest to smallest, so an answer read in insertion order would fail.
        // With values 1 to 100 the rank is the value: 0.99 × 100 is rank 99.
        for (var i = 100; i >= 1; i--) recorder.Add(i);

        Assert.True(recorder.IsFull);
        Assert.Equal(50, recorder.Percentile(0.5));
        Assert.Equal(99, recorder.Percentile(0.99));
        Assert.Equal(100, recorder.Percentile(1.0));
    }
}
