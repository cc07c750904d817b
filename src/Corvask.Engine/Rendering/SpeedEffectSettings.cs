namespace Corvask.Engine.Rendering;

/// <summary>
/// The speed effect: streaks rushing past the edges of the view and a faint darkening of its sides. The
/// game switches it on and sets its strength; the blur of fast movement is the camera's own
/// <see cref="Camera.MotionBlur"/>.
/// </summary>
public sealed class SpeedEffectSettings
{
    private float _intensity = 1f;

    /// <summary>Whether the effect is drawn.</summary>
    public bool Enabled { get; set; }

    /// <summary>Strength 0..1 (values outside are clamped).</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? Mathf.Clamp01(value) : _intensity;
    }

    /// <summary>The strength actually drawn: 0 when switched off.</summary>
    public float EffectiveIntensity => Enabled ? _intensity : 0f;
}
