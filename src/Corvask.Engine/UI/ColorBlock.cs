namespace Corvask.Engine.UI;

/// <summary>The tints a widget puts on its graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    private readonly Color? _selected;

    /// <summary>The tint while the widget has the keyboard focus; the highlighted tint unless set.</summary>
    public Color Selected
    {
        get => _selected ?? Highlighted;
        init => _selected = value;
    }

    /// <summary>White at rest, slightly darker on hover, darker pressed, faded when not interactable.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.9f, 0.9f, 0.9f),
        new Color(0.7f, 0.7f, 0.7f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
