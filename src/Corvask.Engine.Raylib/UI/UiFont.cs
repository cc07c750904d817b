using Corvask.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.UI;

/// <summary>
/// The UI font: a system font found through fontconfig, loaded at a size good for UI text with the Latin-1
/// glyphs, or raylib's built-in font when none can be found or loaded. Needs an open window.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    /// <summary>The pixel size glyphs are rasterised at; larger text is scaled up from it.</summary>
    public const int LoadSize = 64;

    private readonly bool _owned;

    private UiFont(Font font, bool owned, string? path)
    {
        Font = font;
        _owned = owned;
        Path = path;
    }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>The font file, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>Whether this is raylib's built-in font.</summary>
    public bool IsBuiltIn => !_owned;

    /// <summary>Gap between glyphs for a size in pixels (the built-in font needs one; outline fonts carry their own).</summary>
    public float Spacing(float pixelSize) => _owned ? 0f : pixelSize / 10f;

    /// <summary>Loads the system font, or falls back to the built-in one and says so through <paramref name="log"/>.</summary>
    public static UiFont Load(Log log, string? path = null)
    {
        path ??= FontLocator.Find();
        if (path is null)
        {
            log.Warning("No system font found through fontconfig; the UI uses the built-in font.");
            return BuiltIn();
        }
        // Latin-1, plus the typographic marks that UI texts commonly use (dashes, quotes, ellipsis, bullet, arrows).
        int[] extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AC];
        var codepoints = new int[256 - 32 + extra.Length];
        for (var i = 0; i < 256 - 32; i++) codepoints[i] = 32 + i;
        extra.CopyTo(codepoints, 256 - 32);
        var font = RL.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (!RL.IsFontValid(font) || font.GlyphCount == 0)
        {
            log.Warning($"The font '{path}' could not be loaded; the UI uses the built-in font.");
            return BuiltIn();
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new UiFont(font, true, path);
    }

    /// <summary>The built-in font.</summary>
    public static UiFont BuiltIn() => new(RL.GetFontDefault(), false, null);

    /// <summary>The advance of one character at a pixel size, as raylib's text measuring counts it.</summary>
    public float Advance(char c, float pixelSize)
    {
        var index = RL.GetGlyphIndex(Font, c);
        var glyph = Font.Glyphs[index];
        var width = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        return width * pixelSize / Font.BaseSize + Spacing(pixelSize);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_owned) RL.UnloadFont(Font);
    }
}
