using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.UI;

namespace Brimvale.Hosting;

/// <summary>
/// What the boot scene shows: the game's name over a dark background, and what can be looked at
/// while no level is installed yet.
/// </summary>
public static class BootScreen
{
    /// <summary>Builds the boot screen in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        var eye = new GameObject("Boot Camera", scene) { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().BackgroundColor = new Color(0.09f, 0.11f, 0.16f);

        var canvas = UiFactory.CreateCanvas("Boot UI", new Vector2(1080, 1920));
        var title = UiFactory.CreateText(canvas.RectTransform, "Title", "Brimvale", 150, new Vector2(1000, 220));
        title.RectTransform.AnchoredPosition = new Vector2(0, 180);
        title.Color = new Color(1f, 0.82f, 0.25f);
        title.Shadow = true;
        title.ShadowOffset = new Vector2(5, -5);

        var note = UiFactory.CreateText(canvas.RectTransform, "Note",
            "No levels are installed yet.\nTry --scene gallery to look around the engine.", 44, new Vector2(960, 200));
        note.RectTransform.AnchoredPosition = new Vector2(0, -80);
        note.Wrap = true;
        note.Color = new Color(0.85f, 0.88f, 0.95f);
    }
}
