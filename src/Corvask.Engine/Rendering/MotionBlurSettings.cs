namespace Corvask.Engine.Rendering;

/// <summary>
/// A camera's motion blur, as a post-processing volume's motion-blur setting gives it: each picture keeps
/// a share of the pictures before it, so whatever moves fast across the view leaves a short smear. Off
/// by default; a backend without it draws the view sharp.
/// </summary>
public sealed class MotionBlurSettings
{
    /// <summary>The largest share of the earlier pictures kept, so the view never freezes into a smear.</summary>
    public const float MaxAmount = 0.9f;

    private float _amount = 0.5f;

    /// <summary>Whether the blur is drawn.</summary>
    public bool Enabled { get; set; }

    /// <summary>The share of the earlier pictures kept in each new one, 0..<see cref="MaxAmount"/> (values outside are clamped).</summary>
    public float Amount
    {
        get => _amount;
        set => _amount = float.IsFinite(value) ? Mathf.Clamp(value, 0f, MaxAmount) : _amount;
    }

    /// <summary>The share actually drawn: 0 when switched off.</summary>
    public float EffectiveAmount => Enabled ? _amount : 0f;
}
