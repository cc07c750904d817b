namespace Corvask.Engine.Rendering;

/// <summary>
/// The order a backend draws a frame in. Cameras draw in depth order, each followed by the overlay cameras
/// of its <see cref="Camera.Stack"/>, the UI over them, and cameras with <see cref="Camera.DrawOverUi"/> over
/// the UI. The screen effects belong to the main camera's picture: they follow it at once, so a camera
/// stacked over it (a preview inset) and the UI stay clear of them.
/// </summary>
public static class FrameDrawOrder
{
    /// <summary>Fills <paramref name="steps"/> (cleared first) with this frame's steps for <paramref name="world"/>.</summary>
    public static void Build(RenderWorld world, List<DrawStep> steps)
    {
        steps.Clear();
        var cameras = world.Cameras;
        var main = MainViewCamera(cameras);
        if (main is null) steps.Add(new DrawStep(DrawStepKind.ScreenEffects));
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.DrawOverUi || camera.IsOverlay) continue;
            steps.Add(new DrawStep(DrawStepKind.Camera, camera));
            if (camera == main) steps.Add(new DrawStep(DrawStepKind.ScreenEffects, main));
            AddStack(camera, overUi: false, steps);
        }
        steps.Add(new DrawStep(DrawStepKind.Ui));
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsOverlay) continue;
            if (camera.DrawOverUi)
            {
                steps.Add(new DrawStep(DrawStepKind.Camera, camera));
                AddStack(camera, overUi: null, steps);
            }
            else AddStack(camera, overUi: true, steps);
        }
    }

    // The live overlays of a camera's stack: those over the UI, those under it, or (null) all of them.
    private static void AddStack(Camera camera, bool? overUi, List<DrawStep> steps)
    {
        var stack = camera.Stack;
        for (var i = 0; i < stack.Count; i++)
        {
            var overlay = stack[i];
            if (overlay is null || !overlay.IsOverlay || !overlay.IsActiveAndEnabled || overlay == camera) continue;
            if (overUi is { } wanted && overlay.DrawOverUi != wanted) continue;
            steps.Add(new DrawStep(DrawStepKind.Camera, overlay));
        }
    }

    /// <summary>The camera under the UI tagged as the main one, else the first camera under the UI; never an overlay.</summary>
    private static Camera? MainViewCamera(IReadOnlyList<Camera> cameras)
    {
        Camera? first = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].DrawOverUi || cameras[i].IsOverlay) continue;
            if (cameras[i].CompareTag(Camera.MainCameraTag)) return cameras[i];
            first ??= cameras[i];
        }
        return first;
    }
}
