using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The pieces the screens over a stopped level are built from, on the main menu's 1080 × 1920 portrait
/// reference: a dimmed backdrop that takes every press (so nothing behind a screen reacts), a rounded
/// panel in the middle, the coin pill in the top-left corner, titles and buttons in the game's look.
/// </summary>
internal static class ScreenParts
{
    /// <summary>Over the steering controls and the head-up display, and over the main menu.</summary>
    public const int SortOrder = 20;

    /// <summary>Main action: accent yellow, lighter on hover, darker when pressed.</summary>
    public static readonly ColorBlock MainColors = new(MainMenuArt.Accent, Lighter(MainMenuArt.Accent), Darker(MainMenuArt.Accent), MainMenuArt.Accent.WithAlpha(0.45f));

    /// <summary>Secondary action: white.</summary>
    public static readonly ColorBlock SecondColors = new(new Color(0.94f, 0.94f, 0.94f), Color.White, new Color(0.74f, 0.74f, 0.74f), new Color(0.8f, 0.8f, 0.8f, 0.45f));

    private const float Margin = 40f;
    private const float PillHeight = 128f;
    private const float CoinPillWidth = 340f;

    /// <summary>A canvas root named <paramref name="name"/> with a backdrop of <paramref name="dim"/> over the whole screen.</summary>
    public static RectTransform Screen(string name, float dim)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        var backdrop = UiFactory.CreateImage(canvas.RectTransform, "Backdrop", MainMenuArt.Ink.WithAlpha(dim), Vector2.Zero);
        backdrop.RectTransform.StretchToParent();
        return canvas.RectTransform;
    }

    /// <summary>A rounded panel of <paramref name="size"/> centred on the screen, <paramref name="lift"/> units above the middle.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 size, float lift = 0f)
    {
        var panel = Picture(parent, name, size, MainMenuArt.RoundedRect((int)size.X, (int)size.Y, 40f), MainMenuArt.Panel);
        panel.RectTransform.AnchoredPosition = new Vector2(0f, lift);
        return panel.RectTransform;
    }

    /// <summary>The coin total in the top-left corner, as on the main menu; returns its number.</summary>
    public static Text CoinPill(RectTransform parent)
    {
        var pill = Picture(parent, "Coins", new Vector2(CoinPillWidth, PillHeight), MainMenuArt.RoundedRect((int)CoinPillWidth, (int)PillHeight, 32f), MainMenuArt.Panel);
        var rect = pill.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(Margin + CoinPillWidth * 0.5f, -(Margin + PillHeight * 0.5f));
        Picture(rect, "Coin Icon", new Vector2(88, 88), MainMenuArt.Coin, Color.White).RectTransform.AnchoredPosition = new Vector2(-110, 0);
        var text = Label(rect, "Coin Text", "0", 64, new Vector2(210, 100));
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.AnchoredPosition = new Vector2(50, 0);
        return text;
    }

    /// <summary>A picture that lets presses through.</summary>
    public static Image Picture(RectTransform parent, string name, Vector2 size, Sprite sprite, Color color)
    {
        var image = UiFactory.CreateImage(parent, name, color, size, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>White text with a dark outline, as the rest of the game's labels.</summary>
    public static Text Label(RectTransform parent, string name, string content, float size, Vector2 box)
    {
        var text = UiFactory.CreateText(parent, name, content, size, box);
        text.Outline = true;
        text.OutlineColor = MainMenuArt.Outline;
        text.OutlineWidth = size * 0.08f;
        return text;
    }

    /// <summary>
    /// A rounded button of <paramref name="size"/> at <paramref name="at"/> with a dark caption, its tint from
    /// <paramref name="colors"/>, that shrinks while pressed and calls <paramref name="onClick"/>.
    /// </summary>
    public static Button Button(RectTransform parent, string name, string caption, Vector2 size, Vector2 at, ColorBlock colors, Action onClick)
    {
        var face = UiFactory.CreateImage(parent, name, Color.White, size, MainMenuArt.RoundedRect((int)size.X, (int)size.Y, size.Y * 0.3f));
        face.RectTransform.AnchoredPosition = at;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = colors;
        button.OnClick.AddListener(onClick);
        face.GameObject.AddComponent<MenuButtonPress>();
        var label = UiFactory.CreateText(face.RectTransform, "Label", caption, size.Y * 0.4f, size);
        label.Color = MainMenuArt.Ink;
        return button;
    }

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.3f);

    private static Color Darker(Color c) => Color.Lerp(c, Color.Black, 0.22f);
}
