using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.UI;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale;

/// <summary>
/// The scene the game starts in: a sunny backdrop with the game's name, a loading panel (spinner,
/// percentage, progress bar) and the boot loader, which brings in the stored level. Laid out for a
/// portrait window of 540 × 960; other windows scale it, centred.
/// </summary>
public static class BootScene
{
    /// <summary>The boot scene's name; it is the first scene of the list.</summary>
    public const string Name = "boot";

    private static readonly Vector2 ReferenceResolution = new(540, 960);

    /// <summary>Adds the boot scene to <paramref name="runtime"/>'s scene list (call it first, so it is scene 0).</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    /// <summary>Builds the boot scene in <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var eye = new GameObject("Boot Camera", scene) { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().BackgroundColor = BootArt.SkyHorizon;

        var canvas = UiFactory.CreateCanvas("Boot UI", ReferenceResolution);
        // Scaled by the window's height: the portrait layout then fits a landscape window whole, centred.
        canvas.MatchWidthOrHeight = 1f;
        var backdrop = UiFactory.CreateImage(canvas.RectTransform, "Backdrop", Color.White, Vector2.Zero, BootArt.Backdrop());
        backdrop.RectTransform.StretchToParent();
        backdrop.RaycastTarget = false;
        AddTitle(canvas.RectTransform);

        // The first sound manager keeps itself for the whole run, so the music starts with the loading screen.
        SoundManagerObject.Create(SoundLibrary.Shared);

        var loader = new GameObject("Initializer", scene);
        var initializer = loader.AddComponent<Initializer>();
        var message = loader.AddComponent<BootMessage>();
        initializer.bootMessage = message;

        var loading = AddLoadingPanel(canvas.RectTransform, initializer);
        message.loadingPanel = loading.GameObject;
        AddMessagePanel(canvas.RectTransform, message);
    }

    private static void AddTitle(RectTransform parent)
    {
        var title = UiFactory.CreateText(parent, "Title", "Brimvale", 84, new Vector2(520, 120));
        title.RectTransform.AnchoredPosition = new Vector2(0, 270);
        title.Color = BootArt.Accent;
        Outline(title, 4f);
        title.Shadow = true;
        title.ShadowOffset = new Vector2(0, -6);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.35f);

        var tagline = UiFactory.CreateText(parent, "Tagline", "Steer, drift and keep the tank full", 24, new Vector2(520, 40));
        tagline.RectTransform.AnchoredPosition = new Vector2(0, 195);
        Outline(tagline, 2f);
    }

    private static RectTransform AddLoadingPanel(RectTransform parent, Initializer initializer)
    {
        var panel = Panel(parent, "Loading Panel", 460, 180);
        panel.RectTransform.AnchoredPosition = new Vector2(0, -250);

        var spinner = UiFactory.CreateImage(panel.RectTransform, "Spinner", BootArt.Accent, new Vector2(56, 56), BootArt.Spinner());
        spinner.RectTransform.AnchoredPosition = new Vector2(-174, 34);
        initializer.progressImage = spinner;

        var label = UiFactory.CreateText(panel.RectTransform, "Loading Label", "Loading", 30, new Vector2(220, 56));
        label.RectTransform.AnchoredPosition = new Vector2(-24, 34);
        label.Alignment = TextAnchor.MiddleLeft;
        Outline(label, 2f);

        var percent = UiFactory.CreateText(panel.RectTransform, "Progress Text", "0%", 40, new Vector2(130, 56));
        percent.RectTransform.AnchoredPosition = new Vector2(139, 34);
        percent.Alignment = TextAnchor.MiddleRight;
        percent.Color = BootArt.Accent;
        Outline(percent, 2f);
        initializer.progressText = percent;

        var bar = new Vector2(400, 30);
        var track = UiFactory.CreateImage(panel.RectTransform, "Progress Bar", BootArt.Track, bar, BootArt.RoundedRect((int)bar.X, (int)bar.Y, 15f));
        track.RectTransform.AnchoredPosition = new Vector2(0, -40);
        var fill = UiFactory.CreateImage(track.RectTransform, "Progress Fill", BootArt.Accent, Vector2.Zero, track.Sprite);
        fill.RectTransform.StretchToParent();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        initializer.progressSliderImage = fill;
        return panel.RectTransform;
    }

    private static void AddMessagePanel(RectTransform parent, BootMessage message)
    {
        // Everything hangs from the panel's top edge, so the notice can end higher when it has one button.
        var panel = Panel(parent, "Message Panel", 480, 460);
        panel.RectTransform.Pivot = new Vector2(0.5f, 1f);
        panel.RectTransform.AnchoredPosition = new Vector2(0, 80);
        message.panel = panel.GameObject;

        var title = UiFactory.CreateText(panel.RectTransform, "Title", "", 36, new Vector2(440, 60));
        HangFromTop(title.RectTransform, -55);
        title.Color = BootArt.Accent;
        Outline(title, 2f);
        message.titleText = title;

        var body = UiFactory.CreateText(panel.RectTransform, "Body", "", 22, new Vector2(420, 180));
        HangFromTop(body.RectTransform, -185);
        body.Wrap = true;
        body.BestFit = true;
        body.MinFontSize = 16;
        body.Alignment = TextAnchor.UpperCenter;
        message.bodyText = body;

        message.startOverButton = PanelButton(panel.RectTransform, "Start Over Button", "Start over", BootArt.Accent, -330);
        message.quitButton = PanelButton(panel.RectTransform, "Quit Button", "Quit", Color.White, -330 - BootMessage.QuitButtonGap);
        panel.GameObject.SetActive(false);
    }

    private static void HangFromTop(RectTransform rect, float y)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, y);
    }

    private static Image Panel(RectTransform parent, string name, int width, int height)
    {
        var panel = UiFactory.CreateImage(parent, name, BootArt.Panel, new Vector2(width, height), BootArt.RoundedRect(width, height, 16f));
        panel.RaycastTarget = false;
        return panel;
    }

    private static Button PanelButton(RectTransform parent, string name, string label, Color color, float y)
    {
        var button = UiFactory.CreateButton(parent, name, label, 28);
        var image = button.GetComponent<Image>()!;
        image.RectTransform.SizeDelta = new Vector2(300, 64);
        HangFromTop(image.RectTransform, y);
        image.Color = color;
        image.Sprite = BootArt.RoundedRect(300, 64, 16f);
        button.GetComponentInChildren<Text>()!.Color = BootArt.Ink;
        return button;
    }

    private static void Outline(Text text, float width)
    {
        text.Outline = true;
        text.OutlineColor = BootArt.Outline;
        text.OutlineWidth = width;
    }
}
