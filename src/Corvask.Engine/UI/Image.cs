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

    /// <summary>Whether the picture keeps its proportions, centred in the rectangle, instead of stretching.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of a rectangle the picture covers: all of it, or the centred largest part of the picture's shape.</summary>
    public Rect DrawnRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } sprite || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var aspect = (float)sprite.Width / sprite.Height;
        var w = MathF.Min(rect.Width, rect.Height * aspect);
        var h = w / aspect;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }
}
