namespace Corvask.Engine.UI;

/// <summary>How far the pen moves for one character, in the units the text is laid out in (the font's metrics).</summary>
public interface IGlyphAdvance
{
    /// <summary>The advance of <paramref name="c"/>, including any gap after it.</summary>
    float Advance(char c);

    /// <summary>The gap after each character, which the last character of a line does not need.</summary>
    float TrailingGap { get; }
}
