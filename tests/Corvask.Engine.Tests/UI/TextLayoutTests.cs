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

    private static List<string> Lines(string text, float maxWidth, out List<TextLine> lines)
    {
        lines = [];
        TextLayout.Break(text, new Mono(), maxWidth, lines);
        return lines.ConvertAll(l => text.Substring(l.Start, l.Length));
    }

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
        Assert.Equal(76f, lines[0].Width);
        Assert.Equal(54f, lines[1].Width);
    }
}
