using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// Breaks a text into lines at '\n' and, when wrapping, at spaces so each line fits a width; and fits a
/// label's lines into its rectangle (shrinking the font for best fit, leaving out lines that would reach
/// below it).
/// </summary>
public static class TextLayout
{
    // Best fit halves the range between the smallest and the largest size this many times.
    private const int FitSteps = 12;
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Lays <paramref name="label"/>'s text out in a box of <paramref name="boxSize"/>: fills
    /// <paramref name="lines"/> (widths in the box's units) and returns the font size to draw at. The
    /// <paramref name="metrics"/> measure the label's font at <see cref="Text.FontSize"/> in the box's units.
    /// With <see cref="Text.BestFit"/> the size shrinks, down to <see cref="Text.MinFontSize"/>, until every
    /// line fits the box; with <see cref="TextOverflow.Truncate"/> lines that do not fit whole below it are
    /// left out (the first line is always kept, for the drawer to clip). A box without height (a label
    /// placed by its pivot alone) holds any amount of text: nothing is shrunk or left out.
    /// </summary>
    public static float LayOut<TMetrics>(Text label, Vector2 boxSize, TMetrics metrics, List<TextLine> lines) where TMetrics : IGlyphAdvance
    {
        var size = label.FontSize;
        var maxWidth = label.Wrap ? boxSize.X : 0f;
        if (size <= 0f || boxSize.Y <= 0f)
        {
            Break(label.Content, metrics, maxWidth, lines);
            return size;
        }
        if (label.BestFit) size = FitSize(label, boxSize, metrics, lines);
        else Break(label.Content, metrics, maxWidth, lines);
        if (label.VerticalOverflow == TextOverflow.Truncate)
        {
            var kept = LinesThatFit(boxSize.Y, size, label.LineSpacing);
            if (lines.Count > kept) lines.RemoveRange(kept, lines.Count - kept);
        }
        return size;
    }

    /// <summary>The height of a block of <paramref name="lineCount"/> lines at a font size (the last line is one font size tall).</summary>
    public static float BlockHeight(int lineCount, float fontSize, float lineSpacing) =>
        lineCount <= 0 ? 0f : (lineCount - 1) * fontSize * lineSpacing + fontSize;

    private static int LinesThatFit(float height, float fontSize, float lineSpacing)
    {
        var step = fontSize * lineSpacing;
        if (step <= 0f) return int.MaxValue; // every line on the first one's place
        if (height < fontSize) return 1;
        return 1 + (int)MathF.Floor((height - fontSize) / step + Tolerance);
    }

    // The largest size that fits, found by halving; leaves lines broken at that size, which the last
    // trial has often done already, so the common case of text that fits at once breaks it only once.
    private static float FitSize<TMetrics>(Text label, Vector2 boxSize, TMetrics metrics, List<TextLine> lines) where TMetrics : IGlyphAdvance
    {
        var size = label.FontSize;
        if (Fits(label, size, boxSize, metrics, lines)) return size;
        var smallest = MathF.Min(MathF.Max(label.MinFontSize, 0f), size);
        if (!Fits(label, smallest, boxSize, metrics, lines)) return smallest;
        var fits = smallest;
        var tooBig = size;
        var linesFit = true;
        for (var i = 0; i < FitSteps; i++)
        {
            var middle = 0.5f * (fits + tooBig);
            linesFit = Fits(label, middle, boxSize, metrics, lines);
            if (linesFit) fits = middle;
            else tooBig = middle;
        }
        if (!linesFit) Break(label.Content, new ScaledGlyphAdvance<TMetrics>(metrics, fits / label.FontSize), label.Wrap ? boxSize.X : 0f, lines);
        return fits;
    }

    private static bool Fits<TMetrics>(Text label, float size, Vector2 boxSize, TMetrics metrics, List<TextLine> lines) where TMetrics : IGlyphAdvance
    {
        Break(label.Content, new ScaledGlyphAdvance<TMetrics>(metrics, size / label.FontSize), label.Wrap ? boxSize.X : 0f, lines);
        if (BlockHeight(lines.Count, size, label.LineSpacing) > boxSize.Y + Tolerance) return false;
        for (var i = 0; i < lines.Count; i++)
            if (lines[i].Width > boxSize.X + Tolerance) return false;
        return true;
    }

    /// <summary>
    /// Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/>. With a
    /// <paramref name="maxWidth"/> above 0, a line longer than it breaks at its last space (the space is
    /// dropped), or mid-word when a single word is too long.
    /// </summary>
    public static void Break<TMetrics>(string text, TMetrics metrics, float maxWidth, List<TextLine> lines) where TMetrics : IGlyphAdvance
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(start, i - start, Trimmed(width, i - start, metrics)));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = metrics.Advance(c);
            if (maxWidth > 0f && i > start && width + advance - metrics.TrailingGap > maxWidth && c != ' ')
            {
                if (lastSpace > start)
                {
                    lines.Add(new TextLine(start, lastSpace - start, Trimmed(widthAtSpace, lastSpace - start, metrics)));
                    width -= widthAtSpace + metrics.Advance(' ');
                    start = lastSpace + 1;
                }
                else
                {
                    lines.Add(new TextLine(start, i - start, Trimmed(width, i - start, metrics)));
                    width = 0f;
                    start = i;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }
        lines.Add(new TextLine(start, text.Length - start, Trimmed(width, text.Length - start, metrics)));
    }

    private static float Trimmed<TMetrics>(float width, int length, TMetrics metrics) where TMetrics : IGlyphAdvance =>
        length > 0 ? width - metrics.TrailingGap : 0f;
}
