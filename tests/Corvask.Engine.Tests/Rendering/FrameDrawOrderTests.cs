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
    /// <summary>
    /// As above, and "name&gt;base@depth" for an overlay camera listed in <c>base</c>'s stack (in the order
    /// written), with '!' after the name for one that is switched off and '-' for one not listed anywhere.
    /// </summary>
    [Theory]
    [InlineData("main*@0 car>main@5", "main effects car ui")]                  // right after its base, whatever its depth
    [InlineData("main*@0 car^>main@5", "main effects ui car")]                 // over the UI: after the UI
    [InlineData("main*@0 a>main@3 b>main@1", "main effects a b ui")]           // in stack order, not depth order
    [InlineData("main*@0 car!>main@1", "main effects ui")]                     // a switched-off overlay draws nothing
    [InlineData("main*@0 car-@1", "main effects ui")]                          // listed nowhere: not drawn
    [InlineData("car>main@-9 main*@0", "main effects car ui")]                 // never the main view, even first in order
    [InlineData("back@-1 main*@0 inset>back@1", "back inset main effects ui")]
    [InlineData("main*@0 hud^@1 car>hud@2 pin^>main@3", "main effects ui pin hud car")]
    public void Overlay_cameras_draw_only_through_the_stack_they_are_listed_in(string cameras, string expected)
    {
        var world = RenderTestScene.Create().World();
        var byName = new Dictionary<string, Camera>();
        var stacked = new List<(Camera Overlay, string Base)>();
        foreach (var entry in cameras.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = entry.IndexOf('@');
            var head = entry[..at];
            var over = head.IndexOf('>');
            var name = (over >= 0 ? head[..over] : head).TrimEnd('*', '^', '!', '-');
            var go = new GameObject(name);
            if (head.Contains('*')) go.Tag = Camera.MainCameraTag;
            var camera = go.AddComponent<Camera>();
            camera.Depth = float.Parse(entry[(at + 1)..], CultureInfo.InvariantCulture);
            camera.DrawOverUi = head.Contains('^');
            camera.IsOverlay = over >= 0 || head.Contains('-');
            camera.Enabled = !head.Contains('!');
            if (over >= 0) stacked.Add((camera, head[(over + 1)..]));
            byName[name] = camera;
        }
        foreach (var (overlay, stackBase) in stacked) byName[stackBase].Stack.Add(overlay);
        var steps = new List<DrawStep>();

        FrameDrawOrder.Build(world, steps);

        Assert.Equal(expected, Describe(steps));
        Assert.Same(byName["main"], world.MainCamera);
    }

    [Fact]
    public void Emptying_a_stack_stops_its_overlays_drawing()
    {
        var world = RenderTestScene.Create().World();
        var main = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var preview = new GameObject("preview").AddComponent<Camera>();
        preview.IsOverlay = true;
        preview.DrawOverUi = true;
        main.Stack.Add(preview);
        var steps = new List<DrawStep>();
        FrameDrawOrder.Build(world, steps);
        Assert.Equal("main effects ui preview", Describe(steps));

        main.Stack.Clear();
        FrameDrawOrder.Build(world, steps);

        Assert.Equal("main effects ui", Describe(steps));
    }

    private static string Describe(List<DrawStep> steps) => string.Join(' ', steps.ConvertAll(s => s.Kind switch
    {
        DrawStepKind.Camera => s.Camera!.Name,
        DrawStepKind.ScreenEffects => "effects",
        _ => "ui",
    }));
}
