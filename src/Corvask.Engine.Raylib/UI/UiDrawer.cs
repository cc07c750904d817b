using System.Numerics;
using Corvask.Engine.Logging;
using Corvask.Engine.UI;
using Raylib_cs;
using EngineColor = Corvask.Engine.Color;
using Image = Corvask.Engine.UI.Image;
using RayColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.UI;

/// <summary>
/// Draws a runtime's canvases over the 3D view: images (colour, picture, linear and radial fills), text
/// with outline or shadow, and the focused input field's caret, each cut to its scroll views' viewports
/// with the scissor test. It lays the UI out for the window size
/// first, so moves made by tweens earlier in the frame are drawn. Register it with the window's renderer
/// as an overlay drawer; it needs the window to be open when it is created (the font is loaded then).
/// </summary>
public sealed unsafe class UiDrawer : IOverlayDrawer, IDisposable
{
    private readonly Runtime _runtime;
    private readonly SpriteTextures _textures;
    private readonly Utf8TextCache _texts = new();
    private readonly Vector2[] _points = new Vector2[ImageFill.MaxRadialPoints];
    private readonly List<TextLine> _lines = new(8);
    private float _height;
    private int _width;
    private bool _scissorOn;
    private (int X, int Y, int W, int H) _scissor;

    /// <summary>Creates a drawer for <paramref name="runtime"/> with the system UI font (or the built-in one).</summary>
    public UiDrawer(Runtime runtime, UiFont? font = null)
    {
        _runtime = runtime;
        _textures = new SpriteTextures(runtime.Log);
        Font = font ?? UiFont.Load(runtime.Log);
    }

    /// <summary>The font labels are drawn with.</summary>
    public UiFont Font { get; }

