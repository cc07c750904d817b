using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// Builds the standard widgets as small object trees with sensible looks, each centred in its parent at a
/// default size; move them with their RectTransform. Objects go into the parent's scene.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen canvas scaling from <paramref name="referenceResolution"/>, in the scene being built or the active one.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(RectTransform parent, string name, Vector2 size)
    {
        var go = new GameObject(name, parent.GameObject.Scene);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A coloured rectangle, or a picture when <paramref name="sprite"/> is given.</summary>
    public static Image CreateImage(RectTransform parent, string name, Color color, Vector2 size, Sprite? sprite = null)
    {
        var image = CreateRect(parent, name, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text label.</summary>
    public static Text CreateText(RectTransform parent, string name, string content, float fontSize, Vector2 size)
    {
        var text = CreateRect(parent, name, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>A button: a light background image (the tinted target) with a centred label stretched over it.</summary>
    public static Button CreateButton(RectTransform parent, string name, string label, float fontSize = 32f)
    {
        var background = CreateImage(parent, name, new Color(0.92f, 0.92f, 0.92f), new Vector2(320, 80));
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var text = CreateText(background.RectTransform, "Label", label, fontSize, Vector2.Zero);
        text.RectTransform.StretchToParent();
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        return button;
    }

    /// <summary>A horizontal slider with a background, a fill and a round handle.</summary>
    public static Slider CreateSlider(RectTransform parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var background = CreateImage(parent, name, new Color(0.25f, 0.25f, 0.25f, 0.9f), new Vector2(400, 40));
        var slider = background.GameObject.AddComponent<Slider>();
        var fill = CreateImage(background.RectTransform, "Fill", new Color(0.2f, 0.6f, 1f), Vector2.Zero);
        fill.RaycastTarget = false;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handle = CreateImage(background.RectTransform, "Handle", Color.White, new Vector2(56, 56), SpriteShapes.Disc());
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A one-line text box with a placeholder.</summary>
    public static InputField CreateInputField(RectTransform parent, string name, string placeholder, float fontSize = 32f)
    {
        var background = CreateImage(parent, name, Color.White, new Vector2(400, 70));
        var field = background.GameObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        var hint = CreateText(background.RectTransform, "Placeholder", placeholder, fontSize, Vector2.Zero);
        hint.RectTransform.StretchToParent();
        hint.RectTransform.OffsetMin = new Vector2(12, 0);
        hint.RectTransform.OffsetMax = new Vector2(-12, 0);
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.Color = new Color(0.5f, 0.5f, 0.5f);
        var text = CreateText(background.RectTransform, "Text", "", fontSize, Vector2.Zero);
        text.RectTransform.StretchToParent();
        text.RectTransform.OffsetMin = new Vector2(12, 0);
        text.RectTransform.OffsetMax = new Vector2(-12, 0);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        field.Placeholder = hint;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A drop-down showing the first of <paramref name="options"/>.</summary>
    public static Dropdown CreateDropdown(RectTransform parent, string name, IEnumerable<string> options, float fontSize = 32f)
    {
        var background = CreateImage(parent, name, new Color(0.92f, 0.92f, 0.92f), new Vector2(400, 70));
        var dropdown = background.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        var caption = CreateText(background.RectTransform, "Label", "", fontSize, Vector2.Zero);
        caption.RectTransform.StretchToParent();
        caption.RectTransform.OffsetMin = new Vector2(12, 0);
        caption.RectTransform.OffsetMax = new Vector2(-48, 0);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Color = new Color(0.1f, 0.1f, 0.1f);
        var arrow = CreateText(background.RectTransform, "Arrow", "v", fontSize, new Vector2(40, 0));
        arrow.RectTransform.AnchorMin = new Vector2(1f, 0f);
        arrow.RectTransform.AnchorMax = Vector2.One;
        arrow.RectTransform.Pivot = new Vector2(1f, 0.5f);
        arrow.RectTransform.AnchoredPosition = new Vector2(-8, 0);
        arrow.Color = caption.Color;
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = fontSize;
        dropdown.ItemHeight = fontSize * 1.8f;
        dropdown.Options.AddRange(options);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>
    /// A vertical scroll view of the given size: the viewport (a clear image, so a press or the wheel anywhere on
    /// it reaches the view; give it a colour for a background) and its empty Content, anchored to the top and
    /// stretched across. Put the rows under <see cref="ScrollRect.Content"/> and size its height, or set
    /// <see cref="ScrollRect.FitContentHeight"/>.
    /// </summary>
    public static ScrollRect CreateScrollView(RectTransform parent, string name, Vector2 size)
    {
        var viewport = CreateImage(parent, name, Color.Clear, size);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = CreateRect(viewport.RectTransform, "Content", Vector2.Zero);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A grid that places its children in cells.</summary>
    public static GridLayoutGroup CreateGrid(RectTransform parent, string name, Vector2 size, Vector2 cellSize, Vector2 spacing)
    {
        var grid = CreateRect(parent, name, size).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        return grid;
    }

    /// <summary>An on-screen steering wheel of the given diameter, with its own wheel picture.</summary>
    public static SteeringWheel CreateSteeringWheel(RectTransform parent, string name, float diameter = 360f)
    {
        var image = CreateImage(parent, name, new Color(0.19f, 0.19f, 0.19f), new Vector2(diameter, diameter), SpriteShapes.SteeringWheel());
        return image.GameObject.AddComponent<SteeringWheel>();
    }
}
