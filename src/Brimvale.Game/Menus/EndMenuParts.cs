using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The pieces the win and chest menus' templates share: the canvas over the level, the dimmed backdrop,
/// the coin counter in the top-left corner (where the main menu has it), rounded panels, outlined labels
/// and the yellow and white buttons with their hover, pressed and locked looks.
/// </summary>
internal static class EndMenuParts
{
    /// <summary>Over the level, its display and its steering controls.</summary>
    public const int SortOrder = 20;

    public const float Margin = 40f;
    public const float PillHeight = 128f;
    public const float CoinPillWidth = 340f;

    public static readonly Vector2 ReferenceResolution = new(1080, 1920);
    public static readonly Color Backdrop = Color.FromBytes(0x10, 0x14, 0x1E, 0x73);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3F);

    // Yellow main buttons and white secondary ones: a touch lighter on hover, darker when pressed, faded when locked.
    private static readonly ColorBlock ButtonTints = new(
        new Color(0.93f, 0.93f, 0.93f), Color.White, new Color(0.74f, 0.74f, 0.74f), new Color(0.7f, 0.7f, 0.7f, 0.55f));

    /// <summary>A screen-sized canvas for a menu, dimming the level behind it and taking every press.</summary>
    public static Canvas Canvas(string name)
    {
        var canvas = UiFactory.CreateCanvas(name, ReferenceResolution, SortOrder);
        var backdrop = UiFactory.CreateImage(canvas.RectTransform, "Backdrop", Backdrop, Vector2.Zero);
        backdrop.RectTransform.StretchToParent();
        return canvas;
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
    public static RectTransform CentredPanel(RectTransform canvas, Vector2 size, Vector2 room)
    {
        var panel = Panel(canvas, "Panel", size, 40f);
        Pin(panel, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var fit = panel.GameObject.AddComponent<PanelFit>();
        fit.size = room;
        fit.cornerWidth = Margin + CoinPillWidth + Margin;
        fit.cornerHeight = Margin + PillHeight + Margin;
        return panel;
    }

    public static RectTransform Panel(RectTransform parent, string name, Vector2 size, float radius)
    {
        var image = UiFactory.CreateImage(parent, name, MainMenuArt.Panel, size, MainMenuArt.RoundedRect((int)size.X, (int)size.Y, radius));
        image.RaycastTarget = false;
        return image.RectTransform;
    }

    public static Image Picture(RectTransform parent, string name, Vector2 size, Sprite sprite)
    {
        var image = UiFactory.CreateImage(parent, name, Color.White, size, sprite);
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

    /// <summary>Dark text for a light button face.</summary>
    public static Text Ink(RectTransform parent, string name, string content, float size, Vector2 box)
    {
        var text = UiFactory.CreateText(parent, name, content, size, box);
        text.Color = MainMenuArt.Ink;
        return text;
    }

    /// <summary>
    /// A rounded button: the button and its press look on the object, the face and what is drawn on it in its
    /// "Pulse" child, so a pulse clip can swell the face while a press shrinks the whole.
    /// </summary>
    public static (Button Button, RectTransform Face) Button(RectTransform parent, string name, Vector2 size, Color face, Vector2 offset)
    {
        var rect = UiFactory.CreateRect(parent, name, size);
        Pin(rect, new Vector2(0.5f, 0.5f), offset);
        var pulse = UiFactory.CreateRect(rect, MenuAnimations.PulsePath, Vector2.Zero);
        pulse.StretchToParent();
        var image = UiFactory.CreateImage(pulse, "Face", face, Vector2.Zero, MainMenuArt.RoundedRect((int)size.X, (int)size.Y, MathF.Min(size.Y * 0.3f, 48f)));
        image.RectTransform.StretchToParent();
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ButtonTints;
        rect.GameObject.AddComponent<MenuButtonPress>();
        return (button, image.RectTransform);
    }

    /// <summary>A looping pulse on a button made by <see cref="Button"/>, not playing until started.</summary>
    public static Animator Pulse(Button button)
    {
        var animator = button.GameObject.AddComponent<Animator>();
        animator.AddClip(MenuAnimations.Pulse());
        return animator;
    }

    public static void Pin(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
    }
}
