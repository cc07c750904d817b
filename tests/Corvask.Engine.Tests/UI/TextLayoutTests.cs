/*
 * Checks how text is broken into lines, cut to a box and shrunk to fit it. TextLayout.Break is
 * tested through the Lines helper, which turns the resulting spans back into strings;
 * TextLayout.LayOut is tested with labels built by Label from one long sentence. A fixed-width
 * advance stands in for a real font, so n characters measure 11n - 1 and the limits can be worked
 * out by hand. A block of n lines is one font size high plus n - 1 steps of font size times line
 * spacing.
 */
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character 10 wide plus a gap of 1 that the last character of a line drops.</summary>
    private readonly struct Mono : IGlyphAdvance
    {
        public float Advance(char c) => 11f;

        public float TrailingGap => 1f;
    }

    /// <summary>
    /// Lines come back as start and length within the source text, so cutting them out with
    /// Substring also checks their positions. A maximum width of 0 means no wrapping, only breaks
    /// at newlines.
    /// </summary>
    private static List<string> Lines(string text, float maxWidth, out List<TextLine> lines)
    {
        lines = [];
        TextLayout.Break(text, new Mono(), maxWidth, lines);
        return lines.ConvertAll(l => text.Substring(l.Start, l.Length));
    }

    /// <summary>
    /// The limits sit right at the edge of a fit: "three four" is 10 × 11 - 1 = 109 and fits 110,
    /// and "abc" is 3 × 11 - 1 = 32 and just fits 32.
    /// </summary>
    [Theory]
    [InlineData("", 0f, new[] { "" })]
    [InlineData("one", 0f, new[] { "one" })]
    [InlineData("one\ntwo", 0f, new[] { "one", "two" })]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 75f, new[] { "one", "two", "three" })]  // "one two" is 7 × 11 − 1 = 76 > 75
    [InlineData("one two three", 76f, new[] { "one two", "three" })]
    [InlineData("one two three", 150f, new[] { "one two three" })]
    [InlineData("one two three four", 110f, new[] { "one two", "three four" })]
    [InlineData("abcdefgh", 32f, new[] { "abc", "def", "gh" })]           // one long word breaks where it must
    [InlineData("ab\n\ncd", 0f, new[] { "ab", "", "cd" })]
    public void Breaks_at_newlines_and_wraps_at_spaces(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, Lines(text, maxWidth, out _));
    }

    [Fact]
    public void Line_widths_leave_out_the_last_gap_and_the_broken_space()
    {
        Lines("one two three", 76f, out var lines);
        // "one two" is 7 × 11 - 1 = 76 and "three" is 5 × 11 - 1 = 54. Counting the space where
        // the line broke would make the first 87.
        Assert.Equal(76f, lines[0].Width);
        Assert.Equal(54f, lines[1].Width);
    }

    /// <summary>
    /// 54 characters, so 593 wide unwrapped at the full font size. Wrapped to 120 it takes six
    /// lines: "a long", "label that", "wraps over", "many lines", "in a small" and "box".
    /// </summary>
    private const string Long = "a long label that wraps over many lines in a small box";

    private static Text Label(TextOverflow overflow, bool bestFit, float minFontSize = 4f) => new()
    {
        Content = Long,
        FontSize = 20f,
        LineSpacing = 1.25f,
        Wrap = true,
        VerticalOverflow = overflow,
        BestFit = bestFit,
        MinFontSize = minFontSize,
    };

    [Fact]
    public void A_long_wrapped_label_keeps_only_the_lines_that_fit_its_rectangle_by_default()
    {
        var label = Label(TextOverflow.Truncate, bestFit: false);
        Assert.Equal(TextOverflow.Truncate, new Text().VerticalOverflow);
        var box = new System.Numerics.Vector2(120f, 60f);
        var lines = new List<TextLine>();

        var size = TextLayout.LayOut(label, box, new Mono(), lines);

        Assert.Equal(20f, size);
        Assert.Equal(2, lines.Count); // 20 + 25 = 45 fits 60; a third line would need 70
        Assert.InRange(TextLayout.BlockHeight(lines.Count, size, label.LineSpacing), 0f, box.Y);
        Assert.All(lines, l => Assert.InRange(l.Width, 0f, box.X));
        // Truncating must drop whole lines from the end and leave the others broken just as they
        // would be without a height limit.
        Assert.Equal(Lines(Long, box.X, out _).GetRange(0, 2), lines.ConvertAll(l => Long.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void An_overflowing_label_keeps_every_line()
    {
        var lines = new List<TextLine>();
        TextLayout.LayOut(Label(TextOverflow.Overflow, bestFit: false), new System.Numerics.Vector2(120f, 60f), new Mono(), lines);
        Assert.Equal(Lines(Long, 120f, out _).Count, lines.Count);
        Assert.True(lines.Count > 2);
    }

    /// <summary>
    /// Each box is too small for the text at size 20, in height, width or both, so the size has to
    /// come down by at least one unit.
    /// </summary>
    [Theory]
    [InlineData(120f, 60f)]
    [InlineData(300f, 30f)]
    [InlineData(60f, 200f)]
    public void Best_fit_shrinks_the_font_until_the_whole_text_fits(float width, float height)
    {
        var label = Label(TextOverflow.Truncate, bestFit: true);
        var lines = new List<TextLine>();

        var size = TextLayout.LayOut(label, new System.Numerics.Vector2(width, height), new Mono(), lines);

        Assert.InRange(size, label.MinFontSize, label.FontSize - 1f);
        // The small tolerance absorbs rounding, since the fitted size may bring the block right up
        // to the edge of the box.
        Assert.InRange(TextLayout.BlockHeight(lines.Count, size, label.LineSpacing), 0f, height + 1e-3f);
        Assert.All(lines, l => Assert.InRange(l.Width, 0f, width + 1e-3f));
        var last = lines[^1];
        Assert.Equal(Long.Length, last.Start + last.Length); // nothing left out
        // Nearly the largest size that fits: a tenth of a unit more would not.
        var bigger = Label(TextOverflow.Overflow, bestFit: false);
        bigger.FontSize = size + 0.1f;
        var more = new List<TextLine>();
        // Mono's widths belong to the label's own font size of 20, so they are scaled for the
        // larger trial size; at 10.1, for example, by 0.505. Unscaled, the lines would break in
        // the wrong places.
        TextLayout.LayOut(bigger, new System.Numerics.Vector2(width, height), new ScaledGlyphAdvance<Mono>(new Mono(), bigger.FontSize / label.FontSize), more);
        Assert.True(TextLayout.BlockHeight(more.Count, bigger.FontSize, bigger.LineSpacing) > height || more.Exists(l => l.Width > width));
    }

    [Fact]
    public void Best_fit_stops_at_the_smallest_size_and_then_truncates()
    {
        // At size 16 the text still needs five lines, 16 + 4 × 20 = 96 high, against a box of 60.
        // Shrinking therefore ends at the minimum and truncation keeps three lines, 16 + 2 × 20 =
        // 56.
        var label = Label(TextOverflow.Truncate, bestFit: true, minFontSize: 16f);
        var lines = new List<TextLine>();
        var size = TextLayout.LayOut(label, new System.Numerics.Vector2(120f, 60f), new Mono(), lines);
        Assert.Equal(16f, size);
        Assert.InRange(TextLayout.BlockHeight(lines.Count, size, label.LineSpacing), 0f, 60f);
    }

    [Theory]
    [InlineData(120f, 10f, 1, false)]              // lower than one line: the first is kept, for the drawer to clip
    [InlineData(0f, 0f, 1, true)]                  // no box: one unwrapped line, nothing left out or shrunk
    public void A_box_lower_than_one_line_keeps_the_first_line_and_a_box_without_height_keeps_all(float width, float height, int lineCount, bool wholeText)
    {
        var label = Label(TextOverflow.Truncate, bestFit: true);
        // Best fit stays on only for the empty box, where the size must remain 20 in spite of it.
        // For the box 10 high it is off, so that truncation alone decides.
        label.BestFit = height <= 0f;
        var lines = new List<TextLine>();
        var size = TextLayout.LayOut(label, new System.Numerics.Vector2(width, height), new Mono(), lines);
        Assert.Equal(lineCount, lines.Count);
        Assert.Equal(label.FontSize, size);
        Assert.Equal(wholeText, lines[^1].Start + lines[^1].Length == Long.Length);
    }
}
