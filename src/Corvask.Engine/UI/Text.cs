using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// A text label: a string drawn in the UI font at a size in canvas units, placed in its rectangle by its
/// alignment, optionally with an outline or a drop shadow so it reads over the 3D view. Lines break at '\n'
/// and, with <see cref="Wrap"/>, at spaces to fit the rectangle's width. By default the text stays inside
/// its rectangle: lines that would reach below it are left out (<see cref="VerticalOverflow"/>), or with
/// <see cref="BestFit"/> the font shrinks until everything fits.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Creates a label that does not take the pointer (labels rarely should).</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The string shown.</summary>
    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units (the height of a line).</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Where the text sits in the rectangle; each line is aligned on its own.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether lines wider than the rectangle break at spaces.</summary>
    public bool Wrap { get; set; }

    /// <summary>What happens to lines that reach below the rectangle: left out (the default) or drawn anyway.</summary>
    public TextOverflow VerticalOverflow { get; set; } = TextOverflow.Truncate;

    /// <summary>Whether the font shrinks from <see cref="FontSize"/> towards <see cref="MinFontSize"/> until every line fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit may shrink the font to, in canvas units.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Whether to draw an outline around the glyphs.</summary>
    public bool Outline { get; set; }

    /// <summary>The outline's colour.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.8f);

    /// <summary>The outline's width in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Whether to draw a drop shadow.</summary>
    public bool Shadow { get; set; }

    /// <summary>The shadow's colour.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>The shadow's offset in canvas units (right and down by default).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>The alignment as fractions of the rectangle (0,0 bottom-left; 1,1 top-right).</summary>
    public static Vector2 AlignmentFraction(TextAnchor alignment)
    {
        var i = (int)alignment;
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }
}
