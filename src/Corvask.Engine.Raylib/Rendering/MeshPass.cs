using System.Numerics;
using Corvask.Engine.Rendering;
using Raylib_cs;
using Mesh = Corvask.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>Draws a camera's mesh renderers: opaque ones first, then transparent ones from far to near.</summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly GpuMeshCache _meshes = new();
    private readonly LitShader _shader;
    private RlMaterial _material;
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private float[] _transparentKeys = new float[64];

    public MeshPass(LitShader shader)
    {
        _shader = shader;
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader.Shader;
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
            RestoreCulling();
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

    private void DrawOne(MeshRenderer renderer, Mesh mesh)
    {
        var pieces = _meshes.Get(mesh);
        if (pieces.Length == 0) return;
        var m = renderer.Material;
        var c = m.Color;
        _material.Maps[0].Color = new Raylib_cs.Color(GpuMeshCache.ToByte(c.R), GpuMeshCache.ToByte(c.G), GpuMeshCache.ToByte(c.B), GpuMeshCache.ToByte(m.Transparent ? c.A : 1f));
        _shader.SetSurface(new Vector4(m.VertexColors ? 1f : 0f, m.Lit ? 1f : 0f, m.Fogged ? 1f : 0f, m.DoubleSided ? 1f : 0f));
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
        var transform = Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix);
        for (var i = 0; i < pieces.Length; i++) Rl.DrawMesh(pieces[i], _material, transform);
        DrawCalls += pieces.Length;
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        // The material's shader belongs to LitShader; only the map array is ours to free.
        Rl.MemFree(_material.Maps);
    }
}
