/*
 * Checks how a camera maps the world to its view, and how the render world lists cameras. Each
 * test creates a render runtime before its game objects, then compares projected points, view
 * matrices or the camera list with values worked out by hand. The convention being held is that an
 * unrotated camera looks along +Z with +X on its right, and that clip depth runs from -1 to 1.
 */
using System.Numerics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 5f, true)]    // looking along +Z: +X is on the right
    [InlineData(0f, -1f, 0f, 5f, false)]
    [InlineData(90f, 0f, 0f, -1f, true)]  // yawed right to look along +X: -Z is on the right
    [InlineData(90f, 0f, 0f, 1f, false)]  // ... and +Z on the left
    public void A_point_on_the_cameras_right_lands_in_the_right_half_of_the_view(float yaw, float x, float y, float z, bool right)
    {
        var runtime = RenderTestScene.Create();
        var go = new GameObject("Camera");
        go.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var camera = go.AddComponent<Camera>();
        // Only the unrotated rows use x and y. The yawed ones take just z and sit 5 m along +X, in
        // front of the turned camera: the third row becomes (5, 0, -1).
        var point = yaw == 0f ? new Vector3(x, y, z) : new Vector3(5f, 0f, z);

        var viewport = camera.WorldToViewportPoint(point, 9f / 16f);

        Assert.Equal(right, viewport.X > 0.5f);
        Assert.True(viewport.Z > 0f, "the point should be in front of the camera");
    }

    [Fact]
    public void Points_above_the_camera_land_in_the_upper_half_and_depth_runs_minus_one_to_one()
    {
        var runtime = RenderTestScene.Create();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 100f;
        // System.Numerics treats vectors as rows, so the view matrix comes first and the
        // projection second.
        var projection = camera.ViewMatrix * camera.ProjectionMatrix(1f);

        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 1f, 5f), 1f).Y > 0.5f);
        // The camera sits unrotated at the origin, so world Z equals depth and these two points
        // lie exactly on the clip planes. Dividing by W turns them into -1 and 1.
        var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), projection);
        var far = Vector4.Transform(new Vector4(0f, 0f, 100f, 1f), projection);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void A_draw_offset_moves_the_view_along_the_cameras_own_axes_but_not_its_transform()
    {
        var runtime = RenderTestScene.Create();
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        go.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        var camera = go.AddComponent<Camera>();
        var still = camera.ViewMatrix;

        camera.DrawOffset = new Vector3(0.5f, 0.25f, 0f);

        // Yawed right, the camera's right is world -Z: the picture is drawn from half a metre that way.
        Assert.Equal(new Vector3(1f, 2.25f, 2.5f), camera.DrawnPosition, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.Position);
        // (1, 2, 3) plus 0.5 along -Z and 0.25 up gives (1, 2.25, 2.5). A camera really standing
        // there must produce the same view.
        var shifted = RenderMath.ViewMatrix(new Vector3(1f, 2.25f, 2.5f), go.Transform.Rotation);
        Assert.Equal(shifted.Translation, camera.ViewMatrix.Translation, new Vector3Comparer(1e-5f));
        Assert.NotEqual(still.Translation, camera.ViewMatrix.Translation);

        camera.DrawOffset = Vector3.Zero;
        // Exact equality: the offset is applied afresh to the transform and leaves no rounding
        // behind once cleared.
        Assert.Equal(still, camera.ViewMatrix);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Cameras_are_listed_by_depth_and_leave_the_list_when_disabled()
    {
        var runtime = RenderTestScene.Create();
        var preview = new GameObject("Preview").AddComponent<Camera>();
        preview.Depth = 1f;
        var main = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var world = runtime.World();

        // The main camera keeps its default depth, which sorts before 1 here and after -1 below.
        Assert.Equal([main, preview], world.Cameras);
        Assert.Same(main, world.MainCamera);

        preview.Depth = -1f;
        Assert.Equal([preview, main], world.Cameras);

        main.GameObject.SetActive(false);
        Assert.Equal([preview], world.Cameras);
        // With the tagged camera inactive, the remaining untagged one takes over as the main
        // camera.
        Assert.Same(preview, world.MainCamera);
    }
}
