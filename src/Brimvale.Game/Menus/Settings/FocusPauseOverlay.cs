using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The screen of a level paused for the lost window focus: everything dimmed under a panel saying
/// "PAUSED" and how to go on. Above every other screen; its backdrop takes every press, so the press
/// that ends the pause reaches nothing under it.
/// </summary>
public static class FocusPauseOverlay
{
    /// <summary>Above the settings and the other screens.</summary>
    public const int SortOrder = 40;

    /// <summary>The panel's size in canvas units.</summary>
    public static readonly Vector2 PanelSize = new(860, 420);

    /// <summary>Builds the screen, shown.</summary>
    public static GameObject Build()
    {
        var canvas = ScreenParts.DimmedCanvas("Focus Pause", SettingArt.Dim);
        canvas.SortOrder = SortOrder;
        var panel = ScreenParts.Panel(canvas.RectTransform, "Panel", PanelSize, 40f);
        ScreenParts.Pin(panel, new Vector2(0.5f, 0.5f), Vector2.Zero);
        panel.GameObject.AddComponent<PanelFit>().size = PanelSize;
        ScreenParts.Title(panel, "PAUSED", 110, new Vector2(800, 130), 80);
        ScreenParts.Label(panel, "Hint", "Click or press a key to go on", 48, new Vector2(800, 70)).RectTransform.AnchoredPosition = new Vector2(0, -80);
        return canvas.GameObject;
    }
}
