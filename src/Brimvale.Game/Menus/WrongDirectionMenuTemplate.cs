using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The wrong-direction overlay's template: a banner across the upper screen that says the car is heading
/// the wrong way. It takes no presses, so steering goes on under it.
/// </summary>
public static class WrongDirectionMenuTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "wrong-direction-menu";

    /// <summary>Real seconds the banner stays.</summary>
    public const float Seconds = 2f;

    /// <summary>Registers the template with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Name, Build);
        return Name;
    }

    private static GameObject Build()
    {
        var canvas = ScreenParts.Canvas("Wrong Direction Menu");
        var menu = canvas.GameObject.AddComponent<WrongDirectionMenu>();
        menu.inputCountdown = Seconds;

        var banner = ScreenParts.Picture(canvas.RectTransform, "Banner", new Vector2(860, 200), MainMenuArt.RoundedRect(860, 200, 40f), HudArt.Can.WithAlpha(0.92f));
        banner.RectTransform.AnchorMin = banner.RectTransform.AnchorMax = new Vector2(0.5f, 0.7f);
        var title = ScreenParts.Label(banner.RectTransform, "Title", "WRONG WAY!", 96, new Vector2(820, 120));
        title.RectTransform.AnchoredPosition = new Vector2(0, 20);
        menu.countdownText = ScreenParts.Label(banner.RectTransform, "Countdown Text", "Turn around", 44, new Vector2(820, 60));
        menu.countdownText.RectTransform.AnchoredPosition = new Vector2(0, -60);
        return canvas.GameObject;
    }
}
