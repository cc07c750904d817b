using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z). Cameras draw in order of
/// <see cref="Depth"/>; one with a higher depth and <see cref="CameraClearFlags.DepthOnly"/> draws over
/// the main view, e.g. a preview in a corner of the window. One with <see cref="DrawOverUi"/> draws after
/// the UI, so a spinning car can stand over a menu panel. An <see cref="IsOverlay"/> camera draws only
/// while it is listed in the <see cref="Stack"/> of a camera that draws on its own, right after that camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _depth;
    private RenderWorld? _world;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the near clipping plane in metres.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance to the far clipping plane in metres.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>What the camera clears before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Drawing order: lower first.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            _world?.CameraDepthChanged();
        }
    }

    /// <summary>
    /// Whether the camera draws after the UI canvases (over them) rather than before. Such a camera always
    /// starts from a cleared depth, so the scene drawn under the UI does not hide its picture; with
    /// <see cref="CameraClearFlags.DepthOnly"/> the UI shows around what it draws.
    /// </summary>
    public bool DrawOverUi { get; set; }

    /// <summary>
    /// Whether the camera is an overlay: it draws only while it is enabled and listed in the <see cref="Stack"/>
    /// of an enabled camera that is not an overlay itself, and it is never the main view.
    /// </summary>
    public bool IsOverlay { get; set; }

    /// <summary>
    /// The overlay cameras drawn over this camera's picture, in list order, right after it; those that draw
    /// over the UI while this camera does not come after the UI instead. Emptying the list stops them drawing.
    /// Cameras that are not overlays draw in depth order whether listed or not.
    /// </summary>
    public List<Camera> Stack { get; } = [];

    /// <summary>The layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>The part of the window the camera draws into.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>
    /// An offset of the picture only, in the camera's own axes (X right, Y up, Z forward), in metres: the
    /// view is drawn from that far off the camera's pose while its transform stays where it is, so a screen
    /// shake never moves the camera object (nor anything that follows or reads it). Zero by default.
    /// </summary>
    public Vector3 DrawOffset { get; set; }

    /// <summary>The camera's motion blur (off until switched on).</summary>
    public MotionBlurSettings MotionBlur { get; } = new();

    /// <summary>Where the view is drawn from this frame: the transform's drawn position plus <see cref="DrawOffset"/>.</summary>
    public Vector3 DrawnPosition => DrawOffset == Vector3.Zero
        ? Transform.DrawPosition
        : Transform.DrawPosition + Vector3.Transform(DrawOffset, Transform.DrawRotation);

    /// <summary>
    /// World to view matrix for OpenGL-style drawing (row vectors), from the camera's drawn pose (so a
    /// camera mounted on an interpolated body moves with it as drawn) and its <see cref="DrawOffset"/>.
    /// The view mirrors Z: the world is left-handed and OpenGL right-handed, so without the mirror +X
    /// would land on the screen's left.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rotation = Transform.DrawRotation;
            return RenderMath.ViewMatrix(Transform.DrawPosition + Vector3.Transform(DrawOffset, rotation), rotation);
        }
    }

    /// <summary>The projection for a viewport of the given width / height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => RenderMath.Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// A world point in viewport coordinates: x and y 0..1 from the bottom-left, z the distance in
    /// front of the camera in metres (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(aspect));
        var w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, clip.W);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _world = RenderWorld.Of(Runtime);
        _world.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _world?.Remove(this);
}
