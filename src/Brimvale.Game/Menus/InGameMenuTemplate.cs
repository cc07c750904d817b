using System.Numerics;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The head-up display's template, on the steering controls' 1080 × 1920 portrait reference: a top bar
/// (level badge, progress bar, settings button) and under it the fuel and speed panel at the top-left and
/// the score and combo panel at the top-right, all hanging from the top edge and corners so a wide window
/// spreads them apart without stretching them. The bottom of the screen stays free for the steering
/// controls, and only the buttons take the pointer. The "Helper" child holds the mud glow and the landing
/// badge, which run themselves; "Debug" holds the tuning button, hidden.
/// </summary>
public static class InGameMenuTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "in-game-menu";

    /// <summary>Gap to the screen's edges, in canvas units.</summary>
    public const float Margin = 40f;

    /// <summary>The top bar's size.</summary>
    public static readonly Vector2 TopBarSize = new(1000, 130);

    /// <summary>Each of the two panels under the top bar.</summary>
    public static readonly Vector2 PanelSize = new(460, 210);

    private const float PanelTop = Margin + 130f + 24f;

    /// <summary>Registers the template with <paramref name="runtime"/> (again does nothing) and returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Name, Build);
        SettingMenuTemplate.Register(runtime);
        return Name;
    }

    private static GameObject Build()
    {
        var go = new GameObject("In-Game Menu");
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = SteeringControls.ReferenceResolution;
        // Under the steering controls, which stay on top wherever the two meet.
        canvas.SortOrder = 4;
        var root = canvas.RectTransform;
        var menu = go.AddComponent<InGameMenu>();
        menu.settingMenuTemplate = SettingTemplate.Name;
        menu.settingMenuDebugTemplate = SettingMenuTemplate.Name;

        // First, so that the glow draws behind the panels.
        var helper = UiFactory.CreateRect(root, InGameMenu.HelperName, Vector2.Zero);
        helper.StretchToParent();
        MudGlow(helper, menu);
        Badge(helper, menu);

        TopBar(root, menu);
        FuelAndSpeed(root, menu);
        ScoreAndCombo(root, menu);

        var debug = UiFactory.CreateRect(root, InGameMenu.DebugName, Vector2.Zero);
        debug.StretchToParent();
        var tune = IconButton(debug, "Tuning Button", new Vector2(-Margin - 55f, -(PanelTop + PanelSize.Y + 24f + 55f)), new Vector2(1f, 1f));
        SteeringControls.Label(tune.GetComponent<RectTransform>()!, "Label", "TUNE", 26, new Vector2(110, 40)).RectTransform.AnchoredPosition = Vector2.Zero;
        tune.OnClick.AddListener(menu.ShowSettingsDebug);
        debug.GameObject.SetActive(false);
        var tuningSwitch = go.AddComponent<TuningButtonSwitch>();
        tuningSwitch.debugChild = debug.GameObject;
        tuningSwitch.shownWith = root.Transform.Find("Top Bar")?.GameObject;
        return go;
    }

    private static void TopBar(RectTransform root, InGameMenu menu)
    {
        var bar = Panel(root, "Top Bar", TopBarSize, new Vector2(0.5f, 1f), new Vector2(0f, -Margin - TopBarSize.Y * 0.5f));
        var badge = SteeringControls.Picture(bar, "Level Badge", HudArt.Accent, new Vector2(190, 100), HudArt.RoundedRect(190, 100, 22f));
        badge.RectTransform.AnchoredPosition = new Vector2(-TopBarSize.X * 0.5f + 20f + 95f, 0f);
        var caption = UiFactory.CreateText(badge.RectTransform, "Caption", "LEVEL", 24, new Vector2(180, 30));
        caption.Color = HudArt.Ink;
        caption.RectTransform.AnchoredPosition = new Vector2(0f, 28f);
        var number = UiFactory.CreateText(badge.RectTransform, "Level Text", "1", 56, new Vector2(180, 64));
        number.Color = HudArt.Ink;
        number.RectTransform.AnchoredPosition = new Vector2(0f, -12f);
        menu.levelText = number;

        var track = SteeringControls.Picture(bar, "Progress Track", HudArt.Track, new Vector2(560, 40), HudArt.RoundedRect(560, 40, 20f));
        track.RectTransform.AnchoredPosition = new Vector2(10f, 0f);
        menu.progressBar = Fill(track.RectTransform, "Progress Bar", HudArt.Progress, new Vector2(552, 32), 16f);
        var flag = SteeringControls.Picture(track.RectTransform, "Finish Flag", Color.White, new Vector2(64, 64), HudArt.Flag());
        flag.RectTransform.AnchoredPosition = new Vector2(280f + 26f, 14f);

        var gear = IconButton(bar, "Settings Button", new Vector2(TopBarSize.X * 0.5f - 20f - 55f, 0f), new Vector2(0.5f, 0.5f));
        SteeringControls.Picture(gear.GetComponent<RectTransform>()!, "Gear", Color.White, new Vector2(76, 76), HudArt.Gear());
        gear.OnClick.AddListener(menu.ShowSetting);
        bar.GameObject.SetActive(false);
    }

    private static void FuelAndSpeed(RectTransform root, InGameMenu menu)
    {
        var panel = Panel(root, "Fuel And Speed", PanelSize, new Vector2(0f, 1f), new Vector2(Margin + PanelSize.X * 0.5f, -PanelTop - PanelSize.Y * 0.5f));
        var can = SteeringControls.Picture(panel, "Fuel Can", Color.White, new Vector2(88, 88), HudArt.FuelCan());
        can.RectTransform.AnchoredPosition = new Vector2(-PanelSize.X * 0.5f + 24f + 44f, 46f);
        var track = SteeringControls.Picture(panel, "Fuel Track", HudArt.Track, new Vector2(300, 40), HudArt.RoundedRect(300, 40, 20f));
        track.RectTransform.AnchoredPosition = new Vector2(-PanelSize.X * 0.5f + 24f + 88f + 20f + 150f, 46f);
        menu.gasArrow = Fill(track.RectTransform, "Fuel Gauge", HudArt.Fuel, new Vector2(292, 32), 16f);

        var speed = SteeringControls.Label(panel, "Speed Text", "0", 64, new Vector2(230, 80));
        speed.Alignment = TextAnchor.MiddleRight;
        speed.RectTransform.AnchoredPosition = new Vector2(-PanelSize.X * 0.5f + 24f + 115f, -50f);
        menu.speedText = speed;
        var unit = SteeringControls.Label(panel, "Speed Unit", "km/h", 34, new Vector2(150, 50));
        unit.Alignment = TextAnchor.MiddleLeft;
        unit.Color = HudArt.Accent;
        unit.RectTransform.AnchoredPosition = new Vector2(-PanelSize.X * 0.5f + 24f + 230f + 16f + 75f, -58f);
        panel.GameObject.SetActive(false);
    }

    private static void ScoreAndCombo(RectTransform root, InGameMenu menu)
    {
        var panel = Panel(root, "Score And Combo", PanelSize, new Vector2(1f, 1f), new Vector2(-Margin - PanelSize.X * 0.5f, -PanelTop - PanelSize.Y * 0.5f));
        var score = SteeringControls.Label(panel, "Score Text", "0", 72, new Vector2(410, 90));
        score.Alignment = TextAnchor.MiddleRight;
        score.RectTransform.AnchoredPosition = new Vector2(0f, 46f);
        menu.scoreText = score;

        var combo = SteeringControls.Label(panel, "Combo Text", "X1", 56, new Vector2(120, 70));
        combo.Color = HudArt.Accent;
        combo.RectTransform.AnchoredPosition = new Vector2(-PanelSize.X * 0.5f + 24f + 60f, -52f);
        menu.comboText = combo;
        var track = SteeringControls.Picture(panel, "Combo Track", HudArt.Track, new Vector2(270, 32), HudArt.RoundedRect(270, 32, 16f));
        track.RectTransform.AnchoredPosition = new Vector2(PanelSize.X * 0.5f - 24f - 135f, -52f);
        var bar = Fill(track.RectTransform, "Combo Bar", HudArt.Accent, new Vector2(262, 24), 12f);
        bar.FillAmount = 0f;
        menu.comboBarImage = bar;
        panel.GameObject.SetActive(false);
    }

    // Behind the fuel panel: the mud reads as splashing over the gauge.
    private static void MudGlow(RectTransform helper, InGameMenu menu)
    {
        var glow = SteeringControls.Picture(helper, "Mud Warning Glow", HudArt.Mud.WithAlpha(0.85f), PanelSize + new Vector2(160, 140), HudArt.Glow());
        SteeringControls.PinCentre(glow.RectTransform, new Vector2(0f, 1f), new Vector2(Margin + PanelSize.X * 0.5f, -PanelTop - PanelSize.Y * 0.5f));
        glow.Enabled = false;
        menu.mudWarningGlow = glow;
    }

    // Under the top bar in the middle, away from the road ahead and the controls; invisible until a landing.
    private static void Badge(RectTransform helper, InGameMenu menu)
    {
        // No picture until the first landing draws one.
        var badge = UiFactory.CreateImage(helper, "Good Landing", HudArt.Accent.WithAlpha(0f), new Vector2(340, 340));
        badge.RaycastTarget = false;
        SteeringControls.PinCentre(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -PanelTop - PanelSize.Y - 240f));
        menu.goodLanding = [HudArt.Star(12, 0.22f), HudArt.Star(8, 0.35f), HudArt.Star(5, 0.45f)];
        menu.goodLandingText = badge;
        var words = SteeringControls.Label(badge.RectTransform, "Praise", "NICE\nLANDING!", 50, new Vector2(320, 130));
        words.Color = Color.White;
        words.GameObject.AddComponent<AlphaFollower>().source = badge;
    }

    private static RectTransform Panel(RectTransform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var panel = SteeringControls.Picture(parent, name, HudArt.Panel, size, HudArt.RoundedRect((int)size.X, (int)size.Y, 32f));
        SteeringControls.PinCentre(panel.RectTransform, anchor, offset);
        return panel.RectTransform;
    }

    // A bar that fills from the left, inset in its track.
    private static Image Fill(RectTransform track, string name, Color color, Vector2 size, float radius)
    {
        var fill = SteeringControls.Picture(track, name, color, size, HudArt.RoundedRect((int)size.X, (int)size.Y, radius));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    // A round dark button of 110 units (55 px at 540 × 960), lighter on hover and darker when pressed.
    private static Button IconButton(RectTransform parent, string name, Vector2 offset, Vector2 anchor)
    {
        var face = UiFactory.CreateImage(parent, name, HudArt.Track, new Vector2(110, 110), SpriteShapes.Disc(128));
        SteeringControls.PinCentre(face.RectTransform, anchor, offset);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }
}
