using System.Numerics;
using Corvask.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// Draws a runtime's render world into the open window once per frame (a system at
/// <see cref="FramePhase.Draw"/>) in the engine's <see cref="FrameDrawOrder"/>: the cameras in depth order
/// with the main one's motion blur and the speed effect right after it, the overlay drawers (the UI), then
/// the cameras that draw over the UI, all inside one BeginDrawing/EndDrawing.
/// </summary>
public sealed class RaylibRenderer : IRuntimeSystem, IDisposable
{
    private readonly Runtime _runtime;
    private readonly RenderWorld _world;
    private readonly LitShader _shader;
    private readonly MeshPass _meshes;
    private readonly EffectsPass _effects = new();
    private readonly SpeedEffectPass _speed = new();
    private readonly MotionBlurPass _blur = new();
    private readonly List<IOverlayDrawer> _overlays = [];
    private readonly List<DrawStep> _steps = new(8);

    /// <summary>Creates the renderer; the window must already be open.</summary>
    public RaylibRenderer(Runtime runtime)
    {
        _runtime = runtime;
        _world = RenderWorld.Of(runtime);
        _shader = new LitShader();
        if (!_shader.IsValid) runtime.Log.Error("The scene shader did not compile; meshes are drawn with raylib's default shader.");
        _meshes = new MeshPass(_shader);
    }

    /// <summary>Called after everything was drawn and before the picture is shown (screenshots are read here).</summary>
    public Action? FrameDrawn { get; set; }

    /// <summary>Mesh draw calls in the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Adds a drawer that paints over the 3D view each frame, after the ones added before it.</summary>
    public void AddOverlay(IOverlayDrawer drawer) => _overlays.Add(drawer);

    /// <summary>Removes an overlay drawer.</summary>
    public void RemoveOverlay(IOverlayDrawer drawer) => _overlays.Remove(drawer);

    /// <inheritdoc />
    public void Run(Time time)
    {
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        Rl.BeginDrawing();
        _meshes.DrawCalls = 0;
        if (_world.Cameras.Count == 0) Rl.ClearBackground(Raylib_cs.Color.Black);
        FrameDrawOrder.Build(_world, _steps);
        for (var s = 0; s < _steps.Count; s++)
        {
            var step = _steps[s];
            switch (step.Kind)
            {
                case DrawStepKind.Camera:
                    DrawCamera(step.Camera!, width, height);
                    break;
                case DrawStepKind.ScreenEffects:
                    Restore2D(width, height);
                    _blur.Draw(step.Camera?.MotionBlur, width, height);
                    _speed.Draw(_world.Settings.SpeedEffect, time.UnscaledTimeSinceStart, width, height);
                    break;
                case DrawStepKind.Ui:
                    Restore2D(width, height);
                    for (var i = 0; i < _overlays.Count; i++) _overlays[i].DrawOverlay(width, height);
                    break;
            }
        }
        Restore2D(width, height);
        LastDrawCalls = _meshes.DrawCalls;
        FrameDrawn?.Invoke();
        Rl.EndDrawing();
    }

    private void DrawCamera(Camera camera, int width, int height)
    {
        var rect = camera.Viewport;
        var x = (int)MathF.Round(rect.X * width);
        var y = (int)MathF.Round(rect.Y * height);
        var w = Math.Max(1, (int)MathF.Round(rect.Width * width));
        var h = Math.Max(1, (int)MathF.Round(rect.Height * height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = camera.BackgroundColor;
                Rlgl.ClearColor(GpuMeshCache.ToByte(c.R), GpuMeshCache.ToByte(c.G), GpuMeshCache.ToByte(c.B), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
            case CameraClearFlags.Nothing when camera.DrawOverUi:
                GlNative.ClearDepth();
                break;
        }
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix((float)w / h);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Read once: the drawn pose walks the camera's parents for an interpolated body each time.
        var eye = camera.DrawnPosition;
        SetSceneUniforms(eye);
        _meshes.Draw(_world, camera, eye, view * projection);
        _effects.Draw(_world, camera, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private void SetSceneUniforms(Vector3 viewPosition)
    {
        var settings = _world.Settings;
        var lightDirection = new Vector3(0f, -1f, 0f);
        var lightColor = Vector3.Zero;
        if (_world.Lights.Count > 0)
        {
            var light = _world.Lights[0];
            lightDirection = Vector3.Normalize(light.Transform.Forward);
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        var ambient = settings.AmbientColor;
        var fogColor = settings.FogColor;
        _shader.SetScene(
            lightDirection,
            lightColor,
            new Vector3(ambient.R, ambient.G, ambient.B),
            viewPosition,
            new Vector3(fogColor.R, fogColor.G, fogColor.B),
            new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.FogEnabled ? 1f : 0f));
    }

    // Back to raylib's 2D state for the speed effect and the overlays: whole window, pixel coordinates.
    private static void Restore2D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, 0f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _meshes.Dispose();
        _effects.Dispose();
        _blur.Dispose();
        _shader.Dispose();
    }
}
