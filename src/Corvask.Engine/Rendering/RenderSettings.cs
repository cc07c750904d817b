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

    /// <summary>
    /// The distance from <paramref name="camera"/> past which fogged opaque surfaces cannot be told
    /// from the background, so need not be drawn: the fog's end when the camera clears to the fog's
    /// colour (as 8-bit pixels), else infinity (against any other background a fully fogged shape
    /// still shows as a silhouette).
    /// </summary>
    public float FogHidesBeyond(Camera camera)
    {
        if (!FogEnabled || camera.ClearFlags != CameraClearFlags.SolidColor || !SamePixel(camera.BackgroundColor, FogColor)) return float.PositiveInfinity;
        // A hair past the end, so rounding in the shader's distance cannot leave a fogged pixel a shade off.
        return MathF.Max(FogEndDistance, FogStartDistance) + 0.01f;
    }

    private static bool SamePixel(Color a, Color b) => Byte(a.R) == Byte(b.R) && Byte(a.G) == Byte(b.G) && Byte(a.B) == Byte(b.B);

    private static int Byte(float channel) => Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    /// <summary>How much fog covers a point <paramref name="distance"/> metres from the camera, 0..1.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled) return 0f;
        var span = FogEndDistance - FogStartDistance;
        if (span <= 0f) return distance >= FogStartDistance ? 1f : 0f;
        return Mathf.Clamp01((distance - FogStartDistance) / span);
    }
}
