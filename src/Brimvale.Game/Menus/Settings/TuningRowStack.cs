using System.Numerics;
using Corvask.Brimvale.UI.Settings;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// Builds the tuning panel's groups into a content rect: each header (its name and reset button) opens a
/// group, and the value rows (title over a slider and a text field), the scheme drop-down and the level grid
/// go into the open group from its top down, stretched across it. Where the groups stand in the content
/// (one column, or two in a wide panel) is <see cref="TuningColumns"/>' business.
/// </summary>
internal sealed class TuningRowStack
{
    public const float HeaderHeight = 124f;
    public const float RowHeight = 186f;
    public const float GroupGap = 36f;
    public const float FieldWidth = 290f;
    public const float ControlHeight = 116f;
    public const float LabelSize = 42f;
    public const float HeaderSize = 54f;

    public static readonly Color Track = BootArt.Track;
    private static readonly Color RowStripe = Color.White.WithAlpha(0.045f);

    private readonly RectTransform _content;
    private readonly TuningColumns _columns;
    private RectTransform? _group;
    private float _y;
    private int _rows;

    public TuningRowStack(RectTransform content)
    {
        _content = content;
        _columns = content.GameObject.AddComponent<TuningColumns>();
    }

    /// <summary>A group's header, opening the group: its name, and a reset button calling <paramref name="reset"/> unless that is null.</summary>
    public void Header(string title, Action? reset)
    {
        _group = UiFactory.CreateRect(_content, title + " Group", Vector2.Zero);
        _group.AnchorMin = new Vector2(0f, 1f);
        _group.AnchorMax = Vector2.One;
        _group.Pivot = new Vector2(0.5f, 1f);
        _columns.Add(_group);
        _y = 0f;
        var strip = Piece("Header", HeaderHeight);
        var name = ScreenParts.Label(strip, "Header", title, HeaderSize, new Vector2(600, HeaderHeight));
        name.Color = MainMenuArt.Accent;
        name.Alignment = TextAnchor.MiddleLeft;
        Pin(name.RectTransform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero);
        var rule = UiFactory.CreateImage(strip, "Rule", MainMenuArt.Accent.WithAlpha(0.6f), new Vector2(0, 4));
        rule.RaycastTarget = false;
        rule.RectTransform.AnchorMin = Vector2.Zero;
        rule.RectTransform.AnchorMax = new Vector2(1f, 0f);
        rule.RectTransform.Pivot = new Vector2(0.5f, 0f);
        rule.RectTransform.SizeDelta = new Vector2(0f, 4f);
        if (reset is not null)
        {
            var button = ScreenButtons.CaptionButton(strip, "Reset Button", "RESET", new Vector2(240, 100), Vector2.Zero, ScreenButtons.SecondColors, reset);
            button.TabStop = false;
            Pin(button.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 4f));
        }
        _rows = 0;
    }

    /// <summary>A value row, not set up yet (the panel sets each row up with its key and bounds when it starts).</summary>
    public SliderSetting Row(string key)
    {
        var rect = RowPiece(key);
        var row = rect.GameObject.AddComponent<SliderSetting>();
        var title = ScreenParts.Label(rect, "Title", key, LabelSize, new Vector2(900, 56));
        title.Alignment = TextAnchor.MiddleLeft;
        Pin(title.RectTransform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -8f));
        row.titleText = title;

        var slider = UiFactory.CreateSlider(rect, "Slider");
        var track = slider.GetComponent<Image>()!;
        track.Color = Track;
        track.Sprite = MainMenuArt.RoundedRect(560, 28, 14f);
        // The track runs from the row's left to short of the field, so it fits a narrow column too.
        var slot = slider.GetComponent<RectTransform>()!;
        slot.AnchorMin = Vector2.Zero;
        slot.AnchorMax = new Vector2(1f, 0f);
        slot.Pivot = new Vector2(0.5f, 0.5f);
        slot.OffsetMin = new Vector2(48f, ControlHeight * 0.5f + 12f - 14f);
        slot.OffsetMax = new Vector2(-(FieldWidth + 16f + 56f), ControlHeight * 0.5f + 12f + 14f);
        if (slider.FillRect?.GetComponent<Image>() is { } fill)
        {
            fill.Color = MainMenuArt.Accent;
            fill.Sprite = MainMenuArt.RoundedRect(560, 28, 14f);
        }
        if (slider.HandleRect is { } handle) handle.SizeDelta = new Vector2(76, 76);
        // Tab moves from field to field, one row a step; a pressed slider still takes the arrow keys.
        slider.TabStop = false;
        row.slider = slider;

        var field = UiFactory.CreateInputField(rect, "Input", "", 44f);
        var face = field.GetComponent<Image>()!;
        face.Sprite = MainMenuArt.RoundedRect((int)FieldWidth, (int)ControlHeight, 20f);
        face.Color = SliderSetting.GoodFace;
        var box = field.GetComponent<RectTransform>()!;
        Pin(box, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 12f));
        box.SizeDelta = new Vector2(FieldWidth, ControlHeight);
        if (field.TextComponent is { } text) text.Color = SliderSetting.GoodText;
        field.CaretColor = MainMenuArt.Ink;
        field.CharacterLimit = 16;
        row.input = field;
        row.inputFace = face;
        return row;
    }

    /// <summary>The scheme row: a title over a drop-down whose options the panel fills when it starts.</summary>
    public Dropdown Choice(string key)
    {
        var rect = RowPiece(key);
        var title = ScreenParts.Label(rect, "Title", key, LabelSize, new Vector2(900, 56));
        title.Alignment = TextAnchor.MiddleLeft;
        Pin(title.RectTransform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -8f));
        var dropdown = UiFactory.CreateDropdown(rect, "Dropdown", Enum.GetNames<Controllers.Controller.ControllerType>(), 44f);
        var face = dropdown.GetComponent<Image>()!;
        face.Sprite = MainMenuArt.RoundedRect(600, (int)ControlHeight, 20f);
        var box = dropdown.GetComponent<RectTransform>()!;
        Pin(box, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(16f, 12f));
        box.SizeDelta = new Vector2(600, ControlHeight);
        dropdown.ItemHeight = 96f;
        dropdown.ListColor = Color.White;
        dropdown.ItemTextColor = MainMenuArt.Ink;
        return dropdown;
    }

    /// <summary>A grid of <paramref name="cells"/> square-ish buttons, <paramref name="columns"/> to a line; returns the grid's rect.</summary>
    public RectTransform Grid(int cells, int columns, Vector2 cell, float gap)
    {
        var lines = Math.Max(1, (cells + columns - 1) / columns);
        var height = lines * cell.Y + (lines - 1) * gap + 2f * gap;
        var piece = Piece("Level Buttons", height);
        var grid = piece.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(gap, gap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.Padding = new RectOffset(gap, gap, gap, gap);
        return piece;
    }

    private RectTransform RowPiece(string key)
    {
        var rect = Piece(key, RowHeight);
        // Every other row lightly striped, so a title reads with its own slider.
        if (_rows++ % 2 == 1)
        {
            var stripe = UiFactory.CreateImage(rect, "Stripe", RowStripe, Vector2.Zero, MainMenuArt.RoundedRect(920, (int)RowHeight, 18f));
            stripe.RaycastTarget = false;
            stripe.RectTransform.StretchToParent();
        }
        return rect;
    }

    private RectTransform Piece(string name, float height)
    {
        var group = _group ?? throw new InvalidOperationException("a tuning row needs a group header before it");
        var rect = UiFactory.CreateRect(group, name, Vector2.Zero);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -_y);
        rect.SizeDelta = new Vector2(0f, height);
        _y += height;
        group.SizeDelta = new Vector2(group.SizeDelta.X, _y);
        _columns.Refit();
        return rect;
    }

    private static void Pin(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
    }
}
