using System.Runtime.InteropServices;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Checks on Linux that raylib can open a window before it tries: its window layer speaks X11
/// (XWayland on a Wayland desktop), and a failed start crashes inside InitWindow itself, so the X
/// display and its OpenGL extension are tried here first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can open, or null when it should.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set (use --headless, or run under a desktop or xvfb-run)"
                : "only a Wayland display is set: the window needs X11 (XWayland) and DISPLAY";
        }

        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"cannot connect to the X display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
            }

            try
            {
                return glXQueryExtension(display, out _, out _) == 0 ? "the X display offers no OpenGL (GLX)" : null;
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 or OpenGL libraries are missing (libX11.so.6, libGL.so.1): {e.Message}";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
