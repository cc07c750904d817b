namespace Corvask.Engine.UI;

/// <summary>Glyph advances of a font at another size: advances grow in proportion to the size.</summary>
internal readonly struct ScaledGlyphAdvance<TMetrics>(TMetrics metrics, float factor) : IGlyphAdvance where TMetrics : IGlyphAdvance
{
    public float Advance(char c) => metrics.Advance(c) * factor;

    public float TrailingGap => metrics.TrailingGap * factor;
}
