using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The try-car menu's template: the level dimmed behind a centred panel with the car's name, a window in
/// which the offered car spins on a podium, the take button and the no button (hidden until the menu shows
/// it), and the coin total in the top-left corner. The podium stands on a stage of its own far below the
/// level, on a layer only the preview camera draws; that camera draws over the UI into the window.
/// </summary>
public static class TryCarMenuTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "try-car-menu";

    /// <summary>The layer of the preview stage: no other camera draws it.</summary>
    public const int PreviewLayer = 30;

    /// <summary>Where the stage stands, far out of any level's view and reach.</summary>
    public static readonly Vector3 StagePosition = new(0f, -3000f, 0f);

    /// <summary>The panel's size in canvas units: it fits a landscape window's height.</summary>
    public static readonly Vector2 PanelSize = new(900, 1000);

    /// <summary>The preview window's size in canvas units.</summary>
    public static readonly Vector2 WindowSize = new(800, 440);

    /// <summary>The turntable's spin, degrees per second about its own axes.</summary>
    public static readonly Vector3 Spin = new(0f, 40f, 0f);

    private static readonly Color WindowFill = Color.FromBytes(0x2E, 0x37, 0x4D);
    private static readonly Color PodiumTop = Color.FromBytes(0x9A, 0xA3, 0xAD);
    private static readonly Color PodiumRim = Color.FromBytes(0xFF, 0xC9, 0x3C);

    /// <summary>Registers the template with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Name, Build);
        return Name;
    }

    private static GameObject Build()
    {
        var (canvas, coins, panel) = ScreenParts.StoppedLevelScreen("Try Car Menu", PanelSize);
        var menu = canvas.GameObject.AddComponent<TryCarMenu>();
        menu.scoreText = coins;

        ScreenParts.Title(panel, "NEW CAR!", 96, new Vector2(820, 120), 420);
        menu.carNameText = ScreenParts.Label(panel, "Car Name", "", 56, new Vector2(820, 70));
        menu.carNameText.RectTransform.AnchoredPosition = new Vector2(0, 335);
        var window = ScreenParts.Picture(panel, "Preview Window", WindowSize, MainMenuArt.RoundedRect((int)WindowSize.X, (int)WindowSize.Y, 32f), WindowFill);
        window.RectTransform.AnchoredPosition = new Vector2(0, 65);
        ScreenParts.Label(panel, "Offer", "Try it on this level", 44, new Vector2(820, 60)).RectTransform.AnchoredPosition = new Vector2(0, -192);

        menu.takeButton = ScreenButtons.CaptionButton(panel, "Take Button", "TRY IT", new Vector2(660, 130), new Vector2(0, -300), ScreenButtons.MainColors, menu.ShowAd);
        menu.noButton = ScreenButtons.CaptionButton(panel, "No Button", "NO, THANKS", new Vector2(660, 96), new Vector2(0, -437), ScreenButtons.SecondColors, menu.SkipAd);
        menu.noButton.GameObject.SetActive(false);

        Stage(canvas.Transform, menu, window.RectTransform);
        return canvas.GameObject;
    }

    // The podium, the turntable over it and the camera that looks at it, all on the preview layer.
    private static void Stage(Transform root, TryCarMenu menu, RectTransform window)
    {
        var stage = new GameObject("Preview Stage") { Layer = PreviewLayer };
        stage.Transform.SetParent(root, worldPositionStays: false);
        stage.Transform.LocalPosition = StagePosition;

        var podium = CarBodyBuilder.Piece(stage.Transform, "Podium", MeshBuilder.Cylinder(2.9f, 0.3f, 40), new Material(PodiumTop, "Podium"), new Vector3(0f, -0.15f, 0f));
        podium.Layer = PreviewLayer;
        // The wheels rest on it and the car's shadow falls on it.
        podium.AddComponent<BoxCollider>().Size = new Vector3(5.6f, 0.3f, 5.6f);
        var rim = CarBodyBuilder.Piece(stage.Transform, "Podium Rim", MeshBuilder.Cylinder(3.05f, 0.22f, 40), new Material(PodiumRim, "Podium rim"), new Vector3(0f, -0.2f, 0f));
        rim.Layer = PreviewLayer;

        var turntable = new GameObject("Turntable") { Layer = PreviewLayer };
        turntable.Transform.SetParent(stage.Transform, worldPositionStays: false);
        // Three-quarter view to begin with.
        turntable.Transform.LocalRotation = Rotation.Euler(0f, 35f, 0f);
        menu.carTransform = turntable.Transform;
        menu.euler = Spin;
        menu.previewLayer = PreviewLayer;

        var eye = new GameObject("Preview Camera") { Layer = PreviewLayer };
        eye.Transform.SetParent(stage.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 2.3f, -8.6f);
        eye.Transform.LookAt(stage.Transform.Position + new Vector3(0f, 0.2f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.IsOverlay = true;
        camera.DrawOverUi = true;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = LayerMask.Of(PreviewLayer);
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 60f;
        var follow = eye.AddComponent<CameraWindow>();
        follow.view = camera;
        follow.window = window;
        menu.prevCarCamera = camera;
    }
}
