using System.Globalization;
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Brimvale.Gallery;

/// <summary>
/// A scrolled list of rows (a colour swatch, a name, a slider and a text field that follow each other), for
/// eyeballing the scroll view: rows and their text must be cut cleanly at the viewport's edges, the wheel and
/// a drag scroll it, and Tab walks the sliders and fields, scrolling each into view.
/// </summary>
public static class UiScrollGallery
{
    private const int RowCount = 16;
    private const float RowHeight = 72f;

    /// <summary>Adds the list to the top middle of <paramref name="canvas"/> and returns its scroll view.</summary>
    public static ScrollRect Build(Canvas canvas)
    {
        var panel = UiFactory.CreateImage(canvas.RectTransform, "Scroll list", new Color(0.08f, 0.1f, 0.16f, 0.88f), Vector2.Zero);
        var rect = panel.RectTransform;
        // Between the preview and the showroom panels, whatever the window's shape.
        rect.AnchorMin = new Vector2(0.375f, 0.46f);
        rect.AnchorMax = new Vector2(0.625f, 0.97f);
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;

        var title = UiFactory.CreateText(rect, "Title", "Scroll list: wheel, drag, Tab", 28, Vector2.Zero);
        title.RectTransform.AnchorMin = new Vector2(0f, 1f);
        title.RectTransform.AnchorMax = Vector2.One;
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        title.RectTransform.SizeDelta = new Vector2(-16, 48);
        title.Outline = true;
        title.BestFit = true;
        title.MinFontSize = 14;

        var view = UiFactory.CreateScrollView(rect, "List view", Vector2.Zero);
        var viewRect = view.GetComponent<RectTransform>()!;
        viewRect.StretchToParent();
        viewRect.OffsetMin = new Vector2(10, 10);
        viewRect.OffsetMax = new Vector2(-10, -52);
        view.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.35f);
        view.FitContentHeight = true;
        for (var i = 0; i < RowCount; i++) AddRow(view.Content!, i);
        // Open scrolled to a mark halfway down a row, so that row's swatch, text, slider and field are cut by the view's edge.
        var mark = UiFactory.CreateRect(view.Content!, "Opening mark", new Vector2(0, 1));
        mark.AnchorMin = mark.AnchorMax = mark.Pivot = new Vector2(0.5f, 1f);
        mark.AnchoredPosition = new Vector2(0, -10.5f * RowHeight);
        view.ScrollTo(mark);
        return view;
    }

    private static RectTransform AddRow(RectTransform content, int index)
    {
        var row = UiFactory.CreateImage(content, $"Row {index + 1}", index % 2 == 0 ? new Color(1f, 1f, 1f, 0.08f) : new Color(1f, 1f, 1f, 0.03f), Vector2.Zero);
        var rt = row.RectTransform;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, -index * RowHeight);
        rt.SizeDelta = new Vector2(0, RowHeight - 4);

        // Swatch and name on the left, the field on the right, the slider stretched between them.
        // Orange round to pink: no pure red, which the window tests look for as the gallery's red cube.
        var hue = 0.08f + 0.84f * index / (RowCount - 1);
        var swatch = UiFactory.CreateImage(rt, "Swatch", Hue(hue), new Vector2(26, 26), index % 3 == 0 ? SpriteShapes.Disc() : null);
        PlaceLeft(swatch.RectTransform, 4);

        var name = UiFactory.CreateText(rt, "Name", $"Row {index + 1}", 22, new Vector2(52, 50));
        name.Alignment = TextAnchor.MiddleLeft;
        name.BestFit = true;
        name.MinFontSize = 12;
        PlaceLeft(name.RectTransform, 34);

        var slider = UiFactory.CreateSlider(rt, "Slider", 0f, 100f, index * 6f);
        var sliderRect = slider.GetComponent<RectTransform>()!;
        sliderRect.AnchorMin = new Vector2(0f, 0.5f);
        sliderRect.AnchorMax = new Vector2(1f, 0.5f);
        sliderRect.OffsetMin = new Vector2(104, -11);
        sliderRect.OffsetMax = new Vector2(-90, 11);
        slider.HandleRect!.SizeDelta = new Vector2(28, 28);

        var field = UiFactory.CreateInputField(rt, "Field", "0", 22);
        var fieldRect = field.GetComponent<RectTransform>()!;
        fieldRect.AnchorMin = fieldRect.AnchorMax = fieldRect.Pivot = new Vector2(1f, 0.5f);
        fieldRect.SizeDelta = new Vector2(72, 46);
        fieldRect.AnchoredPosition = new Vector2(-4, 0);
        field.CharacterLimit = 6;

        field.Text = Shown(slider.Value);
        slider.OnValueChanged.AddListener(v => field.Text = Shown(v));
        field.OnEndEdit.AddListener(text =>
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) slider.Value = v;
            field.Text = Shown(slider.Value);
        });
        return rt;
    }

    private static string Shown(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>Anchors an element at the row's left, vertically centred, <paramref name="x"/> units in.</summary>
    private static void PlaceLeft(RectTransform element, float x)
    {
        element.AnchorMin = element.AnchorMax = new Vector2(0f, 0.5f);
        element.Pivot = new Vector2(0f, 0.5f);
        element.AnchoredPosition = new Vector2(x, 0);
    }

    private static Color Hue(float h)
    {
        var r = Mathf.Clamp01(MathF.Abs(h * 6f - 3f) - 1f);
        var g = Mathf.Clamp01(2f - MathF.Abs(h * 6f - 2f));
        var b = Mathf.Clamp01(2f - MathF.Abs(h * 6f - 4f));
        return new Color(r, g, b);
    }
}
