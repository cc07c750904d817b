using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The main menu's template: a canvas on the steering controls' 1080 × 1920 portrait reference, with the
/// coins in the top-left corner, the keys and the settings button in the top-right corner and, centred below
/// them (between them in a wide window), the best-score line over the level strip. Everything hangs from the top edge, so a wide window
/// spreads the corners apart without stretching anything, and the lower screen, where the steering
/// controls take the first touch, stays free. Only the settings button takes the pointer.
/// </summary>
public static class MainMenuTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "main-menu";

    /// <summary>The template name of the player settings panel the menu opens.</summary>
    public const string SettingsTemplate = "setting-menu";

    /// <summary>Above the steering controls (which never lie under the menu's only button).</summary>
    public const int SortOrder = 10;

    // The corners' pills and button: the coin counter's margin and height, as on every screen.
    private const float Margin = ScreenParts.Margin;
    private const float BarHeight = ScreenParts.PillHeight;
    private const float SlotSpacing = 170f;
    private const float PanelWidth = 900f;
    private const float CoinPillWidth = ScreenParts.CoinPillWidth;
    private const float KeyPillWidth = 300f;
    private const float PillGap = 24f;
    private const float SlotSize = 112f;
    private const float BonusSize = 150f;

    /// <summary>Registers the template with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Name, Build);
        return Name;
    }

    private static GameObject Build()
    {
        var canvas = ScreenParts.Canvas("Main Menu", SortOrder);
        var menu = canvas.GameObject.AddComponent<MainMenu>();
        menu.settingMenuTemplate = SettingsTemplate;
        menu.completedLevelSprite = MainMenuArt.DoneSlot;
        menu.coinText = ScreenParts.CoinPill(canvas.RectTransform).Total;
        menu.keyImages = KeyPill(canvas.RectTransform);
        SettingsButton(canvas.RectTransform, menu);
        LevelPanel(canvas.RectTransform, menu);
        return canvas.GameObject;
    }

    private static Image[] KeyPill(RectTransform canvas)
    {
        var pill = ScreenParts.Panel(canvas, "Keys", new Vector2(KeyPillWidth, BarHeight), 32f);
        ScreenParts.Pin(pill, new Vector2(1f, 1f), new Vector2(-(Margin + BarHeight + PillGap + KeyPillWidth * 0.5f), -(Margin + BarHeight * 0.5f)));
        var keys = new Image[MainMenu.MostKeysShown];
        for (var i = 0; i < keys.Length; i++)
        {
            var at = new Vector2((i - 1) * 86f, 0f);
            ScreenParts.Picture(pill, "Key Slot " + (i + 1), new Vector2(84, 84), MainMenuArt.EmptyKey).RectTransform.AnchoredPosition = at;
            keys[i] = ScreenParts.Picture(pill, "Key " + (i + 1), new Vector2(84, 84), MainMenuArt.Key);
            keys[i].RectTransform.AnchoredPosition = at;
        }
        return keys;
    }

    private static void SettingsButton(RectTransform canvas, MainMenu menu)
    {
        var face = UiFactory.CreateImage(canvas, "Settings Button", Color.White, new Vector2(BarHeight, BarHeight), MainMenuArt.RoundedRect(128, 128, 32f));
        ScreenParts.Pin(face.RectTransform, new Vector2(1f, 1f), new Vector2(-(Margin + BarHeight * 0.5f), -(Margin + BarHeight * 0.5f)));
        var button = ScreenButtons.Pressable(face.GameObject, face, new ColorBlock(new Color(0.93f, 0.93f, 0.93f), Color.White, new Color(0.72f, 0.72f, 0.72f), new Color(0.78f, 0.78f, 0.78f, 0.5f)));
        button.OnClick.AddListener(menu.ShowSettings);
        ScreenParts.Picture(face.RectTransform, "Gear", new Vector2(88, 88), MainMenuArt.Gear, MainMenuArt.Ink);
    }

    // The best-score line over the strip of four level slots joined by bars, ending in the bonus slot.
    private static void LevelPanel(RectTransform canvas, MainMenu menu)
    {
        var panel = ScreenParts.Panel(canvas, "Level Progress", new Vector2(PanelWidth, 330), 32f);
        ScreenParts.Pin(panel, new Vector2(0.5f, 1f), Vector2.Zero);
        // A wide window has room between the corners: the panel rises into their row, clear of the steering hints.
        var placement = panel.GameObject.AddComponent<TopRowPlacement>();
        var leftPill = Margin + CoinPillWidth;
        var rightPill = Margin + BarHeight + PillGap + KeyPillWidth;
        placement.rowWidth = leftPill + rightPill + PanelWidth + 4f * PillGap;
        // Centred in the gap between the pills, which is off the screen's middle by half their difference.
        placement.inRowPosition = new Vector2((leftPill - rightPill) * 0.5f, -(Margin + 165f));
        placement.belowRowPosition = new Vector2(0f, -(Margin + BarHeight + 32f + 165f));

        var best = ScreenParts.Label(panel, "Best Label", "BEST", 48, new Vector2(200, 70));
        best.Color = MainMenuArt.Accent;
        best.Alignment = TextAnchor.MiddleRight;
        best.RectTransform.AnchoredPosition = new Vector2(-110, 100);
        menu.bestScoreText = ScreenParts.Label(panel, "Best Score Text", ": 0", 56, new Vector2(300, 70));
        menu.bestScoreText.Alignment = TextAnchor.MiddleLeft;
        menu.bestScoreText.RectTransform.AnchoredPosition = new Vector2(150, 100);

        var strip = UiFactory.CreateRect(panel, "Level Strip", new Vector2(900, 160));
        strip.AnchoredPosition = new Vector2(0, -40);
        var bars = new Image[LevelStrip.Slots];
        var borders = new Image[LevelStrip.Slots + 1];
        var numbers = new Text[LevelStrip.Slots];
        // The bars first, so the slots draw over their ends.
        for (var i = 0; i < LevelStrip.Slots; i++)
        {
            bars[i] = ScreenParts.Picture(strip, "Bar " + (i + 1), new Vector2(SlotSpacing - 40f, 24), MainMenuArt.RoundedRect(130, 24, 12f));
            bars[i].Color = MainMenuArt.AheadBar;
            bars[i].RectTransform.AnchoredPosition = new Vector2(SlotX(i) + SlotSpacing * 0.5f, 0);
        }
        for (var i = 0; i < LevelStrip.Slots; i++)
        {
            borders[i] = ScreenParts.Picture(strip, "Level " + (i + 1), new Vector2(SlotSize, SlotSize), MainMenuArt.PlainSlot);
            borders[i].RectTransform.AnchoredPosition = new Vector2(SlotX(i), 0);
            numbers[i] = ScreenParts.Label(borders[i].RectTransform, "Number", "0", 52, new Vector2(SlotSize, SlotSize));
        }
        var bonus = ScreenParts.Picture(strip, "Bonus Level", new Vector2(BonusSize, BonusSize), MainMenuArt.PlainSlot);
        bonus.RectTransform.AnchoredPosition = new Vector2(SlotX(LevelStrip.Slots) + 20f, 0);
        ScreenParts.Picture(bonus.RectTransform, "Star", new Vector2(100, 100), MainMenuArt.Star);
        borders[LevelStrip.Slots] = bonus;
        var bonusLabel = ScreenParts.Label(panel, "Bonus Label", "BONUS", 34, new Vector2(200, 50));
        bonusLabel.Color = MainMenuArt.Accent;
        bonusLabel.RectTransform.AnchoredPosition = new Vector2(SlotX(LevelStrip.Slots) + 20f, -40f - BonusSize * 0.5f - 20f);

        menu.levelBorders = borders;
        menu.levelNumbers = numbers;
        menu.midLevelBars = bars;
    }

    private static float SlotX(int slot) => (slot - 2) * SlotSpacing - 20f;
}
