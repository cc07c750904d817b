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
}
