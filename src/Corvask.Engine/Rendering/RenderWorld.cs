
namespace Corvask.Engine.Rendering;

/// <summary>
/// What one runtime has to draw: its enabled cameras, renderers, lights, ribbons (trails and lines) and particle
/// systems, and its render settings. Components enter and leave it as they are enabled and disabled,
/// so a backend walks short lists instead of the scene graph each frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _meshRenderers = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<RibbonRenderer> _ribbons = [];
    private readonly List<ParticleSystem> _particleSystems = [];
    private bool _camerasSorted = true;

    /// <summary>The render world of <paramref name="runtime"/> (made on first use).</summary>
    public static RenderWorld Of(Runtime runtime) => runtime.GetOrAddService(static _ => new RenderWorld());

    /// <summary>Ambient light, fog and the speed effect.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled cameras in drawing order (lower depth first; equal depths keep the order they were enabled in).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!_camerasSorted)
            {
                SortCameras();
                _camerasSorted = true;
            }
            return _cameras;
        }
    }

    /// <summary>Enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    /// <summary>Enabled directional lights; the first one lights the scene.</summary>
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>Enabled trail and line renderers, in the order they were enabled.</summary>
    public IReadOnlyList<RibbonRenderer> Ribbons => _ribbons;

    /// <summary>Enabled particle systems.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>
    /// The camera that draws the main view: the enabled one tagged "MainCamera", else the first in order;
    /// never an overlay (<see cref="Camera.IsOverlay"/>), which only draws over another camera.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = Cameras;
            Camera? first = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].IsOverlay) continue;
                if (cameras[i].CompareTag(Camera.MainCameraTag)) return cameras[i];
                first ??= cameras[i];
            }
            return first;
        }
    }

    internal void Add(Camera camera)
    {
        _cameras.Add(camera);
        _camerasSorted = false;
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void CameraDepthChanged() => _camerasSorted = false;

    internal void Add(MeshRenderer renderer) => _meshRenderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => RemoveSwap(_meshRenderers, renderer);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(RibbonRenderer ribbon) => _ribbons.Add(ribbon);

    internal void Remove(RibbonRenderer ribbon) => _ribbons.Remove(ribbon);

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
    private void SortCameras()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }

    // Renderer order does not matter (opaque ones are drawn by material, transparent ones sorted),
    // so removal swaps the last one in rather than shifting thousands.
    private static void RemoveSwap<T>(List<T> list, T item) where T : class
    {
        var index = list.IndexOf(item);
        if (index < 0) return;
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }
}
