using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// The root of a screen-space UI: its RectTransform covers the whole screen, in canvas units that scale
/// with the window from a reference resolution. Canvases draw in <see cref="SortOrder"/> (higher on top);
/// a canvas inside another canvas is just part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>How canvas units map to pixels (scale with the screen by default).</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was authored for (1080×1920 portrait unless set).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, in between a blend (on a log scale, so halves and doubles weigh alike).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The scale used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Draw order among canvases; higher draws later (on top) and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The screen size of the last layout, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    private RectTransform? _rectTransform;

    /// <summary>The canvas' own RectTransform (added on first use if missing, so a canvas can be filled before it wakes).</summary>
    public RectTransform RectTransform =>
        _rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return ConstantScaleFactor;
        var logWidth = MathF.Log2(MathF.Max(screenSize.X, 1f) / ReferenceResolution.X);
        var logHeight = MathF.Log2(MathF.Max(screenSize.Y, 1f) / ReferenceResolution.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, MatchWidthOrHeight));
    }

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(Runtime).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(Runtime).Unregister(this);

    /// <summary>Sizes the root rectangle to the screen; the rest of the tree is laid out from it.</summary>
    internal void LayoutRoot(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        ScaleFactor = ComputeScaleFactor(screenSize);
        RectTransform.SetAsCanvasRoot(this, screenSize / ScaleFactor, ScaleFactor);
    }
}
