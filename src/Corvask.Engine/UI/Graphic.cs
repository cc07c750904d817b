namespace Corvask.Engine.UI;

/// <summary>
/// Something drawn on a canvas (an image or a text), filling its object's RectTransform. Graphics draw in
/// hierarchy order, so later siblings and children cover earlier ones, and the pointer hits the top-most
/// graphic that is a raycast target.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>The colour, alpha included (tweens fade it through <see cref="Alpha"/> or set it whole).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha on its own, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic (and so reach the handlers on it and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by a button or other widget for its hover/pressed/disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The element's rectangle (added with the graphic if missing).</summary>
    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The product of the enclosing canvas groups' alphas, as of the last layout.</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    /// <summary>Whether an enclosing scroll view cuts the graphic to <see cref="ClipRect"/>, as of the last layout.</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>
    /// Where the graphic may show and be hit, in screen pixels (bottom-left origin, Y up): the overlap of every
    /// enclosing scroll view's viewport, as of the last layout. Only meaningful while <see cref="IsClipped"/>.
    /// </summary>
    public Rect ClipRect { get; internal set; }

    /// <summary>Whether an enclosing canvas group stops the pointer, as of the last layout.</summary>
    internal bool RaycastBlockedByGroup { get; set; }

    /// <summary>The colour to draw with: colour × tint × inherited alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c.WithAlpha(c.A * InheritedAlpha);
        }
    }

    /// <summary>Whether the pointer can hit it now.</summary>
    internal bool IsHittable => RaycastTarget && !RaycastBlockedByGroup && IsActiveAndEnabled;

    /// <summary>Whether a screen point lies on the graphic and inside its clip.</summary>
    internal bool Covers(System.Numerics.Vector2 screenPoint) =>
        (!IsClipped || ClipRect.Contains(screenPoint)) && RectTransform.ContainsScreenPoint(screenPoint);

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;
}
