namespace Corvask.Engine.UI;

/// <summary>A coloured rectangle or a picture, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture, or null for a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whole rectangle or filled in part.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Which way the fill grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for each method's origins.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much is filled, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;
}
