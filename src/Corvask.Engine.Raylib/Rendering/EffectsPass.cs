/*
 * Draws one camera's ribbons and particle systems as blended triangles, skipping those whose layer
 * is outside the camera's culling mask. Draw sets the render state, streams the ribbons, then the
 * particles as camera-facing quads, flushes the batch and puts depth writes and culling back. One
 * ribbon buffer is refilled for each ribbon in turn. The particle texture is made on construction,
 * so both construction and Dispose need an open window.
 */
using System.Numerics;
using Corvask.Engine.Rendering;
using Raylib_cs;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// Draws trails, lines and particles through rlgl's batched immediate mode: they change every frame,
/// so building them on the CPU and streaming them is cheaper than re-uploading meshes.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    private const int Triangles = 0x0004;
    /// <summary>
    /// Shared by the ribbons: FillRibbon overwrites it, so each ribbon must be drawn before the
    /// next is filled.
    /// </summary>
    private readonly RibbonGeometry _ribbon = new();

    // A soft round spot, so that square particle quads read as sparks, dust and smoke.
    private readonly Texture2D _spot = MakeSpot();

    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(_spot);

    private static Texture2D MakeSpot()
    {
        // White fading to transparent, so that the vertex colour alone decides the tint and the
        // gradient only shapes the alpha.
        var image = Raylib_cs.Raylib.GenImageGradientRadial(32, 32, 0.25f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)255), new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)0));
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        return texture;
    }

    public void Draw(RenderWorld world, Camera camera, Vector3 view)
    {
        var mask = camera.CullingMask;
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        // Depth writes are off so that translucent surfaces do not hide one another or whatever is
        // drawn behind them later.
        Rlgl.DisableDepthMask();
        var ribbons = world.Ribbons;
        for (var i = 0; i < ribbons.Count; i++)
        {
            if (!mask.Contains(ribbons[i].GameObject.Layer)) continue;
            ribbons[i].FillRibbon(_ribbon, view);
            DrawRibbon();
        }
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var systems = world.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            if (!mask.Contains(systems[i].GameObject.Layer)) continue;
            DrawParticles(systems[i], right, up, _spot.Id);
        }
        // rlgl only queues vertices until a flush. Flushing must come before the state is
        // restored, or the queued triangles would be drawn with depth writes and culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawRibbon()
    {
        var n = _ribbon.PointCount;
        if (n < 2) return;
        var v = _ribbon.Vertices;
        var c = _ribbon.Colors;
        // Each pair of neighbouring points makes two triangles, so 5 points need 4 * 6 = 24
        // vertices. The check flushes the batch first if they do not fit in what is left of it.
        Rlgl.CheckRenderBatchLimit((n - 1) * 6);
        Rlgl.Begin(Triangles);
        for (var i = 0; i + 1 < n; i++)
        {
            // Each point owns two vertices, one per edge. For i = 1 the corners are 2, 3, 4 and 5,
            // giving triangles (2, 3, 4) and (3, 5, 4), which share the side 3-4.
            int a = 2 * i, b = a + 1, d = a + 2, e = a + 3;
            Vertex(v[a], c[a]);
            Vertex(v[b], c[b]);
            Vertex(v[d], c[d]);
            Vertex(v[b], c[b]);
            Vertex(v[e], c[e]);
            Vertex(v[d], c[d]);
        }
        Rlgl.End();
    }

    private static void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up, uint texture)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        Rlgl.CheckRenderBatchLimit(particles.Length * 6);
        // Texture after Begin: rlgl resets a draw's texture when Begin changes the primitive kind.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var half = system.CurrentSize(p) * 0.5f;
            var color = system.CurrentColor(p);
            var r = right * half;
            var u = up * half;
            // Corners run bottom left, bottom right, top right, top left as the camera sees them;
            // the two triangles share the diagonal p0-p2.
            var p0 = p.Position - r - u;
            var p1 = p.Position + r - u;
            var p2 = p.Position + r + u;
            var p3 = p.Position - r + u;
            Vertex(p0, color, 0f, 0f);
            Vertex(p1, color, 1f, 0f);
            Vertex(p2, color, 1f, 1f);
            Vertex(p0, color, 0f, 0f);
            Vertex(p2, color, 1f, 1f);
            Vertex(p3, color, 0f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, Corvask.Engine.Color c, float u, float v)
    {
        // Must precede the position: Vertex3f stores the vertex with whatever texture coordinate
        // and colour are current.
        Rlgl.TexCoord2f(u, v);
        Vertex(p, c);
    }

    private static void Vertex(Vector3 p, Corvask.Engine.Color c)
    {
        Rlgl.Color4ub(GpuMeshCache.ToByte(c.R), GpuMeshCache.ToByte(c.G), GpuMeshCache.ToByte(c.B), GpuMeshCache.ToByte(c.A));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
