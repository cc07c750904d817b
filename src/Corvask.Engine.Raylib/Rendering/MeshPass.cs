using System.Numerics;
using Corvask.Engine.Rendering;
using Raylib_cs;
using Mesh = Corvask.Engine.Rendering.Mesh;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>Draws a camera's mesh renderers: opaque ones first, then transparent ones from far to near.</summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly GpuMeshCache _meshes = new();
    private readonly LitShader _shader;
    private Matrix4x4 _viewProjection;
    private Matrix4x4 _lastModel;
    private bool _transformSet;
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private float[] _transparentKeys = new float[64];

    public MeshPass(LitShader shader)
    {
        _shader = shader;
    }

    /// <summary>Draw calls issued in the last frame (for the benchmark and tuning).</summary>
    public int DrawCalls { get; set; }

    public void Draw(RenderWorld world, Camera camera, Matrix4x4 viewProjection)
    {
        var cameraPosition = camera.Transform.Position;
        var mask = camera.CullingMask;
        var renderers = world.MeshRenderers;
        var transparentCount = 0;
        var frustum = ViewFrustum.FromMatrix(viewProjection);
        _viewProjection = viewProjection;
        _transformSet = false;
        _shader.Begin();
        // The view mirrors one axis, so the triangles' fronts reach OpenGL wound the other way round.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceFront);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!mask.Contains(r.GameObject.Layer) || r.Mesh is not { } mesh || !IsVisible(frustum, r, mesh)) continue;
            if (r.Material.Transparent)
            {
                if (transparentCount == _transparent.Length)
                {
                    Array.Resize(ref _transparent, transparentCount * 2);
                    Array.Resize(ref _transparentKeys, transparentCount * 2);
                }
                _transparent[transparentCount] = r;
                // Negative squared distance: an ascending sort puts the farthest first.
                _transparentKeys[transparentCount] = -Vector3.DistanceSquared(r.Transform.Position, cameraPosition);
                transparentCount++;
                continue;
            }
            DrawOne(r, mesh);
        }
        if (transparentCount == 0)
        {
            Finish();
            return;
        }
        Array.Sort(_transparentKeys, _transparent, 0, transparentCount);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < transparentCount; i++)
        {
            var r = _transparent[i];
            if (r.Mesh is { } mesh) DrawOne(r, mesh);
            _transparent[i] = null!;
        }
        Rlgl.EnableDepthMask();
        Finish();
    }

    private static void Finish()
    {
        Rlgl.DisableVertexArray();
        LitShader.End();
        RestoreCulling();
    }

    private static bool IsVisible(in ViewFrustum frustum, MeshRenderer renderer, Mesh mesh)
    {
        var (center, radius) = mesh.BoundingSphere();
        var m = renderer.Transform.LocalToWorldMatrix;
        var scale = MathF.Sqrt(MathF.Max(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
        return frustum.Intersects(Vector3.Transform(center, m), radius * scale);
    }

    // raylib's own 2D drawing, which comes later in the frame, expects back faces culled.
    private static void RestoreCulling() => Rlgl.SetCullFace(CullFaceBack);

    // Draws straight through rlgl rather than raylib's DrawMesh, which binds and unbinds the program,
    // a texture and every matrix around each call: under llvmpipe that costs ~10 µs a draw call.
    private void DrawOne(MeshRenderer renderer, Mesh mesh)
    {
        var pieces = _meshes.Get(mesh);
        if (pieces.Length == 0) return;
        var m = renderer.Material;
        var c = m.Color;
        _shader.SetColor(new Vector4(Quantize(c.R), Quantize(c.G), Quantize(c.B), m.Transparent ? Quantize(c.A) : 1f));
        _shader.SetSurface(new Vector4(m.VertexColors ? 1f : 0f, m.Lit ? 1f : 0f, m.Fogged ? 1f : 0f, m.DoubleSided ? 1f : 0f));
        var model = renderer.Transform.LocalToWorldMatrix;
        if (!_transformSet || model != _lastModel)
        {
            _shader.SetTransform(model, _viewProjection);
            _lastModel = model;
            _transformSet = true;
        }
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!Rlgl.EnableVertexArray(pieces[i].VaoId)) continue;
            Rlgl.DrawVertexArrayElements(0, pieces[i].TriangleCount * 3, null);
        }
        DrawCalls += pieces.Length;
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    // The colour as raylib's 8-bit material colour would carry it, so pictures stay as they were.
    private static float Quantize(float channel) => GpuMeshCache.ToByte(channel) / 255f;

    public void Dispose()
    {
        _meshes.Dispose();
    }
}
