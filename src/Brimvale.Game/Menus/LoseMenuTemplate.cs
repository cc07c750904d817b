using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The lose menu's template: the level dimmed behind a centred panel with the empty can, the retry button
/// (hidden until the menu shows it) and the skip button, and the coin total in the top-left corner.
/// </summary>
public static class LoseMenuTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "lose-menu";

    /// <summary>The panel's size in canvas units: it fits a landscape window's height.</summary>
    public static readonly Vector2 PanelSize = new(860, 940);

    /// <summary>Registers the template with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Name, Build);
        return Name;
    }

    private static GameObject Build()
    {
        var (canvas, coins, panel) = ScreenParts.StoppedLevelScreen("Lose Menu", PanelSize);
        var menu = canvas.GameObject.AddComponent<LoseMenu>();
        menu.scoreText = coins;

        ScreenParts.Title(panel, "OUT OF FUEL", 96, new Vector2(800, 120), 350);
        ScreenParts.Picture(panel, "Empty Can", new Vector2(220, 220), HudArt.FuelCan(192)).RectTransform.AnchoredPosition = new Vector2(0, 160);
        ScreenParts.Label(panel, "Reason", "The tank ran dry", 48, new Vector2(760, 70)).RectTransform.AnchoredPosition = new Vector2(0, 0);

        var retry = ScreenButtons.CaptionButton(panel, "Retry Button", "RETRY", new Vector2(620, 150), new Vector2(0, -170), ScreenButtons.MainColors, menu.Retry);
        retry.GameObject.SetActive(false);
        menu.retryButton = retry.GameObject;
        menu.skipButton = ScreenButtons.CaptionButton(panel, "Skip Button", "SKIP LEVEL", new Vector2(620, 120), new Vector2(0, -345), ScreenButtons.SecondColors, menu.SkipLevel);
        return canvas.GameObject;
    }
}
