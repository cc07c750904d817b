/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its printed
 * text and the screenshot it saves. The picture tests share one virtual screen through the Screen
 * fixture, pass its display to GameProcess.Run, then load the PNG and count pixels by colour. The
 * two failure tests start the game with no display, or on a screen without OpenGL, and expect exit
 * code 2 with a single line of explanation. A temporary folder holds the game data and pictures of
 * one test.
 */
using Brimvale.Gallery;

namespace Brimvale.Tests.Window;

public sealed class WindowedGalleryTests : IClassFixture<WindowedGalleryTests.Screen>, IDisposable
{
    private readonly Screen _screen;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's data
    /// folder or screenshots; Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brimvale-window-").FullName;

    public WindowedGalleryTests(Screen screen) => _screen = screen;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowedFact]
    public void Gallery_screenshot_shows_a_picture_with_the_object_on_the_cameras_right_drawn_on_the_right()
    {
        Assert.NotNull(_screen.Display);
        var shot = Path.Combine(_folder, "shots", "gallery.png");
        // The test doesn't create the "shots" folder, so loading the picture also shows that the
        // run made it. The picture is asked for at 1.0 s and the exit at 1.3 s, which leaves time
        // to save it before the process ends.
        var result = GameProcess.Run(
            ["--scene", GalleryScene.Name, "--window", "540x960", "--screenshot", shot, "--at", "1.0", "--exit-after", "1.3", "--data-dir", _folder],
            _screen.Display);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        var colours = new HashSet<int>();
        int red = 0, redOnLeft = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                // Keeps the top four bits of each channel, so that tiny shading differences don't
                // count as new colours: (200, 60, 60) becomes 0xC33.
                colours.Add((r >> 4) << 8 | (g >> 4) << 4 | b >> 4);
                if (r < 200 || g > 60 || b > 60) continue;
                red++;
                // At a width of 540 the columns 0 to 269 are the left half. A mirrored picture
                // would put the cube's red there, and the test allows not one such pixel.
                if (x < image.Width / 2) redOnLeft++;
            }
        }
        Assert.True(colours.Count > 40, $"the picture looks blank ({colours.Count} colours)");
        Assert.True(red > 1000, $"the red cube is missing ({red} red pixels)");
        Assert.Equal(0, redOnLeft);
    }

    [WindowedFact]
    public void The_speed_effect_stays_under_the_preview_inset_and_the_showroom_car_stands_over_its_panel()
    {
        Assert.NotNull(_screen.Display);
        var shot = Path.Combine(_folder, "shots", "order.png");
        var result = GameProcess.Run(
            ["--scene", GalleryScene.Name, "--window", "1280x720", "--screenshot", shot, "--at", "1.0", "--exit-after", "1.3", "--data-dir", _folder],
            _screen.Display);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        var image = PngImage.Load(shot);

        // The inset's left part holds only its cleared background: no streak and no edge darkening on it.
        var (x0, y0, x1, y1) = Pixels(GalleryScene.PreviewArea, image);
        var bg = GalleryScene.PreviewBackground;
        // The scene's colour has channels from 0 to 1, the picture's from 0 to 255, so it is
        // scaled and rounded before comparing.
        var expected = ((int)MathF.Round(bg.R * 255f), (int)MathF.Round(bg.G * 255f), (int)MathF.Round(bg.B * 255f));
        var marked = 0;
        // Two pixels are left out at the border, where rounding the area to whole pixels may let
        // the surroundings in.
        for (var y = y0 + 2; y < y1 - 2; y++)
        {
            for (var x = x0 + 2; x < x0 + (x1 - x0) / 5; x++)
            {
                var (r, g, b, _) = image[x, y];
                // A difference of up to 2 in a channel passes as rounding; a streak or darkening
                // has to change one by 3 or more to be counted.
                if (Math.Abs(r - expected.Item1) > 2 || Math.Abs(g - expected.Item2) > 2 || Math.Abs(b - expected.Item3) > 2) marked++;
            }
        }
        Assert.Equal(0, marked);

        // The showroom car is drawn after the panel: its bright paint shows unveiled, with the panel around it.
        (x0, y0, x1, y1) = Pixels(GalleryScene.ShowroomArea, image);
        int paint = 0, panel = 0;
        for (var y = y0 + 2; y < y1 - 2; y++)
        {
            for (var x = x0 + 2; x < x1 - 2; x++)
            {
                var (r, g, b, _) = image[x, y];
                // Bright blue-green counts as paint and near-black as panel; other shades, such as
                // blended edges, count as neither. A panel drawn over the car would darken the
                // paint out of the first range.
                if (r < 120 && g > 150 && b > 200) paint++;
                else if (r < 60 && g < 60 && b < 90) panel++;
            }
        }
        Assert.True(paint > 1000, $"the showroom car is missing or veiled ({paint} paint pixels)");
        // Compared with the paint rather than a fixed number: with more than 1000 paint pixels,
        // over 10,000 panel pixels are needed.
        Assert.True(panel > 10 * paint, $"the panel is missing around the car ({panel} panel pixels)");
    }

    /// <summary>A viewport (fractions from the bottom-left) in the picture's pixels (rows from the top).</summary>
    private static (int X0, int Y0, int X1, int Y1) Pixels(Corvask.Engine.Rendering.ViewportRect area, PngImage image) => (
        (int)MathF.Round(area.X * image.Width),
        (int)MathF.Round((1f - area.Y - area.Height) * image.Height),
        (int)MathF.Round((area.X + area.Width) * image.Width),
        (int)MathF.Round((1f - area.Y) * image.Height));

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_status_2()
    {
        // A plain Fact, so it runs on machines where the windowed tests are skipped.
        var result = GameProcess.Run(["--scene", GalleryScene.Name, "--data-dir", _folder], display: null);

        Assert.Equal(2, result.ExitCode);
        // Both streams are joined, so the message may come on either, but anything extra on one of
        // them breaks the single-line check. Empty pieces are dropped, so the closing line break
        // doesn't count as a second line.
        var lines = (result.Output + result.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("No display found", line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    [XvfbFact]
    public void A_display_without_OpenGL_gets_the_same_one_line_answer_instead_of_a_crash()
    {
        // Starts a screen of its own with the GLX extension turned off, as the shared one must
        // keep OpenGL for the picture tests.
        using var screen = new VirtualScreen("-extension GLX");
        Assert.NotNull(screen.Display);
        var result = GameProcess.Run(["--scene", GalleryScene.Name, "--data-dir", _folder], screen.Display);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single((result.Output + result.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("No display found", line);
        Assert.Contains("OpenGL", line);
    }

    /// <summary>One virtual screen for the class's tests.</summary>
    public sealed class Screen : IDisposable
    {
        /// <summary>
        /// Stays null where no screen can be had. The fixture must still be built then, because the
        /// test without a display runs regardless.
        /// </summary>
        private readonly VirtualScreen? _screen = VirtualScreen.UnavailableReason() is null ? new VirtualScreen() : null;

        public string? Display => _screen?.Display;

        public void Dispose() => _screen?.Dispose();
    }
}
