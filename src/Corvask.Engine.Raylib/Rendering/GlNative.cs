using System.Runtime.InteropServices;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// The OpenGL calls rlgl lacks: clearing the depth buffer alone (for cameras stacked over others),
/// flushing (to start the rasteriser on what was drawn so far), copying the window into a texture (for
/// the motion blur) and naming the renderer.
/// </summary>
internal static unsafe partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint GlRenderer = 0x1F01;
    private const uint Texture2D = 0x0DE1;

    public static void ClearDepth() => glClear(DepthBufferBit);

    /// <summary>Hands what was drawn so far to the GPU, or to llvmpipe's rasteriser threads, without waiting.</summary>
    public static void Flush() => glFlush();

    /// <summary>Copies the window's picture drawn so far (from its bottom-left corner) into a texture of the same size.</summary>
    public static void CopyWindowToTexture(uint texture, int width, int height)
    {
        glBindTexture(Texture2D, texture);
        glCopyTexSubImage2D(Texture2D, 0, 0, 0, 0, 0, width, height);
        glBindTexture(Texture2D, 0);
    }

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

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glCopyTexSubImage2D(uint target, int level, int xOffset, int yOffset, int x, int y, int width, int height);
}
