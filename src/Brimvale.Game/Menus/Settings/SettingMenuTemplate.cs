using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The tuning panel's template, on the menus' 1080 × 1920 portrait reference: the level dimmed behind a
/// panel as tall as the window and 1000 units wide (1800 in a window with room for it, a landscape one,
/// where the groups stand in two columns), the title at its top, the groups and the level buttons in a
/// scroll view between, and apply, cancel and reload always in view at its bottom.
/// </summary>
public static class SettingMenuTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "setting-menu-debug";

    /// <summary>Above every other screen: it opens over whatever the level shows.</summary>
    public const int SortOrder = ScreenParts.SortOrder + 10;

    public const float PanelWidth = 1000f;
    public const float WideWidth = 1800f;
    public const float Margin = 32f;
    public const float Inset = 40f;
    public const float TitleHeight = 130f;
    public const float FooterHeight = 184f;
    public const float CornerRadius = 32f;

    /// <summary>Level buttons on one line of the grid.</summary>
    public const int LevelColumns = 5;

    // Five to a line fit a column of the wide panel as well as the narrow panel.
    public static readonly Vector2 LevelCell = new(138, 124);

    /// <summary>The panel's colour.</summary>
    public static readonly Color PanelColor = MainMenuArt.Panel.WithAlpha(0.94f);

    private static readonly Color Dim = MainMenuArt.Ink.WithAlpha(0.6f);

    /// <summary>Registers the template with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Name, Build);
        return Name;
    }

    private static GameObject Build()
    {
        var canvas = ScreenParts.DimmedCanvas("Tuning Menu", Dim);
        canvas.SortOrder = SortOrder;
        var menu = canvas.GameObject.AddComponent<SettingMenu>();
        var panel = Panel(canvas.RectTransform);

        var title = ScreenParts.Label(panel, "Title", "TUNING", 72, new Vector2(PanelWidth - 2f * Inset, TitleHeight));
        title.Color = MainMenuArt.Accent;
        Stretch(title.RectTransform, new Vector2(0f, 1f), Vector2.One, new Vector2(Inset, -TitleHeight), new Vector2(-Inset, 0f));

        var scroll = UiFactory.CreateScrollView(panel, "Viewport", Vector2.Zero);
        Stretch(scroll.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, new Vector2(Inset, FooterHeight), new Vector2(-Inset, -TitleHeight));
        // A notch moves about half a row.
        scroll.ScrollSensitivity = TuningRowStack.RowHeight * 0.5f;
        menu.rowsScrollView = scroll;
        Rows(new TuningRowStack(scroll.Content!), menu);

        Footer(panel, menu);
        TuningTemplateSamples.Build(canvas.Transform, menu);
        return canvas.GameObject;
    }

    private static void Rows(TuningRowStack rows, SettingMenu menu)
    {
        rows.Header("CAMERA", menu.ResetCameraSetting);
        menu.yOffsetSlider = rows.Row("yoffset");
        menu.zOffsetSlider = rows.Row("zoffset");

        rows.Header("CAR", menu.ResetCarSettings);
        menu.diffGearing = rows.Row("diffGearing");
        menu.steerAngle = rows.Row("steerAngle");
        menu.steerSpeed = rows.Row("steerSpeed");
        menu.driftIntensity = rows.Row("driftIntensity");
        menu.downForce = rows.Row("downForce");
        menu.carMass = rows.Row("carMass");
        menu.carMaxSpeed = rows.Row("carMaxSpeed");

        rows.Header("CONTROLLER", menu.ResetControllerSettings);
        menu.controllerType = rows.Choice("controllerType");
        menu.maxSteeringAngel = rows.Row("maxSteeringAngel");
        menu.steeringWheelReleasedSpeed = rows.Row("steeringWheelReleasedSpeed");
        menu.swapSensitivity = rows.Row("swapSensitivity");

        rows.Header("WHEELS", menu.ResetCarWheelsSettings);
        menu.wheelMass = rows.Row("wheelMass");
        menu.suspensionDistance = rows.Row("suspensionDistance");
        menu.suspensionSpring = rows.Row("suspensionSpring");
        menu.sideExtremumSlip = rows.Row("sideExtremumSlip");
        menu.sideExtremumValue = rows.Row("sideExtremumValue");

        rows.Header("DRIFT", menu.ResetDriftSettings);
        menu.startDriftSpeed = rows.Row("startDriftSpeed");
        menu.maxDriftSpeed = rows.Row("maxDriftSpeed");
        menu.increaseDriftSpeed = rows.Row("increaseDriftSpeed");
        menu.maxDriftRotate = rows.Row("maxDriftRotate");

        rows.Header("LEVELS", null);
        var grid = rows.Grid(LevelList.Instance.LevelsCount(), LevelColumns, LevelCell, 24f);
        // The template of the others: it keeps its own caption and loads the first level.
        var first = ScreenButtons.CaptionButton(grid, "Level Button 1", "1", LevelCell, Vector2.Zero, ScreenButtons.MainColors, () => menu.LoadLevel(0));
        // Tab goes from row to row; the buttons are for the pointer (Esc cancels).
        first.TabStop = false;
        menu.levelSelectorButtonGroup = grid.Transform;
    }

    private static void Footer(RectTransform panel, SettingMenu menu)
    {
        var footer = UiFactory.CreateRect(panel, "Footer", Vector2.Zero);
        Stretch(footer, Vector2.Zero, new Vector2(1f, 0f), new Vector2(Inset, 0f), new Vector2(-Inset, FooterHeight));
        var rule = UiFactory.CreateImage(footer, "Rule", Color.White.WithAlpha(0.12f), Vector2.Zero);
        rule.RaycastTarget = false;
        Stretch(rule.RectTransform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -4f), Vector2.Zero);
        var size = new Vector2(280, 128);
        var step = (PanelWidth - 2f * Inset - size.X) * 0.5f;
        ScreenButtons.CaptionButton(footer, "Apply Button", "APPLY", size, new Vector2(-step, 0f), ScreenButtons.MainColors, menu.ApplySettings);
        menu.cancelButton = ScreenButtons.CaptionButton(footer, "Cancel Button", "CANCEL", size, Vector2.Zero, ScreenButtons.SecondColors, menu.CancelSettings);
        ScreenButtons.CaptionButton(footer, "Reload Button", "RELOAD", size, new Vector2(step, 0f), ScreenButtons.SecondColors, menu.Reset);
    }

    // As tall as the window less a margin, a fixed width: rounded caps at the ends and a plain middle, so the corners stay round at any height.
    private static RectTransform Panel(RectTransform canvas)
    {
        var panel = UiFactory.CreateRect(canvas, "Panel", Vector2.Zero);
        Stretch(panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(-PanelWidth * 0.5f, Margin), new Vector2(PanelWidth * 0.5f, -Margin));
        var middle = UiFactory.CreateImage(panel, "Face", PanelColor, Vector2.Zero);
        middle.RaycastTarget = false;
        Stretch(middle.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0f, CornerRadius), new Vector2(0f, -CornerRadius));
        var fit = panel.GameObject.AddComponent<TuningPanelFit>();
        fit.canvas = canvas;
        fit.topCap = Cap(panel, "Top", top: true);
        fit.bottomCap = Cap(panel, "Bottom", top: false);
        return panel;
    }

    private static Image Cap(RectTransform panel, string name, bool top)
    {
        var cap = UiFactory.CreateImage(panel, name, PanelColor, Vector2.Zero, TuningArt.Cap((int)PanelWidth, (int)CornerRadius, top));
        cap.RaycastTarget = false;
        var edge = top ? 1f : 0f;
        Stretch(cap.RectTransform, new Vector2(0f, edge), new Vector2(1f, edge),
            new Vector2(0f, top ? -CornerRadius : 0f), new Vector2(0f, top ? 0f : CornerRadius));
        return cap;
    }

    private static void Stretch(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }
}
