using System.Runtime.InteropServices;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// The OpenGL calls rlgl lacks: clearing the depth buffer alone (for cameras stacked over others),
/// flushing (to start the rasteriser on what was drawn so far) and naming the renderer.
/// </summary>
internal static unsafe partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint GlRenderer = 0x1F01;

    public static void ClearDepth() => glClear(DepthBufferBit);

    /// <summary>Hands what was drawn so far to the GPU, or to llvmpipe's rasteriser threads, without waiting.</summary>
    public static void Flush() => glFlush();

    /// <summary>The OpenGL renderer's name (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when unknown.</summary>
    public static string RendererName()
    {
        var name = glGetString(GlRenderer);
        return name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    [LibraryImport("libGL.so.1")]
    private static partial byte* glGetString(uint name);

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
