namespace Corvask.Engine.Rendering;

/// <summary>Scene-wide lighting, fog and the speed effect of one runtime.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface regardless of the directional light.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>Whether distance fog is drawn.</summary>
    public bool FogEnabled { get; set; }

    /// <summary>The colour surfaces fade to with distance.</summary>
    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.88f);

    /// <summary>Distance from the camera, in metres, where fog starts.</summary>
    public float FogStartDistance { get; set; } = 40f;

    /// <summary>Distance from the camera, in metres, where fog hides everything.</summary>
    public float FogEndDistance { get; set; } = 250f;

    /// <summary>The speed effect (streaks and blur at high speed).</summary>
    public SpeedEffectSettings SpeedEffect { get; } = new();

    /// <summary>How much fog covers a point <paramref name="distance"/> metres from the camera, 0..1.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled) return 0f;
        var span = FogEndDistance - FogStartDistance;
        if (span <= 0f) return distance >= FogStartDistance ? 1f : 0f;
        return Mathf.Clamp01((distance - FogStartDistance) / span);
    }
}
