/*
 * Covers how the tuning of the follow camera and the static Setting.hyper flag are kept in step by
 * the settings panel. A test sets the flag and places the camera first, since opening the panel
 * reads both, and then opens it, flips the switch and compares the camera with the Close and Far
 * views. A camera that already follows takes a new view at once in offset. One still at its start
 * view keeps its offset and takes the choice in FollowView, where StartCamera later swings it.
 */
using System.Numerics;
using Corvask.Brimvale.UI;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>The far camera switch: opening the panel puts the camera on one of the two views, the switch flips between them.</summary>
public sealed class SettingCameraTests : IDisposable
{
    /// <summary>
    /// Both views share the sideways 0.3 that the test cameras start with, so a switch that touched
    /// X as well as height and distance would fail the comparison.
    /// </summary>
    private static readonly Vector3 Close = new(0.3f, Setting.CloseOffsetY, Setting.CloseOffsetZ);
    private static readonly Vector3 Far = new(0.3f, Setting.HyperOffsetY, Setting.HyperOffsetZ);

    private readonly SettingPanelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With the flag off, height 2.5 stays close, while 2.4 and 7.6 turn the flag on. With the flag
    /// already on, even 2.5 ends in the far view.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, false)]
    [InlineData(false, 2.4f, true)]
    [InlineData(false, 7.6f, true)]
    [InlineData(true, 2.5f, true)]
    public void Opening_keeps_the_close_view_only_at_its_height_with_the_far_camera_off(bool hyperBefore, float height, bool hyperAfter)
    {
        Setting.hyper = hyperBefore;
        var camera = Following(new Vector3(0.3f, height, -5f));

        var panel = _world.Open();

        Assert.Equal(hyperAfter, Setting.hyper);
        Assert.Equal(hyperAfter ? Far : Close, camera.offset);
        Assert.Equal(hyperAfter ? "ON" : "OFF", panel.cameraToggleText!.Content);
    }

    [Fact]
    public void The_switch_flips_the_view_and_stops_a_running_swing_out_for_good()
    {
        Setting.hyper = false;
        var camera = Following(Close);
        var panel = _world.Open();
        Assert.False(camera.offsetTweener!.IsActive);

        panel.ToggleHyperCamera();
        Assert.True(Setting.hyper);
        Assert.Equal(Far, camera.offset);
        Assert.Equal("ON", panel.cameraToggleText!.Content);
        panel.DestroyMenu();
        // These 480 frames give a swing that was still running the time to pull the offset away
        // from the far view.
        _world.Tick(60 * 8);
        Assert.Equal(Far, camera.offset);

        _world.Open().ToggleHyperCamera();
        Assert.False(Setting.hyper);
        Assert.Equal(Close, camera.offset);
    }

    [Fact]
    public void Over_the_start_view_the_chosen_view_is_the_one_the_camera_swings_out_to()
    {
        Setting.hyper = false;
        var start = new Vector3(-3.4f, 1.7f, -3.2f);
        var camera = _world.Camera(Close, start);
        _world.Tick();
        Assert.Equal(start, camera.offset);

        var panel = _world.Open();
        // The start view's own height is not taken for a camera choice.
        Assert.False(Setting.hyper);
        panel.ToggleHyperCamera();
        // The start shot must not jump under the open panel; only the target of the later swing
        // changes.
        Assert.Equal(start, camera.offset);
        Assert.Equal(Far, camera.FollowView);
        panel.DestroyMenu();

        camera.StartCamera();
        _world.Tick(60 * 8);
        // A swing ends on computed floats, so the end is compared by distance and not for
        // equality.
        Assert.True(Vector3.Distance(Far, camera.offset) < 1e-4f, $"the camera ends at {camera.offset}");
    }

    [Fact]
    public void Without_a_camera_the_panel_shows_the_far_camera_as_it_was_and_the_switch_still_flips_it()
    {
        Setting.hyper = false;
        var panel = _world.Open();
        Assert.Equal("OFF", panel.cameraToggleText!.Content);

        panel.ToggleHyperCamera();

        Assert.True(Setting.hyper);
        Assert.Equal("ON", panel.cameraToggleText.Content);
    }

    // A camera that follows already (its swing-out begun) at the given view.
    private VehicleBehaviour.Utils.CameraFollow Following(Vector3 view)
    {
        // The view is passed as both the follow view and the start, so the swing has no distance
        // to cover and the offset stays put when a frame runs.
        var camera = _world.Camera(view, view);
        camera.StartCamera();
        _world.Tick();
        Assert.Equal(view, camera.offset);
        return camera;
    }
}
