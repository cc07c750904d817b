using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.UI;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "gallery": every primitive and kind of material, the sun, ambient light and fog, a
/// trail, a line, particles, a preview camera stacked over the main one, a showroom camera drawing over a
/// UI panel, the speed effect and every UI widget, for
/// looking at and for the windowed tests. The main camera looks along +Z; the bright red cube, and
/// nothing else red, stands to its right.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    /// <summary>The layer only the preview camera draws.</summary>
    public const int PreviewLayer = 5;

    /// <summary>Where the preview inset lies on the screen (fractions from the bottom-left).</summary>
    public static readonly ViewportRect PreviewArea = new(0.03f, 0.74f, 0.34f, 0.23f);

    /// <summary>The colour the preview inset is cleared to.</summary>
    public static readonly Color PreviewBackground = new(0.12f, 0.13f, 0.18f);

    /// <summary>The layer only the showroom camera, which draws over the UI, draws.</summary>
    public const int ShowroomLayer = 6;

    /// <summary>Where the showroom panel lies on the screen (fractions from the bottom-left), with its car drawn over it.</summary>
    public static readonly ViewportRect ShowroomArea = new(0.63f, 0.74f, 0.34f, 0.23f);

    /// <summary>Where the red cube stands: right of the main camera, which looks along +Z from the origin's side.</summary>
    public static readonly Vector3 RedCubePosition = new(2.6f, 1f, 3f);

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var settings = RenderWorld.Of(runtime).Settings;
        var sky = new Color(0.62f, 0.74f, 0.88f);
        settings.AmbientColor = new Color(0.38f, 0.40f, 0.46f);
        settings.FogEnabled = true;
        settings.FogColor = sky;
        settings.FogStartDistance = 25f;
        settings.FogEndDistance = 140f;
        settings.SpeedEffect.Enabled = true;
        settings.SpeedEffect.Intensity = 0.5f;

        var main = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 4.2f, -12f);
        main.Transform.Rotation = Rotation.Euler(13f, 0f, 0f);
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.BackgroundColor = sky;
        mainCamera.CullingMask = LayerMask.Everything.Value & ~(1 << PreviewLayer) & ~(1 << ShowroomLayer);

        var sun = new GameObject("Sun", scene);
        sun.Transform.Rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();

        GalleryPieces.AddGroundAndRoad(scene);
        GalleryPieces.AddPrimitives(scene);
        GalleryPieces.AddMaterials(scene);
        GalleryPieces.AddDistantPillars(scene);
        GalleryPieces.AddEffects(scene);
        GalleryPieces.AddPreview(scene, PreviewLayer, PreviewArea, PreviewBackground);
        GalleryPieces.AddShowroom(scene, ShowroomLayer, ShowroomArea);
        var canvas = UiFactory.CreateCanvas("Gallery UI", new Vector2(1920, 1080));
        UiGallery.Build(canvas);
        AddShowroomPanel(canvas);
    }

    // The menu panel the showroom car stands over: it fills the showroom camera's viewport.
    private static void AddShowroomPanel(Canvas canvas)
    {
        var panel = UiFactory.CreateImage(canvas.RectTransform, "Showroom panel", new Color(0.1f, 0.12f, 0.2f, 0.85f), Vector2.Zero);
        var rect = panel.RectTransform;
        rect.AnchorMin = new Vector2(ShowroomArea.X, ShowroomArea.Y);
        rect.AnchorMax = new Vector2(ShowroomArea.X + ShowroomArea.Width, ShowroomArea.Y + ShowroomArea.Height);
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        var title = UiFactory.CreateText(rect, "Showroom title", "Showroom", 34, Vector2.Zero);
        title.RectTransform.AnchorMin = new Vector2(0f, 0.78f);
        title.RectTransform.AnchorMax = Vector2.One;
        title.RectTransform.OffsetMin = title.RectTransform.OffsetMax = Vector2.Zero;
        title.Outline = true;
    }
}
