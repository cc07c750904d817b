using Corvask.Engine.UI;

namespace Corvask.Engine.Raylib.UI;

/// <summary>
/// The UI font's glyph advances at one pixel size, for breaking text into lines, measured in units of
/// <paramref name="pixelsPerUnit"/> pixels (a canvas' units).
/// </summary>
internal readonly struct FontMetrics(UiFont font, float pixelSize, float pixelsPerUnit) : IGlyphAdvance
{
    public float Advance(char c) => font.Advance(c, pixelSize) / pixelsPerUnit;

    public float TrailingGap => font.Spacing(pixelSize) / pixelsPerUnit;
}
