using Brimvale.Gallery;

namespace Brimvale.Tests.Window;

public sealed class WindowedGalleryTests : IClassFixture<WindowedGalleryTests.Screen>, IDisposable
{
    private readonly Screen _screen;
    private readonly string _folder = Directory.CreateTempSubdirectory("brimvale-window-").FullName;

    public WindowedGalleryTests(Screen screen) => _screen = screen;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowedFact]
    public void Gallery_screenshot_shows_a_picture_with_the_object_on_the_cameras_right_drawn_on_the_right()
    {
        Assert.NotNull(_screen.Display);
        var shot = Path.Combine(_folder, "shots", "gallery.png");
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
                colours.Add((r >> 4) << 8 | (g >> 4) << 4 | b >> 4);
                if (r < 200 || g > 60 || b > 60) continue;
                red++;
                if (x < image.Width / 2) redOnLeft++;
            }
        }
        Assert.True(colours.Count > 40, $"the picture looks blank ({colours.Count} colours)");
        Assert.True(red > 1000, $"the red cube is missing ({red} red pixels)");
        Assert.Equal(0, redOnLeft);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_status_2()
    {
        var result = GameProcess.Run(["--scene", GalleryScene.Name, "--data-dir", _folder], display: null);

        Assert.Equal(2, result.ExitCode);
        var lines = (result.Output + result.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("No display found", line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    [XvfbFact]
    public void A_display_without_OpenGL_gets_the_same_one_line_answer_instead_of_a_crash()
    {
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
        private readonly VirtualScreen? _screen = VirtualScreen.UnavailableReason() is null ? new VirtualScreen() : null;

        public string? Display => _screen?.Display;

        public void Dispose() => _screen?.Dispose();
    }
}
