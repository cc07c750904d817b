using Corvask.Engine.UI;

namespace Corvask.Engine.Raylib.UI;

/// <summary>The UI font's glyph advances at one pixel size, for breaking text into lines.</summary>
internal readonly struct FontMetrics(UiFont font, float pixelSize) : IGlyphAdvance
{
    public float Advance(char c) => font.Advance(c, pixelSize);

    public float TrailingGap => font.Spacing(pixelSize);
}
