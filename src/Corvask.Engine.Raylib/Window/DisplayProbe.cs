using System.Runtime.InteropServices;

namespace Corvask.Engine.Raylib.Window;

/// <summary>
/// Finds out whether a window can be opened at all. raylib ends the process when it finds no display,
/// and crashes on one without OpenGL, so the window asks the X server itself first, through libX11.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>
    /// Tries to connect to the X display named by DISPLAY. On success gives the screen's size in pixels;
    /// on failure a one-line reason.
    /// </summary>
    public static bool TryConnect(out int screenWidth, out int screenHeight, out string reason)
    {
        screenWidth = 0;
        screenHeight = 0;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "DISPLAY is not set (the window needs X11 or XWayland)"
                : "DISPLAY is not set";
            return false;
        }
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero)
            {
                reason = $"the X display '{display}' cannot be reached";
                return false;
            }
            var screen = XDefaultScreen(handle);
            screenWidth = XDisplayWidth(handle, screen);
            screenHeight = XDisplayHeight(handle, screen);
            var hasGlx = XQueryExtension(handle, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(handle);
            if (!hasGlx)
            {
                reason = $"the X display '{display}' offers no OpenGL: its GLX extension is missing";
                return false;
            }
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            {
                reason = "OpenGL is not installed; on Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri";
                return false;
            }
            NativeLibrary.Free(gl);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "libX11 is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
