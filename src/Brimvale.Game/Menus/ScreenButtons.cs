using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The menus' rounded buttons, each with its hover, pressed and locked tints and the shrink while pressed:
/// pulsing ones with a coloured face (the win and chest menus) and captioned ones tinted all over (the lose
/// and try-car menus).
/// </summary>
internal static class ScreenButtons
{
    /// <summary>Main action of a captioned button: accent yellow, lighter on hover, darker when pressed.</summary>
    public static readonly ColorBlock MainColors = new(MainMenuArt.Accent, Lighter(MainMenuArt.Accent), Darker(MainMenuArt.Accent), MainMenuArt.Accent.WithAlpha(0.45f));

    /// <summary>Secondary action of a captioned button: white.</summary>
    public static readonly ColorBlock SecondColors = new(new Color(0.94f, 0.94f, 0.94f), Color.White, new Color(0.74f, 0.74f, 0.74f), new Color(0.8f, 0.8f, 0.8f, 0.45f));

    // Over a coloured face: a touch lighter on hover, darker when pressed, faded when locked.
    private static readonly ColorBlock FaceTints = new(
        new Color(0.93f, 0.93f, 0.93f), Color.White, new Color(0.74f, 0.74f, 0.74f), new Color(0.7f, 0.7f, 0.7f, 0.55f));

    /// <summary>Makes <paramref name="host"/> a button that tints <paramref name="face"/> with <paramref name="colors"/> and shrinks while pressed.</summary>
    public static Button Pressable(GameObject host, Graphic face, ColorBlock colors)
    {
        var button = host.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = colors;
        host.AddComponent<MenuButtonPress>();
        return button;
    }

    /// <summary>
    /// A rounded button with a <paramref name="face"/> colour: the button and its press look on the object, the
    /// face and what is drawn on it in its "Pulse" child, so a pulse clip can swell the face while a press
    /// shrinks the whole.
    /// </summary>
    public static (Button Button, RectTransform Face) FaceButton(RectTransform parent, string name, Vector2 size, Color face, Vector2 offset)
    {
        var rect = UiFactory.CreateRect(parent, name, size);
        ScreenParts.Pin(rect, new Vector2(0.5f, 0.5f), offset);
        var pulse = UiFactory.CreateRect(rect, MenuAnimations.PulsePath, Vector2.Zero);
        pulse.StretchToParent();
        var image = UiFactory.CreateImage(pulse, "Face", face, Vector2.Zero, MainMenuArt.RoundedRect((int)size.X, (int)size.Y, MathF.Min(size.Y * 0.3f, 48f)));
        image.RectTransform.StretchToParent();
        return (Pressable(rect.GameObject, image, FaceTints), image.RectTransform);
    }

    /// <summary>A looping pulse on a button made by <see cref="FaceButton"/>, not playing until started.</summary>
    public static Animator Pulse(Button button)
    {
        var animator = button.GameObject.AddComponent<Animator>();
        animator.AddClip(MenuAnimations.Pulse());
        return animator;
    }

    /// <summary>
    /// A rounded button of <paramref name="size"/> at <paramref name="at"/> with a dark caption, its tint from
    /// <paramref name="colors"/>, that calls <paramref name="onClick"/>.
    /// </summary>
    public static Button CaptionButton(RectTransform parent, string name, string caption, Vector2 size, Vector2 at, ColorBlock colors, Action onClick)
    {
        var face = UiFactory.CreateImage(parent, name, Color.White, size, MainMenuArt.RoundedRect((int)size.X, (int)size.Y, size.Y * 0.3f));
        face.RectTransform.AnchoredPosition = at;
        var button = Pressable(face.GameObject, face, colors);
        button.OnClick.AddListener(onClick);
        ScreenParts.Ink(face.RectTransform, "Label", caption, size.Y * 0.4f, size);
        return button;
    }

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.3f);

    private static Color Darker(Color c) => Color.Lerp(c, Color.Black, 0.22f);
}
