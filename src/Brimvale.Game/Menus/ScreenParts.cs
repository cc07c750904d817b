using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The pieces the menus are built from, on the 1080 × 1920 portrait reference: canvases (dimmed behind the
/// screens over a stopped level, so nothing behind them takes a press), rounded panels, the coin counter in
/// the top-left corner, pictures that let presses through and the game's two kinds of text. The buttons are
/// in <see cref="ScreenButtons"/>.
/// </summary>
internal static class ScreenParts
{
    /// <summary>The screens over a stopped level: over its display, its steering controls and the main menu.</summary>
    public const int SortOrder = 20;

    public const float Margin = 40f;
    public const float PillHeight = 128f;
    public const float CoinPillWidth = 340f;

    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Behind the win and chest menus: light enough to leave the finale in view.</summary>
    public static readonly Color WonLevelDim = Color.FromBytes(0x10, 0x14, 0x1E, 0x73);

    /// <summary>Behind the lose and try-car menus.</summary>
    private static readonly Color StoppedLevelDim = MainMenuArt.Ink.WithAlpha(0.55f);

    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3F);

    /// <summary>A screen-sized canvas named <paramref name="name"/>, drawn in <paramref name="sortOrder"/>.</summary>
    public static Canvas Canvas(string name, int sortOrder = SortOrder) => UiFactory.CreateCanvas(name, ReferenceResolution, sortOrder);

    /// <summary>A screen-sized canvas whose <paramref name="dim"/> backdrop covers the level and takes every press.</summary>
    public static Canvas DimmedCanvas(string name, Color dim)
    {
        var canvas = Canvas(name);
        var backdrop = UiFactory.CreateImage(canvas.RectTransform, "Backdrop", dim, Vector2.Zero);
        backdrop.RectTransform.StretchToParent();
        return canvas;
    }

    /// <summary>The lose and try-car menus' start: the dimmed canvas, the coin counter and a centred panel of <paramref name="panelSize"/>.</summary>
    public static (Canvas Canvas, Text Coins, RectTransform Panel) StoppedLevelScreen(string name, Vector2 panelSize)
    {
        var canvas = DimmedCanvas(name, StoppedLevelDim);
        var coins = CoinPill(canvas.RectTransform).Total;
        return (canvas, coins, Panel(canvas.RectTransform, "Panel", panelSize, 40f));
    }

    /// <summary>The coin counter in the top-left corner; returns its number and its coin (where flying coins land).</summary>
    public static (Text Total, RectTransform Icon) CoinPill(RectTransform canvas)
    {
        var pill = Panel(canvas, "Coins", new Vector2(CoinPillWidth, PillHeight), 32f);
        Pin(pill, new Vector2(0f, 1f), new Vector2(Margin + CoinPillWidth * 0.5f, -(Margin + PillHeight * 0.5f)));
        var icon = Picture(pill, "Coin Icon", new Vector2(88, 88), MainMenuArt.Coin);
        icon.RectTransform.AnchoredPosition = new Vector2(-110, 0);
        var text = Label(pill, "Coin Text", "0", 64, new Vector2(210, 100));
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.AnchoredPosition = new Vector2(50, 0);
        return (text, icon.RectTransform);
    }

    /// <summary>A centred panel of <paramref name="size"/> that shrinks evenly to fit a small window (<paramref name="room"/> counts what sticks out of it).</summary>
    public static RectTransform FittedPanel(RectTransform canvas, Vector2 size, Vector2 room)
    {
        var panel = Panel(canvas, "Panel", size, 40f);
        Pin(panel, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var fit = panel.GameObject.AddComponent<PanelFit>();
        fit.size = room;
        fit.cornerWidth = Margin + CoinPillWidth + Margin;
        fit.cornerHeight = Margin + PillHeight + Margin;
        return panel;
    }

    /// <summary>A rounded panel, centred in its parent, that lets presses through.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 size, float radius)
    {
        var image = UiFactory.CreateImage(parent, name, MainMenuArt.Panel, size, MainMenuArt.RoundedRect((int)size.X, (int)size.Y, radius));
        image.RaycastTarget = false;
        return image.RectTransform;
    }

    /// <summary>A picture that lets presses through.</summary>
    public static Image Picture(RectTransform parent, string name, Vector2 size, Sprite sprite) => Picture(parent, name, size, sprite, Color.White);

    /// <summary>A picture in <paramref name="color"/> that lets presses through.</summary>
    public static Image Picture(RectTransform parent, string name, Vector2 size, Sprite sprite, Color color)
    {
        var image = UiFactory.CreateImage(parent, name, color, size, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>White with a dark outline, as the rest of the game's labels.</summary>
    public static Text Label(RectTransform parent, string name, string content, float size, Vector2 box)
    {
        var text = UiFactory.CreateText(parent, name, content, size, box);
        text.Outline = true;
        text.OutlineColor = MainMenuArt.Outline;
        text.OutlineWidth = size * 0.08f;
        return text;
    }

    /// <summary>A screen's "Title": an accent-coloured label <paramref name="height"/> units above its parent's middle.</summary>
    public static Text Title(RectTransform parent, string content, float size, Vector2 box, float height)
    {
        var title = Label(parent, "Title", content, size, box);
        title.Color = MainMenuArt.Accent;
        title.RectTransform.AnchoredPosition = new Vector2(0, height);
        return title;
    }

    /// <summary>Dark text for a light button face.</summary>
    public static Text Ink(RectTransform parent, string name, string content, float size, Vector2 box)
    {
        var text = UiFactory.CreateText(parent, name, content, size, box);
        text.Color = MainMenuArt.Ink;
        return text;
    }

    /// <summary>Anchors <paramref name="rect"/> at a point of its parent, its centre <paramref name="offset"/> from there.</summary>
    public static void Pin(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
    }
}
