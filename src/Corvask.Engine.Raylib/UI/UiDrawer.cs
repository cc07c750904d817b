using System.Numerics;
using Corvask.Engine.UI;
using Raylib_cs;
using EngineColor = Corvask.Engine.Color;
using Image = Corvask.Engine.UI.Image;
using RayColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.UI;

/// <summary>
/// Draws a runtime's canvases over the 3D view: images (colour, picture, linear and radial fills), text
/// with outline or shadow, and the focused input field's caret. It lays the UI out for the window size
/// first, so moves made by tweens earlier in the frame are drawn. Register it with the window's renderer
/// as an overlay drawer; it needs the window to be open when it is created (the font is loaded then).
/// </summary>
public sealed unsafe class UiDrawer : IOverlayDrawer, IDisposable
{
    private readonly Runtime _runtime;
    private readonly SpriteTextures _textures;
    private readonly Utf8TextCache _texts = new();
    private readonly Vector2[] _points = new Vector2[ImageFill.MaxRadialPoints];
    private float _height;

    /// <summary>Creates a drawer for <paramref name="runtime"/> with the system UI font (or the built-in one).</summary>
    public UiDrawer(Runtime runtime, UiFont? font = null)
    {
        _runtime = runtime;
        _textures = new SpriteTextures(runtime.Report);
        Font = font ?? UiFont.Load(runtime.Report);
    }

    /// <summary>The font labels are drawn with.</summary>
    public UiFont Font { get; }

    /// <inheritdoc />
    public void DrawOverlay(int width, int height)
    {
        var ui = UiSystem.Of(_runtime);
        ui.Layout(new Vector2(width, height));
        _height = height;
        Rlgl.DrawRenderBatchActive();
        // Fans and flipped quads come in either winding; the UI has no back faces to cull.
        Rlgl.DisableBackfaceCulling();
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Text text:
                    DrawText(text);
                    break;
            }
        }
        if (ui.FocusedField is { CaretVisible: true, TextComponent: { } label } field) DrawCaret(field, label);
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
        var rect = rt.Rect;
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
        if (text.Content.Length == 0) return;
        var color = text.DrawColor;
        if (color.A <= 0f) return;
        var rt = text.RectTransform;
        var m = rt.LocalToScreen;
        var scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 0f) return;
        var pixelSize = text.FontSize * scale;
        var spacing = Font.Spacing(pixelSize);
        var bytes = _texts.Get(text, text.Content);
        fixed (byte* p = bytes)
        {
            var utf8 = (sbyte*)p;
            var size = RL.MeasureTextEx(Font.Font, utf8, pixelSize, spacing) / scale;
            var rect = rt.Rect;
            var f = Text.AlignmentFraction(text.Alignment);
            var topLeft = new Vector2(rect.X + (rect.Width - size.X) * f.X, rect.Y + (rect.Height - size.Y) * f.Y + size.Y);
            var screen = Vector2.Transform(topLeft, m);
            var position = new Vector2(screen.X, _height - screen.Y);
            var rotation = -MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
            var alpha = color.A;
            if (text.Shadow)
            {
                var offset = Vector2.TransformNormal(text.ShadowOffset, m);
                Draw(utf8, position + new Vector2(offset.X, -offset.Y), rotation, pixelSize, spacing, Faded(text.ShadowColor, alpha));
            }
            if (text.Outline)
            {
                var width = text.OutlineWidth * scale;
                var outline = Faded(text.OutlineColor, alpha);
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    Draw(utf8, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * width, rotation, pixelSize, spacing, outline);
                }
            }
            Draw(utf8, position, rotation, pixelSize, spacing, ToRay(color));
        }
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