    /// <inheritdoc />
    public void DrawOverlay(int width, int height)
    {
        var ui = UiSystem.Of(_runtime);
        ui.Layout(new Vector2(width, height));
        _height = height;
        _width = width;
        Rlgl.DrawRenderBatchActive();
        // Fans and flipped quads come in either winding; the UI has no back faces to cull.
        Rlgl.DisableBackfaceCulling();
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var graphic = list[i];
            if (graphic.IsClipped && graphic.ClipRect.IsEmpty) continue;
            SetClip(graphic.IsClipped, graphic.ClipRect);
            switch (graphic)
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Text text:
                    DrawText(text);
                    break;
            }
        }
        if (ui.FocusedField is { CaretVisible: true, TextComponent: { } label } field && !(label.IsClipped && label.ClipRect.IsEmpty))
        {
            SetClip(label.IsClipped, label.ClipRect);
            DrawCaret(field, label);
        }
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _textures.Dispose();
        Font.Dispose();
    }

    private void DrawImage(Image image)
    {
        var color = ToRay(image.DrawColor);
        if (color.A == 0) return;
        var rt = image.RectTransform;
        var rect = image.DrawnRect(rt.Rect);
        var m = rt.LocalToScreen;
        var texture = _textures.TextureId(image.Sprite);
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            var n = ImageFill.RadialPolygon(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, _points);
            if (n < 3) return;
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (var i = 1; i < n - 1; i++)
            {
                Vertex(_points[0], rect, m);
                Vertex(_points[i], rect, m);
                Vertex(_points[i + 1], rect, m);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        var area = rect;
        if (image.Type == ImageType.Filled)
        {
            area = ImageFill.LinearFill(rect, image.FillMethod, image.FillOrigin, image.FillAmount, out _);
            if (area.Width <= 0f || area.Height <= 0f) return;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(new Vector2(area.X, area.Y + area.Height), rect, m);
        Vertex(new Vector2(area.X, area.Y), rect, m);
        Vertex(new Vector2(area.X + area.Width, area.Y), rect, m);
        Vertex(new Vector2(area.X + area.Width, area.Y + area.Height), rect, m);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One vertex at a point of the element's own space, textured by where it lies in the rectangle.</summary>
    private void Vertex(Vector2 local, Rect rect, Matrix3x2 m)
    {
        var u = rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0 ? (local.Y - rect.Y) / rect.Height : 0f;
        var p = Vector2.Transform(local, m);
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    private void DrawText(Text text)
    {
        var content = text.Content;
        if (content.Length == 0) return;
        var color = text.DrawColor;
        if (color.A <= 0f) return;
        var rt = text.RectTransform;
        var m = rt.LocalToScreen;
        var scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 0f) return;
        var rect = rt.Rect;
        // Layout in the element's own units; each line is aligned on its own within the block.
        var fontSize = TextLayout.LayOut(text, rect.Size, new FontMetrics(Font, text.FontSize * scale, scale), _lines);
        var pixelSize = fontSize * scale;
        var spacing = Font.Spacing(pixelSize);
        var lineStep = fontSize * text.LineSpacing;
        var blockHeight = TextLayout.BlockHeight(_lines.Count, fontSize, text.LineSpacing);
        // Only a first line taller than the rectangle needs clipping: the layout left out the others.
        var clip = text.VerticalOverflow == TextOverflow.Truncate && rect.Height > 0f && blockHeight > rect.Height;
        if (clip) SetClip(true, VerticalBand(rect, m, text.IsClipped ? text.ClipRect : new Rect(0f, 0f, _width, _height)));
        var f = Text.AlignmentFraction(text.Alignment);
        var top = rect.Y + (rect.Height - blockHeight) * f.Y + blockHeight;
        var rotation = -MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        var shadowOffset = Vector2.TransformNormal(text.ShadowOffset, m);
        var shadowColor = Faded(text.ShadowColor, color.A);
        var outlineColor = Faded(text.OutlineColor, color.A);
        var outlineWidth = text.OutlineWidth * scale;
        var mainColor = ToRay(color);

        var bytes = _texts.Get(text, content);
        var charAt = 0;
        var byteAt = 0;
        fixed (byte* p = bytes)
        {
            for (var li = 0; li < _lines.Count; li++)
            {
                var line = _lines[li];
                byteAt += System.Text.Encoding.UTF8.GetByteCount(content.AsSpan(charAt, line.Start - charAt));
                charAt = line.Start;
                var byteEnd = byteAt + System.Text.Encoding.UTF8.GetByteCount(content.AsSpan(line.Start, line.Length));
                if (line.Length == 0) continue;
                var left = rect.X + (rect.Width - line.Width) * f.X;
                var screen = Vector2.Transform(new Vector2(left, top - li * lineStep), m);
                var position = new Vector2(screen.X, _height - screen.Y);
                // Draw the line alone by ending the string after it for a moment.
                var saved = p[byteEnd];
                p[byteEnd] = 0;
                var utf8 = (sbyte*)(p + byteAt);
                if (text.Shadow) Draw(utf8, position + new Vector2(shadowOffset.X, -shadowOffset.Y), rotation, pixelSize, spacing, shadowColor);
                if (text.Outline)
                {
                    for (var i = 0; i < 8; i++)
                    {
                        var a = i * MathF.PI / 4f;
                        Draw(utf8, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, rotation, pixelSize, spacing, outlineColor);
                    }
                }
                Draw(utf8, position, rotation, pixelSize, spacing, mainColor);
                p[byteEnd] = saved;
            }
        }
        if (clip) SetClip(text.IsClipped, text.ClipRect);
    }

    /// <summary>The rows of the screen the rectangle covers, within <paramref name="within"/> (text may still run out sideways).</summary>
    private static Rect VerticalBand(Rect rect, Matrix3x2 m, Rect within)
    {
        var a = Vector2.Transform(rect.Min, m).Y;
        var b = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), m).Y;
        var c = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), m).Y;
        var d = Vector2.Transform(rect.Max, m).Y;
        var low = MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
        var high = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
        return within.Intersect(new Rect(within.X, low, within.Width, high - low));
    }

    /// <summary>
    /// Cuts what follows to a screen rectangle (engine pixels, Y up), or lets it draw anywhere. The scissor
    /// only changes (which flushes the batch) when the rectangle does, so a run of rows in one view costs one.
    /// </summary>
    private void SetClip(bool on, Rect area)
    {
        if (!on)
        {
            if (!_scissorOn) return;
            RL.EndScissorMode();
            _scissorOn = false;
            return;
        }
        var left = (int)MathF.Floor(area.X);
        var top = (int)MathF.Floor(_height - (area.Y + area.Height));
        var box = (left, top, Math.Max(0, (int)MathF.Ceiling(area.X + area.Width) - left), Math.Max(0, (int)MathF.Ceiling(_height - area.Y) - top));
        if (_scissorOn && box == _scissor) return;
        // raylib's scissor does not nest: a new box replaces the old, so the boxes given are already the overlaps.
        RL.BeginScissorMode(box.Item1, box.Item2, box.Item3, box.Item4);
        _scissor = box;
        _scissorOn = true;
    }

    private void Draw(sbyte* utf8, Vector2 position, float rotation, float size, float spacing, RayColor color) =>
        RL.DrawTextPro(Font.Font, utf8, position, Vector2.Zero, rotation, size, spacing, color);

    private void DrawCaret(InputField field, Text label)
    {
        var rt = label.RectTransform;
        var m = rt.LocalToScreen;
        var scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 0f) return;
        var pixelSize = label.FontSize * scale;
        var content = label.Content;
        var full = 0f;
        var before = 0f;
        for (var i = 0; i < content.Length; i++)
        {
            var advance = Font.Advance(content[i], pixelSize);
            full += advance;
            if (i < field.CaretPosition) before += advance;
        }
        if (content.Length > 0)
        {
            // raylib does not count the spacing after the last glyph.
            full -= Font.Spacing(pixelSize);
        }
        var rect = rt.Rect;
        var f = Text.AlignmentFraction(label.Alignment);
        var lineHeight = label.FontSize;
        var x = rect.X + (rect.Width - full / scale) * f.X + before / scale;
        var bottom = rect.Y + (rect.Height - lineHeight) * f.Y;
        var a = Vector2.Transform(new Vector2(x, bottom), m);
        var b = Vector2.Transform(new Vector2(x, bottom + lineHeight), m);
        RL.DrawLineEx(new Vector2(a.X, _height - a.Y), new Vector2(b.X, _height - b.Y), MathF.Max(2f, scale * 2f), ToRay(field.CaretColor));
    }

    private static RayColor Faded(EngineColor c, float alpha) => ToRay(c.WithAlpha(c.A * alpha));

    private static RayColor ToRay(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
