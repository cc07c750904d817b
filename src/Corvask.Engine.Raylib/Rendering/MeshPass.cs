using System.Numerics;
using Corvask.Engine.Rendering;
using Raylib_cs;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// Draws a camera's mesh renderers: opaque ones first from near to far (so that the depth test spares
/// the software rasteriser the shading of what nearer surfaces hide), then transparent ones from far
/// to near. What lies outside the view, or (for fogged opaque surfaces) wholly inside fog that
/// matches the background, is skipped renderer by renderer and, within big meshes, cluster by cluster.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    // llvmpipe bins triangles on this thread and shades pixels on its own threads only once a scene
    // is flushed. Handing it the opaque surfaces in parts (by the last pass's triangle count) lets
    // both run at once; each part costs the rasteriser a pass over every tile, so light views stay
    // whole. Three parts measured best on the 2,000-prop benchmark (two were slower, more no better).
    private const int FewestTrianglesToSplit = 8000;
    private const int Parts = 3;

    private readonly GpuMeshCache _meshes = new();
    private readonly LitShader _shader;
    private Matrix4x4 _viewProjection;
    private ViewFrustum _frustum;
    private Vector3 _eye;
    private float _fogHidesBeyond;
    private Matrix4x4 _lastModel;
    private bool _transformSet;
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _transparent = new();
    private readonly bool _splitFrames;
    private int _triangles;
    private int _lastTriangles;
    private int _nextFlush;

    public MeshPass(LitShader shader)
    {
        _shader = shader;
        _splitFrames = GlNative.RendererName().Contains("llvmpipe", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Draw calls issued in the last frame (for the benchmark and tuning).</summary>
    public int DrawCalls { get; set; }

    public void Draw(RenderWorld world, Camera camera, Vector3 cameraPosition, Matrix4x4 viewProjection)
    {
        var mask = camera.CullingMask;
        var renderers = world.MeshRenderers;
        _meshes.BeginPass();
        _frustum = ViewFrustum.FromMatrix(viewProjection);
        _eye = cameraPosition;
        _fogHidesBeyond = world.Settings.FogHidesBeyond(camera);
        _viewProjection = viewProjection;
        _transformSet = false;
        _shader.Begin();
        _lastTriangles = _triangles;
        _triangles = 0;
        _nextFlush = _splitFrames && _lastTriangles >= FewestTrianglesToSplit ? _lastTriangles / Parts : int.MaxValue;
        // The view mirrors one axis, so the triangles' fronts reach OpenGL wound the other way round.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceFront);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!mask.Contains(r.GameObject.Layer) || r.Mesh is not { } mesh) continue;
            // Where the renderer is drawn: between fixed steps when it rides on an interpolated body.
            var m = r.Transform.DrawMatrix;
            var (center, radius) = mesh.BoundingSphere();
            var hiddenBeyond = HiddenBeyond(r.Material);
            var worldCenter = Vector3.Transform(center, m);
            if (!IsVisible(worldCenter, radius * Scale(m), hiddenBeyond)) continue;
            // Negative squared distance for see-through ones: an ascending sort puts the farthest first.
            if (r.Material.Transparent) _transparent.Add(r, m, -Vector3.DistanceSquared(m.Translation, cameraPosition));
            else _opaque.Add(r, m, Vector3.DistanceSquared(worldCenter, cameraPosition));
        }
        _opaque.Sort();
        for (var i = 0; i < _opaque.Count; i++)
        {
            ref readonly var item = ref _opaque[i];
            DrawOne(item.Renderer, item.Model, HiddenBeyond(item.Renderer.Material));
            if (_triangles >= _nextFlush)
            {
                GlNative.Flush();
                _nextFlush += Math.Max(1, _lastTriangles / Parts);
            }
        }
        _opaque.Clear();
        if (_transparent.Count > 0)
        {
            _transparent.Sort();
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _transparent.Count; i++)
            {
                ref readonly var item = ref _transparent[i];
                DrawOne(item.Renderer, item.Model, float.PositiveInfinity);
            }
            _transparent.Clear();
            Rlgl.EnableDepthMask();
        }
        Finish();
    }

    private static void Finish()
    {
        Rlgl.DisableVertexArray();
        LitShader.End();
        RestoreCulling();
    }

    // Only opaque fogged surfaces vanish into the fog: a see-through one would tint what is behind it.
    private float HiddenBeyond(Corvask.Engine.Rendering.Material material) =>
        material.Fogged && !material.Transparent ? _fogHidesBeyond : float.PositiveInfinity;

    private bool IsVisible(Vector3 center, float radius, float hiddenBeyond) =>
        _frustum.Intersects(center, radius) && Vector3.Distance(center, _eye) - radius < hiddenBeyond;

    // The largest stretch of the matrix's axes, which scales a bounding sphere's radius.
    private static float Scale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    // raylib's own 2D drawing, which comes later in the frame, expects back faces culled.
    private static void RestoreCulling() => Rlgl.SetCullFace(CullFaceBack);

    // Draws straight through rlgl rather than raylib's DrawMesh, which binds and unbinds the program,
    // a texture and every matrix around each call: under llvmpipe that costs ~10 µs a draw call.
    private void DrawOne(MeshRenderer renderer, in Matrix4x4 model, float hiddenBeyond)
    {
        var pieces = _meshes.Get(renderer.Mesh!);
        if (pieces.Length == 0) return;
        var m = renderer.Material;
        var c = m.Color;
        _shader.SetColor(new Vector4(Quantize(c.R), Quantize(c.G), Quantize(c.B), m.Transparent ? Quantize(c.A) : 1f));
        _shader.SetSurface(new Vector4(m.VertexColors ? 1f : 0f, m.Lit ? 1f : 0f, m.Fogged ? 1f : 0f, m.DoubleSided ? 1f : 0f));
        if (!_transformSet || model != _lastModel)
        {
            _shader.SetTransform(model, _viewProjection);
            _lastModel = model;
            _transformSet = true;
        }
        var scale = Scale(model);
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (!Rlgl.EnableVertexArray(piece.Mesh.VaoId)) continue;
            // A see-through mesh is drawn whole: its triangles' order is its own business.
            if (piece.Clusters.Length <= 1 || m.Transparent) DrawRange(0, piece.Mesh.TriangleCount * 3);
            else DrawVisibleClusters(piece.Clusters, model, scale, hiddenBeyond);
        }
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    // Neighbouring visible clusters lie next to each other in the index list: one call draws each run.
    private void DrawVisibleClusters(MeshCluster[] clusters, in Matrix4x4 model, float scale, float hiddenBeyond)
    {
        var runStart = 0;
        var runEnd = 0;
        for (var i = 0; i < clusters.Length; i++)
        {
            var cluster = clusters[i];
            if (!IsVisible(Vector3.Transform(cluster.Center, model), cluster.Radius * scale, hiddenBeyond)) continue;
            if (cluster.FirstIndex != runEnd)
            {
                DrawRange(runStart, runEnd - runStart);
                runStart = cluster.FirstIndex;
            }
            runEnd = cluster.FirstIndex + cluster.IndexCount;
        }
        DrawRange(runStart, runEnd - runStart);
    }

    private void DrawRange(int firstIndex, int indexCount)
    {
        if (indexCount <= 0) return;
        Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);
        DrawCalls++;
        _triangles += indexCount / 3;
    }

    // The colour as raylib's 8-bit material colour would carry it, so pictures stay as they were.
    private static float Quantize(float channel) => GpuMeshCache.ToByte(channel) / 255f;

    public void Dispose()
    {
        _meshes.Dispose();
    }
}
