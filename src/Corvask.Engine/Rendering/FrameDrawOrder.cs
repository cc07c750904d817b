namespace Corvask.Engine.Rendering;

/// <summary>
/// The order a backend draws a frame in. Cameras draw in depth order, the UI over them, and cameras
/// with <see cref="Camera.DrawOverUi"/> over the UI. The screen effects belong to the main camera's
/// picture: they follow it at once, so a camera stacked over it (a preview inset) and the UI stay clear
/// of them.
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
            if (cameras[i].DrawOverUi) continue;
            steps.Add(new DrawStep(DrawStepKind.Camera, cameras[i]));
            if (cameras[i] == main) steps.Add(new DrawStep(DrawStepKind.ScreenEffects, main));
        }
        steps.Add(new DrawStep(DrawStepKind.Ui));
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].DrawOverUi) steps.Add(new DrawStep(DrawStepKind.Camera, cameras[i]));
    }

    /// <summary>The camera under the UI tagged as the main one, else the first camera under the UI.</summary>
    private static Camera? MainViewCamera(IReadOnlyList<Camera> cameras)
    {
        Camera? first = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].DrawOverUi) continue;
            if (cameras[i].CompareTag(Camera.MainCameraTag)) return cameras[i];
            first ??= cameras[i];
        }
        return first;
    }
}
