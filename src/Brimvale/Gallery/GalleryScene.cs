using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.UI;

namespace Brimvale.Gallery;

/// <summary>
/// The scene "gallery": every primitive and kind of material, the sun, ambient light and fog, a
/// trail, a line, particles, a preview camera stacked over the main one and the speed effect, for
/// looking at and for the windowed tests. The main camera looks along +Z; the bright red cube, and
/// nothing else red, stands to its right.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    /// <summary>The layer only the preview camera draws.</summary>
    public const int PreviewLayer = 5;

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
        mainCamera.CullingMask = LayerMask.Everything.Value & ~(1 << PreviewLayer);

        var sun = new GameObject("Sun", scene);
        sun.Transform.Rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();

        GalleryPieces.AddGroundAndRoad(scene);
        GalleryPieces.AddPrimitives(scene);
        GalleryPieces.AddMaterials(scene);
        GalleryPieces.AddDistantPillars(scene);
        GalleryPieces.AddEffects(scene);
        GalleryPieces.AddPreview(scene, PreviewLayer);
        AddWidgets();
    }

    // Every UI widget, in a band along the bottom so the 3D pieces (the red cube above all) stay in view.
    private static void AddWidgets()
    {
        var canvas = UiFactory.CreateCanvas("Gallery UI", new Vector2(1920, 1080));
        var panel = UiGallery.Build(canvas);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1f, 0.42f);
        panel.OffsetMin = new Vector2(30, 30);
        panel.OffsetMax = new Vector2(-30, 0);
        // Small cells, so all sixteen widgets fit the band in portrait and in landscape.
        var grid = panel.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(280, 100);
        grid.Spacing = new Vector2(12, 12);
        panel.GetComponentInChildren<SteeringWheel>()!.GetComponent<RectTransform>()!.SizeDelta = new Vector2(96, 96);
    }
}
