namespace Corvask.Engine.UI;

/// <summary>Breaks a text into lines at '\n' and, when wrapping, at spaces so each line fits a width.</summary>
public static class TextLayout
{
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
