/*
 * Checks the values that rendering derives from scene settings: fog strength by distance, the
 * clamped strength of the speed effect, and the distance past which fog hides everything. That
 * last one holds only if the camera clears to a colour that matches the fog.
 */
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    [Theory]
    [InlineData(true, 10f, 0f)]
    [InlineData(true, 60f, 0.5f)]
    [InlineData(true, 500f, 1f)]
    [InlineData(false, 500f, 0f)]
    public void Fog_grows_linearly_between_its_start_and_end_distance(bool enabled, float distance, float expected)
    {
        var settings = new RenderSettings { FogEnabled = enabled, FogStartDistance = 20f, FogEndDistance = 100f };

        // With fog from 20 to 100, a distance of 60 gives (60 - 20) / 80 = 0.5; nearer than 20
        // gives 0 and past 100 gives 1.
        Assert.Equal(expected, settings.FogAmount(distance), 3);
    }

    [Theory]
    [InlineData(true, 0.7f, 0.7f)]
    [InlineData(true, 3f, 1f)]
    [InlineData(false, 0.7f, 0f)]
    public void The_speed_effect_is_drawn_only_when_switched_on_and_its_strength_is_clamped(bool enabled, float intensity, float drawn)
    {
        var effect = new RenderSettings().SpeedEffect;
        effect.Enabled = enabled;
        effect.Intensity = intensity;

        Assert.Equal(drawn, effect.EffectiveIntensity, 3);
    }

    [Theory]
    [InlineData(true, CameraClearFlags.SolidColor, 0.62f, 160.01f)]   // clears to the fog's colour: hidden past the end
    [InlineData(true, CameraClearFlags.SolidColor, 0.6215f, 160.01f)] // the same colour in 8-bit pixels
    [InlineData(true, CameraClearFlags.SolidColor, 0.3f, float.PositiveInfinity)]
    [InlineData(true, CameraClearFlags.DepthOnly, 0.62f, float.PositiveInfinity)]
    [InlineData(false, CameraClearFlags.SolidColor, 0.62f, float.PositiveInfinity)]
    public void Fog_hides_what_lies_past_its_end_only_against_a_background_of_its_own_colour(bool fog, CameraClearFlags clear, float backgroundRed, float expected)
    {
        RenderTestScene.Create();
        var settings = new RenderSettings { FogEnabled = fog, FogColor = new Color(0.62f, 0.74f, 0.88f), FogStartDistance = 30f, FogEndDistance = 160f };
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.ClearFlags = clear;
        // Green and blue equal the fog's, so red alone decides the match: 0.62 and 0.6215 both
        // round to 158 of 255, while 0.3 does not.
        camera.BackgroundColor = new Color(backgroundRed, 0.74f, 0.88f);

        // Infinity means nothing may be skipped for fog; a match answers slightly more than the
        // end distance of 160.
        Assert.Equal(expected, settings.FogHidesBeyond(camera), 3);
    }
}
