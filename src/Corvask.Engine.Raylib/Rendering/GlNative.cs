using System.Runtime.InteropServices;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>The one OpenGL call rlgl lacks: clearing the depth buffer alone, for cameras stacked over others.</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;

    public static void ClearDepth() => glClear(DepthBufferBit);

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
