using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The settings panel's template: the level dimmed behind a centred panel with the title, the scheme
/// button (the scheme's picture and name; a press switches the scheme), one row per switch (sound,
/// vibration, far camera, pausing when the window loses the focus) and the restart and close buttons.
/// The panel shrinks evenly where a window is too short for it.
/// </summary>
public static class SettingTemplate
{
    /// <summary>The template's name, as the main menu and the display open it.</summary>
    public const string Name = MainMenuTemplate.SettingsTemplate;

    /// <summary>The panel's size in canvas units.</summary>
    public static readonly Vector2 PanelSize = new(940, 1240);

    /// <summary>Each switch's size: a touch target well over 64 px at 540 × 960.</summary>
    public static readonly Vector2 SwitchSize = new(220, 110);

    private const float RowLabelSize = 48f;
    private const float RowSpacing = 140f;
    private const float FirstRowY = 150f;
    private const float SwitchX = 300f;

    // Over a coloured face (on or off): a touch lighter on hover, darker when pressed.
    private static readonly ColorBlock SwitchTints = new(new Color(0.95f, 0.95f, 0.95f), Color.White, new Color(0.74f, 0.74f, 0.74f), new Color(0.7f, 0.7f, 0.7f, 0.55f));

    /// <summary>Registers the template with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Name, Build);
        return Name;
    }

    private static GameObject Build()
    {
        var canvas = ScreenParts.DimmedCanvas("Setting Menu", SettingArt.Dim);
        var menu = canvas.GameObject.AddComponent<Setting>();
        var panel = ScreenParts.Panel(canvas.RectTransform, "Panel", PanelSize, 40f);
        ScreenParts.Pin(panel, new Vector2(0.5f, 0.5f), Vector2.Zero);
        panel.GameObject.AddComponent<PanelFit>().size = PanelSize;

        ScreenParts.Title(panel, "SETTINGS", 96, new Vector2(820, 120), 535);
        SchemeButton(panel, menu);
        menu.soundToggleText = Row(panel, 0, "Sound", RowLabelSize, menu.ToggleSound);
        menu.vibrationToggleText = Row(panel, 1, "Vibration", RowLabelSize, menu.ToggleVibration);
        menu.cameraToggleText = Row(panel, 2, "Far camera", RowLabelSize, menu.ToggleHyperCamera);
        menu.focusPauseToggleText = Row(panel, 3, "Pause when the window\nloses focus", 40f, menu.ToggleFocusPause);

        ScreenButtons.CaptionButton(panel, "Restart Button", "RESTART", new Vector2(400, 130), new Vector2(-215, -480), ScreenButtons.SecondColors, menu.ResetLevel);
        menu.closeButton = ScreenButtons.CaptionButton(panel, "Close Button", "CLOSE", new Vector2(400, 130), new Vector2(215, -480), ScreenButtons.MainColors, menu.DestroyMenu);
        return canvas.GameObject;
    }

    // A white button across the panel: the scheme's picture on the left, its name and a hint beside it.
    private static void SchemeButton(RectTransform panel, Setting menu)
    {
        var size = new Vector2(840, 200);
        var face = UiFactory.CreateImage(panel, "Scheme Button", Color.White, size, MainMenuArt.RoundedRect((int)size.X, (int)size.Y, 48f));
        face.RectTransform.AnchoredPosition = new Vector2(0, 345);
        var button = ScreenButtons.Pressable(face.GameObject, face, ScreenButtons.SecondColors);
        button.OnClick.AddListener(menu.ToggleControllerType);
        button.OnClick.AddListener(menu.UpdateControllerButton);

        var iconAt = new Vector2(-size.X * 0.5f + 20f + 90f, 0f);
        menu.steeringControllerIcon = ScreenParts.Picture(face.RectTransform, "Tap And Hold Icon", new Vector2(180, 180), SettingArt.TapAndHold);
        menu.steeringControllerIcon.RectTransform.AnchoredPosition = iconAt;
        menu.tapControllerIcon = ScreenParts.Picture(face.RectTransform, "Swipe Icon", new Vector2(180, 180), SettingArt.Swipe);
        menu.tapControllerIcon.RectTransform.AnchoredPosition = iconAt;
        menu.tapControllerIcon.Enabled = false;

        var caption = ScreenParts.Ink(face.RectTransform, "Caption", "STEERING", 32, new Vector2(560, 44));
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Color = MainMenuArt.Ink.WithAlpha(0.6f);
        caption.RectTransform.AnchoredPosition = new Vector2(95, 52);
        var name = ScreenParts.Ink(face.RectTransform, "Scheme Name", Setting.SchemeName(Setting.DefaultControllerIndex), 56, new Vector2(560, 70));
        name.Alignment = TextAnchor.MiddleLeft;
        name.RectTransform.AnchoredPosition = new Vector2(95, 2);
        menu.controllerNameText = name;
        var hint = ScreenParts.Ink(face.RectTransform, "Hint", "Tap to switch", 32, new Vector2(560, 44));
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.Color = MainMenuArt.Ink.WithAlpha(0.6f);
        hint.RectTransform.AnchoredPosition = new Vector2(95, -52);
    }

    // A row: its label on the left, its switch on the right, a thin rule above all but the first. Returns the switch's "ON"/"OFF".
    private static Text Row(RectTransform panel, int index, string label, float labelSize, Action onClick)
    {
        var y = FirstRowY - index * RowSpacing;
        if (index > 0)
        {
            var rule = ScreenParts.Picture(panel, "Rule", new Vector2(840, 3), MainMenuArt.RoundedRect(8, 3, 1f), SettingArt.Rule);
            rule.RectTransform.AnchoredPosition = new Vector2(0, y + RowSpacing * 0.5f);
        }
        var text = ScreenParts.Label(panel, label.Split('\n')[0] + " Label", label, labelSize, new Vector2(560, 110));
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.AnchoredPosition = new Vector2(-140, y);

        var face = UiFactory.CreateImage(panel, label.Split('\n')[0] + " Switch", SettingArt.On, SwitchSize, MainMenuArt.RoundedRect((int)SwitchSize.X, (int)SwitchSize.Y, SwitchSize.Y * 0.5f));
        face.RectTransform.AnchoredPosition = new Vector2(SwitchX, y);
        ScreenButtons.Pressable(face.GameObject, face, SwitchTints).OnClick.AddListener(onClick);
        return ScreenParts.Ink(face.RectTransform, "State", "ON", 46, SwitchSize);
    }
}
