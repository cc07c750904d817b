using System.Globalization;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

public sealed class FrameDrawOrderTests
{
    /// <summary>
    /// Cameras written "name@depth", with '*' after the name for the main camera's tag and '^' for one that
    /// draws over the UI; the steps come out as camera names, "effects" and "ui".
    /// </summary>
    [Theory]
    [InlineData("", "effects ui")]
    [InlineData("main*@0", "main effects ui")]
    [InlineData("main*@0 preview@1", "main effects preview ui")]              // the inset stays clear of the streaks
    [InlineData("back@-1 main*@0 preview@1", "back main effects preview ui")]
    [InlineData("first@0 second@1", "first effects second ui")]              // untagged: the first camera is the main view
    [InlineData("main*@0 car^@1 preview@2", "main effects preview ui car")]
    [InlineData("car^@-5 main*@0", "main effects ui car")]                   // over the UI whatever its depth
    [InlineData("a^@2 main*@0 b^@1", "main effects ui b a")]                 // over-UI cameras keep depth order
    [InlineData("main*^@0 other@1", "other effects ui main")]
    public void Screen_effects_follow_the_main_view_and_over_ui_cameras_come_after_the_ui(string cameras, string expected)
    {
        var world = RenderTestScene.Create().World();
        foreach (var entry in cameras.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = entry.IndexOf('@');
            var name = entry[..at].TrimEnd('*', '^');
            var go = new GameObject(name);
            if (entry[..at].Contains('*')) go.Tag = Camera.MainCameraTag;
            var camera = go.AddComponent<Camera>();
            camera.Depth = float.Parse(entry[(at + 1)..], CultureInfo.InvariantCulture);
            camera.DrawOverUi = entry[..at].Contains('^');
        }
        var steps = new List<DrawStep>();

        FrameDrawOrder.Build(world, steps);

        var names = steps.ConvertAll(s => s.Kind switch
        {
            DrawStepKind.Camera => s.Camera!.Name,
            DrawStepKind.ScreenEffects => "effects",
            _ => "ui",
        });
        Assert.Equal(expected, string.Join(' ', names));
    }
}
