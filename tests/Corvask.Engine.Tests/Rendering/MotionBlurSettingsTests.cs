/*
 * Checks that a camera's blur amount is clamped and reads as zero while switched off, and that the
 * screen effects draw step carries the right camera.
 */
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

public sealed class MotionBlurSettingsTests
{
    [Theory]
    [InlineData(true, 0.45f, 0.45f)]
    [InlineData(true, 2f, MotionBlurSettings.MaxAmount)]   // never a frozen smear
    [InlineData(true, -1f, 0f)]
    [InlineData(true, float.NaN, 0.5f)]                     // garbage keeps the default
    [InlineData(false, 0.45f, 0f)]
    public void A_cameras_blur_is_drawn_only_when_switched_on_and_its_amount_is_clamped(bool enabled, float amount, float drawn)
    {
        _ = TestWorld.NewRuntime();
        var blur = new GameObject("camera").AddComponent<Camera>().MotionBlur;
        // Blur must be off on a new camera, so scenes have to ask for it.
        Assert.False(blur.Enabled);
        blur.Enabled = enabled;
        blur.Amount = amount;

        Assert.Equal(drawn, blur.EffectiveAmount, 3);
    }

    [Fact]
    public void The_screen_effects_step_carries_the_main_view_camera_whose_blur_applies()
    {
        var runtime = TestWorld.NewRuntime();
        var inset = new GameObject("inset").AddComponent<Camera>();
        // The inset is created first and given a depth of its own, so neither creation order nor a
        // raised depth may win over the main camera tag.
        inset.Depth = 1f;
        var main = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var steps = new List<DrawStep>();

        FrameDrawOrder.Build(RenderWorld.Of(runtime), steps);

        Assert.Same(main, steps.Single(s => s.Kind == DrawStepKind.ScreenEffects).Camera);
    }
}
